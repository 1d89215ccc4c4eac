/*
 * Opens the key chest on a ChestRig, presses boxes and compares the stored coins, the keys left
 * and the state of the buttons. Prices and the top box are drawn, so expected sums are worked out
 * from the boxes themselves. Prizes are stored at the press and the collectors only animate them,
 * which is why balances are asserted both at once and after the coins land. Box numbers start at
 * 1, while the giftBoxes array starts at 0.
 */
using Decant.Game.Economy.Chests;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>The key chest's screen: its keys, its refills, and prizes stored the moment a key is used.</summary>
[Collection(WorldCollection.Name)]
public sealed class KeyChestTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Arriving_with_level_keys_spends_them_all_and_gives_three_keys(int levelKeys)
    {
        var rig = new ChestRig(prefs: p => p.SetInt(PrefKeys.PickedKeys, levelKeys));
        var chest = rig.OpenKeyChest();
        // With 5 level keys the result is the same 0 and 3: the two surplus keys are not carried
        // over.
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.PickedKeys));
        Assert.Equal(3, chest.pickedKeys);
        Assert.All(chest.keyImages, k => Assert.True(k.GameObject.ActiveSelf));
        Assert.False(chest.continueBtn!.GameObject.ActiveSelf);
        Assert.False(chest.getMoreKeysBtn!.GameObject.ActiveSelf);
        Assert.Equal(9, chest.giftBoxes.Select(b => b.boxPrice).Distinct().Count());
    }

    [Fact]
    public void Three_keys_and_two_video_refills_open_all_nine_boxes_then_the_refill_shows_unusable()
    {
        // With no skin left to win, every box pays coins and the total can be summed at the end.
        var rig = new ChestRig(prefs: p => SetSkins(p, locked: false));
        var chest = rig.OpenKeyChest();
        var start = rig.Coins;
        for (var set = 0; set < 3; set++)
        {
            // The sets press boxes 1 to 3, 4 to 6 and 7 to 9.
            for (var i = 1; i <= 3; i++) rig.PressBox(set * 3 + i);
            if (set == 2) break;
            rig.RunUntil(() => chest.getMoreKeysBtn!.GameObject.ActiveSelf, "the more-keys button");
            rig.Press(chest.getMoreKeysBtn);
            rig.RunUntil(() => chest.pickedKeys == 3, "three more keys");
            Assert.False(chest.getMoreKeysBtn!.GameObject.ActiveSelf);
        }
        Assert.All(chest.giftBoxes, b => Assert.True(b.isBoxOpened));
        Assert.Equal(2, chest.keysGiven);
        Assert.True(chest.getMoreKeysBtn!.GameObject.ActiveSelf);
        // The refill button stays visible after the second refill but refuses a press, which
        // leaves the continue button as the way out.
        Assert.False(chest.getMoreKeysBtn.CanPress(out _));
        Assert.True(chest.continueBtn!.CanPress(out _));
        // Every skin of the range is owned, so a top box pays 500 instead of its price.
        var expected = chest.giftBoxes.Sum(b => b.isTopRewardBox ? 500 : b.boxPrice);
        Assert.Equal(start + expected, rig.Coins);

        // Calls the handler directly, past the button's own check; with no keys left it must
        // answer with the toast and pay nothing.
        chest.UI_OnBoxClick(1);
        Assert.Contains(GiftBoxSystem.NoKeysText, rig.Toasts);
        Assert.Equal(start + expected, rig.Coins);
    }

    [Fact]
    public void A_box_already_opened_spends_no_key_and_pays_nothing_again()
    {
        var rig = new ChestRig();
        var chest = rig.OpenKeyChest();
        rig.PressBox(4);
        var paid = rig.Coins;
        rig.Host.RunSeconds(1.5);
        Assert.False(rig.Find<Decant.Engine.UI.Button>("GiftBox4")!.CanPress(out _));
        // The button already refuses the press, so the handler is called directly to test its own
        // guard. Two keys remain because only the first press spent one of the three.
        chest.UI_OnBoxClick(4);
        Assert.Equal(2, chest.pickedKeys);
        Assert.Equal(paid, rig.Coins);
    }

    [Fact]
    public void With_every_prize_skin_owned_a_top_box_shows_and_pays_500_coins_through_a_collector()
    {
        var rig = new ChestRig(prefs: p => SetSkins(p, locked: false));
        var chest = rig.OpenKeyChest();
        // Draw again with a sure top prize.
        chest.topRewardPercent = 100;
        // Switching the object off and on makes the chest draw again, now with the new percentage;
        // at 100 no roll from 0 to 100 can miss.
        chest.GameObject.SetActive(false);
        chest.GameObject.SetActive(true);
        Assert.True(chest.canGetTopReward && chest.isPriceTopReward);
        Assert.Equal(GiftBoxSystem.CoinTag + "500", chest.topRewardText!.Text);
        var top = chest.giftBoxes.Single(b => b.isTopRewardBox);
        Assert.Equal(GiftBoxSystem.CoinTag + "500", top.priceText!.Text);

        var before = rig.Coins;
        rig.PressBox(top.boxNumber);
        Assert.Equal(before + 500, rig.Coins);
        rig.RunUntil(() => rig.Logs.Contains("500 Top price"), "the box's burst");
        Assert.Contains(chest.coinsCollectors, c => c.GameObject.ActiveSelf && c.totalCoinsToAdd == 500);
        rig.RunUntil(() => rig.HeldCoins == 0 && top.priceText.GameObject.ActiveSelf, "the coins to land");
        // The 500 were stored at the press, so the landing coins must not add them a second time.
        Assert.Equal(before + 500, rig.Coins);
    }

    [Fact]
    public void A_skin_top_prize_is_unlocked_when_its_box_is_opened_and_shown_inside_it()
    {
        var rig = new ChestRig(prefs: p =>
        {
            SetSkins(p, locked: false);
            // 1 marks a skin as locked and 0 as owned; with 31 the only locked one, the draw has
            // no other skin to offer.
            p.SetInt(PrefKeys.Tube(31), 1);
        });
        var chest = rig.OpenKeyChest();
        chest.topRewardPercent = 100;
        chest.GameObject.SetActive(false);
        chest.GameObject.SetActive(true);
        Assert.Equal(31, chest.topRewrdValue);
        Assert.True(chest.topRewardImage!.GameObject.ActiveSelf);
        var top = chest.giftBoxes.Single(b => b.isTopRewardBox);
        var coins = rig.Coins;
        rig.PressBox(top.boxNumber);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.Tube(31)));
        Assert.Contains("31 num skin unlocked", rig.Logs);
        // A skin prize replaces the box's price, so no coins are paid.
        Assert.Equal(coins, rig.Coins);
        rig.RunUntil(() => chest.boxesRawImage!.GameObject.ActiveInHierarchy, "the skin's reveal");
        // The reveal image belongs to the chest, not to a box, so sharing a parent with this box's
        // price text shows that it was moved into the right one.
        Assert.Same(top.priceText!.Transform.Parent, chest.boxesRawImage!.Transform.Parent);
    }

    /// <summary>
    /// The moments of leaving: before any frame is run for the coins, once a collector has spawned
    /// more than two coins, and after the coins are down and the continue button accepts a press.
    /// </summary>
    public enum Leave { RightAfterTheKeys, MidFlight, AfterTheCoinsLanded }

    /// <summary>Three boxes opened in a row share the chest's collectors; leaving at any point keeps exactly their prices.</summary>
    [Theory]
    [InlineData(Leave.RightAfterTheKeys)]
    [InlineData(Leave.MidFlight)]
    [InlineData(Leave.AfterTheCoinsLanded)]
    public void Leaving_the_chest_at_any_point_keeps_every_opened_box_paid_once(Leave when)
    {
        var rig = new ChestRig(prefs: p => SetSkins(p, locked: false));
        var chest = rig.OpenKeyChest();
        // Two collectors for three boxes: the first is reused while it may still be busy.
        chest.coinsCollectors = chest.coinsCollectors[..2];
        var start = rig.Coins;
        foreach (var n in new[] { 2, 7, 9 }) rig.PressBox(n);
        // The pattern "is var b" matches any box and only names it, so that the flag and the price
        // come from the same element.
        var expected = new[] { 2, 7, 9 }.Sum(n => chest.giftBoxes[n - 1] is var b && b.isTopRewardBox ? 500 : b.boxPrice);
        Assert.Equal(start + expected, rig.Coins);
        if (when == Leave.MidFlight) rig.RunUntil(() => chest.coinsCollectors.Any(c => c.spawnedObj > 2), "coins in the air");
        if (when == Leave.AfterTheCoinsLanded) rig.RunUntil(() => rig.HeldCoins == 0 && chest.continueBtn!.CanPress(out _), "the coins and the continue button");

        // In the two earlier cases the test does not wait for the continue button to become
        // pressable, so it calls the handler directly.
        if (when == Leave.AfterTheCoinsLanded) rig.Press(chest.continueBtn);
        else chest.UI_OnContinueBtn();
        rig.Host.RunFrames(3);

        Assert.Null(GiftBoxSystem.inst);
        Assert.Equal(start + expected, rig.Coins);
        // Coins still held back from the display must be released on leaving, or the counter would
        // stay behind the stored balance.
        Assert.Equal(0, rig.HeldCoins);
        // Gives a collector that outlived the screen time to pay again, which the last assertion
        // would catch.
        rig.Host.RunSeconds(3);
        Assert.Equal(start + expected, rig.Coins);
    }

    private static void SetSkins(Decant.Engine.Prefs.IPrefs prefs, bool locked)
    {
        for (var n = GiftBoxSystem.FirstTopSkin; n <= GiftBoxSystem.LastTopSkin; n++) prefs.SetInt(PrefKeys.Tube(n), locked ? 1 : 0);
    }
}
