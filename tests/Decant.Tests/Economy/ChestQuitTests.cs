/*
 * Ends a game while chest coins are still flying and reopens its SQLite file to see what was
 * really stored. The inner using block closes the store without telling the game, so only what was
 * written by then can be found. The expected balance is worked out from the one before the payout.
 */
using Decant.Engine.Prefs;
using Decant.Game.Economy.Chests;
using Decant.Game.GameFlow;
using Decant.Tests.Prefs;

namespace Decant.Tests.Economy;

/// <summary>Quitting while a chest's coins are still in the air: the store on disk already holds them.</summary>
[Collection(WorldCollection.Name)]
public sealed class ChestQuitTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private float Reopened(string db)
    {
        // Opens the file anew, so the value comes from disk and not from the finished game's
        // memory.
        using var prefs = SqlitePrefs.Open(db, _ => { });
        return prefs.GetFloat(PrefKeys.Currency_1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(45)]
    public void Quitting_while_the_key_chests_coins_fly_keeps_every_opened_boxs_prize(int framesAfterTheLastKey)
    {
        var db = folder.File(PrefsLocation.FileName);
        float expected;
        using (var store = SqlitePrefs.Open(db, _ => { }))
        {
            var rig = new ChestRig(store: store, prefs: p =>
            {
                for (var n = GiftBoxSystem.FirstTopSkin; n <= GiftBoxSystem.LastTopSkin; n++) p.SetInt(PrefKeys.Tube(n), 0);
            });
            var chest = rig.OpenKeyChest();
            // Read before any box is pressed, because a prize is stored ahead of its flight.
            var start = rig.Coins;
            foreach (var n in new[] { 1, 5, 6 }) rig.PressBox(n);
            rig.Host.RunFrames(framesAfterTheLastKey);
            // Box numbers start at 1 and the list at 0. A top reward box counts as 500, another
            // box as its own price.
            expected = start + new[] { 1, 5, 6 }.Sum(n => chest.giftBoxes[n - 1] is var b && b.isTopRewardBox ? 500 : b.boxPrice);
            // The window closes here: no object is told.
        }
        Assert.Equal(expected, Reopened(db));
    }

    [Fact]
    public void Quitting_while_the_coin_chests_coins_fly_keeps_the_500_and_the_emptied_count()
    {
        var db = folder.File(PrefsLocation.FileName);
        float start;
        using (var store = SqlitePrefs.Open(db, _ => { }))
        {
            var rig = new ChestRig(store: store, prefs: p => p.SetInt(PrefKeys.CoinChestStars, 30));
            rig.Ui.UI_Open_CoinChest();
            rig.Host.RunFrames(2);
            start = rig.Coins;
            rig.Press(rig.Ui.coinChestBtn);
            // Held coins are stored but not yet shown, so a value above zero proves the quit comes
            // mid-flight.
            rig.RunUntil(() => rig.HeldCoins > 0, "the coins in the air");
        }
        Assert.Equal(start + 500, Reopened(db));
        using var prefs = SqlitePrefs.Open(db, _ => { });
        Assert.Equal(0, prefs.GetInt(PrefKeys.CoinChestStars));
        Assert.Equal(1, prefs.GetInt(PrefKeys.KIROFIRSTSTAR));
    }
}
