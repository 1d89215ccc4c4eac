using Decant.Engine.Core;

namespace Decant.Game.UI;

/// <summary>Balances and the gem bank. (Being built: the operations keep their final signatures.)</summary>
public sealed partial class UIManager
{
    /// <summary>Adds <paramref name="value"/> (may be negative) to the stored balance and refreshes the labels.</summary>
    public void AddCurrency(float value, string currencyName) =>
        World.Prefs.SetFloat(currencyName, World.Prefs.GetFloat(currencyName) + value);

    public void UpdateCurrency() { }

    /// <summary>The level's coins have landed: the key chest, the progression box or the next level.</summary>
    public void CoinSended() { }

    public void SetGemsBank(bool open) { }
}
