using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Shop;

/// <summary>
/// Coins granted with a burst to show them. A collector in sight stores the amount as it starts
/// (inside the caller's store change); one out of sight, or none, is skipped and the coins are
/// stored directly, so the payout never waits for a panel or a flight.
/// </summary>
public static class CoinPay
{
    public static void Pay(UIManager ui, CoinsCollector? collector, float amount)
    {
        if (amount <= 0) return;
        if (collector is { IsDestroyed: false } c && c.Transform.Parent?.GameObject.ActiveInHierarchy == true)
        {
            c.Send(amount);
            if (c.IsRunning) return;
        }
        ui.AddCurrency(amount, PrefKeys.Currency_1);
    }
}
