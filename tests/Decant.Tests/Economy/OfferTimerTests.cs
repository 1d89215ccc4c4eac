/*
 * Moves the rig's clock forward and reads the main menu's offer button and countdown, running
 * frames after each move because the menu only catches up while frames run. The tests cover the
 * 48-hour starter window, the 24-hour special offer, a window that ended long ago and a purchase
 * passed on to the store.
 */
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>The main menu's offer button and its countdown.</summary>
[Collection(WorldCollection.Name)]
public sealed class OfferTimerTests
{
    [Fact]
    public void The_starter_window_counts_down_from_48_hours_and_its_end_hides_the_button()
    {
        var rig = new PiggyRig();
        rig.Host.RunFrames(40);
        Assert.True(rig.Ui.mmOfferBtn!.ActiveSelf);
        Assert.Equal("47:59:59", Shown(rig, afterSeconds: 1));
        // Advances add up: 1 second plus 86399 seconds is 24 hours gone, which leaves 24 of the
        // 48.
        Assert.Equal("24:00:00", Shown(rig, afterSeconds: 24 * 3600 - 1));

        // This brings the total to exactly 48 hours, so the button must be hidden at zero, not
        // only after it.
        rig.Clock.Advance(TimeSpan.FromHours(24));
        rig.Host.RunFrames(40);
        Assert.False(rig.Ui.mmOfferBtn.ActiveSelf);
    }

    [Fact]
    public void The_special_offer_runs_its_own_24_hour_window()
    {
        var rig = new PiggyRig();
        // The flag is static rather than part of the rig; CheckOffers makes the menu act on it.
        Decant.Game.UI.UIManager.isSpecialAvail = true;
        rig.Ui.CheckOffers();
        Assert.Equal("23:59:59", Shown(rig, afterSeconds: 1));
        rig.Press("OfferBtn");
        Assert.Equal("特惠礼包", rig.Ui.offerPanel!.title!.Text);
    }

    [Fact]
    public void A_stored_window_start_long_past_hides_the_button_a_second_after_start()
    {
        var rig = new PiggyRig(before: p => p.SetDate(PrefKeys.StarterOfferTime, new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.True(rig.Ui.mmOfferBtn!.ActiveSelf);
        // The button is still visible at start; it is the running countdown that finds the window
        // over and hides it.
        rig.Host.RunFrames(70);
        Assert.False(rig.Ui.mmOfferBtn.ActiveSelf);
    }

    [Fact]
    public void The_offer_button_opens_the_starter_pack_and_its_buy_goes_to_the_store()
    {
        var rig = new PiggyRig(store: "confirm");
        rig.Press("OfferBtn");
        Assert.True(rig.Ui.offerPanel!.GameObject.ActiveSelf);
        Assert.Equal("新手礼包", rig.Ui.offerPanel.title!.Text);
        rig.Press("OfferBuyBtn");
        // The panel closes at the press, before the frames in which the store's line is awaited.
        Assert.False(rig.Ui.offerPanel.GameObject.ActiveSelf);
        rig.Host.RunFrames(120);
        Assert.Contains(Decant.Game.Platform.Outside.Of(rig.World).Lines("store"), l => l.Contains("com.brimjar.starteroffer", StringComparison.Ordinal));
    }

    private static string Shown(PiggyRig rig, int afterSeconds)
    {
        rig.Clock.Advance(TimeSpan.FromSeconds(afterSeconds));
        rig.Host.RunFrames(40);
        return rig.Ui.mmOfferTimer!.text!.Text;
    }
}
