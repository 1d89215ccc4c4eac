using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Shop;

/// <summary>The premium page's exchanges: gems for coins, gems for power-up packs, gems for caps; each paid and granted in one store change.</summary>
public static class GemExchange
{
    public const float PackGems = 150;

    /// <summary>Gems paid and coins received by coin package 1 to 4.</summary>
    public static (float Gems, float Coins)? CoinPackage(int packageNum) => packageNum switch
    {
        1 => (50, 1000),
        2 => (100, 2000),
        3 => (500, 10000),
        4 => (2500, 50000),
        _ => null,
    };

    /// <summary>The counter a power-up pack raises, by how much, and its count while the key is missing.</summary>
    public static (string Key, int Amount, int Missing)? PowerupPack(int packNum) => packNum switch
    {
        1 => (PrefKeys.UndoMoves, 50, 5),
        2 => (PrefKeys.EmptyTubes, 10, 1),
        3 => (PrefKeys.HintCounts, 30, 10),
        _ => null,
    };

    public static void ToCoins(UIManager ui, int packageNum, Button? pressed, CoinsCollector? collector)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (CoinPackage(packageNum) is not { } package) return;
        var prefs = ui.World.Prefs;
        if (prefs.GetFloat(PrefKeys.Currency_2) < package.Gems)
        {
            ui.ShowNotEnough(pressed, NotEnough.GemsText);
            return;
        }
        prefs.Batch(() =>
        {
            ui.AddCurrency(-package.Gems, PrefKeys.Currency_2);
            CoinPay.Pay(ui, collector, package.Coins);
        });
    }

    public static void ToPowerup(UIManager ui, int packNum, Button? pressed)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (PowerupPack(packNum) is not { } pack) return;
        var prefs = ui.World.Prefs;
        if (prefs.GetFloat(PrefKeys.Currency_2) >= PackGems)
        {
            prefs.Batch(() =>
            {
                ui.AddCurrency(-PackGems, PrefKeys.Currency_2);
                prefs.SetInt(pack.Key, prefs.GetInt(pack.Key, pack.Missing) + pack.Amount);
            });
        }
        else
        {
            ui.ShowNotEnough(pressed, NotEnough.GemsText);
        }
        ui.SetUndoCount();
        ui.SetXtraTubeCount();
        ui.SetHintCount();
    }

    /// <summary>A locked cap bought for gems and put on; an owned cap is simply put on.</summary>
    public static void BuyCap(UIManager ui, ShopItems? cap, Button? pressed)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (cap is not { IsDestroyed: false }) return;
        var prefs = ui.World.Prefs;
        if (!cap.LockedByKey)
        {
            cap.UnlockItem(true);
            return;
        }
        if (prefs.GetFloat(PrefKeys.Currency_2) < ShopPrices.CapGems)
        {
            ui.ShowNotEnough(pressed, NotEnough.GemsText);
            return;
        }
        prefs.Batch(() =>
        {
            ui.AddCurrency(-ShopPrices.CapGems, PrefKeys.Currency_2);
            prefs.SetFlag(cap.Key, false);
        });
        MainManager.inst?.PlayOneShot("TubeUnlock");
        cap.Unlocked(true);
        SkinEvents.Bought(ShopCategory.Cap, "Gems", cap.itemNum);
    }
}
