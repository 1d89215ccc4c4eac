using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The piggy bank's coins, started by the events of its animation. The bank's flow stores the coins
/// when the break is decided and hands the amount over in <see cref="amountToSend"/>; <see cref="Prepare"/>
/// (or the first <see cref="EnableCoins"/>) takes it, and clears it so no second event shows it again,
/// and holds it back from the counter; <see cref="StartMoveCoins"/> sends the coins, each landing showing its share.
/// </summary>
public sealed class PiggyAnimReceiver : PlacedItemsFlight, IAnimationEventReceiver
{
    /// <summary>The coins to show, already stored by the piggy bank's flow.</summary>
    public static float amountToSend;

    public Transform[] lessCoins = [];
    public Transform[] moreCoins = [];
    public Transform[] coins = [];

    private float granted;
    private bool prepared;
    private bool shown;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(EnableCoins)) EnableCoins();
        else if (name == nameof(StartMoveCoins)) StartMoveCoins();
    }

    public void EnableCoins()
    {
        if (shown || isMoving) return;
        Prepare();
        shown = true;
        foreach (var c in coins) c.GameObject.SetActive(true);
        Record(coins, () => World.Random.Range(17, 27) * 100f);
    }

    /// <summary>Takes the stored amount and keeps it off the counter until the coins land (the smaller set up to 200).</summary>
    public void Prepare()
    {
        if (prepared || isMoving) return;
        prepared = true;
        granted = amountToSend;
        amountToSend = 0;
        coins = granted <= 200 ? lessCoins : moreCoins;
        Hold(ShownBalance.Of(World).Hold(PrefKeys.Currency_1, granted, coins.Length));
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
        shown = false;
        granted = 0;
        UIManager.inst?.PiggyCoinsSended();
    }
}
