/*
 * Puts balances into the store of a CurrencyRig and reads back what the interface makes of them:
 * the label texts and the shop badge.
 */
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>How a stored balance reads on the labels, and the shop badge that follows the coins.</summary>
[Collection(WorldCollection.Name)]
public sealed class BalanceTests
{
    /// <summary>
    /// The negative cases tell truncation from rounding down: -3.7 must read -3, where a floor
    /// would give -4, and -0.5 must read 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(12.9f, "12")]
    [InlineData(-0.5f, "0")]
    [InlineData(-3.7f, "-3")]
    public void Balance_labels_show_the_balance_truncated_toward_zero(float stored, string shown)
    {
        var rig = new CurrencyRig();
        rig.Prefs.SetFloat(PrefKeys.Currency_1, stored);
        rig.Prefs.SetFloat(PrefKeys.Currency_2, stored);
        rig.Ui.UpdateCurrency();
        Assert.Equal(shown, rig.CoinLabel.Text);
        Assert.Equal(shown, rig.GemLabel.Text);
    }

    [Theory]
    [InlineData(500000f, 1000f, false)]
    [InlineData(500f, 500f, true)]
    [InlineData(500f, 499.9f, false)]
    public void Crediting_coins_shows_the_shop_badge_once_the_cheapest_item_is_affordable(float minBuyPrice, float credit, bool badge)
    {
        var rig = new CurrencyRig();
        var ui = rig.Ui;
        ui.shopBuyNotif = rig.World.Create("ShopBuyNotif");
        // The badge starts in the opposite state, so AddCurrency has to switch it on or off itself
        // for the case to pass. A balance equal to the price counts as affordable; 499.9 against
        // 500 does not.
        ui.shopBuyNotif.SetActive(!badge);
        ui.minBuyPrice = minBuyPrice;

        ui.AddCurrency(credit, PrefKeys.Currency_1);

        Assert.Equal(badge, ui.shopBuyNotif.ActiveSelf);
        Assert.Equal(credit, rig.Coins);
    }
}
