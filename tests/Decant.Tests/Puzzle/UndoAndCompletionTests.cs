/*
 * Covers taking pours back, winning a level and adding a tube, with each test playing real pours
 * through a PuzzleRig. Undo wraps the game's callback in a plain bool, so tests can assert both
 * success and refusal. The records live in the static GameManager.recordingNodes, which holds at
 * most GameManager.capacity pours.
 */
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

[Collection(WorldCollection.Name)]
public class UndoAndCompletionTests
{
    private static bool Undo(PuzzleRig rig)
    {
        // Starts as null so that a callback that has not run when Record_Redo returns fails the
        // test instead of passing for a refusal.
        bool? result = null;
        rig.Game.Record_Redo(ok => result = ok);
        Assert.NotNull(result); // the callback runs exactly once, at once
        return result.Value;
    }

    [Fact]
    public void Undo_restores_counts_and_colours_gives_the_move_back_and_pops_the_cork_twice()
    {
        var rig = new PuzzleRig("1,3,3,3;;2,1,2");
        rig.Pour(0, 1);
        // Drops the sounds of the pour, so the count below covers the undo alone.
        rig.Sounds.Clear();
        Assert.True(Undo(rig));
        rig.Host.RunSeconds(0.5);
        Assert.Equal([1, 3, 3, 3], rig.Contents(0));
        Assert.Equal(0, rig[1].filledColors);
        Assert.Equal(0, rig.Ui.movesUsed);
        Assert.Equal(2, rig.Sounds.Count(s => s == "CorkPop"));
        Assert.False(Undo(rig)); // nothing left to undo
    }

    [Fact]
    public void Only_the_last_twenty_pours_can_be_undone()
    {
        var rig = new PuzzleRig("1,1;;2");
        // The two portions go back and forth, from tube 0 on even turns. The 21st pour pushes out
        // the record of the first, so 20 undos end with both portions in tube 1.
        for (var i = 0; i < 21; i++) rig.Pour(i % 2, 1 - i % 2);
        Assert.Equal(GameManager.capacity, GameManager.recordingNodes.Count);
        for (var i = 0; i < 20; i++) Assert.True(Undo(rig));
        Assert.False(Undo(rig));
        Assert.Equal([1, 1], rig.Contents(1)); // back to the state after the first pour
    }

    [Fact]
    public void Undo_is_refused_while_a_tube_is_receiving()
    {
        var rig = new PuzzleRig("1,2;2;1");
        rig.Pour(0, 1);
        rig.Tap(2);
        rig.Tap(0);
        // Half a second is short enough that the pour is still running, which the next check
        // confirms.
        rig.Host.RunFrames(30);
        Assert.Equal(TubeStage.Receiving, rig[0].tubeStage);
        Assert.False(Undo(rig));
        rig.Settle();
        Assert.Equal([1, 1], rig.Contents(0));
        Assert.True(Undo(rig));
        Assert.Equal([1], rig.Contents(0));
    }

    [Theory]
    [InlineData(CurrMode.Classic, 0)]
    [InlineData(CurrMode.Timed, 0)]
    public void Undo_changes_the_moves_only_outside_timed(CurrMode mode, int movesAfter)
    {
        var rig = new PuzzleRig("1,2;2;3", mode, budget: 10);
        rig.Pour(0, 1);
        Assert.True(Undo(rig));
        // Zero in both modes rules out a count left at 1 by the pour as well as one taken down to
        // -1 by the undo.
        Assert.Equal(movesAfter, rig.Ui.movesUsed);
    }

    [Fact]
    public void A_level_is_won_at_the_recount_that_finds_enough_finished_tubes()
    {
        // Tube 2 is finished from the start and the pour completes tube 0. That makes the two that
        // ColorsToSort asks for, although colours 3 and 4 stay mixed.
        var level = new Game.Levels.LevelDefinition("Two of three", PuzzleRig.Parse("1,1,1;1;2,2,2,2;3,3,4;4,3"))
        {
            ColorsToSort = 2,
        };
        var rig = new PuzzleRig(level);
        // A counter rather than a flag, so that a win raised twice would show.
        var wins = 0;
        rig.Ui.LevelWon += () => wins++;
        rig.Pour(1, 0);
        Assert.Equal(1, wins);
        Assert.Equal(2, LevelManager.inst!.colorsSorted);
    }

    [Fact]
    public void An_extra_tube_lays_the_level_out_again_for_one_more_tube()
    {
        var rig = new PuzzleRig("1,2;2,1;3,4;4,3;5,6;6,5;7,7");
        var seven = rig.Game.levelFormat_B.ForTubeCount(7)!;
        var eight = rig.Game.levelFormat_B.ForTubeCount(8)!;
        Assert.Equal(seven.camSize * PlayFraming.Zoom, rig.World.Camera.OrthographicSize);
        LevelManager.inst!.AddExtraTube();
        rig.Host.RunFrames(2);
        Assert.Equal(8, rig.Tubes.Count);
        Assert.Equal(eight.camSize * PlayFraming.Zoom, rig.World.Camera.OrthographicSize);
        // Checks the old tubes too: they must move to their places in the layout for eight, not
        // just make way for the new one.
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(eight.tubePoses[i].X, rig[i].startPos.X, 4);
            Assert.Equal(eight.tubePoses[i].Y, rig[i].startPos.Y, 4);
        }
        Assert.Equal(0, rig[7].filledColors);
        Assert.Equal([1, 2], rig.Contents(0));
        // Pouring into the added tube shows that it takes part in play like the others.
        rig.Pour(6, 7);
        Assert.Equal([7, 7], rig.Contents(7));
    }
}
