/*
 * Runs the coin chest from the stored star count to the payout and keeps no state of its own: the
 * count lives in prefs, and the size, widgets and double-tap guard live in UIManager. SetBar shows
 * the count, Open brings up the panel and Buy plays a rewarded video. When the video succeeds, Buy
 * schedules ui.GiveCoinChestReward; Give is what pays and empties the count. Open, Buy and Give
 * each check IsReady afresh instead of relying on an earlier answer.
 */
using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Chests;

/// <summary>
/// The coin chest, filled by the stars won: full, a video opens it for 500 coins. The first chest
/// needs 30 stars, later ones the scene's size. The payout, the emptied count and the used first
/// gift are stored together; the coins' flight only shows them.
/// </summary>
public static class CoinChest
{
    public const int FirstSize = 30;
    public const int Coins = 500;
    public const string VideoPlacement = "item_mfzs";
    /// <summary>The open button's own double-tap guard, cleared as its flow ends.</summary>
    public const string Guard = "UI_CCP_BuyCoinChest";

    /// <summary>The first star gift is still unused ("KIROFIRSTSTAR" 0): the first chest is the smaller one.</summary>
    public static bool FirstStarGift(World world) => world.Prefs.GetInt(PrefKeys.KIROFIRSTSTAR) == 0;

    public static void UseFirstStarGift(World world) => world.Prefs.SetInt(PrefKeys.KIROFIRSTSTAR, 1);

    public static bool IsReady(UIManager ui) => ui.World.Prefs.GetInt(PrefKeys.CoinChestStars) >= ui.coinChestAmount;

    /// <summary>
    /// Uses the same test as IsReady, so 30 stars of 30 count as full, and swaps the closed chest
    /// for the open one by it. Widgets that are null are skipped.
    /// </summary>
    public static void SetBar(UIManager ui)
    {
        var n = ui.World.Prefs.GetInt(PrefKeys.CoinChestStars);
        var a = ui.coinChestAmount;
        var fill = a > 0 ? n / a : 1f;
        if (ui.mmCoinChestBar != null) ui.mmCoinChestBar.FillAmount = fill;
        if (ui.coinChestBar != null) ui.coinChestBar.FillAmount = fill;
        var size = a.ToString(CultureInfo.InvariantCulture);
        if (ui.coinChestStarCount != null)
            ui.coinChestStarCount.Text = n.ToString(CultureInfo.InvariantCulture) + "/" + size + "<sprite=\"Star\" index=0>";
        var ready = a <= n;
        ui.coinChestBtn?.GameObject.SetActive(ready);
        ui.coinChestInfo?.SetActive(!ready);
        // The coins are switched on one by one as well as through their parent, since a coin
        // switched off by itself would stay hidden when the chest is full again.
        if (ready && ui.coinChest_CC != null)
            foreach (var item in ui.coinChest_CC.items) item.GameObject.SetActive(true);
        ui.coinChestOpened?.SetActive(ready);
        ui.ccpOpenedCoins?.SetActive(ready);
        ui.coinChestClosed?.SetActive(!ready);
        if (ui.coinChestInfo?.GetComponentInChildren<Engine.UI.Label>(includeInactive: true) is { } info) info.Text = "收集" + size + "个星星来打开宝箱";
    }

    public static void Open(UIManager ui)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        SetBar(ui);
        ui.coinChestPanel?.SetActive(true);
        // This must follow SetBar, which shows the button for any full chest; here it is narrowed
        // to a full chest with a video ready. A full chest without one shows the tip instead.
        var ready = IsReady(ui);
        var video = ready && (KiroManager.Instance(ui.World)?.IsADReady(VideoPlacement, true) ?? false);
        ui.coinChestBtn?.GameObject.SetActive(video);
        ui.noAdTips?.SetActive(ready && !video);
    }

    public static void Buy(UIManager ui)
    {
        // The guard is held from the next line until the flow ends: with no ads manager, with an
        // unsuccessful video, or in Give.
        if (ui.lastBtnPressed == Guard || !IsReady(ui)) return;
        ui.lastBtnPressed = Guard;
        MainManager.inst?.PlayOneShot("BtnClick");
        if (AdsManager.instance is not { IsDestroyed: false } ads)
        {
            ui.Log.Info("AdsManager not found");
            ui.lastBtnPressed = "";
            return;
        }
        ads.ShowRewardedAd(ok =>
        {
            if (ui.IsDestroyed) return;
            // On success the guard stays set through the 0.1 second delay, so another tap cannot
            // start a second video.
            if (ok) ui.Invoke(nameof(UIManager.GiveCoinChestReward), 0.1f, ui.GiveCoinChestReward);
            else ui.lastBtnPressed = "";
        }, VideoPlacement);
    }

    public static void Give(UIManager ui)
    {
        var world = ui.World;
        // Paid once per full chest, however often it is called.
        if (!IsReady(ui))
        {
            // Clears only its own guard, so a surplus call does not release another button's.
            if (ui.lastBtnPressed == Guard) ui.lastBtnPressed = "";
            return;
        }
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Ads:Reward:CoinChest");
        FireManager.inst?.CustomEvent("Ads", "Reward", "CoinChest");
        var prefs = world.Prefs;
        var cc = ui.coinChest_CC;
        prefs.Batch(() =>
        {
            // Emptied in the same batch that starts the payout. Stars beyond the size are not
            // carried over: 35 of 30 also ends at 0.
            prefs.SetInt(PrefKeys.CoinChestStars, 0);
            UseFirstStarGift(world);
            if (cc is { IsDestroyed: false })
            {
                cc.targetPoint ??= CurrencyCounter.Of(world, PrefKeys.Currency_1)?.icon?.Transform;
                cc.currencyName = PrefKeys.Currency_1;
                cc.amountToAdd = Coins;
                cc.DoStart(_ =>
                {
                    ui.Log.Info("Sended");
                    if (!ui.IsDestroyed) ui.SetCoinChestBar();
                });
            }
            else ui.AddCurrency(Coins, PrefKeys.Currency_1);
        });
        ui.lastBtnPressed = "";
    }
}
