/*
 * Presses the on-screen extra-tube button on a 20-tube level, where no layout exists for 21, and
 * checks that the press is refused with one log message. Tube count, start positions, camera size
 * and the stored extra-tube count must all stay as they were.
 */
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

[Collection(WorldCollection.Name)]
public class ExtraTubeButtonTests
{
    [Fact]
    public void The_extra_tube_button_adds_no_tube_past_the_largest_layout_and_spends_nothing()
    {
        // Eighteen tubes are each full of their own colour and the last two are empty.
        var twenty = string.Join(";", Enumerable.Range(0, 20).Select(i => i < 18 ? $"{i + 1},{i + 1},{i + 1},{i + 1}" : ""));
        var rig = new PuzzleRig(twenty);
        Assert.Null(rig.Game.levelFormat_B.ForTubeCount(21));
        var before = rig.Tubes.Select(t => t.startPos).ToList();
        var camera = rig.World.Camera.OrthographicSize;

        rig.World.Prefs.SetInt(PrefKeys.EmptyTubes, 1);
        rig.World.Input.QueueTap(rig.Ui.gameplayB.xtratubeBtn!.PressPoint);
        rig.Host.RunFrames(2);

        Assert.Equal(20, rig.Tubes.Count);
        Assert.Equal(before, rig.Tubes.Select(t => t.startPos));
        Assert.Equal(camera, rig.World.Camera.OrthographicSize);
        Assert.Contains("No room for an extra tube: no tube layout for 21 tubes", rig.Logs);
        // The refusal expected above starts with "No room", so this check does not clash with it.
        Assert.DoesNotContain(rig.Logs, l => l.StartsWith("No tube layout", StringComparison.Ordinal));
        Assert.Equal(1, rig.World.Prefs.GetInt(PrefKeys.EmptyTubes));
    }
}
