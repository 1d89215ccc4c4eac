using Decant.Engine.Core;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// Flies a fixed set of items already in the scene (the coin chest's coins) to a counter: the
/// caller sets <see cref="currencyName"/> and <see cref="amountToAdd"/>, shows the items and calls
/// <see cref="DoStart"/>. The run grants its amount at once and each landing shows its share.
/// </summary>
public sealed class CurrencyCollector : PlacedItemsFlight
{
    public string currencyName = "";
    public Transform[] items = [];
    public float minSpeed = 1500, maxSpeed = 1800;
    public float amountToAdd;

    private readonly CollectorCallbacks callbacks = new();

    /// <summary>The callback of the latest run; setting it replaces those still waiting.</summary>
    public Action<bool>? Callback
    {
        get => callbacks.Latest;
        set => callbacks.Set(value);
    }

    /// <summary>
    /// Starts a run over the shown <see cref="items"/>; <paramref name="action"/>(true) comes at its
    /// end. A second call while the items fly grants its amount now, shown over the items still in
    /// the air, and its callback comes at the same end.
    /// </summary>
    public void DoStart(Action<bool> action)
    {
        var amount = amountToAdd;
        amountToAdd = 0;
        if (isMoving)
        {
            callbacks.Add(action);
            Hold(ShownBalance.Of(World).Grant(currencyName, amount, ToLand));
            return;
        }
        Callback = action;
        Record(items, () => World.Random.Range(minSpeed, maxSpeed));
        Hold(ShownBalance.Of(World).Grant(currencyName, amount, ToLand));
        Go();
    }

    protected override void Ended()
    {
        callbacks.CallAll(this, true);
    }
}
