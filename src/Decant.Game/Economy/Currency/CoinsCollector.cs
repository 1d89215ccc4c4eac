using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The coin burst of the completion screen and the rewards: the caller sets
/// <see cref="totalCoinsToAdd"/> and shows the object; the coins fly to <see cref="CurrencyBurst.targetPos"/>
/// and the object hides itself at the end, then routes on with <see cref="UIManager.CoinSended"/>
/// when <see cref="callToMain"/> is set.
/// </summary>
public sealed class CoinsCollector : CurrencyBurst
{
    public float totalCoinsToAdd = 150;
    /// <summary>Coins are plain transforms: they scatter and fly in world space, to the target's world position.</summary>
    public bool is2dCoins;
    public Transform?[] spawnedCoinsTrans = [];
    public bool callToMain;

    /// <summary>
    /// A hidden collector of gold coins centred at <paramref name="at"/> (canvas units from the
    /// parent's centre), flying to <paramref name="target"/>; set the amount, then show it.
    /// </summary>
    public static CoinsCollector Create(World world, Transform parent, Vector2 at, RectTransform target)
    {
        CurrencyArt.Register(world);
        var rt = world.Create("CoinsCollector", parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(10, 10);
        rt.GameObject.SetActive(false);
        var collector = rt.GameObject.AddComponent<CoinsCollector>();
        collector.targetPos = target;
        return collector;
    }

    /// <summary>
    /// Sends <paramref name="amount"/> coins: starts a burst, or during one grants the amount now
    /// and shows it over the coins still flying (showing the object again would do nothing then).
    /// </summary>
    public void Send(float amount)
    {
        if (IsRunning && GameObject.ActiveInHierarchy)
        {
            Join(amount);
            return;
        }
        totalCoinsToAdd = amount;
        GameObject.SetActive(true);
    }

    protected override float Amount => totalCoinsToAdd;
    protected override string CurrencyName => PrefKeys.Currency_1;

    protected override void Empty()
    {
        GameObject.SetActive(false);
        if (callToMain) UIManager.inst?.CoinSended();
    }

    protected override void Finished()
    {
        GameObject.SetActive(false);
        if (callToMain) UIManager.inst?.CoinSended();
    }

    protected override void Spawned(int i, GameObject coin)
    {
        if (is2dCoins) spawnedCoinsTrans[i] = coin.Transform;
    }

    protected override void Cleared() => spawnedCoinsTrans = is2dCoins ? new Transform?[spawnedCoinsObj.Length] : [];
}
