using Decant.Engine.App;

namespace Decant.Game.Economy.Wheel;

/// <summary>
/// The weighted draw. The sectors' ranges tile [0, total weight) end to end, so every draw lands on
/// a sector and each sector's share is exactly its weight over the total.
/// </summary>
public static class WheelOdds
{
    /// <summary>The wheel's prize table, in wheel order (clockwise from the top).</summary>
    public static SpinItem[] Table() =>
    [
        new(20, SpinItemName.coins, 50),
        new(8, SpinItemName.gems, 5),
        new(14, SpinItemName.undoMoves, 2),
        new(18, SpinItemName.coins, 100),
        new(10, SpinItemName.hints, 1),
        new(8, SpinItemName.spins, 1),
        new(12, SpinItemName.xtraTubes, 1),
        new(10, SpinItemName.gems, 10),
    ];

    /// <summary>Gives every sector its range; returns the total weight.</summary>
    public static float Lay(SpinItem[] items)
    {
        var s = 0f;
        foreach (var item in items)
        {
            if (item.percentage > 0)
            {
                item.minPercent = s;
                s += item.percentage;
                item.maxPercent = s;
            }
            else
            {
                item.minPercent = -2;
                item.maxPercent = -1;
            }
        }
        return s;
    }

    /// <summary>The index of the drawn sector, or -1 when no sector has a weight.</summary>
    public static int Draw(SpinItem[] items, IRandomSource random, out float drawn)
    {
        var total = Lay(items);
        drawn = 0;
        if (total <= 0) return -1;
        drawn = random.Value * total;
        var last = -1;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].percentage <= 0) continue;
            last = i;
            if (drawn < items[i].maxPercent) return i;
        }
        return last;
    }
}
