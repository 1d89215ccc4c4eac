/*
 * Checks that the colour values -1 and 19 give opaque black from GetColor and false from
 * TryGetColor, and that the warning goes to the log passed in.
 */
using Decant.Engine.Core;
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

public class ColorsTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(19)]
    public void An_unknown_colour_is_black_and_logged_to_the_callers_world_only(int value)
    {
        var (caller, _) = TestWorlds.Create();
        var (newer, _) = TestWorlds.Create(); // the world made last must not get the line
        // Each world's log gets a list of its own, so a line sent to the wrong one would show.
        var callerLines = new List<string>();
        var newerLines = new List<string>();
        caller.Log.Logged += (_, m) => callerLines.Add(m);
        newer.Log.Logged += (_, m) => newerLines.Add(m);

        Assert.Equal(new Color(0, 0, 0, 1), Colors.GetColor((ColorNames)value, caller.Log));
        Assert.Equal(["Unknown Color"], callerLines);
        Assert.Empty(newerLines);
        Assert.False(Colors.TryGetColor((ColorNames)value, out _));
    }
}
