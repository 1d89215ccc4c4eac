/*
 * Stands between the game and the channel's SDK, which it looks up afresh through Sdk at each use.
 * Awake builds and hides the panels, sends the loading event and hooks the log; Start then fetches
 * the parameters. Other classes call it for ads, tracking and dialogs, and it keeps the state
 * these share: the open banner and interstitial, the holds on the promoted video, the item texts
 * of the current level and the time scale saved by the exit dialog. The back key does nothing
 * until ReportHome has been called.
 */
using System.Collections;
using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// The game's one gateway to the store channel's SDK: its ad placements, tracking events and level
/// tracking, the back key's exit dialog, the native-ad frames and the channel's toasts.
/// </summary>
public sealed class KiroManager : Singleton<KiroManager>
{
    public const string NoVideoText = "暂无视频广告，请稍后重试!";
    public const string VideoFailedText = "视频播放失败!";

    public RectTransform? pushItem;
    public RectTransform? load_msg;
    public RectTransform? load_msg_small;
    public GameObject? quitObj;
    public GameObject? vivoFkObj;
    public string vivoEmail = "客服邮箱：support@decant.example";
    public UIFloatText? floatText;
    /// <summary>A stand-in banner graphic for running inside an editor; the desktop build never shows it.</summary>
    public GameObject? Banner;
    public bool reportInMain;
    public bool showBanner;
    public bool showQuitGame;
    /// <summary>
    /// Stays at 90 until GetServerConfig reads a whole number from the parameter set.
    /// </summary>
    public int adTimer = 90;
    public bool IsGameParamInfoGot;
    public float lastTimeScale1 = 1;
    /// <summary>
    /// One-time permits for the gift that opens by itself: KiroMainPanel clears the one it uses,
    /// and TrackGameStart sets both again.
    /// </summary>
    public bool checkPig = true;
    public bool checkWheel = true;
    public bool canShowPigNative;
    /// <summary>
    /// These three texts belong to the level in play; TrackGameEnd sends and then empties them.
    /// </summary>
    public string level_in_Str = "";
    public string level_item_Str = "";
    public string level_itemVidoe_Str = "";
    public string lastAdName = "";
    /// <summary>
    /// Each entry is one reason to hold the promoted video back; it may show again when the list is
    /// empty.
    /// </summary>
    public List<KiroPushItemLimit> pushLimitArr = [];

    /// <summary>
    /// True while OnLog is sending, so that errors logged by the sending itself are dropped instead
    /// of looping.
    /// </summary>
    private bool inLogHook;
    private TaskHandle? pushFill;

    private IChannelSdk Sdk => StandinChannelSdk.Of(World);

    /// <summary>
    /// When true, IsADReady reports yes, a rewarded video counts as watched without being played,
    /// and the promoted video stays hidden.
    /// </summary>
    private bool IsPingCe => KiroChannel.Instance(World)?.isPingCe == true;

    protected override void Awake()
    {
        // The manager is first requested in the loading scene and must outlive it, or its state
        // and log hook would go when the game scene loads.
        if (Transform.Parent == null) GameObject.SurvivesSceneLoad = true;
        // Has to run before the lines below, which hide the panels it may have set.
        KiroPanels.Build(this);
        pushItem?.GameObject.SetActive(false);
        load_msg?.GameObject.SetActive(false);
        load_msg_small?.GameObject.SetActive(false);
        quitObj?.SetActive(false);
        vivoFkObj?.SetActive(false);
        Banner?.SetActive(false);
        TrackEvent(KiroEvent.app_loading_show, "1");
        Log.Info("GA>>>初始化");
        AnalyticsServices.Sdk(World).Initialize();
        // Hooked last, so messages logged by the steps above are not sent on. OnDestroy must undo
        // it, or the log would go on calling a destroyed manager.
        World.Log.Logged += OnLog;
    }

    protected override void Start() => GetServerConfig();

    protected override void OnDestroy()
    {
        World.Log.Logged -= OnLog;
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (World.Input.BackPressed && reportInMain) OnBack();
    }

    // ---- ads ----

    public void ShowBanner()
    {
        // The flag makes repeated calls harmless: one OpenAd is matched by one CloseAd in
        // HideBanner.
        if (showBanner || AdsManager.IsAdsBlocked(World)) return;
        Sdk.OpenAd(KiroVideoStr.banner, null);
        showBanner = true;
    }

    public void HideBanner()
    {
        if (!showBanner) return;
        Banner?.SetActive(false);
        Sdk.CloseAd(KiroVideoStr.banner);
        showBanner = false;
    }

