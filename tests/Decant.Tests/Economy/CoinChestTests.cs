/*
 * Plays the coin chest through a ChestRig: how full it looks for a given star count, and what
 * happens to stars and coins when it is opened for a video. Stars and the first-chest flag are
 * seeded in the store before the game is built. The payout tests then open the panel, press the
 * button and follow the coins until they land or the panel closes.
 */
using Decant.Game.Economy.Chests;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>The coin chest: its size, its bar, and a payout stored with its emptied count.</summary>
[Collection(WorldCollection.Name)]
public sealed class CoinChestTests
{
    [Theory]
    [InlineData(0, 29, 30, false)]
    [InlineData(0, 30, 30, true)]
    [InlineData(1, 30, 45, false)]
    [InlineData(1, 44, 45, false)]
    [InlineData(1, 45, 45, true)]
    [InlineData(1, 60, 45, true)]
    public void The_first_chest_needs_30_stars_later_ones_the_scenes_size(int firstGiftUsed, int stars, int size, bool ready)
    {
        var rig = new ChestRig(prefs: p =>
        {
            p.SetInt(PrefKeys.KIROFIRSTSTAR, firstGiftUsed);
            p.SetInt(PrefKeys.CoinChestStars, stars);
        });
        var ui = rig.Ui;
        ui.SetCoinChestBar();
        Assert.Equal(size, ui.coinChestAmount);
        // The text keeps the real count, so 60 stars read 60/45, while the bar below is capped at
        // 1.
        Assert.Equal($"{stars}/{size}<sprite=\"Star\" index=0>", ui.coinChestStarCount!.Text);
        Assert.Equal(Math.Min(1f, stars / (float)size), ui.mmCoinChestBar!.FillAmount, 4);
        Assert.Equal(ready, ui.coinChestBtn!.GameObject.ActiveSelf);
        Assert.Equal(!ready, ui.coinChestInfo!.ActiveSelf);
        Assert.Equal(ready, ui.coinChestOpened!.ActiveSelf);
        Assert.Equal(!ready, ui.coinChestClosed!.ActiveSelf);
        Assert.Equal($"收集{size}个星星来打开宝箱", ui.coinChestInfo.GetComponentInChildren<Decant.Engine.UI.Label>(true)!.Text);
    }

    [Fact]
    public void A_full_first_chest_pays_500_for_a_video_then_the_next_needs_the_scenes_size()
    {
        var rig = new ChestRig(prefs: p => p.SetInt(PrefKeys.CoinChestStars, 30));
        var ui = rig.Ui;
        ui.UI_Open_CoinChest();
        rig.Host.RunFrames(2);
        var start = rig.Coins;
        rig.Press(ui.coinChestBtn);
        // The stored balance jumps by the full 500 before the coins land, so the star count and
        // the flag can be checked at once.
        rig.RunUntil(() => rig.Coins > start, "the payout");
        Assert.Equal(start + 500, rig.Coins);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.CoinChestStars));
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.KIROFIRSTSTAR));
        // The button's own guard is cleared once paid: the mode button's guard is untouched.
        Assert.Equal("", ui.lastBtnPressed);
        // This log line marks the end of the flight; only then must nothing be held back from the
        // label.
        rig.RunUntil(() => rig.Logs.Contains("Sended"), "the coins to land");
        Assert.Equal(0, rig.HeldCoins);
        Assert.Equal(45, ui.coinChestAmount);
        Assert.Equal("0/45<sprite=\"Star\" index=0>", ui.coinChestStarCount!.Text);
        Assert.False(ui.coinChestBtn!.GameObject.ActiveSelf);

        // The stars are back at 0, so asking for the reward again must not pay a second time.
        ui.GiveCoinChestReward();
        Assert.Equal(start + 500, rig.Coins);
    }

    [Fact]
    public void Closing_the_panel_mid_flight_keeps_the_500_and_shows_them_at_once()
    {
        var rig = new ChestRig(prefs: p => p.SetInt(PrefKeys.CoinChestStars, 30));
        var ui = rig.Ui;
        ui.UI_Open_CoinChest();
        rig.Host.RunFrames(2);
        var start = rig.Coins;
        rig.Press(ui.coinChestBtn);
        rig.RunUntil(() => rig.HeldCoins > 0, "the coins in the air");
        Assert.Equal(start + 500, rig.Coins);
        rig.Press(ui.coinChestPanel!.Find("Card/CloseBtn")!.GetComponent<Decant.Engine.UI.Button>());
        Assert.False(ui.coinChestPanel!.ActiveSelf);
        // Closing the panel releases what the flight still held back, while the stored balance
        // stays the same.
        Assert.Equal(0, rig.HeldCoins);
        Assert.Equal(start + 500, rig.Coins);
        Assert.Contains("Sended", rig.Logs);
    }

    [Fact]
    public void A_failed_video_pays_nothing_and_clears_the_guard()
    {
        // Extra settings are applied after the rig's own, so this replaces the video that ends by
        // itself.
        var rig = new ChestRig(prefs: p => p.SetInt(PrefKeys.CoinChestStars, 30), settings: ["video=error"]);
        var ui = rig.Ui;
        ui.UI_Open_CoinChest();
        rig.Host.RunFrames(2);
        var start = rig.Coins;
        // Calls the handler directly and gives the video two seconds to fail. The 30 stars must
        // survive, so the player can try again.
        ui.UI_CCP_BuyCoinChest();
        rig.Host.RunSeconds(2);
        Assert.Equal(start, rig.Coins);
        Assert.Equal(30, rig.Prefs.GetInt(PrefKeys.CoinChestStars));
        Assert.Equal("", ui.lastBtnPressed);
    }
}
