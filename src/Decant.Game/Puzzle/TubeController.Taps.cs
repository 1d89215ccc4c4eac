/*
 * Turns taps on a tube into picking up, putting back or pouring. GameManager.tempFillerTube holds
 * the one selected tube for the whole level, while tubeStage tells what each tube is doing. A
 * first tap selects a tube and starts a put-down timer; a tap on another tube goes to
 * TryReceiveFrom, which either refuses and lowers the selected tube or starts the pour task and
 * clears the selection.
 */
using System.Numerics;
using Decant.Engine.Tweens;
using Decant.Game.Device;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

public sealed partial class TubeController
{
    public const float AutoPutDownSeconds = 5f;
    public const string TutorialSecondText = "再点右边的瓶子倒入";

    /// <summary>The tap handler: pick up, put back, or pour the selected tube into this one.</summary>
    public void ClickedOnTube()
    {
        var gm = GameManager.inst;
        var ui = UIManager.inst;
        var tutorial = gm != null && gm.isTutorialLvl;
        if (!tutorial && ui != null && GameManager.currMode != CurrMode.Timed && UIManager.RemainingMoves <= 0) return;
        // The gate is more than a test: passing it uses up the tutorial step, so it must run once
        // per tap.
        if (tutorial && !PassTutorialGate()) return;

        var s = GameManager.tempFillerTube;
        if (tubeStage == TubeStage.Idle && s == null)
        {
            if (filledColors <= 0)
            {
                Log.Info("You can't pick an empty tube");
                anim?.SetTrigger("WrongClick");
                MainManager.inst?.EmptyTubeClicked();
                return;
            }
            if (IsColorsMatched)
            {
                LevelManager.inst?.ReCountSortedTubes();
                anim?.SetTrigger("WrongClick");
                MainManager.inst?.EmptyTubeClicked();
                return;
            }
            tubeStage = TubeStage.Sending;
            // In the tutorial the timer still fires, but SendingCheck ignores it and the tube
            // stays raised.
            Invoke(nameof(SendingCheck), AutoPutDownSeconds);
            SetTubePos(Transform.Position + Vector3.UnitY * MainManager.tubeHeightUp);
            GameManager.tempFillerTube = this;
            SwitchOffBlinking();
            return;
        }
        if (tubeStage == TubeStage.Sending)
        {
            // The tube can be put back only until its pour starts; after that a tap just buzzes.
            if (s != null && !isSendingStart)
            {
                // A timer left pending would cut a later pick-up short: up at 0 s, down at 2 s and
                // up again at 3 s would drop at 5 s instead of 8 s.
                CancelSendingInvoke();
                GameManager.tempFillerTube = null;
                SetTubePos(startPos);
                tubeStage = TubeStage.Idle;
                return;
            }
            HapticsManager.inst?.DoHaptics_Short();
            return;
        }
        if (tubeStage == TubeStage.Receiving && s == null)
        {
            HapticsManager.inst?.DoHaptics_Short();
            return;
        }
        if (s == null) return;
        TryReceiveFrom(s);
    }

    /// <summary>This tube is the candidate receiver of the selected tube <paramref name="s"/>.</summary>
    private void TryReceiveFrom(TubeController s)
    {
        if (RoomForNextPour <= 0)
        {
            if (tubeStage != TubeStage.Receiving)
            {
                anim?.SetTrigger("WrongClick");
                MainManager.inst?.FilledTubeClicked();
            }
            s.CancelSendingInvoke();
            PutDown(s);
            HapticsManager.inst?.DoHaptics_Short();
            return;
        }
        // Read before the stage changes below. When a pour is already running into this tube, a
        // refusal must not play the wrong-click animation and the stage is left alone.
        var joining = IsBeingFilled;
        if (!Takes(s))
        {
            MainManager.inst?.FilledTubeClicked();
            if (!joining)
            {
                anim?.SetTrigger("WrongClick");
                s.anim?.SetTrigger("WrongClick");
            }
            s.CancelSendingInvoke();
            PutDown(s);
            HapticsManager.inst?.DoHaptics_Short();
            return;
        }
        HapticsManager.inst?.DoHaptics_Short();
        if (!joining) tubeStage = TubeStage.Receiving;
        // Listed before the task starts, because WaterReceived counts this list: with two senders
        // it leaves the tube receiving.
        sendersList.Add(s);
        GameManager.inst?.StartTask(GameManager.inst.MoveSenderToReceiver(s, this));
        // Clearing the selection lets the player pick up another tube while this pour runs.
        GameManager.tempFillerTube = null;
    }

    /// <summary>
    /// Leaves the put-down timer running, so callers cancel it first.
    /// </summary>
    private static void PutDown(TubeController s)
    {
        s.tubeStage = TubeStage.Idle;
        s.SetTubePos(s.startPos);
        GameManager.tempFillerTube = null;
    }

    /// <summary>The tutorial lets a tube be tapped only at its own steps, and never twice running.</summary>
    private bool PassTutorialGate()
    {
        var m = GetComponent<TutorialManager>();
        if (m == null) return false;
        var last = TutorialManager.lastTut;
        if (last != null && !last.IsDestroyed && last == m) return false;
        if (m.vals.Count == 0 || TutorialManager.tutorialVal != m.vals[0]) return false;
        // Must be worked out before lastTut is overwritten below.
        var firstTap = last == null || last.IsDestroyed;
        TutorialManager.tutorialVal++;
        TutorialManager.lastTut = m;
        m.vals.RemoveAt(0);
        // The trigger is named after the value already raised: passing step 1 fires "2".
        UIManager.inst?.tutorialAnim?.SetTrigger(TutorialManager.tutorialVal.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (firstTap) LevelManager.inst?.SetLevelText(TutorialSecondText);
        return true;
    }

    /// <summary>The auto-put-down, 5 s after a pick-up.</summary>
    public void SendingCheck()
    {
        if (isSendingStart || (GameManager.inst?.isTutorialLvl ?? false)) return;
        CancelSendingInvoke();
        // Another tube may be selected by now, and its selection must survive.
        if (GameManager.tempFillerTube == this) GameManager.tempFillerTube = null;
        tubeStage = TubeStage.Idle;
        SetTubePos(startPos);
    }

    public void CancelSendingInvoke() => CancelInvoke(nameof(SendingCheck));

    public void SetTubePos(Vector3 targetPos)
    {
        // Stops a lift still in progress, so two moves don't pull the tube to different places.
        Transform.KillTweens();
        Transform.MoveTo(targetPos, 0.15f);
    }

    /// <summary>No taps and drawn on top while pouring.</summary>
    public void SendingWater(bool isSendeing)
    {
        if (col != null) col.Enabled = !isSendeing;
        if (sg != null) sg.SortingOrder = isSendeing ? 2 : 0;
    }
}
