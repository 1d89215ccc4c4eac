using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Channel;

/// <summary>The channel's day keys: the player's local calendar day, as text compared for equality.</summary>
public static class KiroDays
{
    /// <summary>Today's date at midnight by the world's wall clock, in the store's invariant local form.</summary>
    public static string Today(World world) => PrefsForms.FormatDate(world.WallClock.Now.Date, local: true);

    /// <summary>Now, in the store's invariant UTC form.</summary>
    public static string Now(World world) => PrefsForms.FormatDate(world.WallClock.UtcNow, local: false);
}
