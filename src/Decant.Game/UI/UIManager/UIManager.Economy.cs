using Decant.Game.Economy.Offers;
using Decant.Game.Economy.Piggy;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The economy's start-up checks; each lands with its own screen.</summary>
public sealed partial class UIManager
{
    /// <summary>The special offer can be shown now.</summary>
    public static bool isSpecialAvail;
    /// <summary>The main screen's offer button and its countdown.</summary>
    public Engine.Core.GameObject? mmOfferBtn;
    public TimerStarterPack? mmOfferTimer;
    public OfferPanel? offerPanel;

    /// <summary>
    /// The main screen's pig: before the tutorial, the clock starts and the tutorial's start is
    /// reported; after it, "存 满" over the awake pig when the bank is ready, else the countdown.
    /// </summary>
    public void OfflineRewardCheck()
    {
        var prefs = World.Prefs;
        if (!prefs.GetFlag(PrefKeys.IsTutorialPlayed))
        {
            prefs.SetDate(PrefKeys.OfflineTime, World.WallClock.UtcNow);
            if (Analytics.Analytics.inst != null)
            {
                Analytics.Analytics.GA_ProgStart("Tutorial", "Start");
                Analytics.FireManager.LevelStart(0, "Tutorial");
            }
            return;
        }
        PiggyBank.KeepTimeSane(World);
        var ready = PiggyClock.HasPigGift(World);
        if (offlineTimerTextB != null)
        {
            offlineTimerTextB.Enabled = !ready;
            if (ready && offlineTimerTextB.text != null) offlineTimerTextB.text.Text = Economy.Piggy.PiggyMenuButton.ReadyLabel;
        }
        if (mmPiggyImage != null) PiggyArt.Wake(mmPiggyImage, ready);
    }

    /// <summary>The offer button counts down the running offer's window; a passed window hides it.</summary>
    public void CheckOffers() => OfferFlow.Check(World, this);

    /// <summary>The running offer's window has passed (or there is none): the offer button goes.</summary>
    public void SetOffer() => mmOfferBtn?.SetActive(false);

    /// <summary>The main screen's offer button opens the running offer.</summary>
    public void UI_Main_OfferBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        OfferFlow.Show(this, isSpecialAvail ? OfferKind.Special : OfferKind.Starter);
    }

    public void ShowSpecialOffer() => OfferFlow.Show(this, OfferKind.Special);

    public void ShowRemoveAdsOffer() => OfferFlow.Show(this, OfferKind.RemoveAds);

    /// <summary>With ads removed, the remove-ads entries go.</summary>
    public void ApplyRemoveAds()
    {
        if (Ads.AdsManager.IsAdsBlocked(World)) RemoveAdSetting();
    }
}
