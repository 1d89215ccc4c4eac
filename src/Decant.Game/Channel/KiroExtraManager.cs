using Decant.Game.Economy.Wheel;
using Decant.Game.GameFlow;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// The channel's extras: the free gift's counters and day, the first free piggy payout and wheel
/// spin, the first 30-star coin chest, the skin-shop guide and the modes' shown names. It keeps no
/// state of its own; everything lives in the store.
/// </summary>
public sealed class KiroExtraManager : Singleton<KiroExtraManager>
{
    public const string freeGiftGotKey = PrefKeys.freeGiftGotKey;
    public const string freeGiftVideoCountKey = PrefKeys.freeGiftVideoCountKey;
    public const string freeGiftTimeKey = PrefKeys.freeGiftTimeKey;

    private const int TubeSkinCount = 36;

    /// <summary>The shown name of a mode; "" for anything that is not one of the three modes.</summary>
    /// <remarks>A plain table, so it is kept callable without a world.</remarks>
    public static string GetModelStr(string? val) => val switch
    {
        "Classic" => "经典",
        "Timed" => "限时挑战",
        "Hard" => "疯狂大师",
        _ => "",
    };

    // ---- the free gift ----

    public int GetFreeGiftGotCount() => World.Prefs.GetInt(freeGiftGotKey);

    public void AddFreeGiftGotCount() => World.Prefs.SetInt(freeGiftGotKey, GetFreeGiftGotCount() + 1);

    public void ResetFreeGiftGotCount() => World.Prefs.SetInt(freeGiftGotKey, 0);

    public int GetFreeGiftVideoCount() => World.Prefs.GetInt(freeGiftVideoCountKey);

    public void AddFreeGiftVideoCount() => World.Prefs.SetInt(freeGiftVideoCountKey, GetFreeGiftVideoCount() + 1);

    /// <summary>A new calendar day starts the normal claims again; the day and the count change together.</summary>
    public void CheckFreeGiftTime()
    {
        var prefs = World.Prefs;
        var today = KiroDays.Today(World);
        if (prefs.GetString(freeGiftTimeKey) == today) return;
        prefs.Batch(() =>
        {
            prefs.SetString(freeGiftTimeKey, today);
            ResetFreeGiftGotCount();
        });
    }

    // ---- the piggy bank and the wheel ----

    public bool HasPigFree() => Economy.Piggy.PiggyClock.FirstFreePigUnused(World);

    public void UseFreePig() => Economy.Piggy.PiggyBank.UseFreePig(World);

    /// <summary>The bank is due after its gap since "OfflineTime" (a time ahead of the clock counts as now), or while the first one is free.</summary>
    public bool HasPigGift() => Economy.Piggy.PiggyClock.HasPigGift(World);

    public bool HasWheelFree() => World.Prefs.GetInt(PrefKeys.KIROFREEWHEEL) == 0;

    public void UseFreeWheel() => World.Prefs.SetInt(PrefKeys.KIROFREEWHEEL, 1);

    /// <summary>A spin is due after a day since "SpinTime", or while the first one is free.</summary>
    public bool HasWheelGift() =>
        World.WallClock.UtcNow - SpinClock.LastSpin(World) >= TimeSpan.FromHours(SpinClock.spinGapHours) || HasWheelFree();

    // ---- the coin chest ----

    /// <summary>While true the coin chest opens at 30 stars.</summary>
    public bool FirstStarGift() => Economy.Chests.CoinChest.FirstStarGift(World);

    public void UseFirstStarGift() => Economy.Chests.CoinChest.UseFirstStarGift(World);

    // ---- the skin-shop guide ----

    /// <summary>The player owns a tube skin but has never put one on.</summary>
    public bool ShowSkinShopGuide()
    {
        if (HadUserUseSkin()) return false;
        for (var n = 1; n <= TubeSkinCount; n++)
            if (!World.Prefs.GetFlag(PrefKeys.Tube(n), PrefKeys.SkinLockedDefault)) return true;
        return false;
    }

    public bool HadUserUseSkin() => World.Prefs.GetInt(PrefKeys.KIROUSEUSESKIN) == 1;

    public void UserUseSkin() => World.Prefs.SetInt(PrefKeys.KIROUSEUSESKIN, 1);

    public bool ShowedShopGuide() => World.Prefs.GetInt(PrefKeys.WNSHOWEDSHOPGUIDE) == 1;

    public void SetShowedShopGuide() => World.Prefs.SetInt(PrefKeys.WNSHOWEDSHOPGUIDE, 1);
}
