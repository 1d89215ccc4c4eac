/*
 * Checks the one decision CoinSended makes after a win: stay, open the key chest, open a progress
 * box or load the next level. Each case sets the shop, keys, progress, ad, interface version and
 * tube flags on a CurrencyRig, calls the method and lets frames pass. The route is then recognised
 * by the objects that exist, the won panel's state and the writes to the current level key.
 */
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Economy.Chests;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>Where the game goes once a won level's coins have landed.</summary>
[Collection(WorldCollection.Name)]
public sealed class CoinSendedTests
{
    public enum Route { Nothing, KeyChest, ProgressBox, NewProgressBox, NextLevel }

    /// <summary>
    /// The rows also fix the precedence. A shown shop stops even three keys, and three keys win
    /// over a full progress bar. The old box needs progress 1, a ready ad and a locked tube, while
    /// the new interface opens its box at progress 0 if an ad is ready.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 1f, true, false, true, Route.Nothing)]
    [InlineData(false, 3, 0f, false, false, true, Route.KeyChest)]
    [InlineData(false, 3, 1f, true, true, true, Route.KeyChest)]
    [InlineData(false, 0, 1f, true, false, true, Route.ProgressBox)]
    [InlineData(false, 0, 1f, false, false, true, Route.NextLevel)]
    [InlineData(false, 0, 1f, true, false, false, Route.NextLevel)]
    [InlineData(false, 0, 0.9f, true, false, true, Route.NextLevel)]
    [InlineData(false, 0, 0f, true, true, true, Route.NewProgressBox)]
    [InlineData(false, 0, 0f, false, true, true, Route.NextLevel)]
    [InlineData(false, 2, 0f, true, false, true, Route.NextLevel)]
    public void The_coins_route_to_the_key_chest_a_progression_box_or_the_next_level(
        bool shopShown, int keys, float progress, bool adReady, bool newUX, bool tubeLocked, Route route)
    {
        var rig = new CurrencyRig(adReady);
        var ui = rig.Ui;
        var prefs = rig.Prefs;
        ui.shopPanelB = rig.World.Create("ShopPanel");
        ui.shopPanelB.SetActive(shopShown);
        ui.wonPanel = rig.World.Create("WonPanel");
        ui.newWonPanel = rig.World.Create("NewWonPanel");
        ui.isWonPanelOpened = true;
        GameConfig.inst!.useNewUX = newUX;
        prefs.SetInt(PrefKeys.PickedKeys, keys);
        prefs.SetFloat(PrefKeys.ProgressVal, progress);
        // At most tube 23 is flagged, so a single locked tube is enough to allow a box.
        for (var n = ProgressBox.FirstTube; n <= ProgressBox.LastTube; n++) prefs.SetFlag(PrefKeys.Tube(n), tubeLocked && n == 23);
        prefs.SetInt(PrefKeys.CurrModeNum, 2);
        // Gives mode 2 a level of its own, so loading the next level must store 37.
        prefs.SetInt(PrefKeys.LvlUnlocked(2), 37);
        var kiro = KiroManager.Instance(rig.World)!;
        kiro.level_in_Str = "";
        // Drops the writes made by the setup, so the count below belongs to CoinSended.
        rig.Writes.Clear();

        ui.CoinSended();
        rig.Host.RunFrames(120);

        Assert.Equal(route == Route.KeyChest, GiftBoxSystem.inst != null);
        Assert.Equal(route == Route.ProgressBox, rig.World.Find("ProgressPanel") != null);
        Assert.Equal(route == Route.NewProgressBox, rig.World.Find("NewProgressPanel") != null);
        var moved = route != Route.Nothing;
        Assert.Equal(moved, !(newUX ? ui.newWonPanel : ui.wonPanel).ActiveSelf);
        Assert.Equal(!moved, ui.isWonPanelOpened);
        // Only the next level is loaded at once; the chest and the boxes load it as they close.
        var next = route == Route.NextLevel;
        Assert.Equal(next ? 1 : 0, rig.WritesOf(PrefKeys.CurrLvlNum));
        Assert.Equal(next ? 37 : PrefKeys.CurrLvlNumDefault, prefs.GetInt(PrefKeys.CurrLvlNum, PrefKeys.CurrLvlNumDefault));
        Assert.Equal(next ? "1" : "", kiro.level_in_Str);
    }
}
