/*
 * Plays pours through taps on a PuzzleRig and checks what they leave behind: contents, corks,
 * sender pose, key, move count and win or loss. Most tests pour with the rig's Pour, which taps
 * both tubes and waits until no pour runs. Those that care about what happens during a pour tap
 * and step the frames themselves, because a settled rig shows only the end state.
 */
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

public class PourTests
{
    [Theory]
    [InlineData("1,3,3,3;", new[] { 1 }, new[] { 3, 3, 3 })]          // the whole top run moves
    [InlineData("2,3,3,3;3,1,3", new[] { 2, 3, 3 }, new[] { 3, 1, 3, 3 })] // only as far as there is room
    public void A_pour_moves_the_top_run_as_far_as_the_receiver_has_room(string layout, int[] sender, int[] receiver)
    {
        // The mixed third tube keeps the level from being won by this pour. In the second case the
        // receiver holds three portions, so only one of the sender's three 3s moves.
        var rig = new PuzzleRig(layout + ";2,1,2");
        rig.Pour(0, 1);
        Assert.Equal(sender, rig.Contents(0));
        Assert.Equal(receiver, rig.Contents(1));
        Assert.Equal(1, rig.Ui.movesUsed);
        Assert.All(rig.Tubes, t => Assert.Equal(TubeStage.Idle, t.tubeStage));
    }

    [Fact]
    public void Two_senders_poured_quickly_into_one_empty_tube_never_fill_it_past_four()
    {
        // Tube 0 offers three 2s and tube 1 offers three more, but tube 2 has room for four. The
        // first pour takes three places and the second gets the one left, so tube 1 keeps two.
        var rig = new PuzzleRig("1,2,2,2;2,2,2;;1");
        rig.Tap(0);
        rig.Tap(2);
        rig.Tap(1);
        rig.Tap(2);
        var most = 0;
        for (var f = 0; f < 900; f++)
        {
            rig.Host.RunFrames(1);
            // The peak is sampled in every frame, since an overfill that is corrected later would
            // not show in the final contents.
            most = Math.Max(most, rig[2].filledColors);
        }
        Assert.Equal(4, most);
        Assert.Equal([2, 2, 2, 2], rig.Contents(2));
        Assert.Equal([1], rig.Contents(0));
        Assert.Equal([2, 2], rig.Contents(1));
    }

    [Fact]
    public void Completing_a_tube_corks_it_and_a_mixed_result_does_not()
    {
        var rig = new PuzzleRig("1,2;2,2,2;1,1,1;3,3");
        rig.Pour(0, 1);
        Assert.True(rig[1].data!.tickMark[3].ActiveSelf);
        // The cork shows as soon as the pour has settled, while its sound is given another half
        // second to arrive.
        rig.Host.RunSeconds(0.5);
        Assert.Contains("CorkPop", rig.Sounds);
        Assert.True(rig[1].IsColorsMatched);

        // The list keeps growing over the rig's life, so the first cork's sound must go before its
        // absence can be checked.
        rig.Sounds.Clear();
        rig.Pour(3, 2);
        Assert.False(rig[2].data!.tickMark[3].ActiveSelf);
        Assert.DoesNotContain("CorkPop", rig.Sounds);
    }

    [Fact]
    public void The_sender_is_mirrored_only_while_pouring_to_its_left()
    {
        var rig = new PuzzleRig("2;1,2;3");
        rig.Tap(1);
        rig.Tap(0); // tube 0 lies left of tube 1: the sender comes in from the right
        var mirrored = false;
        for (var f = 0; f < 900 && PuzzleProbeRunning(); f++)
        {
            rig.Host.RunFrames(1);
            // The flip lasts only for part of the pour, so one frame with a negative X scale is
            // enough.
            mirrored |= rig[1].Transform.LocalScale.X < 0;
        }
        Assert.True(mirrored);
        rig.Settle();
        Assert.Equal(1f, rig[1].Transform.LocalScale.X);
        Assert.Equal(rig[1].startPos, rig.Position(1));

        rig.Tap(0);
        rig.Tap(2); // to the right: no mirroring
        for (var f = 0; f < 900 && PuzzleProbeRunning(); f++)
        {
            rig.Host.RunFrames(1);
            Assert.True(rig[0].Transform.LocalScale.X > 0);
        }
    }

    private static bool PuzzleProbeRunning() => Game.Driving.PuzzleProbe.AnyPourRunning();

    [Theory]
    [InlineData(0)] // the key rides on the sender
    [InlineData(1)] // or on the receiver
    public void A_pour_touching_the_key_tube_collects_the_key(int keyTube)
    {
        var rig = new PuzzleRig("1,2;2;3", keyTube: keyTube);
        rig.Pour(0, 1);
        Assert.NotNull(rig.Ui.pickedKey);
        Assert.False(rig[0].haveKey || rig[1].haveKey);
    }

    [Theory]
    [InlineData(CurrMode.Classic, 1)]
    [InlineData(CurrMode.Hard, 1)]
    [InlineData(CurrMode.Timed, 0)]
    public void Moves_are_counted_except_in_timed(CurrMode mode, int moves)
    {
        var rig = new PuzzleRig("1,2;2;3", mode, budget: 10);
        rig.Pour(0, 1);
        Assert.Equal(moves, rig.Ui.movesUsed);
    }

    [Fact]
    public void A_pour_that_uses_the_last_move_loses_unless_it_wins()
    {
        // The single allowed move leaves 1, then 2,2, then 3: no tube is full, so the level is
        // lost.
        var lost = new PuzzleRig("1,2;2;3", CurrMode.Classic, budget: 1);
        var lostRaised = false;
        lost.Ui.LevelLost += () => lostRaised = true;
        lost.Pour(0, 1);
        Assert.True(lostRaised);

        // The first pour fills tube 1 with 2s and leaves 1,1,1 in tube 0. The second adds the
        // missing 1, so the last move in the budget is also the winning one.
        var won = new PuzzleRig("1,1,1,2;2,2,2;1", CurrMode.Classic, budget: 2);
        var wonLost = false;
        won.Ui.LevelLost += () => wonLost = true;
        won.Pour(0, 1);
        won.Pour(2, 0);
        Assert.True(won.Ui.HasWon);
        Assert.False(wonLost);
    }

    [Fact]
    public void A_clip_that_never_raises_its_event_ends_the_pour_after_the_cap_with_one_log_line()
    {
        var rig = new PuzzleRig("1,2,2;;3;");
        rig[0].data!.anim.Enabled = false; // the sender's clips never play, so no event ever comes
        rig.Tap(0);
        rig.Tap(1);
        // The limit is several times the event cap, which leaves room for the wait to run out and
        // the pour to finish afterwards.
        rig.Settle(maxFrames: 4 * GameManager.ClipEventFrameCap);
        Assert.Equal(["Pour clip never raised=>TiltComplete"], rig.Logs.Where(l => l.StartsWith("Pour clip", StringComparison.Ordinal)));
        Assert.Equal([1], rig.Contents(0));
        Assert.Equal([2, 2], rig.Contents(1));
        Assert.All(rig.Tubes, t => Assert.Equal(TubeStage.Idle, t.tubeStage));
        Assert.Equal(rig[0].startPos, rig.Position(0));

        rig[0].data!.anim.Enabled = true;
        rig.Pour(0, 3); // the tube plays on
        Assert.Equal([1], rig.Contents(3));
        Assert.Empty(rig.Contents(0));
    }
}
