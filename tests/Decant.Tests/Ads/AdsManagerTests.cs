using Decant.Engine.Core;
using Decant.Game.Ads;
using Decant.Game.GameFlow;
using Decant.Game.Platform;

namespace Decant.Tests.Ads;

[Collection(WorldCollection.Name)]
public sealed class AdsManagerTests
{
    /// <summary>
    /// Hands out a callback that appends to the returned list. Comparing that list with [true] or
    /// [false] therefore checks both the value and that the answer came just once.
    /// </summary>
    private static List<bool> Answers(out Action<bool> callback)
    {
        var answers = new List<bool>();
        callback = answers.Add;
        return answers;
    }

    [Fact]
    public void Interstitials_keep_their_gap_and_a_watched_video_restarts_it()
    {
        var rig = new AdsRig("video=auto", "video.seconds=1");
        var outcomes = new List<bool>();
        void Request()
        {
            // The count beforehand lets Settle wait for this request's own answer, whether it is a
            // refusal or comes after the ad has been closed.
            var before = outcomes.Count;
            rig.Ads.ShowInterstitial("WonPanel", outcomes.Add);
            rig.Settle(() => outcomes.Count > before);
        }

        Request(); // at 0 s: the gap credit starts full
        rig.Host.RunSeconds(10);
        Request(); // at 10 s: too soon
        rig.Host.RunSeconds(20);
        Request(); // at 30 s: the timer fired at 29.9 s
        Assert.Equal([true, false, true], outcomes);

        // Longer than the 30 s gap, so an interstitial would be allowed by now; the refusal below
        // can only come from the video.
        rig.Host.RunSeconds(31);
        var watched = Answers(out var video);
        rig.Ads.ShowRewardedAd(video, "pass_mfzs");
        rig.Settle(() => watched.Count > 0);
        Assert.Equal([true], watched);
        Request(); // right after a watched video: refused until its own gap has passed
        rig.Host.RunSeconds(30);
        Request();
        Assert.Equal([true, false, true, false, true], outcomes);
        // One finished interstitial for each true in the list; refused requests never reached the
        // mediation service.
        Assert.Equal(3, rig.Calls("mediation", "InterstitialDone").Count());
    }

    [Fact]
    public void A_failed_or_unanswered_interstitial_answers_false_once_and_leaves_the_gap_alone()
    {
        // With no fill the ad cannot be shown, so the answer is false within a few frames and the
        // credit stays at its full 30.
        var rig = new AdsRig("mediation.fill=false");
        var first = Answers(out var cb);
        rig.Ads.ShowInterstitial("HomeBtn", cb);
        rig.Host.RunFrames(3);
        Assert.Equal([false], first);
        Assert.Equal(30, rig.Ads.currInterGap);

        // The ad can now be filled but its callback never comes, which leaves the facade's own
        // timeout as the only source of an answer.
        rig.Outside.Settings.Set("mediation.fill", "true");
        rig.Outside.Settings.Set("mediation.callback", "false");
        var silent = Answers(out cb);
        rig.Ads.ShowInterstitial("HomeBtn", cb);
        var refused = Answers(out var second);
        rig.Ads.ShowInterstitial("RetryBtn", second); // while one is pending: refused, the pending one untouched
        Assert.Equal([false], refused);
        Assert.Empty(silent);
        // Just past the timeout: the pending request is answered false here, not when the second
        // one was refused.
        rig.Host.RunSeconds(AdsManager.InterTimeout + 0.1);
        Assert.Equal([false], silent);
        Assert.Equal(30, rig.Ads.currInterGap);
        // No gap timer is running, because an interstitial that never reported back must not start
        // one.
        Assert.False(rig.Ads.IsInvoking(nameof(AdsManager.ResetInterGap)));
    }

    [Fact]
    public void A_second_rewarded_request_while_one_is_pending_is_refused_and_the_first_is_answered_once()
    {
        var rig = new AdsRig("video=watch", "video.seconds=1");
        var first = Answers(out var a);
        var second = Answers(out var b);
        rig.Ads.ShowRewardedAd(a, "pass_mfzs");
        rig.Ads.ShowRewardedAd(b, "extra_mfzs");
        Assert.Equal([false], second);
        rig.CloseAdWhenClosable();
        // A back key arriving after the video has closed must neither answer the first caller
        // again nor close a second time.
        rig.World.Input.QueueBack();
        rig.Host.RunFrames(2);
        Assert.Equal([true], first);
        Assert.Equal(1, rig.Count("channel", "AdClosed", ""));
    }

    [Theory]
    [InlineData(0, "", true)]    // closing at once: no reward
    [InlineData(0, "back", true)]
    [InlineData(1.2, "", false)] // after the countdown: rewarded
    public void A_rewarded_video_closed_early_by_button_or_back_key_grants_nothing(double watchSeconds, string how, bool early)
    {
        // The video lasts 1 s, so closing after 0 s is early and closing after 1.2 s is past the
        // countdown.
        var rig = new AdsRig("video=watch", "video.seconds=1");
        var answers = Answers(out var cb);
        rig.Ads.ShowRewardedAd(cb, "skin_mfzs");
        // Game time stands still during the video, yet the countdown goes on as the host is
        // stepped. Closing must release the pause by either route.
        Assert.True(rig.World.Clock.Paused);
        rig.Host.RunSeconds(watchSeconds);
        if (how == "back")
        {
            rig.World.Input.QueueBack();
            rig.Host.RunFrames(1);
        }
        else rig.Press("AdCloseBtn");
        Assert.Equal([!early], answers);
        Assert.False(rig.World.Clock.Paused);
        Assert.Equal(1f, rig.World.Clock.TimeScale);
        // An early close keeps the full credit of 30, while a completed video drops it to 0 so
        // that the interstitial gap starts over.
        Assert.Equal(early ? 30 : 0, rig.Ads.currInterGap);
    }

