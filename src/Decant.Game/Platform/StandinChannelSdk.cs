/*
 * Answers the game's channel calls from the settings held by Outside, and shows ads, dialogs and
 * pages through StandinOverlay. Of hands out the world's one instance, and the methods log their
 * calls through the private Record. An opened ad runs from OpenAd through Once, which wraps the
 * caller's callback so that whichever path ends the ad first gives the only answer. Parameter
 * fetches share one pending answer: callers wait in fetchWaiting until the overlay's timer fires.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Platform;

/// <summary>
/// The store channel's SDK as the desktop plays it: readiness, per-level switches, parameters and
/// identity come from the stand-in settings; ads open the overlay; every call is recorded in
/// "channel". Result codes of an opened ad: 0 shown to its end, -1 closed early, 1 nothing to
/// show, 2 the video failed.
/// </summary>
public sealed class StandinChannelSdk : IChannelSdk
{
    public const string Service = "channel";
    /// <summary>
    /// NotReady also answers for an interstitial the overlay refuses to show, and Failed for a
    /// refused rewarded video. Other codes reach the caller from the overlay's own callback.
    /// </summary>
    public const int NotReady = 1, Failed = 2;

    private readonly Outside outside;
    /// <summary>
    /// True from the first unanswered fetch until its timer fires. A "silent" fetch leaves it true,
    /// so later callers join the same wait.
    /// </summary>
    private bool fetchPending;
    private readonly List<Action<bool>> fetchWaiting = [];

    public StandinChannelSdk(Outside outside) => this.outside = outside;

    public static IChannelSdk Of(World world) => Outside.Of(world).Get<IChannelSdk>(static o => new StandinChannelSdk(o));

    /// <summary>
    /// Read through Outside on each use, because Outside.Configure can replace the settings object
    /// after this instance was made.
    /// </summary>
    private StandinSettings Settings => outside.Settings;
    private StandinOverlay Overlay => StandinOverlay.Of(outside.World);

    public string ChannelName => Settings.Text("channel.name");
    public bool HasOwnExitDialog => Settings.Flag("channel.ownExitDialog");
    public string UserId => Settings.Text("user.id");
    public string BuyUserId => Settings.Text("buyuser.id");
    public string AppId => Settings.Text("app.id");

    public bool IsAdReady(string placement)
    {
        // A placement's own key wins over the general one: with "ready" true and "ready.banner"
        // false, only the banner is not ready. With neither set, the placement is ready.
        var ready = Settings.Has("ready." + placement) ? Settings.Flag("ready." + placement) : Settings.Flag("ready", true);
        Record("IsAdReady", ("placement", placement), ("ready", ready));
        return ready;
    }

    public bool IsAdOnForLevel(string placement, int level)
    {
        // The setting names the first level with the ad: at 5, level 4 is off and level 5 is on.
        // Without it the threshold is 1, which turns on all 1-based levels.
        var on = level >= Settings.Count("on-from." + placement, 1);
        Record("IsAdOnForLevel", ("placement", placement), ("level", level), ("on", on));
        return on;
    }

    public void OpenAd(string placement, Action<int, string>? onClosed)
    {
        Record("OpenAd", ("placement", placement));
        var done = Once(placement, onClosed);
        switch (placement)
        {
            case "banner":
                Overlay.ShowBanner();
                return;
            case "mini_video" or "load_msg":
                return; // native placements are filled into the game's frames
        }
        // The same rule as IsAdReady, evaluated here directly so that opening an ad adds no
        // "IsAdReady" line to the record.
        var ready = Settings.Has("ready." + placement) ? Settings.Flag("ready." + placement) : Settings.Flag("ready", true);
        if (!ready)
        {
            done(NotReady);
            return;
        }
        // The name alone picks the format: the "_mfzs" ending or an empty name plays a rewarded
        // video, and what is left at this point plays an interstitial.
        if (placement.EndsWith("_mfzs", StringComparison.Ordinal) || placement.Length == 0)
        {
            var outcome = Settings.Text("video");
            if (outcome == "error")
            {
                // The failure arrives through the timer, not inside OpenAd, so the caller's
                // callback runs later, as it would for a video that broke while loading.
                Overlay.After(0.3f, () => done(Failed));
                return;
            }
            // False means the overlay did not take the ad and will not call done, so the answer
            // has to be given here. The interstitial below follows the same rule with NotReady.
            if (!Overlay.ShowRewarded(placement, Settings.Seconds("video.seconds", 5), outcome == "auto", done)) done(Failed);
            return;
        }
        if (!Overlay.ShowInterstitial(placement, Settings.Seconds("interstitial.closeAfter", 2), done)) done(NotReady);
    }

    public void CloseAd(string placement)
    {
        Record("CloseAd", ("placement", placement));
        // The banner is the only placement with something to take down here; for others the call
        // is just recorded.
        if (placement == "banner") Overlay.HideBanner();
    }

    public void FillNative(string placement, RectTransform frame)
    {
        Record("FillNative", ("placement", placement), ("frame", frame.Name));
        // Removes the card of an earlier fill so that cards don't stack up in a reused frame. The
        // copy keeps the loop independent of changes that destroying a child makes to the list.
        foreach (var child in frame.Transform.Children.ToArray())
            if (child.GameObject.Name == "NativeAd") child.GameObject.Destroy();
        var world = outside.World;
        var card = UiBuild.Card(world, frame.Transform, "NativeAd", Vector2.Zero, Vector2.Zero, Color.Hex("#FFFFFF"), Color.Hex("#E7ECF7"), 28).RectTransform;
        // Anchoring to opposite corners stretches the zero-sized card over the whole frame.
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        var size = frame.Rect.Size;
        // A wide frame puts the picture beside the text, a tall one above it.
        var wide = size.X > 2.5f * size.Y;
        var textX = wide ? size.Y * 0.45f : 0;
        var textY = wide ? 0 : -size.Y * 0.3f;
        var art = wide
            ? UiBuild.Card(world, card.Transform, "Art", new Vector2(-size.X / 2 + size.Y * 0.55f, 0), new Vector2(size.Y * 0.8f, size.Y * 0.8f),
                Color.Hex("#7F5CFF"), Color.Hex("#FF5FA2"), 24)
            : UiBuild.Card(world, card.Transform, "Art", new Vector2(0, size.Y * 0.12f), new Vector2(size.X - 80, size.Y * 0.56f),
                Color.Hex("#7F5CFF"), Color.Hex("#FF5FA2"), 24);
        // The picture takes no pointer hits, so it does not block what lies beneath it.
        art.RaycastTarget = false;
        UiBuild.AdBadge(world, card.Transform, new Vector2(-size.X / 2 + 60, size.Y / 2 - 38));
        // The width shrinks by twice the text's shift, which keeps the right edge 20 units inside
        // the frame. At 1000 by 300 the box is 690 wide and spans -210 to 480, just clear of the
        // picture's edge at -215.
        var title = UiBuild.Text(world, card.Transform, "Title", placement == "mini_video" ? "精彩视频" : "精选推荐 · 休闲好游戏",
            MathF.Min(48, size.Y * 0.16f), new Vector2(textX, textY + size.Y * 0.08f), new Vector2(size.X - 40 - 2 * textX, size.Y * 0.4f));
        title.Color = Color.Hex("#1D2340");
        title.Bold = true;
        var line = UiBuild.Text(world, card.Transform, "Line", "原生广告", MathF.Min(34, size.Y * 0.11f), new Vector2(textX, textY - size.Y * 0.12f),
            new Vector2(size.X - 40 - 2 * textX, size.Y * 0.3f));
        line.Color = Color.Hex("#6A7394");
    }

    public void TrackEvent(string id, string value) => Record("TrackEvent", ("id", id), ("value", value));

    public void TrackEvent(string id, IReadOnlyList<KeyValuePair<string, string>> attributes) =>
        Record("TrackEvent", ("id", id), ("attributes", attributes));

    public void LevelStart(string level) => Record("LevelStart", ("level", level));
    public void LevelFinish(string level, string extra) => Record("LevelFinish", ("level", level), ("extra", extra));
    public void LevelFail(string level, string extra) => Record("LevelFail", ("level", level), ("extra", extra));

    public string GetConfig(string key)
    {
        var value = Settings.Text("config." + key);
        Record("GetConfig", ("key", key), ("value", value));
        return value;
    }

    public string GetCustomSwitch(string key)
    {
        // Without a "switch." entry the key falls back to the "param." value that GetGameParam
        // reads, so one setting can serve both calls.
        var value = Settings.Has("switch." + key) ? Settings.Text("switch." + key) : Settings.Text("param." + key);
        Record("GetCustomSwitch", ("key", key), ("value", value));
        return value;
    }

    /// <summary>Answers after "fetch.delay" real seconds with "fetch" (ok, fail, or silent: never); every waiting caller once.</summary>
    public void FetchGameParams(Action<bool> done, int version = 1)
    {
        Record("FetchGameParams", ("version", version));
        // Queued before the pending check, so a caller that arrives during a fetch shares its
        // answer. That caller's version is recorded but starts no fetch of its own.
        fetchWaiting.Add(done);
        if (fetchPending) return;
        fetchPending = true;
        // Taken when the fetch starts; changing the setting during the delay does not alter this
        // answer.
        var outcome = Settings.Text("fetch");
        if (outcome == "silent") return;
        Overlay.After(Settings.Seconds("fetch.delay"), () =>
        {
            fetchPending = false;
            var ok = outcome == "ok";
            Record("GameParamsAnswer", ("ok", ok));
            // The flag is cleared and the list copied and emptied before any callback runs. A
            // callback may therefore call FetchGameParams again: it starts a new fetch and does
            // not disturb this loop.
            var waiting = fetchWaiting.ToArray();
            fetchWaiting.Clear();
            foreach (var w in waiting) w(ok);
        });
    }

    public string GetGameParam(string key)
    {
        var value = Settings.Text("param." + key);
        Record("GetGameParam", ("key", key), ("value", value));
        return value;
    }

    public void OpenExitDialog()
    {
        Record("OpenExitDialog");
        Overlay.ShowExitDialog(quit =>
        {
            Record("ExitDialogAnswer", ("quit", quit));
            if (quit) outside.World.App.Quit();
        });
    }

    public void OpenPrivacyPolicy() => OpenPage("OpenPrivacyPolicy", "https://decant.example/privacy");
    public void OpenUserAgreement() => OpenPage("OpenUserAgreement", "https://decant.example/agreement");
    /// <summary>The more-games and feedback pages, and web pages, are the SDK's own screens: shown in the overlay, never handed to a browser.</summary>
    public void OpenMoreGames()
    {
        Record("OpenMoreGames");
        Overlay.ShowPage("更多游戏", "", "更多精彩好游戏，敬请期待");
    }

    public void OpenFeedback()
    {
        Record("OpenFeedback");
        Overlay.ShowPage("意见反馈", "", "遇到问题？请描述你的情况，我们会尽快处理");
    }

    public void OpenWebPage(string url, string title)
    {
        Record("OpenWebPage", ("url", url), ("title", title));
        Overlay.ShowPage(title, url, "");
    }

    /// <summary>
    /// Unlike OpenWebPage, which stays in the overlay, this hands the address to the application's
    /// OpenUrl.
    /// </summary>
    private void OpenPage(string call, string url)
    {
        Record(call, ("url", url));
        outside.World.App.OpenUrl(url);
    }

    /// <summary>The caller's completion, called at most once, with the answer recorded.</summary>
    private Action<int> Once(string placement, Action<int, string>? onClosed)
    {
        // Captured by the returned closure, so each OpenAd call has its own flag.
        var answered = false;
        return code =>
        {
            if (answered) return;
            // Set before the callback runs, so an answer arriving from within it is dropped.
            answered = true;
            Record("AdClosed", ("placement", placement), ("code", code));
            onClosed?.Invoke(code, "{\"placement\":\"" + placement + "\",\"code\":" + code.ToString(CultureInfo.InvariantCulture) + "}");
        };
    }

    private void Record(string call, params (string, object?)[] args) => outside.Record(Service, call, args);
}
