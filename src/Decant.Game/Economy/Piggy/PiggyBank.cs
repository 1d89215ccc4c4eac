using Decant.Engine.Core;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Piggy;

/// <summary>The piggy bank's own rules: its stored time kept sane, and a break paid the moment it is decided.</summary>
public static class PiggyBank
{
    public const int CoinsPerStep = 200;
    public const int SimpleReward = 200;
    public const string NotReady = "Piggy bank not ready";
    public const string AheadOfClock = "OfflineTime ahead of the clock=>";

    /// <summary>What the video pays for the meter's value: never less than the meter's smallest step.</summary>
    public static int VideoAmount(int piggyCoinAmount) => Math.Max(piggyCoinAmount, PiggyMeter.FirstValue * CoinsPerStep);

    /// <summary>
    /// "OfflineTime" set to now when missing, unreadable or ahead of the clock: a clock moved back
    /// must not keep the bank locked for longer than the gap from now.
    /// </summary>
    public static void KeepTimeSane(World world)
    {
        var prefs = world.Prefs;
        var now = world.WallClock.UtcNow;
        if (!prefs.HasKey(PrefKeys.OfflineTime)) prefs.SetDate(PrefKeys.OfflineTime, now);
        else if (!PrefsForms.TryParseDate(prefs.GetString(PrefKeys.OfflineTime), false, out var last))
        {
            world.Log.Info(PiggyClock.UnreadableTime + prefs.GetString(PrefKeys.OfflineTime));
            prefs.SetDate(PrefKeys.OfflineTime, now);
        }
        else if (last.ToUniversalTime() > now)
        {
            world.Log.Info(AheadOfClock + prefs.GetString(PrefKeys.OfflineTime));
            prefs.SetDate(PrefKeys.OfflineTime, now);
        }
    }

    /// <summary>
    /// Breaks the bank for <paramref name="amount"/> coins: the coins, the new "OfflineTime" and the
    /// used first free pig go to the store in one transaction now; the pig's coins only show them.
    /// </summary>
    public static bool Pay(World world, UIManager? ui, float amount)
    {
        // A second break of the same bank (a late answer, a repeated call) pays nothing.
        if (!PiggyClock.HasPigGift(world))
        {
            world.Log.Info(NotReady);
            return false;
        }
        PiggyAnimReceiver.amountToSend = amount;
        if (ui?.piggyReceiver is { IsDestroyed: false } receiver) receiver.Prepare();
        else PiggyAnimReceiver.amountToSend = 0;
        var prefs = world.Prefs;
        prefs.Batch(() =>
        {
            prefs.SetFloat(PrefKeys.Currency_1, prefs.GetFloat(PrefKeys.Currency_1) + amount);
            prefs.SetDate(PrefKeys.OfflineTime, world.WallClock.UtcNow);
            UseFreePig(world);
        });
        ui?.UpdateCurrency();
        ui?.CanBuyShopItem();
        return true;
    }

    /// <summary>Marks the first free pig used; the channel's extras may take this over.</summary>
    public static void UseFreePig(World world) => world.Prefs.SetInt(PrefKeys.KIROPIGFREE, 1);
}
