using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// The gem bank's gems. <see cref="Grant"/> pays the bank's whole content into the gem balance and
/// empties the bank in one change of the store; the safe's opening clip then shows the gems
/// (<see cref="EnableGems"/>) and sends them to the gem counter (<see cref="MoveGems"/>), each
/// showing its share. Without the clip (the panel hidden) <see cref="PayOutNow"/> lands them at once.
/// </summary>
public sealed class SafeAnimReceiver : PlacedItemsFlight, IAnimationEventReceiver
{
    public Transform[] gems = [];
    public float totalAmount;

    private bool granted;

    /// <summary>A payout is granted and its gems have not all landed yet.</summary>
    public bool IsPaying => granted;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(EnableGems)) EnableGems();
        else if (name == nameof(MoveGems)) MoveGems();
    }

    /// <summary>Stores the payout; false when one is already under way.</summary>
    public bool Grant()
    {
        if (granted) return false;
        var prefs = World.Prefs;
        var n = prefs.GetInt(PrefKeys.GemBankCount);
        totalAmount = n;
        granted = true;
        Hold(ShownBalance.Of(World).Hold(PrefKeys.Currency_2, n, gems.Length));
        prefs.Batch(() =>
        {
            prefs.SetInt(PrefKeys.GemBankCount, 0);
            if (UIManager.inst is { } ui) ui.AddCurrency(n, PrefKeys.Currency_2);
            else prefs.SetFloat(PrefKeys.Currency_2, prefs.GetFloat(PrefKeys.Currency_2) + n);
        });
        return true;
    }

    /// <summary>Shows the gems at the safe; only a granted payout has gems to show.</summary>
    public void EnableGems()
    {
        if (!granted || isMoving) return;
        foreach (var g in gems) g.GameObject.SetActive(true);
    }

    public void MoveGems()
    {
        if (!granted || isMoving) return;
        Record(gems, () => World.Random.Range(17, 27) * 100f);
        Go();
    }

    /// <summary>The payout without its clip: the gems land at once.</summary>
    public void PayOutNow()
    {
        EnableGems();
        MoveGems();
    }

    protected override bool RunPending => granted;

    // The bank is redrawn empty before the last gem's share shows.
    protected override bool ShowAfterEnd => true;

    protected override void Ended()
    {
        granted = false;
        UIManager.inst?.GbGemsSended();
    }
}
