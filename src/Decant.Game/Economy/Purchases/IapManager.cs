/*
 * Turns a completed purchase into stored counters, currencies and ad removal. IapStore calls
 * AfterPurchased once the store reports payment; it picks a branch by product id, writes the
 * preferences, then hides ads where the product calls for it and refreshes the interface. Fixed
 * products are looked up in Grants, while ad removal, the subscription and the gem bank have
 * branches of their own. One live component is kept in the static instance, and its Start applies
 * an active subscription. The interface and ad managers may be absent, and what was bought is
 * stored all the same.
 */
using Decant.Engine.Core;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Game.Economy.Purchases;

/// <summary>
/// The catalog of store products and what each grants once its purchase has completed. Every grant
/// and its debit reach the store in one transaction when granted, whatever the interface shows.
/// </summary>
public sealed class IapManager : Component
{
    /// <summary>
    /// IapOffers repeats this literal as P. The two must agree, or a product listed in the shop
    /// would match no branch and no grant here.
    /// </summary>
    private const string Prefix = "com.brimjar.";

    /// <summary>
    /// Set in Awake and cleared in OnDestroy by the component that owns it; null while no manager
    /// is alive.
    /// </summary>
    public static IapManager? instance;

    public readonly string removeAdsId = Prefix + "removeads";
    /// <summary>
    /// AfterPurchased sends this product to MonthlySubBuyed, so it needs no row in Grants.
    /// </summary>
    public readonly string weeklySubsId = Prefix + "monthlysubscription";
    public readonly string gems750 = Prefix + "gems750";
    public readonly string gems2500 = Prefix + "gems2500";
    public readonly string gems5000 = Prefix + "gems5000";
    public readonly string gems10000 = Prefix + "gems10000";
    public readonly string undo50 = Prefix + "undo50";
    public readonly string undo175 = Prefix + "undo175";
    public readonly string xtraTube10 = Prefix + "xtratubes10";
    public readonly string xtraTube35 = Prefix + "xtratubes35";
    public readonly string masterBundle = Prefix + "masterbundle";
    public readonly string superBundle = Prefix + "superbundle";
    public readonly string megaBundle = Prefix + "megabundle";
    public readonly string giantBundle = Prefix + "giantbundle";
    public readonly string legendaryBundle = Prefix + "legendarybundle";
    public readonly string currency2_150 = Prefix + "currency2_150";
    public readonly string currency2_500 = Prefix + "currency2_500";
    public readonly string currency2_1000 = Prefix + "currency2_1000";
    public readonly string currency2_2000 = Prefix + "currency2_2000";
    public readonly string currency2_4000 = Prefix + "currency2_4000";
    public readonly string currency2_8000 = Prefix + "currency2_8000";
    /// <summary>
    /// Has no row in Grants because its amount is not fixed: it pays whatever GemBankCount holds at
    /// that moment.
    /// </summary>
    public readonly string gemsBank = Prefix + "gemsbank";
    public readonly string starterOffer = Prefix + "starteroffer";
    public readonly string specialOffer = Prefix + "specialoffer";

    /// <summary>The subscription is active in this run.</summary>
    public bool isMonthlySubs;

    /// <summary>
    /// The fixed grants, in catalog order. The four gem collectors of the purchase screen credit
    /// their amount here at once, so no grant waits for a flight to land.
    /// </summary>
    public static readonly IReadOnlyList<(string Suffix, IapGrant Grant)> Grants =
    [
        ("gems750", new IapGrant(Gems: 750)),
        ("gems2500", new IapGrant(Gems: 2500)),
        ("gems5000", new IapGrant(Gems: 5000)),
        ("gems10000", new IapGrant(Gems: 10000)),
        ("undo50", new IapGrant(UndoMoves: 50)),
        ("undo175", new IapGrant(UndoMoves: 175)),
        ("xtratubes10", new IapGrant(EmptyTubes: 10)),
        ("xtratubes35", new IapGrant(EmptyTubes: 35)),
        ("masterbundle", new IapGrant(5, 25, 15, 50, 650)),
        ("superbundle", new IapGrant(10, 50, 30, 100, 1300)),
        ("megabundle", new IapGrant(20, 100, 60, 200, 2600, true)),
        ("giantbundle", new IapGrant(40, 200, 120, 400, 3200, true)),
        ("legendarybundle", new IapGrant(80, 400, 240, 800, 6400, true)),
        ("currency2_150", new IapGrant(Gems: 150)),
        ("currency2_500", new IapGrant(Gems: 500)),
        ("currency2_1000", new IapGrant(Gems: 1000)),
        ("currency2_2000", new IapGrant(Gems: 2000)),
        ("currency2_4000", new IapGrant(Gems: 4000)),
        ("currency2_8000", new IapGrant(Gems: 8000)),
        ("starteroffer", new IapGrant(2, 5, 3, 60, 400, true)),
        ("specialoffer", new IapGrant(Gems: 250, Coins: 5000)),
    ];

