using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Wheel;

/// <summary>Stores a drawn prize: one store transaction for the prize, the free-spin time and the video mark.</summary>
public static class WheelPayout
{
    public static void Grant(World world, SpinItem item, bool freeSpin)
    {
        var prefs = world.Prefs;
        var ui = UIManager.inst;
        prefs.Batch(() =>
        {
            // A free spin is used up whatever it lands on; a won spin is kept in hand instead.
            if (freeSpin) prefs.SetDate(PrefKeys.SpinTime, world.WallClock.UtcNow);
            switch (item.itemName)
            {
                case SpinItemName.coins: AddCurrency(world, ui, item.quantity, PrefKeys.Currency_1); break;
                case SpinItemName.gems: AddCurrency(world, ui, item.quantity, PrefKeys.Currency_2); break;
                case SpinItemName.undoMoves: AddCount(world, PrefKeys.UndoMoves, item.quantity); break;
                case SpinItemName.xtraTubes: AddCount(world, PrefKeys.EmptyTubes, item.quantity); break;
                case SpinItemName.hints: AddCount(world, PrefKeys.HintCounts, item.quantity); break;
                default: return;
            }
            prefs.SetInt(PrefKeys.SpinWithAd, 0);
        });
        ui?.SetPowerupCounters();
    }

    private static void AddCurrency(World world, UIManager? ui, float amount, string key)
    {
        if (ui != null) ui.AddCurrency(amount, key);
        else world.Prefs.SetFloat(key, world.Prefs.GetFloat(key) + amount);
    }

    private static void AddCount(World world, string key, int amount) => world.Prefs.SetInt(key, world.Prefs.GetInt(key) + amount);
}
