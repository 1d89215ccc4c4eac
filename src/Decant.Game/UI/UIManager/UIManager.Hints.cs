using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>The pours possible now, for the no-moves check and the hints to come.</summary>
public sealed partial class UIManager
{
    /// <summary>Seconds between the no-moves notice and its panel.</summary>
    public const float NoMorePanelDelay = 2f;

    /// <summary>
    /// Recomputes the pours that are possible now. With none left while the level runs it logs
    /// "No More Moves", shows the notice and the panel 2 s later; a move found calls both off.
    /// </summary>
    public void GetHintMove(bool showHint)
    {
        FindMoves();
        if (availableMoves.Count > 0)
        {
            CancelInvoke(nameof(ShowNoMorePanel));
            gpNmmTxt?.SetActive(false);
            return;
        }
        if (!isGameplaying) return;
        Log.Info("No More Moves");
        gpNmmTxt?.SetActive(true);
        if (!IsInvoking(nameof(ShowNoMorePanel))) Invoke(nameof(ShowNoMorePanel), NoMorePanelDelay);
    }

    private void FindMoves()
    {
        availableMoves.Clear();
        var tubes = LevelManager.tubes;
        if (tubes == null) return;
        foreach (var s in tubes)
        {
            if (s.IsDestroyed || s.filledColors <= 0 || s.IsColorsMatched) continue;
            foreach (var r in tubes)
                if (r != s && !r.IsDestroyed && r.Takes(s)) availableMoves.Add(new Move(s, r));
        }
    }
}
