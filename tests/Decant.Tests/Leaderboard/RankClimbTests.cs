/*
 * Checks the animated climb, in which the player's row rises twenty places through a board of
 * neighbours. Open starts a climb from a given rank, and Ranks turns the board's rows into short
 * strings, so whole boards can be compared before and after game time has run. Other tests
 * interrupt the climb, refuse one that starts too high, and check the random names for the
 * neighbours.
 */
using Decant.Engine.Core;
using Decant.Game.Device;
using Decant.Game.Leaderboard;
using Decant.Game.Platform;

namespace Decant.Tests.Leaderboard;

[Collection(WorldCollection.Name)]
public sealed class RankClimbTests
{
    private static (LbRig Rig, LeaderboardPanel Panel) Open(int rank)
    {
        var rig = new LbRig().Listen();
        var panel = rig.Ui.lbScreen!.climbPanel!;
        rig.Ui.lbScreen.Open();
        // The rank has to be set before Climb, which reads it to lay out the board.
        rig.Lb.playerRank = rank;
        rig.Ui.lbScreen.Climb();
        rig.Host.RunFrames(1);
        return (rig, panel);
    }

    /// <summary>
    /// Gives the rows in layout order: "P" for the player, "_" for a child without a rank, such as
    /// the gap being held open. Rows already marked for destruction are left out, since they can
    /// still be among the children.
    /// </summary>
    private static List<string> Ranks(Decant.Game.Leaderboard.Leaderboard board) =>
        [.. board.layoutContainer!.Transform.Children.Where(c => !c.GameObject.DestroyPending).Select(c =>
            c.GameObject.GetComponent<LeaderboardProfile>() is { isPlayerProfil: true } ? "P" : c.GameObject.GetComponent<LeaderboardProfile>()?.rankText?.Text ?? "_")];

    [Fact]
    public void The_climb_overtakes_twenty_rows_with_twenty_ticks()
    {
        var (rig, panel) = Open(100);
        var board = panel.leaderboard!;
        var start = Ranks(board);
        Assert.Equal(40, start.Count);
        // For rank 100 the board runs from 70 to 109: ten rows, the gap at 80, nineteen rows, the
        // player at 100 and nine rows below, 40 in all.
        Assert.Equal([.. Enumerable.Range(70, 10).Select(r => "#" + r), "_", .. Enumerable.Range(81, 19).Select(r => "#" + r), "P",
            .. Enumerable.Range(101, 9).Select(r => "#" + r)], start);
        // Earlier vibrations are subtracted so that just the ticks of the climb are counted.
        var before = Outside.Of(rig.World).Lines(StandinVibrator.Service).Count;

        rig.Host.RunSeconds(7.5);
        var end = Ranks(board);
        // The player and the gap have changed places, and the other rows kept their ranks.
        Assert.Equal([.. Enumerable.Range(70, 10).Select(r => "#" + r), "P", .. Enumerable.Range(81, 19).Select(r => "#" + r), "_",
            .. Enumerable.Range(101, 9).Select(r => "#" + r)], end);
        Assert.Equal("#80", board.playerProfile!.GetComponent<LeaderboardProfile>()!.rankText!.Text);
        Assert.Equal(20, Outside.Of(rig.World).Lines(StandinVibrator.Service).Count - before);
        Assert.Contains("continue button is showing up !", rig.Logs);
    }

    [Theory]
    [InlineData(1.1)]
    [InlineData(4.2)]
    [InlineData(7.4)]
    public void Vibration_off_means_no_ticks_and_continue_at_any_moment_clears_the_board(double at)
    {
        var (rig, panel) = Open(100);
        HapticsManager.IsVibrationOn = false;
        rig.Host.RunSeconds(at);
        rig.Press("LbContinueBtn");
        // Runs past the full length of the climb, so a step still scheduled after Continue would
        // show up as a tick or a row.
        rig.Host.RunSeconds(8);
        Assert.Empty(Outside.Of(rig.World).Lines(StandinVibrator.Service));
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.DoesNotContain(panel.leaderboard!.layoutContainer!.Transform.Children, c => !c.GameObject.DestroyPending);
    }

    [Fact]
    public void Closing_the_leaderboard_mid_climb_and_climbing_again_starts_afresh()
    {
        // Four seconds is partway through, so rows and timers of the first climb exist when the
        // screen closes. Any left behind would spoil the count of 40 or the final rank.
        var (rig, panel) = Open(100);
        rig.Host.RunSeconds(4);
        rig.Ui.lbScreen!.Close();
        rig.Host.RunFrames(2);
        rig.Ui.lbScreen.Open();
        rig.Ui.lbScreen.Climb();
        rig.Host.RunFrames(2);
        Assert.Equal(40, Ranks(panel.leaderboard!).Count);
        rig.Host.RunSeconds(7.5);
        Assert.Equal("#80", panel.leaderboard!.playerProfile!.GetComponent<LeaderboardProfile>()!.rankText!.Text);
    }

    [Fact]
    public void A_rank_too_near_the_top_is_refused()
    {
        // The board starts 30 places above the player, so rank 25 would need rows before the first
        // place.
        var (rig, panel) = Open(25);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Contains(LeaderboardScreen.ClimbTooLowLog + 25, rig.Logs);
    }

    [Fact]
    public void Nicknames_are_a_few_hundred_and_never_empty()
    {
        Assert.True(NicknameGenerator.nicknames.Count >= 200);
        var (world, _) = TestWorlds.Create();
        // The names are drawn at random, so many draws are made. Line ends are checked separately
        // because a name with one at its end is not blank.
        for (var i = 0; i < 500; i++)
        {
            var name = NicknameGenerator.GetRandomNickname(world);
            Assert.False(string.IsNullOrWhiteSpace(name));
            Assert.DoesNotContain('\n', name);
            Assert.DoesNotContain('\r', name);
        }
    }
}