    /// <summary>Every product identifier, in catalog order.</summary>
    public IReadOnlyList<string> Catalog =>
    [
        removeAdsId, weeklySubsId, gems750, gems2500, gems5000, gems10000, undo50, undo175, xtraTube10, xtraTube35,
        masterBundle, superBundle, megaBundle, giantBundle, legendaryBundle, currency2_150, currency2_500,
        currency2_1000, currency2_2000, currency2_4000, currency2_8000, gemsBank, starterOffer, specialOffer,
    ];

    protected override void Awake()
    {
        // A second live manager removes its whole GameObject and leaves the first in charge. An
        // instance already destroyed does not count, so a new manager can take its place.
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
        // Only a root object is marked to survive scene loads; under a parent, the manager's
        // lifetime follows that parent.
        if (Transform.Parent == null) GameObject.SurvivesSceneLoad = true;
    }

    protected override void Start()
    {
        // A duplicate that gave way in Awake must not apply the subscription as well.
        if (instance != this) return;
        // Goes through the same method as a purchase, so starting the game also pays the daily
        // bonus when it is due.
        if (StandinStore.Of(World).SubscriptionActive) MonthlySubBuyed(true);
    }

    protected override void OnDestroy()
    {
        // Only the owner clears the field; a duplicate being destroyed must leave the live manager
        // reachable.
        if (instance == this) instance = null;
    }

    public void InitializePurchasing() { }
    public void OnInitialized() { }
    public void OnInitializeFailed() { }
    public void OnTransactionsRestored(bool success) { }
    public void Restore() { }
    public bool IsInitialized() => true;

    /// <summary>A purchase the store turned down or the player cancelled: nothing is granted.</summary>
    public void OnPurchaseFailed() => Log.Info("Purchase failed");

    /// <summary>The purchase request; the store answers through <see cref="AfterPurchased"/>.</summary>
    public void BuyProductID(string productId) { }

    /// <summary>Replays the kept entitlements (ad removal, the subscription); consumables never come back.</summary>
    public void RestorePurchases()
    {
        // Takes the same path as a new purchase. Replaying the subscription cannot pay its bonus
        // early, because MonthlySubBuyed checks the 24 hours itself.
        foreach (var id in StandinStore.Of(World).Entitlements()) AfterPurchased(id);
    }

    /// <summary>The entry point for a completed purchase.</summary>
    public void AfterPurchased(string productId)
    {
        Log.Info("Purchased item=>" + productId);
        FireManager.inst?.IapPurchased(productId);
        var prefs = World.Prefs;
        // Stays false for the subscription, whose own method already calls BlockAds.
        var blocksAds = false;
        if (productId == removeAdsId)
        {
            // Kept under a different key from the ad removal that comes with a bundle, which sets
            // AdsRemovedByBundle.
            prefs.SetInt(PrefKeys.AdsRemoved, 1);
            blocksAds = true;
        }
        else if (productId == weeklySubsId)
        {
            MonthlySubBuyed(true);
        }
        else if (productId == gemsBank)
        {
            PayGemsBank();
        }
        else if (GrantFor(productId) is { } grant)
        {
            // The amounts and the bundle's ad flag are written as one batch, so neither is stored
            // without the other. For "starteroffer" that is 2 tubes, 5 undos, 3 hints, 60 gems,
            // 400 coins and the flag; a player with 10 gems ends with 70.
            prefs.Batch(() =>
            {
                grant.AddTo(prefs);
                if (grant.RemovesAds) prefs.SetInt(PrefKeys.AdsRemovedByBundle, 1);
            });
            if (grant.RemovesAds) AdsManager.adsRemovedByBundle = true;
            blocksAds = grant.RemovesAds;
        }
        else
        {
            Log.Info("Purchased unknown item=>");
        }
        // Runs after the flags are set, so the interface is updated against the new state.
        if (blocksAds) BlockAds();
        var ui = UIManager.inst;
        // The displays are refreshed only after the store holds the new values; without a
        // UIManager these calls are skipped.
        ui?.UpdateCurrency();
        ui?.SetUndoCount();
        ui?.SetXtraTubeCount();
        ui?.SetHintCount();
    }

