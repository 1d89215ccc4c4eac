using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Channel;
using Decant.Game.Economy.Currency;
using Decant.Game.Economy.Piggy;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The offline reward and the piggy bank.</summary>
public sealed partial class UIManager
{
    public const string PiggySimpleGuard = "SimpleReward";
    public const string PiggyVideoGuard = "OfflineAd";

    /// <summary>The piggy countdown on the main screen.</summary>
    public OfflineReward? offlineTimerTextB;
    /// <summary>The main screen's pig; its sprite is <see cref="PiggyArt.sleepyPig"/> or <see cref="PiggyArt.normalPig"/>.</summary>
    public Image? mmPiggyImage;
    public GameObject? piggyPop, piggySleepPop;
    public Animator? pigAnim;
    public PiggyAnimReceiver? piggyReceiver;
    public Button? orSimpleBtn, orRewardBtn;
    public Animator? meterAnim;
    public Label? meterPriceText;
    /// <summary>The meter's current amount: meter value × 200.</summary>
    public int piggyCoinAmount;

    public void UI_Offline_OpenPig()
    {
        lastBtnPressed = "";
        MainManager.inst?.PlayOneShot("BtnClick");
        var kiro = KiroManager.Instance(World);
        if (PiggyClock.HasPigGift(World))
        {
            var video = kiro?.IsADReady(KiroVideoStr.dj_mfzs, true) ?? false;
            SetPiggyCoins(PiggyMeter.FirstValue);
            if (receiverAt() is { } target && piggyReceiver != null) piggyReceiver.targetPoint = target;
            pigAnim?.ResetTrigger(PiggyClips.BreakTrigger);
            pigAnim?.Play(PiggyClips.IdleState);
            PiggyButtons(true);
            piggyPop?.SetActive(true);
            mainPanel?.SetActive(false);
            if (meterAnim != null)
            {
                meterAnim.GameObject.SetActive(video);
                meterAnim.Enabled = video;
            }
            meterPriceText?.GameObject.SetActive(video);
            orRewardBtn?.GameObject.SetActive(video);
        }
        else
        {
            piggySleepPop?.SetActive(true);
        }
        kiro?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.challenge_piggy, "1");
        // The small frame: the large one would sit over the bank's own buttons.
        if (kiro is { canShowPigNative: true }) kiro.ShowNativeAd(true);

        Transform? receiverAt() => CurrencyCounter.Of(World, PrefKeys.Currency_1)?.icon?.Transform;
    }

    /// <summary>The meter's receiver reports the value under the needle.</summary>
    public void SetPiggyCoins(int scaleVal)
    {
        piggyCoinAmount = scaleVal * PiggyBank.CoinsPerStep;
        if (meterPriceText != null)
            meterPriceText.Text = "<sprite=\"Coin\" index=0> " + piggyCoinAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UI_Offline_OnSimpleReward()
    {
        if (lastBtnPressed == PiggySimpleGuard) return;
        lastBtnPressed = PiggySimpleGuard;
        MainManager.inst?.PlayOneShot("BtnClick");
        PiggyButtons(false);
        if (meterAnim != null) meterAnim.Enabled = false;
        if (!PiggyBank.Pay(World, this, PiggyBank.SimpleReward)) return;
        pigAnim?.SetTrigger(PiggyClips.BreakTrigger);
        KiroManager.Instance(World)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.piggy_get, "0");
    }

    public void UI_Offline_OfflineVideoReward()
    {
        if (lastBtnPressed == PiggyVideoGuard) return;
        lastBtnPressed = PiggyVideoGuard;
        MainManager.inst?.PlayOneShot("BtnClick");
        if (Ads.AdsManager.instance is not { } ads)
        {
            lastBtnPressed = "";
            RestorePiggy();
            return;
        }
        PiggyButtons(false);
        if (meterAnim != null) meterAnim.Enabled = false;
        ads.ShowRewardedAd(watched =>
        {
            if (!watched)
            {
                RestorePiggy();
                lastBtnPressed = "";
                return;
            }
            // Paid on the video's answer; the pig breaks a moment later.
            if (!PiggyBank.Pay(World, this, PiggyBank.VideoAmount(piggyCoinAmount))) return;
            Invoke(nameof(OfflineVideoReward), 0.1f);
            KiroManager.Instance(World)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.piggy_get, "1");
        }, KiroVideoStr.dj_mfzs);
    }

    /// <summary>The video's break: the pig bursts and the reward's events go out; the coins are already stored.</summary>
    public void OfflineVideoReward()
    {
        if (piggyPop is { ActiveSelf: true }) pigAnim?.SetTrigger(PiggyClips.BreakTrigger);
        if (Analytics.Analytics.inst != null)
        {
            Analytics.Analytics.GA_DesignEvent("Ads:Reward:OfflineReward");
            Analytics.FireManager.inst?.CustomEvent("Ads", "Reward", "OfflineReward");
        }
    }

    /// <summary>The piggy bank's coins have all landed (or the bank was closed while they flew).</summary>
    public void PiggyCoinsSended()
    {
        piggyCoinAmount = 0;
        mainPanel?.SetActive(true);
        piggyPop?.SetActive(false);
        HidePigNative();
        OfflineRewardCheck();
    }

    /// <summary>The bank's close button: coins still flying land at once and the payout ends as usual.</summary>
    public void UI_Offline_ClosePig()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        piggyPop?.SetActive(false);
        mainPanel?.SetActive(true);
        HidePigNative();
        OfflineRewardCheck();
    }

    public void UI_Offline_CloseSleepPop()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        piggySleepPop?.SetActive(false);
        HidePigNative();
    }

    /// <summary>The native ad the bank's pop-ups bring goes with them.</summary>
    private void HidePigNative()
    {
        if (KiroManager.Instance(World) is { canShowPigNative: true } kiro) kiro.HideNativeAd();
    }

    private void RestorePiggy()
    {
        if (meterAnim != null) meterAnim.Enabled = meterAnim.GameObject.ActiveSelf;
        PiggyButtons(true);
    }

    private void PiggyButtons(bool usable)
    {
        if (orSimpleBtn != null) orSimpleBtn.Interactable = usable;
        if (orRewardBtn != null) orRewardBtn.Interactable = usable;
    }
}