    [Fact]
    public void Quitting_while_a_video_plays_answers_its_caller_once_with_no_reward()
    {
        var rig = new AdsRig("video=watch");
        var answers = Answers(out var cb);
        rig.Ads.ShowRewardedAd(cb, "gift_mfzs");
        rig.Host.RunSeconds(1);
        // Quitting is the only thing that ends this video, so the false answer and the released
        // pause both come from the quit path.
        rig.World.App.Quit();
        rig.Host.RunFrames(2);
        Assert.Equal([false], answers);
        Assert.False(rig.World.Clock.Paused);
    }

    [Theory]
    [InlineData("no video", "ready.pass_mfzs=false", "暂无视频广告，请稍后重试!")]
    [InlineData("failed video", "video=error", "视频播放失败!")]
    public void A_video_that_is_not_there_or_fails_answers_false_with_its_toast(string what, string setting, string toast)
    {
        var rig = new AdsRig(setting);
        var toasts = new List<string>();
        Decant.Game.UI.GameSignals.Of(rig.World).Toast += toasts.Add;
        var answers = Answers(out var cb);
        rig.Ads.ShowRewardedAd(cb, "pass_mfzs");
        rig.Host.RunSeconds(1);
        // The case's description serves only as the failure message.
        Assert.True(answers.SequenceEqual([false]), what);
        Assert.Equal([toast], toasts);
    }

    [Theory]
    [InlineData("AdsRemoved")]
    [InlineData("AdsRemovedByBundle")]
    [InlineData("IsSubsBuyed")]
    [InlineData("isNoAdsSubs")]
    public void Each_ad_free_purchase_blocks_banners_and_interstitials_of_the_facade_and_the_channel_but_not_videos(string flag)
    {
        var rig = new AdsRig("video=auto", "video.seconds=0.5");
        // The purchases live in different places: two are static fields of the facade, the others
        // are stored preferences looked up by the flag's own name.
        switch (flag)
        {
            case "isNoAdsSubs": AdsManager.isNoAdsSubs = true; break;
            case "AdsRemovedByBundle": AdsManager.adsRemovedByBundle = true; break;
            default: rig.World.Prefs.SetInt(flag, 1); break;
        }
        var inter = Answers(out var cb);
        rig.Ads.ShowInterstitial("WonPanel", cb);
        rig.Ads.ShowBanner();
        // The channel is called directly as well, since it has to refuse by itself and not rely on
        // the facade having refused first.
        rig.Kiro.ShowBanner();
        rig.Kiro.ShowAD("game_win");
        Assert.Equal([false], inter);
        Assert.False(AdsManager.bannerShowing);
        Assert.False(rig.Overlay.BannerShown || rig.Overlay.FullScreenShown);
        Assert.Empty(rig.Calls("mediation", "ShowInterstitial"));

        // Rewarded videos are the player's choice, so the same purchase must leave them working
        // and paying out.
        var video = Answers(out var v);
        rig.Ads.ShowRewardedAd(v, "double_mfzs");
        rig.Host.RunSeconds(1);
        Assert.Equal([true], video);
    }

    [Fact]
    public void A_scene_reload_keeps_one_of_each_surviving_service_and_the_game_running()
    {
        var rig = new AdsRig();
        var ads = rig.Ads;
        var kiro = rig.Kiro;
        // The registered scene creates the services again on each load, so every load produces
        // duplicates that must give way to the surviving objects.
        rig.World.Scenes.Register(0, "Game", w => Decant.Game.App.SceneSetup.CreateServices(w));
        rig.World.Scenes.LoadNow(0);
        rig.Host.RunFrames(2);
        rig.World.Scenes.LoadNow(0);
        rig.Host.RunFrames(2);

        Assert.Same(ads, AdsManager.instance);
        Assert.Same(kiro, rig.Kiro);
        Assert.Single(rig.World.FindAll<AdsManager>());
        Assert.Single(rig.World.FindAll<Decant.Game.Channel.KiroManager>());
        Assert.Single(rig.World.FindAll<Decant.Game.Analytics.Analytics>());
        Assert.Single(rig.World.FindAll<Decant.Game.Analytics.FireManager>());
        Assert.Single(rig.World.FindAll<Decant.Game.Analytics.GameConfig>());
        Assert.Single(rig.World.FindAll<Decant.Game.Device.HapticsManager>());
        Assert.Single(rig.World.FindAll<Decant.Game.Device.MemoryProfilerDisplay>());
        // A duplicate removing itself must not be taken for the game shutting down, and must not
        // repeat the start-up event.
        Assert.False(rig.World.App.QuitRequested);
        Assert.Equal(1, rig.Count("channel", "TrackEvent", "app_loading_show"));
    }
}
