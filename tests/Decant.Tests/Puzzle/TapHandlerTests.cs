/*
 * Taps tubes in a PuzzleRig and checks the outcome of picking up, putting down, pouring and
 * refusing, including the tutorial's step order. A first tap stores the lifted tube in
 * GameManager.tempFillerTube, and the next tap either puts it back, pours from it or is refused,
 * which clears that field again. Tests let animations run by stepping the rig's host or calling
 * Settle, and leave that out where two taps must overlap. The second class follows the tutorial
 * hand through the same steps.
 */
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

public class TapHandlerTests
{
    [Fact]
    public void Tapping_an_empty_tube_logs_shakes_and_plays_the_empty_sound()
    {
        // Semicolons part the tubes and commas the portions, bottom first, so the doubled
        // semicolon makes tube 1 empty.
        var rig = new PuzzleRig("1,1,2;;2,2,1");
        rig.Tap(1);
        Assert.Contains("You can't pick an empty tube", rig.Logs);
        Assert.True(rig.Shook(1));
        Assert.Equal(["EmptyTube"], rig.Sounds);
        Assert.Null(GameManager.tempFillerTube);
    }

    [Fact]
    public void Tapping_a_finished_tube_shakes_it_and_recounts()
    {
        var rig = new PuzzleRig("3,3,3,3;1,2;2,1;;");
        rig.Tap(0);
        Assert.True(rig.Shook(0));
        Assert.Equal(["EmptyTube"], rig.Sounds);
        // The tap itself triggers the count: tube 0 is the single finished tube, and no pour has
        // run.
        Assert.Equal(1, LevelManager.inst!.colorsSorted);
        Assert.Equal(TubeStage.Idle, rig[0].tubeStage);
    }

    [Fact]
    public void Pick_up_lifts_the_tube_and_a_second_tap_puts_it_back_silently()
    {
        var rig = new PuzzleRig("1,2;2,1;");
        var rest = rig.Position(0);
        rig.Tap(0);
        rig.Host.RunFrames(20);
        Assert.Equal(TubeStage.Sending, rig[0].tubeStage);
        Assert.Same(rig[0], GameManager.tempFillerTube);
        // The last argument is a number of decimal places, so the lift must have finished within
        // these 20 frames.
        Assert.Equal(rest.Y + 0.5f, rig.Position(0).Y, 3);

        rig.Tap(0);
        rig.Host.RunFrames(20);
        Assert.Equal(TubeStage.Idle, rig[0].tubeStage);
        Assert.Null(GameManager.tempFillerTube);
        Assert.Equal(rest.Y, rig.Position(0).Y, 3);
        Assert.Empty(rig.Sounds);
    }

    [Theory]
    [InlineData(false, TubeStage.Idle)]
    [InlineData(true, TubeStage.Sending)]  // the tutorial never puts a tube down by itself
    public void A_lifted_tube_goes_back_by_itself_after_five_seconds_except_in_the_tutorial(bool tutorial, TubeStage after)
    {
        var rig = tutorial
            ? new PuzzleRig(Game.Levels.LevelTemplates.Tutorial())
            : new PuzzleRig("1,2;2,1;");
        rig.Tap(0);
        // 4.9 and then 0.3 more seconds bracket the five-second limit: the tube must still be up
        // at 4.9 and down by 5.2.
        rig.Host.RunSeconds(4.9);
        Assert.Equal(TubeStage.Sending, rig[0].tubeStage);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(after, rig[0].tubeStage);
    }

    [Fact]
    public void A_receiver_with_another_top_colour_refuses_and_both_tubes_shake()
    {
        // The tops are 2 and 1, and tube 1 has room for two more, so colour is the sole ground for
        // refusal.
        var rig = new PuzzleRig("1,2;2,1;");
        rig.Tap(0);
        rig.Tap(1);
        Assert.Equal(["FilledTube"], rig.Sounds);
        Assert.True(rig.Shook(0));
        Assert.True(rig.Shook(1));
        Assert.Null(GameManager.tempFillerTube);
        Assert.Equal(TubeStage.Idle, rig[0].tubeStage);
        // A delayed SendingCheck left queued here would run later against a tube that is already
        // back at rest.
        Assert.False(rig[0].IsInvoking(nameof(TubeController.SendingCheck)));
    }

    [Fact]
    public void A_full_receiver_refuses_with_the_full_sound()
    {
        // Both tops are colour 1, so only the lack of room can cause this refusal.
        var rig = new PuzzleRig("1,1;2,2,1,1;");
        rig.Tap(0);
        rig.Tap(1);
        Assert.Equal(["FilledTube"], rig.Sounds);
        Assert.True(rig.Shook(1));
        Assert.Equal([1, 1], rig.Contents(0));
    }

