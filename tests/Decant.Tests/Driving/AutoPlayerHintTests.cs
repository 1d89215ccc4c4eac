using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.UI;

namespace Decant.Tests.Driving;

/// <summary>The demo player asks the hint button when its own search gives up, and pours what blinks.</summary>
[Collection(WorldCollection.Name)]
public sealed class AutoPlayerHintTests
{
    [Fact]
    public void A_position_the_search_cannot_sort_is_played_by_the_hint()
    {
        var (world, host) = TestWorlds.Create();
        // Three blues and one red never fill whole tubes: the search gives up at once.
        var level = new LevelDefinition("Rig", Decant.Tests.Puzzle.PuzzleRig.Parse("1,2;2;2;")) { Mode = CurrMode.Classic };
        GameApp.Install(world, new GameLaunch { FixedLevel = level, MinMoves = 10, Autoplay = true, Output = _ => { } });
        world.Prefs.SetInt(PrefKeys.HintCounts, 1);
        host.RunFrames(2);

        host.RunUntil(() => UIManager.inst!.movesUsed >= 1 && !PuzzleProbe.AnyPourRunning(), 1200, "the first pour");

        Assert.Equal(0, world.Prefs.GetInt(PrefKeys.HintCounts));
        // The hint merges the two single blues; the search's fallback would have poured the mixed top.
        Assert.Equal([1, 2], PuzzleProbe.Contents()[0]);
        Assert.Empty(PuzzleProbe.Contents()[1]);
        Assert.Equal([2, 2], PuzzleProbe.Contents()[2]);
    }
}
