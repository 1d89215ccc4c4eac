using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The piggy bank's coins, started by the events of its animation: <see cref="EnableCoins"/> grants
/// <see cref="amountToSend"/> (and clears it, so no second event pays it again) and shows the coins,
/// <see cref="StartMoveCoins"/> sends them to the coin counter.
/// </summary>
public sealed class PiggyAnimReceiver : PlacedItemsFlight, IAnimationEventReceiver
{
    /// <summary>The coins to pay, written by the piggy bank's flow.</summary>
    public static float amountToSend;

    public Transform[] lessCoins = [];
    public Transform[] moreCoins = [];
    public Transform[] coins = [];

    private float granted;
    private bool prepared;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(EnableCoins)) EnableCoins();
        else if (name == nameof(StartMoveCoins)) StartMoveCoins();
    }

    public void EnableCoins()
    {
        if (prepared || isMoving) return;
        prepared = true;
        granted = amountToSend;
        amountToSend = 0;
        coins = granted <= 200 ? lessCoins : moreCoins;
        foreach (var c in coins) c.GameObject.SetActive(true);
        Record(coins, () => World.Random.Range(17, 27) * 100f);
        Hold(ShownBalance.Of(World).Grant(PrefKeys.Currency_1, granted, ToLand));
    }

    public void StartMoveCoins()
    {
        if (isMoving) return;
        Go();
    }

    protected override bool RunPending => prepared;

    protected override void Ended()
    {
        prepared = false;
        granted = 0;
        UIManager.inst?.PiggyCoinsSended();
    }
}
