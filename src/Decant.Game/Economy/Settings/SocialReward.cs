using Decant.Engine.Core;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Settings;

/// <summary>The one-time coins for opening one of the studio's social pages.</summary>
public static class SocialReward
{
    public const int Coins = 100;

    /// <summary>
    /// The first time per page: the coins and the page's flag in one store transaction, shown by
    /// the page's coin burst; any later time only the flag is written again.
    /// </summary>
    public static bool Claim(World world, string rewardedKey, CoinsCollector? collector)
    {
        var prefs = world.Prefs;
        if (collector != null && CurrencyCounter.Of(world, PrefKeys.Currency_1)?.icon is { } icon) collector.targetPos = icon;
        var first = prefs.GetInt(rewardedKey) == 0;
        var burst = first && collector is { IsDestroyed: false } c && c.Transform.Parent?.GameObject.ActiveInHierarchy == true
            && UIManager.inst != null;
        prefs.Batch(() =>
        {
            // The burst grants as it starts, inside this transaction; without one the coins are stored directly.
            if (burst) collector!.Send(Coins);
            else if (first) prefs.SetFloat(PrefKeys.Currency_1, prefs.GetFloat(PrefKeys.Currency_1) + Coins);
            prefs.SetInt(rewardedKey, 1);
        });
        if (first && !burst) UIManager.inst?.UpdateCurrency();
        return first;
    }
}
