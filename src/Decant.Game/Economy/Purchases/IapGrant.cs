using Decant.Engine.Prefs;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Purchases;

/// <summary>What one product adds to the counters and currencies, and whether it ends ads.</summary>
public sealed record IapGrant(int EmptyTubes = 0, int UndoMoves = 0, int HintCounts = 0, float Gems = 0, float Coins = 0,
    bool RemovesAds = false)
{
    /// <summary>Adds the grant to the store; every addition reads the current value with default 0.</summary>
    internal void AddTo(IPrefs prefs)
    {
        if (EmptyTubes != 0) prefs.SetInt(PrefKeys.EmptyTubes, prefs.GetInt(PrefKeys.EmptyTubes) + EmptyTubes);
        if (UndoMoves != 0) prefs.SetInt(PrefKeys.UndoMoves, prefs.GetInt(PrefKeys.UndoMoves) + UndoMoves);
        if (HintCounts != 0) prefs.SetInt(PrefKeys.HintCounts, prefs.GetInt(PrefKeys.HintCounts) + HintCounts);
        if (Gems != 0) prefs.SetFloat(PrefKeys.Currency_2, prefs.GetFloat(PrefKeys.Currency_2) + Gems);
        if (Coins != 0) prefs.SetFloat(PrefKeys.Currency_1, prefs.GetFloat(PrefKeys.Currency_1) + Coins);
    }
}
