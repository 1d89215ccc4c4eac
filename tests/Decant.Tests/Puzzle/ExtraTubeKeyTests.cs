/*
 * Presses and releases the T key on a level that already has 20 tubes and checks that it leaves
 * tube count, start positions and camera size alone. The refusal has to show up in the log.
 */
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

public class ExtraTubeKeyTests
{
    [Fact]
    public void The_T_key_adds_no_tube_past_the_largest_layout()
    {
        var twenty = string.Join(";", Enumerable.Range(0, 20).Select(i => i < 18 ? $"{i + 1},{i + 1},{i + 1},{i + 1}" : ""));
        var rig = new PuzzleRig(twenty);
        Assert.Null(rig.Game.levelFormat_B.ForTubeCount(21));
        var before = rig.Tubes.Select(t => t.startPos).ToList();
        var camera = rig.World.Camera.OrthographicSize;

        // Both events are queued before any frame runs; the two frames that follow handle them.
        rig.World.Input.QueueKeyDown("T");
        rig.World.Input.QueueKeyUp("T");
        rig.Host.RunFrames(2);

        Assert.Equal(20, rig.Tubes.Count);
        Assert.Equal(before, rig.Tubes.Select(t => t.startPos));
        Assert.Equal(camera, rig.World.Camera.OrthographicSize);
        Assert.Contains("No room for an extra tube: no tube layout for 21 tubes", rig.Logs);
        Assert.DoesNotContain(rig.Logs, l => l.StartsWith("No tube layout", StringComparison.Ordinal));
    }
}
