using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Wheel;

/// <summary>The daily free spin: when the last one was paid, whether one is due, and the wait shown until then.</summary>
public static class SpinClock
{
    public const int spinGapHours = 24;

    /// <summary>"SpinTime", now when missing; a time ahead of the clock counts as now, so a moved-back clock cannot lock the wheel.</summary>
    public static DateTime LastSpin(World world)
    {
        var now = world.WallClock.UtcNow;
        var last = world.Prefs.GetDate(PrefKeys.SpinTime, world.WallClock).ToUniversalTime();
        return last > now ? now : last;
    }

    /// <summary>The first spin ever is free; afterwards one a day.</summary>
    public static bool HasWheelGift(World world) =>
        world.Prefs.GetInt(PrefKeys.KIROFREEWHEEL) == 0 || world.WallClock.UtcNow - LastSpin(world) >= TimeSpan.FromHours(spinGapHours);

    public static void UseFreeWheel(World world) => world.Prefs.SetInt(PrefKeys.KIROFREEWHEEL, 1);

    /// <summary>The wait left, as total hours, minutes and seconds ("25:03:10" past a day).</summary>
    public static string Remaining(World world)
    {
        var left = LastSpin(world) + TimeSpan.FromHours(spinGapHours) - world.WallClock.UtcNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (long)left.TotalHours;
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