    /// <summary>A channel interstitial, when the placement is on for the level being played.</summary>
    public void ShowAD(string adName)
    {
        if (AdsManager.IsAdsBlocked(World)) return;
        // currLvlNum counts from 0 and the placement rule from 1, so 4 is asked about as level 5.
        // A placement that is off returns here and leaves the previous ad as it was.
        if (!Sdk.IsAdOnForLevel(adName, GameManager.currLvlNum + 1)) return;
        if (lastAdName.Length > 0) Sdk.CloseAd(lastAdName);
        lastAdName = adName;
        Sdk.OpenAd(adName, (_, _) => Log.Info("插屏回调"));
    }

    public bool IsADReady(string adName, bool videoAd = true) => IsPingCe || Sdk.IsAdReady(adName);

    /// <summary>A rewarded video; <paramref name="onComplete"/> is called exactly once, true when it was watched.</summary>
    public void ShowRewardVideo(string adName, Action<bool> onComplete)
    {
        if (IsPingCe)
        {
            onComplete(true);
            return;
        }
        // With no ad ready the caller still gets its answer, false, along with a toast, so it is
        // not left waiting.
        if (!Sdk.IsAdReady(adName))
        {
            ShowFloatText(NoVideoText);
            onComplete(false);
            return;
        }
        // Code 0 is taken as watched; any other code shows the failure toast and gives false.
        Sdk.OpenAd(adName, (code, _) =>
        {
            if (code == 0)
            {
                onComplete(true);
                return;
            }
            ShowFloatText(VideoFailedText);
            onComplete(false);
        });
    }

    public void ShowNativeAd(bool showSmall)
    {
        var frame = showSmall ? load_msg_small : load_msg;
        if (frame == null) return;
        frame.GameObject.SetActive(true);
        Sdk.FillNative(KiroVideoStr.load_msg, frame);
    }

    public void HideNativeAd()
    {
        // Both frames use the one load_msg placement, so hiding clears both whichever was shown.
        load_msg?.GameObject.SetActive(false);
        load_msg_small?.GameObject.SetActive(false);
        Sdk.CloseAd(KiroVideoStr.load_msg);
    }

    public void SetPushItem(bool show)
    {
        // Stops a wait that is still running; otherwise a frame hidden now could be filled later,
        // or two waits could run at once.
        StopTask(pushFill);
        pushFill = null;
        if (show && !IsPingCe && pushItem != null)
        {
            pushItem.GameObject.SetActive(true);
            pushFill = StartTask(FillPushWhenReady(pushItem));
            return;
        }
        // Also reached with show true when the video is suppressed or there is no frame, so such a
        // request ends as a hide.
        pushItem?.GameObject.SetActive(false);
        Sdk.CloseAd(KiroVideoStr.mini_video);
    }

    /// <summary>
    /// Asks at once and then every second of real time, so a stopped game clock does not hold it
    /// up. It ends when the ad is ready or SetPushItem stops it.
    /// </summary>
    private IEnumerator FillPushWhenReady(RectTransform frame)
    {
        while (!Sdk.IsAdReady(KiroVideoStr.mini_video)) yield return Wait.RealSeconds(1);
        Sdk.FillNative(KiroVideoStr.mini_video, frame);
    }

    public void AddPushLimit(KiroPushItemLimit item) => pushLimitArr.Add(item);

    /// <summary>
    /// Drops one hold and returns true if none is left, in which case the listeners have been told.
    /// </summary>
    public bool LessAndCheckPush(KiroPushItemLimit item)
    {
        pushLimitArr.Remove(item);
        return CheckCanShowPush();
    }

    /// <summary>
    /// Only notifies: KiroMainPanel listens while it is enabled and shows the frame.
    /// CheckAndShowPush skips the event and shows it directly.
    /// </summary>
    public bool CheckCanShowPush()
    {
        if (pushLimitArr.Count > 0) return false;
        KiroGameEvent.checkPush?.Invoke();
        return true;
    }

    public void CheckAndShowPush()
    {
        if (pushLimitArr.Count == 0) SetPushItem(true);
    }

    /// <summary>
    /// Only the value "0" hides the icon; any other answer shows it.
    /// </summary>
    public bool ShowVideoIcon() => Sdk.GetCustomSwitch("vlogo") != "0";

    // ---- tracking ----

    /// <summary>A custom event with one attribute.</summary>
    public void TrackEvent(string id, string key, string val) => Sdk.TrackEvent(id, [KeyValuePair.Create(key, val)]);

    /// <summary>A custom event with a single value ("app_loading_show", "app_home_show").</summary>
    public void TrackEvent(string id, string val) => Sdk.TrackEvent(id, val);

    /// <summary>The main screen has been built: from now on the back key opens the exit dialog; reported once a run.</summary>
    public void ReportHome()
    {
        if (reportInMain) return;
        reportInMain = true;
        TrackEvent(KiroEvent.app_home_show, "1");
    }

