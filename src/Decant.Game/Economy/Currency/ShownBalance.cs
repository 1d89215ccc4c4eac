using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The balances as the player sees them: the stored balance less what is still in flight. A
/// grant is stored at once and held back here, and each landing item releases its share, so the
/// counters tick up to exactly the stored value and nothing depends on a flight finishing.
/// </summary>
public sealed class ShownBalance : IFrameSystem
{
    private readonly World world;
    private readonly List<BalanceHold> holds = [];

    private ShownBalance(World world) => this.world = world;

    /// <summary>The world's shown balances, made on first use.</summary>
    public static ShownBalance Of(World world) => world.GetOrAddSystem(static w => new ShownBalance(w));

    public int Order => 900;

    /// <summary>Raised with the currency's key whenever its shown value may have changed.</summary>
    public event Action<string>? Changed;

    public float Held(string currencyName)
    {
        var sum = 0f;
        foreach (var h in holds)
            if (h.CurrencyName == currencyName) sum += h.Remaining;
        return sum;
    }

    public float Shown(string currencyName) => world.Prefs.GetFloat(currencyName) - Held(currencyName);

    /// <summary>The shown value as the counters write it: truncated toward zero, plain decimal.</summary>
    public string Text(string currencyName) => ((int)Shown(currencyName)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Holds <paramref name="amount"/> back, to be released in <paramref name="shares"/> equal steps.</summary>
    public BalanceHold Hold(string currencyName, float amount, int shares)
    {
        var hold = new BalanceHold(this, currencyName, amount, shares);
        if (!hold.IsReleased) holds.Add(hold);
        return hold;
    }

    /// <summary>
    /// A grant that flies in: the amount is held back, then stored through <see cref="UIManager.AddCurrency"/>.
    /// Null, with nothing stored, for nothing to grant or while there is no interface manager (collectors credit only while it exists).
    /// </summary>
    public BalanceHold? Grant(string currencyName, float amount, int shares)
    {
        if (UIManager.inst is not { } ui || amount == 0) return null;
        var hold = Hold(currencyName, amount, shares);
        ui.AddCurrency(amount, currencyName);
        return hold;
    }

    internal void OnReleased(BalanceHold hold)
    {
        if (hold.IsReleased) holds.Remove(hold);
        Changed?.Invoke(hold.CurrencyName);
        UIManager.inst?.UpdateCurrency();
    }

    public void Advance(World w) { }
}
