/*
 * Drives the gem bank's panel on a CurrencyRig: each test stores balances in the prefs, calls
 * SetGemsBank to redraw, runs a few frames and reads the bars and labels. GiveGemsBankReward moves
 * the bank's content into the stored gem balance within the call, while the SafeAnimReceiver on
 * the safe's animator plays the payout over later frames. Stored values can therefore be asserted
 * right after the call, but labels only once IsPaying is false.
 */
using System.Globalization;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>The gem bank's display and its payout: the bank's content is stored at once, the safe's gems only show it.</summary>
[Collection(WorldCollection.Name)]
public sealed class GemBankTests
{
    [Theory]
    [InlineData(299, "Empty", false)]
    [InlineData(300, "Full", true)]
    [InlineData(0, "Empty", false)]
    [InlineData(600, "Full", true)]
    public void The_bank_shows_full_with_its_buy_button_from_300_gems(int gems, string safeState, bool full)
    {
        var rig = new CurrencyRig();
        var ui = rig.Ui;
        rig.Prefs.SetInt(PrefKeys.GemBankCount, gems);

        ui.SetGemsBank(true);
        rig.Host.RunFrames(3);

        Assert.True(ui.gbPanel!.ActiveSelf);
        Assert.True(ui.gbSafeAnim!.IsInState(safeState), ui.gbSafeAnim.GetCurrentState().Name);
        Assert.Equal(full, ui.gbBuyBtn!.ActiveSelf);
        Assert.Equal(!full, ui.gbInfo!.ActiveSelf);
        // A full bar stands for 600 gems, so the buy button appears at half a bar: 300 / 600 =
        // 0.5.
        Assert.Equal(gems / 600f, ui.gbGemsBar!.FillAmount, 4);
        Assert.Equal(gems / 600f, ui.mmGemsBankBar!.FillAmount, 4);
        Assert.Equal("<sprite=\"Gem\" index=0> " + gems.ToString(CultureInfo.InvariantCulture), ui.gbGemsCount!.Text);
    }

    [Fact]
    public void A_payout_of_600_gems_shows_60_per_gem_as_they_land_and_leaves_the_bank_empty()
    {
        var rig = new CurrencyRig();
        var ui = rig.Ui;
        rig.Prefs.SetFloat(PrefKeys.Currency_2, 5);
        rig.Prefs.SetInt(PrefKeys.GemBankCount, 600);
        ui.SetGemsBank(true);
        rig.Host.RunFrames(3);
        var receiver = ui.gbSafeAnim!.GetComponent<SafeAnimReceiver>()!;
        // Drops the writes made while setting up, so that the count below covers the payout alone.
        rig.Writes.Clear();

        ui.GiveGemsBankReward();
        Assert.Equal(605f, rig.Gems);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.GemBankCount));
        // 605 is already stored, yet the label keeps the old 5 until the first gem lands.
        Assert.Equal("5", rig.GemLabel.Text);
        rig.RunUntil(() => !receiver.IsPaying, "the gems to land");
        rig.Host.RunFrames(40);

        // GemTexts gains an entry at each change of the shown balance, so ten gems must give
        // exactly 65, 125 and so on up to 605; a merged or extra step fails here.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (5 + 60 * i).ToString(CultureInfo.InvariantCulture)), rig.GemTexts);
        Assert.Equal(1, rig.WritesOf(PrefKeys.Currency_2));
        Assert.Equal(605f, rig.Gems);
        Assert.True(ui.gbPanel!.ActiveSelf);
        Assert.True(ui.gbSafeAnim.IsInState("Empty"), ui.gbSafeAnim.GetCurrentState().Name);
        Assert.Equal("<sprite=\"Gem\" index=0> 0", ui.gbGemsCount!.Text);
        Assert.True(ui.gbInfo!.ActiveSelf);
        Assert.All(receiver.gems, g => Assert.False(g.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_payout_completes_with_the_panel_hidden_from_the_start_or_closed_during_it(bool closedDuringIt)
    {
        var rig = new CurrencyRig();
        var ui = rig.Ui;
        rig.Prefs.SetInt(PrefKeys.GemBankCount, 600);
        ui.SetGemsBank(closedDuringIt);
        rig.Host.RunFrames(3);
        var receiver = ui.gbSafeAnim!.GetComponent<SafeAnimReceiver>()!;

        ui.GiveGemsBankReward();
        if (closedDuringIt)
        {
            // Closing is timed so that part of the payout is already shown and the rest is still
            // in flight.
            rig.RunUntil(() => receiver.isMoving && receiver.sended > 0, "some gems to land");
            ui.UI_GB_CloseGB();
        }
        // Three frames are too few for the animation to play out, so the payout has to be settled
        // by the hidden or closing panel itself.
        rig.Host.RunFrames(3);

        Assert.False(receiver.IsPaying);
        Assert.False(ui.gbPanel!.ActiveSelf);
        Assert.Equal(600f, rig.Gems);
        Assert.Equal("600", rig.GemLabel.Text);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.GemBankCount));
        Assert.Equal(0f, ui.mmGemsBankBar!.FillAmount);

        // The next payout starts afresh.
        rig.Prefs.SetInt(PrefKeys.GemBankCount, 300);
        ui.SetGemsBank(true);
        rig.Host.RunFrames(3);
        ui.GiveGemsBankReward();
        rig.RunUntil(() => !receiver.IsPaying, "the second payout");
        // 600 from the first payout plus 300 from this one; progress left over in the receiver
        // would show up as a wrong label or a payout that does not end.
        Assert.Equal(900f, rig.Gems);
        Assert.Equal("900", rig.GemLabel.Text);
    }
}