    [Fact]
    public void Promised_portions_count_against_the_room_and_a_receiving_tube_does_not_shake()
    {
        // Tube 2 shows two portions, but tube 0's running pour has promised it two more.
        var rig = new PuzzleRig("3,3;3,3;1,3;");
        rig.Tap(0);
        rig.Tap(2);
        Assert.Equal(TubeStage.Receiving, rig[2].tubeStage);
        Assert.Equal(2, rig[2].tempReceiving);
        // Tube 1 also has colour 3 on top, so the colour fits. Two portions held plus two promised
        // make four, which leaves no room.
        rig.Tap(1);
        rig.Tap(2);
        Assert.Empty(rig.Sounds); // a receiving tube refuses quietly
        Assert.False(rig.Shook(2));
        Assert.Null(GameManager.tempFillerTube);
        Assert.Equal(TubeStage.Idle, rig[1].tubeStage);
        rig.Settle();
        Assert.Equal([1, 3, 3, 3], rig.Contents(2));
        Assert.Equal([3, 3], rig.Contents(1));
    }

    [Theory]
    [InlineData("2,2;2;1;", 2, false)] // B's top is not A's colour: refused
    [InlineData("2,2;2;2;", 2, true)]  // same colour: both pour in
    public void An_empty_receiver_takes_a_second_sender_only_of_the_first_senders_colour(string layout, int secondSender, bool accepted)
    {
        var rig = new PuzzleRig(layout + ";1,1,1");
        rig.Tap(0);
        // No Settle comes between the taps, so the second sender arrives while the first pour is
        // still under way. The receiver must then judge by the colour it was promised, not just by
        // what it already holds. When accepted, 2 + 1 portions give three and two moves are
        // counted.
        rig.Tap(3);
        rig.Tap(secondSender);
        rig.Tap(3);
        rig.Settle();
        Assert.Equal(accepted ? [2, 2, 2] : [2, 2], rig.Contents(3));
        Assert.Equal(accepted ? 2 : 1, rig.Ui.movesUsed);
    }

    [Theory]
    [InlineData(CurrMode.Classic, 0, false)]
    [InlineData(CurrMode.Hard, 0, false)]
    [InlineData(CurrMode.Timed, 0, true)]
    public void With_no_moves_left_taps_are_ignored_except_in_timed(CurrMode mode, int budget, bool picked)
    {
        // A budget of 0 means the moves are spent before the first tap, so no pour is needed to
        // reach the limit.
        var rig = new PuzzleRig("1,2;2,1;", mode, budget);
        rig.Tap(0);
        Assert.Equal(picked, GameManager.tempFillerTube == rig[0]);
    }

    [Fact]
    public void The_tutorial_accepts_only_the_tube_of_the_current_step()
    {
        var rig = new PuzzleRig(Game.Levels.LevelTemplates.Tutorial());
        rig.Tap(1); // step 1 belongs to tube 0
        Assert.Null(GameManager.tempFillerTube);
        rig.Tap(0);
        Assert.Same(rig[0], GameManager.tempFillerTube);
        Assert.Equal(2, TutorialManager.tutorialVal);
        // Outside the tutorial a second tap on a lifted tube puts it down; here it has to be
        // ignored, or the step already passed would be undone.
        rig.Tap(0); // the tube of the previous step
        Assert.Same(rig[0], GameManager.tempFillerTube);
        rig.Tap(1);
        rig.Settle();
        Assert.Equal([2, 2, 2, 2], rig.Contents(1));
        Assert.Equal(TubeController.TutorialSecondText, rig.World.FindAll<Decant.Engine.UI.Label>().Single(l => l.Name == "Hint").Text);
    }
}

public class TutorialHandTests
{
    [Fact]
    public void The_hand_points_at_the_tube_of_the_current_step_and_moves_on_when_that_tap_lands()
    {
        var rig = new PuzzleRig(Game.Levels.LevelTemplates.Tutorial());
        var hand = rig.World.FindAll<Game.Puzzle.Skins.TutorialHand>().Single();
        rig.Host.RunFrames(2);
        Assert.True(NearestTube(rig, hand) == 0, "step 1 is tube 0");

        rig.Tap(2); // not this step's tube: the hand stays
        // The wait gives a hand that wrongly moved on time to arrive elsewhere before it is
        // checked.
        rig.Host.RunFrames(30);
        Assert.Equal(0, NearestTube(rig, hand));

        rig.Tap(0);
        rig.Host.RunFrames(60);
        Assert.Equal(1, NearestTube(rig, hand));

        rig.Tap(1); // the pour runs: the hand steps back until the level is at rest
        rig.Host.RunFrames(5);
        Assert.Null(hand.Fingertip);
        // Fingertip is null while the hand is hidden, so NearestTube would throw here; it can be
        // asked again once the level has settled and the hand is back.
        rig.Settle();
        rig.Host.RunFrames(60);
        Assert.Equal(0, NearestTube(rig, hand));
    }

    /// <summary>
    /// Finds the tube under the fingertip by horizontal distance alone, since the hand's height
    /// does not matter. The nearest tube must be within 0.2, so a hand hanging between two tubes
    /// fails instead of counting for the closer one.
    /// </summary>
    private static int NearestTube(PuzzleRig rig, Game.Puzzle.Skins.TutorialHand hand)
    {
        var tip = hand.Fingertip ?? throw new Xunit.Sdk.XunitException("the hand is hidden");
        var xs = rig.Tubes.Select(t => MathF.Abs(t.Transform.Position.X - tip.X)).ToList();
        Assert.True(xs.Min() < 0.2f, $"the fingertip at x {tip.X:0.00} is over no tube");
        return xs.IndexOf(xs.Min());
    }
}
