using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Time;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.App;
using Decant.Game.Economy.Purchases;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Tests.Prefs;

namespace Decant.Tests.Economy;

[Collection(WorldCollection.Name)]
public sealed class PurchasesTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The clock is replaced before the services are created, so they start on the test's time.
        /// The given settings come after the defaults and therefore win over them.
        /// </summary>
        public Rig(string? folder = null, ManualWallClock? clock = null, params (string Key, string Value)[] settings)
        {
            (World, Host) = TestWorlds.Create();
            if (clock != null) World.WallClock = clock;
            var s = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0");
            // The result of With is dropped here, so this loop relies on With changing s itself.
            foreach (var (k, v) in settings) s.With(k, v);
            Outside.Configure(World, s, folder);
            SceneSetup.CreateServices(World);
            World.Create("IapManager").AddComponent<IapManager>();
            Host.RunFrames(1);
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        public IapManager Iap => IapManager.instance!;

        /// <summary>Buys as a store button does and counts how the store answered.</summary>
        public (int Granted, int Failed) Buy(string productId, Action? whileOpen = null)
        {
            // The counters belong to this call, so a later Buy on the same rig starts again from
            // zero. The log texts must match exactly, product id included.
            var granted = 0;
            var failed = 0;
            World.Log.Logged += (_, m) =>
            {
                if (m == "Purchased item=>" + productId) granted++;
                if (m == "Purchase failed") failed++;
            };
            IapStore.Buy(World, Iap, productId);
            Host.RunFrames(2);
            // Runs two frames after the request, when a purchase sheet is up and its buttons can
            // be pressed.
            whileOpen?.Invoke();
            Host.RunFrames(2);
            return (granted, failed);
        }

        public void Press(string name)
        {
            var button = UiInput.Of(World).FindButton(name) ?? throw new InvalidOperationException($"no button {name}");
            World.Input.QueueTap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
            Host.RunFrames(2);
        }
    }

    /// <summary>
    /// Columns are product suffix, tubes, undos, hints, gems, coins and whether ads stop. The last
    /// row is an unknown product: the store still reports it as purchased, but nothing is added.
    /// </summary>
    public static TheoryData<string, int, int, int, float, float, bool> Grants => new()
    {
        { "removeads", 0, 0, 0, 0, 0, true },
        { "gems750", 0, 0, 0, 750, 0, false },
        { "gems10000", 0, 0, 0, 10000, 0, false },
        { "undo50", 0, 50, 0, 0, 0, false },
        { "undo175", 0, 175, 0, 0, 0, false },
        { "xtratubes10", 10, 0, 0, 0, 0, false },
        { "xtratubes35", 35, 0, 0, 0, 0, false },
        { "masterbundle", 5, 25, 15, 50, 650, false },
        { "superbundle", 10, 50, 30, 100, 1300, false },
        { "megabundle", 20, 100, 60, 200, 2600, true },
        { "giantbundle", 40, 200, 120, 400, 3200, true },
        { "legendarybundle", 80, 400, 240, 800, 6400, true },
        { "currency2_150", 0, 0, 0, 150, 0, false },
        { "currency2_8000", 0, 0, 0, 8000, 0, false },
        { "starteroffer", 2, 5, 3, 60, 400, true },
        { "specialoffer", 0, 0, 0, 250, 5000, false },
        { "nosuchthing", 0, 0, 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_product_adds_its_row_to_the_store_and_the_ad_free_ones_block_ads(
        string suffix, int tubes, int undos, int hints, float gems, float coins, bool adFree)
    {
        var rig = new Rig(settings: ("store", "confirm"));
        var p = rig.World.Prefs;
        // Non-zero starting balances show that a grant adds and does not overwrite: undo50 must
        // end at 51, and gems750 at 757.
        p.SetInt(PrefKeys.UndoMoves, 1);
        p.SetFloat(PrefKeys.Currency_2, 7);

        var (granted, _) = rig.Buy("com.brimjar." + suffix);

        Assert.Equal(1, granted);
        Assert.Equal(tubes, p.GetInt(PrefKeys.EmptyTubes));
        Assert.Equal(1 + undos, p.GetInt(PrefKeys.UndoMoves));
        Assert.Equal(hints, p.GetInt(PrefKeys.HintCounts));
        Assert.Equal(7 + gems, p.GetFloat(PrefKeys.Currency_2));
        Assert.Equal(coins, p.GetFloat(PrefKeys.Currency_1));
        Assert.Equal(adFree, AdsManager.IsAdsBlocked(rig.World));
        // Constrains the ad-free products alone: for the others the banner may be up or not.
        Assert.False(AdsManager.bannerShowing && adFree);
    }

    [Theory]
    [InlineData("confirm", 1, 0)]
    [InlineData("cancel", 0, 1)]
    [InlineData("fail", 0, 1)]
    public void The_store_setting_answers_each_purchase_once(string answer, int granted, int failed)
    {
        var rig = new Rig(settings: ("store", answer));
        Assert.Equal((granted, failed), rig.Buy("com.brimjar.undo50"));
        // A granted purchase gives 50 undos; a cancelled or failed one gives 0 * 50, so nothing.
        Assert.Equal(granted * 50, rig.World.Prefs.GetInt(PrefKeys.UndoMoves));
    }

    [Theory]
    [InlineData(StandinOverlay.PurchaseConfirmButton, 1, 0)]
    [InlineData(StandinOverlay.PurchaseCancelButton, 0, 1)]
    public void The_purchase_sheet_answers_once_by_its_buttons(string button, int granted, int failed)
    {
        // Without a store setting the purchase is left open on a sheet until one of its buttons is
        // pressed.
        var rig = new Rig();
        var answers = rig.Buy("com.brimjar.undo50", () => rig.Press(button));
        Assert.Equal((granted, failed), answers);
        // The sheet must be gone after its answer, so it cannot be answered a second time.
        Assert.Null(UiInput.Of(rig.World).FindButton(button));
        Assert.Equal(granted * 50, rig.World.Prefs.GetInt(PrefKeys.UndoMoves));
    }

    [Fact]
    public void Restore_replays_the_kept_entitlements_in_a_new_world_and_never_the_consumables()
    {
        using var folder = new TempFolder();
        var first = new Rig(folder.Path, settings: ("store", "confirm"));
        first.Buy("com.brimjar.removeads");
        first.Buy("com.brimjar.gems750");

        var second = new Rig(folder.Path);
        // Blocked ads must not come back with the folder alone; this shows that the restore below
        // is what brings them.
        Assert.False(AdsManager.IsAdsBlocked(second.World));
        second.Iap.RestorePurchases();

        Assert.True(AdsManager.IsAdsBlocked(second.World));
        // The 750 gems bought in the first world stay there, because replaying a consumable would
        // pay it out again.
        Assert.Equal(0, second.World.Prefs.GetFloat(PrefKeys.Currency_2));
        Assert.Contains("\"Restore\"", File.ReadAllText(Path.Combine(folder.Path, "outside", "store.jsonl")));
    }

    [Fact]
    public void The_gem_bank_pays_out_with_no_interface_to_show_it()
    {
        var rig = new Rig(settings: ("store", "confirm"));
        // The payout is whatever the bank has saved: 300 moves to the gem balance and the bank is
        // emptied.
        rig.World.Prefs.SetInt(PrefKeys.GemBankCount, 300);

        rig.Buy("com.brimjar.gemsbank");

        Assert.Equal(300, rig.World.Prefs.GetFloat(PrefKeys.Currency_2));
        Assert.Equal(0, rig.World.Prefs.GetInt(PrefKeys.GemBankCount));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_kept_subscription_starts_with_the_game_unless_the_setting_expires_it(bool expired, bool active)
    {
        using var folder = new TempFolder();
        // The first rig is dropped after buying; what the next one knows of the subscription comes
        // from the shared folder.
        new Rig(folder.Path, settings: ("store", "confirm")).Buy("com.brimjar.monthlysubscription");

        var next = new Rig(folder.Path, settings: ("store.subscriptionExpired", expired ? "true" : "false"));

        Assert.Equal(active, next.Iap.isMonthlySubs);
        Assert.Equal(active, AdsManager.isNoAdsSubs);
    }

    [Fact]
    public void The_subscription_bonus_comes_once_per_24_hours_of_the_wall_clock()
    {
        var clock = new ManualWallClock(new DateTime(2027, 3, 1, 9, 0, 0));
        var rig = new Rig(clock: clock, settings: ("store", "confirm"));
        var p = rig.World.Prefs;

        // The purchase itself pays the first bonus, so the call right after it must add nothing.
        rig.Buy("com.brimjar.monthlysubscription");
        rig.Iap.MonthlySubBuyed(true);
        Assert.Equal(5, p.GetInt(PrefKeys.UndoMoves));

        clock.Advance(TimeSpan.FromHours(23));
        rig.Iap.MonthlySubBuyed(true);
        Assert.Equal(5, p.GetInt(PrefKeys.UndoMoves));

        // 23 + 1 hours make exactly 24, and the bonus is due at that point, not just after it.
        clock.Advance(TimeSpan.FromHours(1));
        rig.Iap.MonthlySubBuyed(true);
        // Two bonuses in all, each of 5 undos, 1 tube and 3 hints, give 10, 2 and 6.
        Assert.Equal((10, 2, 6), (p.GetInt(PrefKeys.UndoMoves), p.GetInt(PrefKeys.EmptyTubes), p.GetInt(PrefKeys.HintCounts)));
        Assert.True(p.GetFlag(PrefKeys.IsSubsBuyed));
    }
}
