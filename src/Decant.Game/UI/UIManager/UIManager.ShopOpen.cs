/*
 * Opens, closes and switches the skin shop and pays its video reward. Opening goes through
 * UI_Main_ShopBtn, which shows the panel, then has UI_OnShowShop set the video buttons and
 * CheckShopPanels refresh the pages. The tab handlers share ShowShopTab, which sets the video
 * buttons again for the chosen tab. The reward runs from UI_Shop_RewardBtn to ShopVideoReward,
 * with lastBtnPressed blocking a second press in between.
 */
using Decant.Game.Channel;
using Decant.Game.Economy.Shop;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The skin shop's opening, closing and tabs, and its video reward.</summary>
public sealed partial class UIManager
{
    /// <summary>The main menu's skin-shop button.</summary>
    public void UI_Main_ShopBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (shopPanelB == null) return;
        kiroMainPanel?.OnShopBtnClick();
        ShopScreen.AimCollectors(World, this);
        shopPanelB.SetActive(true);
        UI_OnShowShop();
        CheckShopPanels();
    }

    public void UI_OnShowShop()
    {
        var kiro = KiroManager.Instance(World);
        // With no KiroManager the answer is false, so the video buttons are hidden rather than
        // left without an ad to play.
        var ready = kiro?.IsADReady(ShopVideoPlacement, true) ?? false;
        foreach (var btn in allAdBtns)
            if (btn is { IsDestroyed: false }) btn.SetActive(ready);
        kiro?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.challenge_skin, "1");
        kiro?.SetPushItem(false);
    }

    public void UI_OnCloseShop()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        shopPanelB?.SetActive(false);
        // The notice normally stays for a second, so closing the shop takes it down at once.
        notEnoughGems?.SetActive(false);
        CanBuyShopItem();
        KiroManager.Instance(World)?.CheckAndShowPush();
    }

    public void UI_OnShowShop_Skin()
    {
        ShowShopTab(ShopScreen.SkinTab);
        KiroManager.Instance(World)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.challenge_skin, "1");
    }

    public void UI_OnShowShop_WallPaper()
    {
        ShowShopTab(ShopScreen.WallPaperTab);
        KiroManager.Instance(World)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.challenge_skin2, "1");
    }

    public void UI_OnShowShop_Premium() => ShowShopTab(ShopScreen.PremiumTab);

    private void ShowShopTab(int tab)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        // Exactly the entry whose index equals tab is switched on; null entries are skipped.
        for (var i = 0; i < shopTabs.Length; i++) shopTabs[i]?.SetActive(i == tab);
        ShopScreen.MarkTab(this, tab);
        // The video pays coins for skins; the premium page trades gems.
        var ready = tab != ShopScreen.PremiumTab && (KiroManager.Instance(World)?.IsADReady(ShopVideoPlacement, true) ?? false);
        foreach (var btn in allAdBtns)
            if (btn is { IsDestroyed: false }) btn.SetActive(ready);
    }

    /// <summary>The shop's video button: a watched video pays coins 0.1 s later; a skipped one pays nothing.</summary>
    public void UI_Shop_RewardBtn(float gems)
    {
        // The guard is taken here and must be released on every way out: no AdsManager, a skipped
        // video, or ShopVideoReward after a watched one. A path that kept it would leave the
        // button dead while lastBtnPressed holds this value.
        if (lastBtnPressed == SpinVideoGuard) return;
        lastBtnPressed = SpinVideoGuard;
        MainManager.inst?.PlayOneShot("BtnClick");
        if (Ads.AdsManager.instance is not { } ads)
        {
            Log.Info("AdsManager not found");
            lastBtnPressed = "";
            return;
        }
        ads.ShowRewardedAd(watched =>
        {
            if (watched) Invoke(nameof(ShopVideoReward), 0.1f);
            else lastBtnPressed = "";
        }, ShopVideoPlacement);
    }

    public void ShopVideoReward()
    {
        lastBtnPressed = "";
        var amount = KiroChannel.Instance(World) is { isTest: true } ? 10000f : 50f;
        // The collector's total is set to the same amount as the payment, 50 normally and 10000 on
        // a test channel. Payment comes before the analytics check, so a missing Analytics
        // instance drops only the events.
        if (shopAdCcB != null) shopAdCcB.totalCoinsToAdd = amount;
        CoinPay.Pay(this, shopAdCcB, amount);
        if (Analytics.Analytics.inst == null) return;
        Analytics.Analytics.GA_DesignEvent("Ads:Reward:Shop_Gems");
        Analytics.FireManager.inst?.CustomEvent("Ads", "Reward", "Shop_Gems");
    }
}
