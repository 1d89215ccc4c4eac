using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// A burst of any currency: the caller sets <see cref="totalAmountToAdd"/> and <see cref="currencyName"/>
/// and calls <see cref="StartSend"/>. Every request's callback is called once: true when its coins
/// have landed, false when the burst was hidden before.
/// </summary>
public sealed class GemsCollector : CurrencyBurst
{
    public float totalAmountToAdd = 50;
    public string currencyName = "";

    private readonly CollectorCallbacks callbacks = new();

    public GemsCollector()
    {
        coinPrefab = CurrencyArt.GemTemplate;
        coinsToSpawn = 10;
        minMoveSpeedInCircle = 2500;
        maxMoveSpeedInCircle = 2700;
    }

    /// <summary>The callback of the latest request; setting it replaces the callbacks still waiting.</summary>
    public Action<bool>? Callback
    {
        get => callbacks.Latest;
        set => callbacks.Set(value);
    }

    /// <summary>
    /// Starts a burst of <see cref="totalAmountToAdd"/>. During a burst the new amount is granted at
    /// once and shown over the coins still flying; both callbacks come at its end.
    /// </summary>
    public void StartSend(Action<bool> callback)
    {
        if (IsRunning && GameObject.ActiveInHierarchy)
        {
            callbacks.Add(callback);
            Join(totalAmountToAdd);
            return;
        }
        Callback = callback;
        GameObject.SetActive(true);
    }

    protected override float Amount => totalAmountToAdd;
    protected override string CurrencyName => string.IsNullOrEmpty(currencyName) ? PrefKeys.Currency_2 : currencyName;

    // Nothing to add: the burst ends as it would after its last coin, callback and all.
    protected override void Empty() => End(true);

    protected override void Finished() => End(true);

    protected override void Interrupted() => Call(false);

    private void End(bool ok)
    {
        Call(ok);
        GameObject.SetActive(false);
    }

    private void Call(bool ok)
    {
        callbacks.CallAll(this, ok);
    }
}
