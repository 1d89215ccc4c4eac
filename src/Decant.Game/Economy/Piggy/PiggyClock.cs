using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Piggy;

/// <summary>
/// When the piggy bank was last broken and whether it can be broken now: every
/// <see cref="OfflineReward.rewardGapHours"/> hours, and once at any moment for the first free pig.
/// </summary>
public static class PiggyClock
{
    public const string UnreadableTime = "OfflineTime unreadable=>";
    public const string UnreadableDate = "Unreadable date=>";

    /// <summary>
    /// "OfflineTime", now when missing or unreadable (logged); a time ahead of the clock counts as
    /// now, so a clock moved back can neither lock the bank for longer nor open it early.
    /// </summary>
    public static DateTime LastBreak(World world)
    {
        var prefs = world.Prefs;
        var now = world.WallClock.UtcNow;
        if (!prefs.HasKey(PrefKeys.OfflineTime)) return now;
        var text = prefs.GetString(PrefKeys.OfflineTime);
        if (!PrefsForms.TryParseDate(text, false, out var last))
        {
            world.Log.Info(UnreadableTime + text);
            return now;
        }
        last = last.ToUniversalTime();
        return last > now ? now : last;
    }

    /// <summary>A stored UTC time; null when missing, and when unreadable (logged with the key), never thrown.</summary>
    public static DateTime? ReadTime(World world, string key)
    {
        var prefs = world.Prefs;
        if (!prefs.HasKey(key)) return null;
        var text = prefs.GetString(key);
        if (PrefsForms.TryParseDate(text, false, out var at)) return at.ToUniversalTime();
        world.Log.Info(UnreadableDate + key);
        return null;
    }

    /// <summary>The first free pig: used once "KIROPIGFREE" is 1. The channel's extras may take this flag over.</summary>
    public static bool FirstFreePigUnused(World world) => world.Prefs.GetInt(PrefKeys.KIROPIGFREE) == 0;

    /// <summary>The bank can be broken: the first free pig is unused, or the gap has passed since the last break.</summary>
    public static bool HasPigGift(World world) =>
        FirstFreePigUnused(world) || world.WallClock.UtcNow - LastBreak(world) >= TimeSpan.FromHours(OfflineReward.rewardGapHours);

    /// <summary>The wait left as total hours, minutes and seconds ("7:59:59" just after a break).</summary>
    public static string Remaining(World world) =>
        Format(LastBreak(world) + TimeSpan.FromHours(OfflineReward.rewardGapHours) - world.WallClock.UtcNow);

    /// <summary>Total hours (past a day too), then two-digit minutes and seconds; a negative span shows 0:00:00.</summary>
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (long)left.TotalHours;
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