    public void TrackGameStart(string lv)
    {
        Sdk.LevelStart(lv);
        checkPig = true;
        checkWheel = true;
    }

    public void TrackGameEnd(string result, string lv)
    {
        Sdk.TrackEvent(KiroEvent.self_level_target,
        [
            KeyValuePair.Create(KiroEvent.level_id, lv),
            KeyValuePair.Create(KiroEvent.level_in, level_in_Str),
            KeyValuePair.Create(KiroEvent.level_target, result),
            KeyValuePair.Create(KiroEvent.level_item_us, level_item_Str),
            KeyValuePair.Create(KiroEvent.level_item_vs, level_itemVidoe_Str),
        ]);
        // Any result other than "win" is reported as a failed level.
        if (result == "win") Sdk.LevelFinish(lv, "");
        else Sdk.LevelFail(lv, "");
        // Emptied after sending, or the next level would report these items too. The texts are
        // joined without a separator: "a" and then "b" is sent as "ab".
        level_in_Str = "";
        level_item_Str = "";
        level_itemVidoe_Str = "";
    }

    public void AddItemUseStr(string type) => level_item_Str += type;

    public void AddItemVideoStr(string video) => level_itemVidoe_Str += video;

    // ---- dialogs and pages ----

    public void ShowQuit()
    {
        // A second call while the dialog is open would save the time scale of 0, and closing would
        // then leave the game frozen.
        if (showQuitGame) return;
        SetPushItem(false);
        ShowNativeAd(false);
        showQuitGame = true;
        lastTimeScale1 = Clock.TimeScale;
        Clock.TimeScale = 0;
        quitObj?.SetActive(true);
    }

    public void CloseQuit()
    {
        quitObj?.SetActive(false);
        showQuitGame = false;
        HideNativeAd();
        // Brings back the speed saved by ShowQuit, which need not be 1.
        Clock.TimeScale = lastTimeScale1;
        ShowAD(KiroVideoStr.exit_game);
    }

    public void QuitGame()
    {
        // Lifts the freeze set by ShowQuit before the app is asked to quit.
        Clock.TimeScale = 1;
        World.App.Quit();
    }

    public void ShowVivoFk() => vivoFkObj?.SetActive(true);
    public void HideVivoFk() => vivoFkObj?.SetActive(false);
    public string GetVivoConfig() => Sdk.GetConfig("serve");
    public string GetOppoConfig() => Sdk.GetConfig("serve");
    public void OpenPrivacyPolicy() => Sdk.OpenPrivacyPolicy();
    public void OpenUserAgree() => Sdk.OpenUserAgreement();
    public void OpenMoreGame() => Sdk.OpenMoreGames();

    public void ShowFloatText(string txt, Sprite? img = null) => floatText?.ShowFloatTxt(txt, img);

    // ---- parameters ----

    /// <summary>Fetches the channel's game parameter set once a run; "jg" becomes <see cref="adTimer"/>.</summary>
    public void GetServerConfig()
    {
        if (IsGameParamInfoGot) return;
        Sdk.FetchGameParams(ok =>
        {
            var jg = Sdk.GetGameParam("jg");
            Log.Info("GetGameParamInfo,result: " + (ok ? "True" : "False") + ",jg:" + jg);
            // A failed fetch leaves the flag unset, so a later call may try again.
            if (!ok) return;
            IsGameParamInfoGot = true;
            // "120" gives 120, while "12s" or an empty text gives 90 and an error in the log. Both
            // count as fetched.
            if (int.TryParse(jg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var interval)) adTimer = interval;
            else
            {
                adTimer = 90;
                Log.Error("后台数据配置有问题，解析出现错误!");
            }
        });
    }

    // ---- back key and log hook ----

    private void OnBack()
    {
        // Red-packet windows close first, and the exit dialog opens in the same press.
        if (RedPacket.HongbaoUIs.__inst is { IsDestroyed: false } hongbao && hongbao.isShowingAny()) hongbao.HideAll();
        // A channel with its own exit dialog gets that one, and the game clock is not stopped
        // here.
        if (Sdk.HasOwnExitDialog)
        {
            Sdk.OpenExitDialog();
            return;
        }
        ShowQuit();
    }

    /// <summary>Engine errors and caught exceptions become design events; what sending them logs is not sent again.</summary>
    private void OnLog(LogKind kind, string message)
    {
        if (inLogHook || kind is not (LogKind.Error or LogKind.Exception)) return;
        inLogHook = true;
        try
        {
            // Only the kind is sent as the event; the message text stays in the log.
            if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent(kind == LogKind.Exception ? "Exception" : "Error");
        }
        finally
        {
            // In a finally block, so an exception while sending cannot leave the hook muted.
            inLogHook = false;
        }
    }
}
