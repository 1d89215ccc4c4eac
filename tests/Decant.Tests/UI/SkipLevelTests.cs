using Decant.Game.GameFlow;
using Decant.Game.Platform;

namespace Decant.Tests.UI;

/// <summary>The skip: always a video; a running or a lost level is won without a Classic star, a won one is left alone.</summary>
[Collection(WorldCollection.Name)]
public sealed class SkipLevelTests
{
    private static StandinSettings Videos(string video) => StandinSettings.Defaults().With("video", video).With("video.seconds", "0.5");

    [Theory]
    [InlineData(CurrMode.Classic, false, "auto", true)]
    [InlineData(CurrMode.Classic, false, "error", false)]
    [InlineData(CurrMode.Hard, true, "auto", true)]
    [InlineData(CurrMode.Hard, true, "error", false)]
    public void A_watched_skip_video_wins_a_running_or_a_lost_level_with_no_classic_star(CurrMode mode, bool lost, string video, bool wins)
    {
        var rig = new LevelRig("1,2;2;1;", mode, minMoves: lost ? 1 : 10, standins: Videos(video));
        rig.Pour(0, 3);
        Assert.Equal(lost, rig.Ui.losePanel!.ActiveSelf);

        if (lost) rig.Press(rig.Ui.losePanel, "loseSkipBtn");
        else rig.Press(rig.Ui.gameplayB.bottomBtnsGroup!, "skipBtn");
        rig.RunClosingAds(2);

        Assert.Equal(wins, rig.Ui.HasWon);
        Assert.Equal(wins, rig.Ui.isWonPanelOpened);
        // The skip's item use goes out with the level's end report.
        var won = rig.Outside("channel").Where(l => l.Contains("\"level_target\":\"win\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(wins ? 1 : 0, won.Count(l => l.Contains("\"level_item_us\":\"1\",\"level_item_vs\":\"1\"", StringComparison.Ordinal)));
        Assert.Equal(wins ? 1 : 0, won.Count);
        Assert.Equal("", rig.Ui.lastBtnPressed); // the guard is released either way
        if (!wins) return;
        Assert.False(rig.Ui.losePanel.ActiveSelf);
        if (mode == CurrMode.Classic) Assert.Equal(rig.Ui.moves1Star + 1, rig.Ui.movesUsed);
    }

    [Fact]
    public void A_skip_reward_arriving_after_a_win_only_releases_the_guard()
    {
        var rig = new LevelRig("1,1,2;2,2,2;1,1", minMoves: 10);
        rig.Pour(0, 1);
        rig.Pour(2, 0);
        Assert.True(rig.Ui.isWonPanelOpened);
        var moves = rig.Ui.movesUsed;
        rig.Ui.lastBtnPressed = "SkipBtn";

        rig.Ui.SkipLevelOnReward();
        rig.Host.RunFrames(5);

        Assert.Equal("", rig.Ui.lastBtnPressed);
        Assert.Equal(moves, rig.Ui.movesUsed);
        Assert.False(rig.Ui.isRewardedAdSeen);
        Assert.True(rig.Ui.isWonPanelOpened);
    }
}
