namespace Decant.Game.Economy.Currency;

/// <summary>
/// Part of a stored balance not shown yet. Each share released shows one item's worth; the last
/// one shows exactly what is left, so rounding never leaves the counter short of the store.
/// </summary>
public sealed class BalanceHold
{
    private readonly ShownBalance owner;
    private readonly float share;
    private int sharesLeft;

    internal BalanceHold(ShownBalance owner, string currencyName, float amount, int shares)
    {
        this.owner = owner;
        CurrencyName = currencyName;
        sharesLeft = amount == 0 || shares <= 0 ? 0 : shares;
        Remaining = sharesLeft == 0 ? 0 : amount;
        share = sharesLeft == 0 ? 0 : amount / shares;
    }

    public string CurrencyName { get; }
    public float Remaining { get; private set; }
    public int SharesLeft => sharesLeft;
    public bool IsReleased => sharesLeft == 0;

    public void ReleaseShare()
    {
        if (sharesLeft == 0) return;
        sharesLeft--;
        Remaining = sharesLeft == 0 ? 0 : Remaining - share;
        owner.OnReleased(this);
    }

    /// <summary>Shows the rest at once: the flight was cut short, the money is already stored.</summary>
    public void ReleaseAll()
    {
        if (sharesLeft == 0) return;
        sharesLeft = 0;
        Remaining = 0;
        owner.OnReleased(this);
    }
}