    /// <summary>Switches the subscription on or off; on, its daily bonus comes once every 24 hours.</summary>
    public void MonthlySubBuyed(bool isBuyed)
    {
        isMonthlySubs = isBuyed;
        var prefs = World.Prefs;
        if (!isBuyed)
        {
            // Switching off leaves SubsDailyRewardTime alone, so going off and on again within 24
            // hours earns no second bonus.
            prefs.SetFlag(PrefKeys.IsSubsBuyed, false);
            AdsManager.isNoAdsSubs = false;
            return;
        }
        AdsManager.isNoAdsSubs = true;
        var now = World.WallClock.Now;
        var last = prefs.GetDate(PrefKeys.SubsDailyRewardTime, World.WallClock);
        // Measured from the last payment, not by calendar day: paid at 09:00, the next is due at
        // 09:00 the following day. After three days away a single bonus is paid, and the count
        // restarts from now.
        var due = now - last >= TimeSpan.FromHours(24);
        prefs.Batch(() =>
        {
            prefs.SetFlag(PrefKeys.IsSubsBuyed, true);
            // Leaves only the batch: the subscription flag above is still stored, and BlockAds
            // below still runs.
            if (!due) return;
            prefs.SetDate(PrefKeys.SubsDailyRewardTime, now);
            new IapGrant(EmptyTubes: 1, UndoMoves: 5, HintCounts: 3).AddTo(prefs);
        });
        BlockAds();
        if (!due) return;
        var ui = UIManager.inst;
        // Currency is not refreshed here because the daily bonus holds only tubes, undos and
        // hints.
        ui?.SetUndoCount();
        ui?.SetXtraTubeCount();
        ui?.SetHintCount();
    }

    /// <summary>
    /// Compares the full identifier, case included, and returns null for an id without a row, which
    /// AfterPurchased treats as unknown.
    /// </summary>
    private static IapGrant? GrantFor(string productId)
    {
        foreach (var (suffix, grant) in Grants)
            if (productId == Prefix + suffix) return grant;
        return null;
    }

    /// <summary>The bank is paid out whether or not its panel exists; the panel adds its safe's show.</summary>
    private void PayGemsBank()
    {
        // With an interface present the payout is left to it entirely; the return keeps the bank
        // from being paid a second time below.
        if (UIManager.inst is { } ui)
        {
            ui.GiveGemsBankReward();
            return;
        }
        var prefs = World.Prefs;
        prefs.Batch(() =>
        {
            // Read, reset and credit share one batch, so the gems can be neither lost nor counted
            // twice. A bank of 120 with 30 gems in hand becomes 0 and 150.
            var n = prefs.GetInt(PrefKeys.GemBankCount);
            prefs.SetInt(PrefKeys.GemBankCount, 0);
            prefs.SetFloat(PrefKeys.Currency_2, prefs.GetFloat(PrefKeys.Currency_2) + n);
        });
    }

    /// <summary>
    /// Only clears what is on screen and updates the setting. It stores nothing, so callers record
    /// the ad removal first.
    /// </summary>
    private void BlockAds()
    {
        AdsManager.instance?.HideBanner();
        KiroManager.Instance(World)?.HideBanner();
        UIManager.inst?.RemoveAdSetting();
    }
}
