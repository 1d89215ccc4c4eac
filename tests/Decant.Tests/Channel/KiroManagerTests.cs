/*
 * Covers KiroManager and its neighbours where the game meets the channel: adverts, the exit
 * dialog, level reports, the fetched parameters and error events. An AdsRig is built from
 * key=value settings that decide how the outside behaves, and most checks count or search the
 * calls it recorded. Tests that open an advert close it through the rig before the next step,
 * since a later press or advert depends on it. The Back helper presses the back key and lets the
 * game see it.
 */
using Decant.Engine.Core;
using Decant.Game.Channel;
using Decant.Game.Platform;
using Decant.Tests.Ads;

namespace Decant.Tests.Channel;

[Collection(WorldCollection.Name)]
public sealed class KiroManagerTests
{
    /// <summary>
    /// Several names share one channel, and case matters: "OPPO" is not recognised and falls to
    /// normal, as an empty name does.
    /// </summary>
    [Theory]
    [InlineData("oppoml", Decant.Game.Channel.Channel.oppo)]
    [InlineData("oppo2", Decant.Game.Channel.Channel.oppo)]
    [InlineData("vivo", Decant.Game.Channel.Channel.vivo)]
    [InlineData("opposd", Decant.Game.Channel.Channel.opposd)]
    [InlineData("OPPO", Decant.Game.Channel.Channel.normal)]
    [InlineData("", Decant.Game.Channel.Channel.normal)]
    public void The_channel_is_read_once_from_the_name_the_sdk_reports(string name, Decant.Game.Channel.Channel expected)
    {
        var rig = new AdsRig("channel.name=" + name);
        var channel = KiroChannel.Instance(rig.World)!;
        Assert.Equal(expected, channel.channel);
        // The name changes after the first read, yet the channel stays what it was.
        rig.Outside.Settings.Set("channel.name", "huawei");
        Assert.Equal(expected, channel.channel);
    }

    [Fact]
    public void A_level_end_reports_how_it_was_played_and_empties_the_level_texts()
    {
        var rig = new AdsRig();
        var kiro = rig.Kiro;
        kiro.level_in_Str = "2";
        // Item numbers are joined in order of use, so "4" followed by "1" is reported as "41";
        // videos have a text of their own.
        kiro.AddItemUseStr("4");
        kiro.AddItemUseStr("1");
        kiro.AddItemVideoStr("1");
        kiro.TrackGameEnd("win", "12");

        var sent = Assert.Single(rig.Calls("channel", "TrackEvent"), l => l.Contains("self_level_target", StringComparison.Ordinal));
        Assert.Contains("\"attributes\":{\"level_id\":\"12\",\"level_in\":\"2\",\"level_target\":\"win\",\"level_item_us\":\"41\",\"level_item_vs\":\"1\"}", sent);
        Assert.Equal(1, rig.Count("channel", "LevelFinish", "\"level\":\"12\""));
        // The texts must be empty after the report, or the next level would send this one's items
        // again.
        Assert.Equal(("", "", ""), (kiro.level_in_Str, kiro.level_item_Str, kiro.level_itemVidoe_Str));

        kiro.TrackGameEnd("lost", "13");
        Assert.Single(rig.Calls("channel", "LevelFail"));
    }

