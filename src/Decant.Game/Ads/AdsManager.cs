using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Platform;

namespace Decant.Game.Ads;

/// <summary>
/// The one entry point for ads: the banner state, interstitials kept apart by a minimum gap, and
/// rewarded videos whose outcome reaches the caller exactly once. Rewarded videos come through the
/// channel manager, interstitials through the ad-mediation SDK.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>Real seconds, while no ad is on screen, that an interstitial waits for the SDK to answer.</summary>
    public const float InterTimeout = 5f;

    public static AdsManager? instance;
    public static bool bannerShowing;
    public static bool isNoAdsSubs;
    public static bool adsRemovedByBundle;

    public Action<bool>? InterCallback { get; set; }
    public float currInterGap = 30;
    public Sprite? adLoadedIcon;
    public Action<bool>? videoCallback { get; set; }

    private bool interPending;
    private float interWaited;
    private string interPath = "";
    private float gapBeforeRequest;

    private int InterGap => World.Prefs.GetInt(PrefKeys.InterGap, PrefKeys.InterGapDefault);

    /// <summary>
    /// Remove-ads, an ad-free bundle or the subscription: no banner and no interstitial, the
    /// channel's own included. Rewarded videos are never blocked.
    /// </summary>
    public static bool IsAdsBlocked(World world)
    {
        var prefs = world.Prefs;
        return prefs.GetInt(PrefKeys.AdsRemoved) == 1 || isNoAdsSubs || adsRemovedByBundle || prefs.GetFlag(PrefKeys.IsSubsBuyed);
    }

    protected override void Awake()
    {
        // A copy that comes with a reloaded scene goes quietly; the registered facade stays.
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
        if (Transform.Parent == null) GameObject.SurvivesSceneLoad = true;
        adsRemovedByBundle = World.Prefs.GetInt(PrefKeys.AdsRemovedByBundle) != 0;
    }

    /// <summary>Only the registered facade going away ends the application (it lives as long as the run).</summary>
    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        AnswerInterstitial(false);
        var video = videoCallback;
        videoCallback = null;
        video?.Invoke(false);
        World.App.Quit();
    }

    protected override void Update()
    {
        if (!interPending) return;
        interWaited += Clock.UnscaledDeltaTime;
        if (interWaited < InterTimeout) return;
        Log.Warning("Interstitial timed out=>" + interPath);
        AnswerInterstitial(false);
    }

    public void ShowBanner()
    {
        if (IsAdsBlocked(World)) return;
        bannerShowing = true;
    }

    public void HideBanner() => bannerShowing = false;

    public bool IsVideoLoaded() => true;

    /// <summary>
    /// Calls <paramref name="callback"/> exactly once: true after an interstitial was shown and ended;
    /// false at once when ads are blocked, the gap has not elapsed or one is already showing; false
    /// when the SDK could not show one or never answers.
    /// </summary>
    public void ShowInterstitial(string adPath, Action<bool> callback)
    {
        // A refusal answers its own caller and leaves a pending request alone.
        if (interPending || IsAdsBlocked(World) || currInterGap < InterGap)
        {
            callback(false);
            return;
        }
        InterCallback = callback;
        interPending = true;
        interWaited = 0;
        interPath = adPath;
        gapBeforeRequest = currInterGap;
        currInterGap = 0;
        Invoke(nameof(ResetInterGap), InterGap - 0.1f);
        StandinAdMediation.Of(World).ShowInterstitial(InterCallbackMethod, "", 0);
    }

    private void InterCallbackMethod(string status, string argText, int argNumber)
    {
        if (!interPending) return; // answered already, by the time-out
        Log.Info("=>" + status + " =>" + argText + " =>" + argNumber);
        AnswerInterstitial(status == StandinAdMediation.Shown);
    }

    /// <summary>A shown interstitial is reported and keeps the gap; one that failed gives the gap back untouched.</summary>
    private void AnswerInterstitial(bool shown)
    {
        if (!interPending) return;
        interPending = false;
        var callback = InterCallback;
        InterCallback = null;
        if (shown)
        {
            if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Ads:Inter:" + interPath);
            Analytics.FireManager.inst?.InterSeen();
        }
        else
        {
            CancelInvoke(nameof(ResetInterGap));
            currInterGap = gapBeforeRequest;
        }
        callback?.Invoke(shown);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> exactly once: true when the video was watched to the end.
    /// A request while another is pending is answered false at once, so no grant reaches the wrong caller.
    /// </summary>
    public void ShowRewardedAd(Action<bool> callback, string adParam)
    {
        if (videoCallback != null)
        {
            callback(false);
            return;
        }
        videoCallback = callback;
        if (KiroManager.Instance(World) is not { } kiro)
        {
            RewardedCallbackMethod("fail");
            return;
        }
        kiro.ShowRewardVideo(adParam, ok => RewardedCallbackMethod(ok ? "success" : "fail"));
    }

    private void RewardedCallbackMethod(string status)
    {
        var callback = videoCallback;
        videoCallback = null;
        if (status != "success")
        {
            callback?.Invoke(false);
            return;
        }
        callback?.Invoke(true);
        CancelInvoke(nameof(ResetInterGap));
        Analytics.FireManager.inst?.VideoSeen();
        currInterGap = 0;
        Invoke(nameof(ResetInterGap), InterGap - 0.1f);
    }

    /// <summary>The gap timer: interstitials may show again.</summary>
    public void ResetInterGap() => currInterGap = InterGap;
}
