using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI.Hints;

namespace Decant.Game.UI;

/// <summary>The hint finder and the no-moves check built on the same search.</summary>
public sealed partial class UIManager
{
    /// <summary>Seconds between the no-moves notice and its panel.</summary>
    public const float NoMorePanelDelay = 2f;

    /// <summary>
    /// False: the no-moves check (after a pour, an undo, an extra tube). True: a paid hint, or the
    /// hint video when the counter is empty. With no pour left while the level runs it logs
    /// "No More Moves", shows the notice and the panel 2 s later; a move found calls both off.
    /// </summary>
    public void GetHintMove(bool showHint)
    {
        if (!isGameplaying) return;
        if (showHint && World.Prefs.GetInt(PrefKeys.HintCounts) <= 0)
        {
            OfferHintVideo();
            return;
        }
        if (!SearchMoves())
        {
            // A lifted tube: nothing was searched and nothing spent, so the button stays usable.
            if (showHint) SetHintUsable(true);
            return;
        }
        if (availableMoves.Count == 0)
        {
            NoMovesLeft();
            return;
        }
        CancelInvoke(nameof(ShowNoMorePanel));
        gpNmmTxt?.SetActive(false);
        if (!showHint)
        {
            SetHintUsable(true);
            return;
        }
        var move = HintFinder.Choose(availableMoves, LastRecord, World.Random)!;
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.HintCounts, prefs.GetInt(PrefKeys.HintCounts) - 1);
        SetHintCount();
        SetHintUsable(false);
        HintBlink.Show(move, blinkingTubes);
        Channel.KiroManager.Instance(World)?.AddItemUseStr("4");
    }

    /// <summary>A hint at no cost, offered by the channel to an idle player on the first levels.</summary>
    public void FreeHintMove()
    {
        if (!SearchMoves()) return;
        if (availableMoves.Count == 0)
        {
            NoMovesLeft();
            return;
        }
        var move = HintFinder.Choose(availableMoves, LastRecord, World.Random)!;
        SetHintUsable(false);
        HintBlink.Show(move, blinkingTubes);
    }

    public bool CheckSingleColorToEmpty(TubeController _source, TubeController _destin) => HintFinder.CheckSingleColorToEmpty(_source, _destin);

    public bool CheckSingleToManyColor(TubeController _source, TubeController _destin) => HintFinder.CheckSingleToManyColor(_source, _destin);

    public int SingleToSingleColReturn() => HintFinder.SingleToSingleColReturn(availableMoves);

    public int ManyToSingleColReturn() => HintFinder.ManyToSingleColReturn(availableMoves, LastRecord);

    private static Record? LastRecord => GameManager.recordingNodes.Count > 0 ? GameManager.recordingNodes[^1] : null;

    /// <summary>Lists the candidates; false (nothing changed) while a tube is pouring or lifted.</summary>
    private bool SearchMoves()
    {
        if (LevelManager.inst is { IsSending: true }) return false;
        FindMoves();
        return true;
    }

    private void FindMoves()
    {
        if (LevelManager.tubes is { } tubes) HintFinder.FindMoves(tubes, availableMoves);
        else availableMoves.Clear();
    }

    /// <summary>Nothing to pour: the notice now and, once, the panel 2 s later, unless the level is over.</summary>
    private void NoMovesLeft()
    {
        SetHintUsable(false);
        availableMoves.Clear();
        if (!isGameplaying || isWonPanelOpened) return;
        Log.Info("No More Moves");
        gpNmmTxt?.SetActive(true);
        if (!IsInvoking(nameof(ShowNoMorePanel))) Invoke(nameof(ShowNoMorePanel), NoMorePanelDelay);
    }

    private void SetHintUsable(bool usable)
    {
        if (gameplayB.hintBtn != null) gameplayB.hintBtn.Interactable = usable;
    }
}
