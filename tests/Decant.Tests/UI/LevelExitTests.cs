using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>Retry and home: through the interstitial and the fade cover, once however often they are pressed.</summary>
[Collection(WorldCollection.Name)]
public sealed class LevelExitTests
{
    [Fact]
    public void Retry_pressed_twice_asks_one_interstitial_and_rebuilds_the_level_once()
    {
        var rig = new LevelRig("1,2;;", CurrMode.Hard, minMoves: 1);
        rig.Pour(0, 1);
        Assert.True(rig.Ui.losePanel!.ActiveSelf);

        rig.Press(rig.Ui.losePanel, "RetryBtn");
        rig.Ui.UI_Game_RetryBtn_GameFail(); // a second press before the interstitial covers the panel
        rig.RunClosingAds(6);

        Assert.Single(rig.Outside("mediation"), l => l.Contains("\"call\":\"ShowInterstitial\"", StringComparison.Ordinal));
        Assert.Single(rig.Outside("channel"), l => l.StartsWith("{\"call\":\"OpenAd\",\"placement\":\"game_fail\"", StringComparison.Ordinal));
        Assert.Equal(1, rig.Builds);
        Assert.False(rig.Ui.losePanel.ActiveSelf);
        Assert.True(rig.Ui.isGameplaying);
        Assert.Equal(0, rig.Ui.movesUsed);
        Assert.Equal("", rig.Ui.lastBtnPressed);
        rig.Pour(0, 1); // the rebuilt level plays
        Assert.Equal(1, rig.Ui.movesUsed);
    }

    /// <summary>From the pause panel (time stopped) or the lose panel; the channel hears "out" only for a level still played.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Home_pressed_twice_runs_once_gives_time_back_and_leaves_play_working(bool lostFirst, int outReports)
    {
        var rig = new LevelRig("1,2;;", CurrMode.Hard, minMoves: 1);
        if (lostFirst) rig.Pour(0, 1);
        else
        {
            rig.Press(rig.Ui.gameplayB.panel!.GameObject, "pauseBtn");
            Assert.True(rig.Ui.pausedPanel!.ActiveSelf);
            Assert.Equal(0, rig.World.Clock.TimeScale);
        }
        var panel = lostFirst ? rig.Ui.losePanel! : rig.Ui.pausedPanel!;

        rig.Press(panel, "HomeBtn");
        rig.Ui.UI_Game_HomeBtn(false); // a second press before the first has left
        rig.RunClosingAds(6);

        Assert.Single(rig.Outside("mediation"), l => l.Contains("\"call\":\"ShowInterstitial\"", StringComparison.Ordinal));
        Assert.Equal(outReports, rig.Outside("channel").Count(l => l.Contains("\"level_target\":\"out\"", StringComparison.Ordinal)));
        Assert.Equal(1, rig.Builds);
        Assert.Equal(1, rig.World.Clock.TimeScale);
        Assert.True(rig.Ui.mainPanel!.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        Assert.False(rig.Ui.isGameplaying);
        Assert.Equal("", rig.Ui.lastBtnPressed);

        rig.Press(rig.Ui.mainPanel, "PlayBtn");
        Assert.True(rig.Ui.isGameplaying);
        Assert.False(rig.Ui.mainPanel.ActiveSelf);
    }
}