    [Fact]
    public void The_review_build_rewards_every_video_without_an_ad_and_never_shows_the_promoted_video()
    {
        // No advert is ready here, so a rewarded answer can only come from the review setting.
        var rig = new AdsRig("channel.isPingCe=true", "ready=false");
        var kiro = rig.Kiro;
        var answers = new List<bool>();
        Assert.True(kiro.IsADReady("pass_mfzs"));
        // Both ways to ask for a video are tried, and both answer within the call, before any
        // frame runs.
        rig.Ads.ShowRewardedAd(answers.Add, "pass_mfzs");
        kiro.ShowRewardVideo("home_mfzs", answers.Add);
        Assert.Equal([true, true], answers);
        Assert.False(rig.Overlay.FullScreenShown);
        Assert.Equal(0, rig.Count("channel", "OpenAd", "_mfzs"));
        // Even a direct request to show the promoted video leaves it hidden.
        kiro.SetPushItem(true);
        Assert.False(kiro.pushItem!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_opens_the_exit_dialog_only_after_the_home_screen_and_closing_it_restores_the_time_scale()
    {
        var rig = new AdsRig("interstitial.closeAfter=0");
        var kiro = rig.Kiro;
        // A scale other than 1 lets the test tell restoring the old value from resetting it.
        rig.World.Clock.TimeScale = 0.5f;
        Back(rig);
        Assert.False(kiro.showQuitGame);

        kiro.ReportHome();
        Back(rig);
        Assert.True(kiro.quitObj!.ActiveSelf);
        Assert.Equal(0f, rig.World.Clock.TimeScale);
        Assert.True(kiro.load_msg!.GameObject.ActiveSelf);
        Back(rig); // a second press opens no second dialog and keeps the saved scale
        // Saving again would store the 0 of the stopped clock, and closing the dialog would leave
        // the game frozen.
        Assert.Equal(0.5f, kiro.lastTimeScale1);

        rig.Press("CloseQuitBtn");
        Assert.False(kiro.quitObj.ActiveSelf);
        Assert.Equal(0.5f, rig.World.Clock.TimeScale);
        // Closing the dialog asks for one advert, which has to be closed before Back is pressed
        // again.
        Assert.Equal(1, rig.Count("channel", "OpenAd", "exit_game"));
        Assert.Equal(1, rig.Count("channel", "TrackEvent", "app_home_show"));
        rig.CloseAdWhenClosable();

        Back(rig);
        rig.Press("QuitBtn");
        Assert.True(rig.World.App.QuitRequested);
    }

    [Fact]
    public void A_channel_with_its_own_exit_dialog_opens_that_one_and_quits_from_it()
    {
        var rig = new AdsRig("channel.ownExitDialog=true");
        rig.Kiro.ReportHome();
        Back(rig);
        // The game's own dialog stays shut, and the whole clock is paused instead of its scale
        // being set to 0.
        Assert.False(rig.Kiro.showQuitGame);
        Assert.True(rig.World.Clock.Paused);
        rig.Press(StandinOverlay.ExitCancelButton);
        Assert.False(rig.World.App.QuitRequested);
        Back(rig);
        rig.Press(StandinOverlay.ExitConfirmButton);
        Assert.True(rig.World.App.QuitRequested);
    }

    [Fact]
    public void A_channel_interstitial_closes_the_last_placement_first_and_skips_levels_it_is_off_for()
    {
        // The placement is on from level 3, so at level 1 the request ends without an advert.
        var rig = new AdsRig("on-from.game_win=3", "interstitial.closeAfter=0");
        rig.Kiro.ShowAD("game_win"); // level 1: off
        Assert.Empty(rig.Calls("channel", "OpenAd"));
        rig.Kiro.ShowAD("pause");
        rig.CloseAdWhenClosable();
        // Opening this one first closes the placement used before it, which is why a CloseAd for
        // "pause" is expected.
        rig.Kiro.ShowAD("game_fail");
        rig.CloseAdWhenClosable();
        Assert.Equal(1, rig.Count("channel", "CloseAd", "\"placement\":\"pause\""));
        Assert.Equal(2, rig.Outside.Lines("channel").Count(l => l.Contains("插屏回调", StringComparison.Ordinal)) + rig.Calls("channel", "AdClosed").Count());
    }

    /// <summary>
    /// A readable value from a successful fetch becomes the interval. Text such as "soon", or a
    /// failed fetch, leaves it at 90, even when the failed fetch carried a 45.
    /// </summary>
    [Theory]
    [InlineData("ok", "45", 45, "GetGameParamInfo,result: True,jg:45")]
    [InlineData("ok", "soon", 90, "后台数据配置有问题，解析出现错误!")]
    [InlineData("fail", "45", 90, "GetGameParamInfo,result: False,jg:45")]
    public void The_parameter_set_sets_the_interval_or_says_why_not(string fetch, string jg, int adTimer, string line)
    {
        var logs = new List<string>();
        var rig = new AdsRig("fetch=" + fetch, "param.jg=" + jg);
        rig.World.Log.Logged += (_, m) => logs.Add(m);
        var kiro = rig.Kiro;
        kiro.IsGameParamInfoGot = false;
        kiro.GetServerConfig();
        kiro.GetServerConfig(); // a second caller while the first waits: both answered, once each
        rig.Host.RunFrames(3);
        Assert.Equal(adTimer, kiro.adTimer);
        Assert.Contains(line, logs);
        // One result line per caller: the shared wait must neither drop the second nor answer
        // anyone twice.
        Assert.Equal(2, logs.Count(l => l.StartsWith("GetGameParamInfo", StringComparison.Ordinal)));
    }

    [Fact]
    public void Engine_errors_and_caught_exceptions_become_design_events_until_the_manager_goes()
    {
        var rig = new AdsRig();
        rig.World.Log.Error("boom");
        rig.World.Log.Exception("bang");
        rig.World.Log.Warning("only a warning");
        // Each kind is counted once, so the warning has added to neither.
        Assert.Equal(1, rig.Count("analytics", "design", "\"event\":\"Error\""));
        Assert.Equal(1, rig.Count("analytics", "design", "\"event\":\"Exception\""));

        rig.Kiro.GameObject.Destroy();
        // The frame lets the removal take effect. The count then stays at 1, which shows that the
        // manager no longer listens to the log.
        rig.Host.RunFrames(1);
        rig.World.Log.Error("after");
        Assert.Equal(1, rig.Count("analytics", "design", "\"event\":\"Error\""));
    }

    [Fact]
    public void Progression_events_reach_the_channels_level_tracking_with_the_level_number()
    {
        var rig = new AdsRig();
        // The current level counts from 0, so 40 is reported as 41. The tutorial event carries no
        // number and depends on this value; the failure brings its own "41".
        Decant.Game.Puzzle.GameManager.currLvlNum = 40;
        Decant.Game.Analytics.Analytics.GA_ProgStart("Tutorial", "Start");
        Decant.Game.Analytics.Analytics.GA_ProgFailed("Classic", "41");
        Assert.Equal(1, rig.Count("channel", "LevelStart", "\"level\":\"41\""));
        Assert.Equal(1, rig.Count("channel", "LevelFail", "\"level\":\"41\""));
    }

    [Fact]
    public void A_panel_with_a_tracking_component_reports_each_time_it_opens()
    {
        var rig = new AdsRig();
        var panel = rig.World.Create("ShopPanel");
        // Hidden before the component is added, so its event fields are filled in before it is
        // first enabled.
        panel.SetActive(false);
        var track = panel.AddComponent<KiroTrackEventCom>();
        (track.eventId, track.eventKey, track.eventVal) = (KiroEvent.self_enter_click, KiroEvent.challenge_skin, "1");
        panel.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        // Two openings give two reports; the closing between them adds none.
        Assert.Equal(2, rig.Count("channel", "TrackEvent", "\"attributes\":{\"challenge_skin\":\"1\"}"));
    }

    /// <summary>
    /// Queued input is only read when a frame runs, so one frame follows each press.
    /// </summary>
    private static void Back(AdsRig rig)
    {
        rig.World.Input.QueueBack();
        rig.Host.RunFrames(1);
    }
}
