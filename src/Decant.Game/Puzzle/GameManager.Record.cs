/*
 * Keeps a short list of pours and takes back the last one. MoveSenderToReceiver adds a record as a
 * pour starts, before any portion moves, and Record_Redo later pops it and reverses the counts,
 * colours and move total at once, without animation.
 */
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

/// <summary>The bounded history of pours and the undo that rewinds the newest one.</summary>
public sealed partial class GameManager
{
    public const int capacity = 20;

    /// <summary>Pour history, oldest first; replaced by a new empty list with every new level.</summary>
    public static List<Record> recordingNodes = [];
    public static Record? currRecord;

    public bool isRedoing;

    public static void Record_AddNode(Record node)
    {
        // At 20 records the oldest is dropped first, so a 21st pour leaves pours 2 to 21 undoable.
        if (recordingNodes.Count >= capacity) recordingNodes.RemoveAt(0);
        recordingNodes.Add(node);
    }

    /// <summary>Undoes the newest pour; <paramref name="callback"/> says whether it did.</summary>
    public void Record_Redo(Action<bool> callback)
    {
        var ui = UIManager.inst;
        var level = LevelManager.inst;
        // A pour still being received is refused because its record already holds the full amount
        // while the counts change portion by portion.
        if (isRedoing || recordingNodes.Count == 0 || (level?.IsReceiving ?? false) || ui == null || !ui.isGameplaying)
        {
            callback(false);
            return;
        }
        isRedoing = true;
        var r = recordingNodes[^1];
        recordingNodes.RemoveAt(recordingNodes.Count - 1);
        // A pour of 2 that left the tubes at 1 and 3 portions returns them to 3 and 1.
        for (var i = 0; i < r.sendedPortions; i++)
        {
            r.senderTube.filledColors++;
            r.senderTube.CurrLiqColor = r.color;
            r.receiverTube.filledColors--;
        }
        foreach (var t in (ReadOnlySpan<TubeController>)[r.senderTube, r.receiverTube])
        {
            t.SetTubeOnMatch();
            t.ShowFillLevel();
        }
        // Mirrors the pour, which counts a move only outside Timed mode.
        if (currMode != CurrMode.Timed)
        {
            ui.movesUsed--;
            ui.SetStarBarAndText();
        }
        level?.ReCountSortedTubes();
        // A tube still picked up goes back to rest; its tweens end first, or they could move it
        // off startPos again.
        if (tempFillerTube is { } picked)
        {
            picked.CancelSendingInvoke();
            Engine.Tweens.TweenExtensions.KillTweens(picked.Transform);
            picked.Transform.Position = picked.startPos;
            picked.tubeStage = TubeStage.Idle;
            tempFillerTube = null;
        }
        isRedoing = false;
        callback(true);
    }
}
