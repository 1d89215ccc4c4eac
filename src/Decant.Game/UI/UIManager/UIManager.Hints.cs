using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>The pours possible now, for the no-moves check and the hints to come.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Recomputes the pours that are possible now. With none left while the level runs it logs
    /// "No More Moves"; the notice and its panel come with the gameplay interface.
    /// </summary>
    public void GetHintMove(bool showHint)
    {
        availableMoves.Clear();
        var tubes = LevelManager.tubes;
        if (tubes == null) return;
        foreach (var s in tubes)
        {
            if (s.filledColors <= 0 || s.IsColorsMatched) continue;
            foreach (var r in tubes)
                if (r != s && r.Takes(s)) availableMoves.Add(new Move(s, r));
        }
        if (availableMoves.Count == 0 && isGameplaying) Log.Info("No More Moves");
    }
}
