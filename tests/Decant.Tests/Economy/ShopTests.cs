/*
 * Plays the shop through a ShopRig and checks what buying does to money, ownership keys and worn
 * skins. A test seeds the preferences before the game is built, presses named buttons, then reads
 * the rig's store, the pages and the static MainManager.pickedItemNum and UIManager.InUse. In a
 * random buy the coins go at the press, while the new price and the worn skin are read after
 * Settle. Because that state is static, the class has to stay in the world collection, whose tests
 * xUnit does not run in parallel with each other.
 */
using Decant.Engine.Prefs;
using Decant.Game.Economy;
using Decant.Game.Economy.Shop;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Tests.Economy;

[Collection(WorldCollection.Name)]
public sealed class ShopTests
{
    private const string Tubes1 = "RandBuy_tubesPanel1";

    private static string Price(RandBuyPanel page) => page.buyPriceText!.Text;

    /// <summary>
    /// Counts the numbers from..to, both ends included, whose key still says locked. The default
    /// handed to GetFlag decides for a key not yet stored: locked, except for number 1 and Theme2.
    /// So Tube 2 to 9 starts at 8, and one purchase brings it to 7.
    /// </summary>
    private static int Locked(ShopRig rig, string prefix, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Count(n => rig.Prefs.GetFlag(prefix + n, !(n == 1 || (prefix == "Theme" && n == 2))));

    /// <summary>
    /// The price follows the number of unlocked skins on the page. With only Tube1 owned the page
    /// asks its second price, 750; with two owned it asks the third, 1000.
    /// </summary>
    [Fact]
    public void A_fresh_page_costs_its_second_price_then_its_third_and_the_bought_skin_is_worn()
    {
        var rig = new ShopRig(p => p.SetFloat(PrefKeys.Currency_1, 2000));
        var page = rig.Ui.tubesPanel1!;
        Assert.Equal("750", Price(page));

        rig.Press(Tubes1);

        // Read before Settle on purpose: 2000 - 750 is already gone and one key already unlocked
        // while the reveal has yet to finish.
        Assert.Equal(1250, rig.Coins);
        Assert.Equal(7, Locked(rig, "Tube", 2, 9));
        rig.Settle();
        Assert.Equal("1000", Price(page));
        // The draw is random, so only its range is known. Picked numbers count from 1 and
        // shopItems from 0, hence worn - 1 below.
        var worn = MainManager.pickedItemNum[0];
        Assert.InRange(worn, 2, 9);
        Assert.Same(page.shopItems[worn - 1], UIManager.InUse(ShopCategory.Tube));
        Assert.Equal(worn, rig.Prefs.GetIntArray(PrefKeys.PickedItemNum)[0]);
        Assert.True(page.buyBtn!.Interactable);
    }

    /// <summary>
    /// The boundary case: a balance equal to the price must be enough, so the comparison has to
    /// include equality.
    /// </summary>
    [Fact]
    public void Exactly_the_price_buys_and_leaves_no_coins()
    {
        var rig = new ShopRig(p => p.SetFloat(PrefKeys.Currency_1, 750));
        rig.Press(Tubes1);
        rig.Settle();
        Assert.Equal(0, rig.Coins);
        Assert.Equal(7, Locked(rig, "Tube", 2, 9));
    }

    [Fact]
    public void Sold_out_pages_leave_the_cheapest_price_out_of_reach_and_the_badge_hidden()
    {
        // Numbers 1 to 18 fill both pages of each category, and a million coins rules out lack of
        // money as the reason for a dead button.
        var rig = new ShopRig(p =>
        {
            ShopRig.Own(p, "Tube", Enumerable.Range(1, 18).ToArray());
            ShopRig.Own(p, "Theme", Enumerable.Range(1, 18).ToArray());
            p.SetFloat(PrefKeys.Currency_1, 1_000_000);
        });
        Assert.Equal(ShopPrices.OutOfReach, rig.Ui.minBuyPrice);
        Assert.False(rig.Ui.shopBuyNotif!.ActiveSelf);
        foreach (var page in new[] { rig.Ui.tubesPanel1!, rig.Ui.tubesPanel2!, rig.Ui.themePanel1!, rig.Ui.themePanel2! })
        {
            Assert.False(page.buyBtn!.Interactable);
            // With nothing left to sell, the label stays on the last price of the list instead of
            // running past its end.
            Assert.Equal(((int)page.buyPrices[^1]).ToString(System.Globalization.CultureInfo.InvariantCulture), Price(page));
        }
    }

    [Fact]
    public void Two_buys_with_coins_for_one_take_the_coins_once_and_the_second_shows_the_notice()
    {
        var rig = new ShopRig(p => p.SetFloat(PrefKeys.Currency_1, 1000));
        rig.Press(Tubes1);
        // No Settle between the two buys, so the second is judged against the 250 coins left by
        // the first (1000 - 750) while that one is still being shown.
        rig.Press("TabWallPaper");
        rig.Press("RandBuy_themePanel1");

        Assert.Equal(250, rig.Coins);
        Assert.True(rig.Ui.notEnoughGems!.ActiveSelf);
        Assert.Equal(NotEnough.CoinsText, rig.Ui.notEnoughText!.Text);
        rig.Settle();
        // Checked again after the animations, to catch a deduction that would arrive late.
        Assert.Equal(250, rig.Coins);
        Assert.Equal(7, Locked(rig, "Tube", 2, 9));
        // Theme1 and Theme2 start unlocked, so 7 locked from 3 to 9 means the refused buy unlocked
        // nothing.
        Assert.Equal(7, Locked(rig, "Theme", 3, 9));
        Assert.False(rig.Ui.notEnoughGems.ActiveSelf);
    }

    /// <summary>
    /// Only Tube9 is still locked in the store, so whatever the seed, the draw has to land on it. A
    /// draw from the list the button knew at the start could pick an owned skin under some seeds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_skin_unlocked_behind_the_page_is_never_sold_again_and_the_price_follows_the_keys(int seed)
    {
        var rig = new ShopRig(p => p.SetFloat(PrefKeys.Currency_1, 10000), seed);
        // A chest unlocks seven of the page's skins while the wired button still knows eight.
        ShopRig.Own(rig.Prefs, "Tube", 2, 3, 4, 5, 6, 7, 8);

        rig.Press(Tubes1);

        // Tube1 to Tube8 are unlocked, eight keys, so the charge is buyPrices[8] and not the price
        // worked out before the keys changed.
        Assert.Equal(10000 - rig.Ui.tubesPanel1!.buyPrices[8], rig.Coins);
        Assert.Equal(0, rig.Prefs.GetInt("Tube9", 1));
        rig.Settle();
        Assert.Equal(9, MainManager.pickedItemNum[0]);
        Assert.False(rig.Ui.tubesPanel1.buyBtn!.Interactable);
    }

    /// <summary>
    /// Under the subscription a tile's isLocked and its stored key may disagree: the tile can be
    /// worn, but the key still says it has not been bought.
    /// </summary>
    [Fact]
    public void The_subscription_shows_every_tile_unlocked_while_the_buy_still_draws_by_the_keys()
    {
        var rig = new ShopRig(p =>
        {
            p.SetInt(PrefKeys.IsSubsBuyed, 1);
            p.SetFloat(PrefKeys.Currency_1, 10000);
            ShopRig.Own(p, "Tube", 2, 3, 4, 5, 6, 8, 9);
        });
        var page = rig.Ui.tubesPanel1!;
        Assert.All(page.shopItems, t => Assert.False(t.isLocked));

        rig.Press("Tube7");
        Assert.Equal(7, MainManager.pickedItemNum[0]);
        // Wearing the skin must not write its key, or the subscription would turn into permanent
        // ownership.
        Assert.Equal(1, rig.Prefs.GetInt("Tube7", 1));
        // Eight keys are unlocked (1 to 6, 8 and 9), which gives index 8 even though the tiles
        // show nine.
        Assert.Equal(((int)page.buyPrices[8]).ToString(System.Globalization.CultureInfo.InvariantCulture), Price(page));

        // Tube7 is the one locked key left, so the draw is certain and its tile is shopItems[6].
        rig.Press(Tubes1);
        rig.Settle();
        Assert.Equal(0, rig.Prefs.GetInt("Tube7", 1));
        Assert.Equal(10000 - page.buyPrices[8], rig.Coins);
        Assert.Same(page.shopItems[6], UIManager.InUse(ShopCategory.Tube));
    }

    /// <summary>
    /// Each category keeps its own worn item: entry 0 of pickedItemNum is the tube, entry 1 the
    /// background. Changing one must leave the other's mark alone.
    /// </summary>
    [Fact]
    public void Putting_on_a_background_leaves_the_worn_tube_marked_in_use()
    {
        var rig = new ShopRig(p => ShopRig.Own(p, "Theme", 5));
        var tube = UIManager.InUse(ShopCategory.Tube)!;
        rig.Press("TabWallPaper");
        rig.Press("Theme5");
        Assert.Equal(5, MainManager.pickedItemNum[1]);
        Assert.Same(tube, UIManager.InUse(ShopCategory.Tube));
        Assert.True(tube.inUseMark!.ActiveSelf);
        Assert.False(rig.Ui.themePanel1!.shopItems[1].inUseMark!.ActiveSelf);
    }

    /// <summary>
    /// The cases sit on either side of the 0.20 threshold, then try a forward swipe on the last
    /// page, which stays, and a backward one, which returns to page 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.19f, 1)]
    [InlineData(1, 0.20f, 2)]
    [InlineData(2, 0.20f, 2)]
    [InlineData(2, -0.20f, 1)]
    public void A_swipe_turns_the_page_from_a_fifth_of_the_screen(int from, float fraction, int expected)
    {
        var rig = new ShopRig();
        var swipe = rig.Ui.shopTabs[0]!.GetComponent<SwipeShopTab>()!;
        if (from == 2) rig.Swipe(0.5f);
        Assert.Equal(from, swipe.currentPage);

        rig.Swipe(fraction);

        Assert.Equal(expected, swipe.currentPage);
        // Page 1 rests at X 0 and page 2 one canvas width to the left, with one unit of tolerance
        // for the slide.
        Assert.Equal(-(expected - 1) * swipe.canvWidth, swipe.mover!.LocalPosition.X, 1f);
        Assert.Same(swipe.filledDot, swipe.dotImages[expected - 1].Sprite);
        // With two dots, 2 - expected is the index of the other one: page 1 gives dot 1, page 2
        // gives dot 0.
        Assert.Same(swipe.unfillDot, swipe.dotImages[2 - expected].Sprite);
    }

    [Theory]
    [InlineData(1, 50, 1000)]
    [InlineData(2, 100, 2000)]
    [InlineData(3, 500, 10000)]
    [InlineData(4, 2500, 50000)]
    public void A_gem_exchange_pays_the_gems_and_stores_the_coins_in_one_transaction(int package, float gems, float coins)
    {
        var rig = new ShopRig(p => p.SetFloat(PrefKeys.Currency_2, 3000));
        rig.Press("TabPremium");
        rig.Press("UI_Premium_GemsToCoinsBuy" + package);

        Assert.Equal(3000 - gems, rig.Gems);
        Assert.Equal(coins, rig.Coins);
        // Equal batch numbers show that both keys were written in one transaction. Zero is
        // excluded first, so two zeros cannot pass as a match.
        Assert.NotEqual(0, rig.Prefs.BatchOf(PrefKeys.Currency_2));
        Assert.Equal(rig.Prefs.BatchOf(PrefKeys.Currency_2), rig.Prefs.BatchOf(PrefKeys.Currency_1));
        // Closing the shop and waiting shows that the coins are not paid a second time when the
        // effects end.
        rig.Press("CloseBtn");
        rig.Host.RunSeconds(3);
        Assert.Equal(coins, rig.Coins);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_coin_package_outside_one_to_four_only_clicks(int package)
    {
        var rig = new ShopRig(p => p.SetFloat(PrefKeys.Currency_2, 3000));
        var sounds = new List<string>();
        MainManager.inst!.SoundPlayed += sounds.Add;
        // Taken after the rig has made its own writes, so any later growth comes from the call
        // under test.
        var writes = rig.Prefs.Writes.Count;

        rig.Ui.UI_Premium_GemsToCoinsBuy(package);
        rig.Host.RunFrames(5);

        Assert.Equal(["BtnClick"], sounds);
        Assert.Equal(writes, rig.Prefs.Writes.Count);
    }

    /// <summary>
    /// A pack adds to the counter's default when the key is absent, not to zero: 5 + 50 = 55, 1 +
    /// 10 = 11 and 10 + 30 = 40.
    /// </summary>
    [Theory]
    [InlineData(1, "UndoMoves", 5, 55)]
    [InlineData(2, "EmptyTubes", 1, 11)]
    [InlineData(3, "HintCounts", 10, 40)]
    public void A_power_up_pack_pays_150_gems_with_its_counter_in_one_transaction(int pack, string key, int missing, int after)
    {
        var rig = new ShopRig(p =>
        {
            p.SetFloat(PrefKeys.Currency_2, 200);
            p.DeleteKey(key);
        });
        Assert.Equal(missing, rig.Prefs.GetInt(key, missing));
        rig.Press("TabPremium");
        rig.Press("SnapPacksPoint");
        rig.Host.RunSeconds(1.2);
        rig.Press("UI_Premium_GemsToPowerupBuy" + pack);

        Assert.Equal(50, rig.Gems);
        Assert.Equal(after, rig.Prefs.GetInt(key));
        Assert.Equal(rig.Prefs.BatchOf(PrefKeys.Currency_2), rig.Prefs.BatchOf(key));

        // The 50 gems left do not cover another 150, so the second press must change neither gems
        // nor counter.
        rig.Press("UI_Premium_GemsToPowerupBuy" + pack);
        Assert.Equal(50, rig.Gems);
        Assert.Equal(after, rig.Prefs.GetInt(key));
        Assert.Equal(NotEnough.GemsText, rig.Ui.notEnoughText!.Text);
    }

    [Fact]
    public void A_cap_is_bought_for_gems_and_worn_as_the_third_entry()
    {
        var rig = new ShopRig(p =>
        {
            p.SetFloat(PrefKeys.Currency_2, 150);
            // The saved array has just two entries, so wearing a cap has to make room for a third.
            p.SetIntArray(PrefKeys.PickedItemNum, [1, 2]);
        });
        rig.Press("TabPremium");
        rig.Press("SnapCapsPoint");
        rig.Host.RunSeconds(1.2);
        rig.Press("UI_Premium_BuyCap2");

        Assert.Equal(50, rig.Gems);
        Assert.Equal(0, rig.Prefs.GetInt("Cap2", 1));
        Assert.Equal(rig.Prefs.BatchOf(PrefKeys.Currency_2), rig.Prefs.BatchOf("Cap2"));
        Assert.Equal(2, MainManager.pickedItemNum[2]);
        Assert.Same(rig.Ui.capItems[1], UIManager.InUse(ShopCategory.Cap));

        rig.Press("UI_Premium_BuyCap3");
        Assert.Equal(50, rig.Gems);
        // The default of 1 makes a key that was never written read as locked.
        Assert.Equal(1, rig.Prefs.GetInt("Cap3", 1));
    }

    [Fact]
    public void The_video_pays_once_however_often_its_button_is_pressed_meanwhile()
    {
        var rig = new ShopRig();
        rig.Press(ShopScreen.VideoButton);
        Assert.Equal(UIManager.SpinVideoGuard, rig.Ui.lastBtnPressed);
        // A second tap while the first video is still running; the guard in lastBtnPressed has to
        // swallow it, or the balance would reach 100.
        rig.World.Input.QueueTap(rig.FindButton(ShopScreen.VideoButton)!.PressPoint);
        rig.Host.RunSeconds(4);

        Assert.Equal(50, rig.Coins);
        Assert.Equal("", rig.Ui.lastBtnPressed);
    }

    [Fact]
    public void Without_the_ad_facade_the_video_button_logs_and_is_usable_again()
    {
        var rig = new ShopRig();
        var logs = new List<string>();
        rig.World.Log.Logged += (_, text) => logs.Add(text);
        // Cleared once the rig is built and before the press, so the button is wired normally and
        // only the lookup of the facade fails.
        Decant.Game.Ads.AdsManager.instance = null;

        rig.Press(ShopScreen.VideoButton);

        Assert.Contains("AdsManager not found", logs);
        Assert.Equal("", rig.Ui.lastBtnPressed);
        Assert.Equal(0, rig.Coins);
    }
}
