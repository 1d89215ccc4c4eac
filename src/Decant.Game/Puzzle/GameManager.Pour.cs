using System.Collections;
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.Tweens;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

/// <summary>
/// The pour: three step-wise tasks paced by the tube views' animation events. The amount is fixed
/// when the pour starts; the counts then change one portion at a time.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Raised as an accepted pour starts (demo counters and traces listen).</summary>
    public event Action<TubeController, TubeController>? PourStarted;

    /// <summary>Frames a pour waits for one clip event (10 s at 60 fps; a clip takes well under 2 s).</summary>
    public const int ClipEventFrameCap = 600;

    // Tubes whose clip missed an event in the pour now running through them.
    private readonly HashSet<TubeController> stalledViews = [];

    public IEnumerator MoveSenderToReceiver(TubeController senderT, TubeController receiverT)
    {
        var ui = UIManager.inst;
        ui?.availableMoves.Clear();
        PourStarted?.Invoke(senderT, receiverT);
        var maxSR = Math.Max(1, Math.Min(senderT.PortionCanSend, receiverT.PortionCanReceive - receiverT.tempReceiving));
        receiverT.tempReceiving += maxSR;
        currRecord = new Record { senderTube = senderT, receiverTube = receiverT, sendedPortions = maxSR, color = senderT.CurrLiqColor };
        Record_AddNode(currRecord);
        var endZ = TiltFor(senderT.filledColors);

        if (senderT.anim != null) senderT.anim.ApplyRootMotion = true;
        senderT.isSendingStart = true;
        senderT.SendingWater(true);
        senderT.CancelSendingInvoke();
        if (ui != null && currMode != CurrMode.Timed)
        {
            ui.movesUsed++;
            ui.SetStarBarAndText();
        }

        // The spot is chosen for the steepest tilt of this pour, so the sender stays in view throughout.
        var deepest = TiltFor(senderT.filledColors - maxSR);
        Transform? targetTrans;
        Vector3 target;
        while (!receiverT.TryTakePourSpot(senderT, deepest, out targetTrans, out target))
            yield return Wait.NextFrame; // both spots are held by running pours: wait for one, lifted
        if (targetTrans != null && targetTrans.LocalPosition.X > 0)
        {
            senderT.isFliped = true;
            senderT.Transform.LocalScale = new Vector3(-1, 1, 1);
            if (senderT.data != null)
            {
                var back = senderT.data.tubeBack;
                back.LocalScale = new Vector3(-back.LocalScale.X, 1, 0);
            }
        }
        var view = senderT.data;
        if (view != null)
        {
            view.isTiltEnd = false;
            view.anim.SetTrigger("Tilt_" + Num(senderT.filledColors));
        }
        // The tube flies as far as its view has tilted; the tween of a pick-up must not fight it.
        senderT.Transform.KillTweens();
        var currPos = senderT.Transform.Position;
        for (var f = 0; view != null && !view.isTiltEnd && !Stalled(senderT, ref f, nameof(TubeData.TiltComplete)); f++)
        {
            var a = MathF.Abs(GetEulerAngle(view.Transform.LocalRotation));
            senderT.Transform.Position = currPos + Math.Clamp(a / endZ, 0f, 1f) * (target - currPos);
            yield return Wait.NextFrame;
        }
        senderT.Transform.Position = target;
        if (LevelManager.inst != null && LevelManager.inst.RemainColToSort <= 1 && ui != null) ui.pauseBtnInteractable = false;
        StartTask(ReceiverWait(senderT, receiverT, maxSR));
    }

    public IEnumerator ReceiverWait(TubeController senderT, TubeController receiverT, int maxSR)
    {
        StartTask(SenderWait(senderT, receiverT, maxSR));
        MainManager.inst?.PlayOneShot("WaterPour");
        if ((senderT.haveKey || receiverT.haveKey) && keyObj != null && !keyObj.IsDestroyed)
        {
            senderT.haveKey = false;
            receiverT.haveKey = false;
            UIManager.inst?.KeyPicked(keyObj);
        }
        receiverT.SetColorOnIndexToOnward(senderT.CurrLiqColor);
        for (var i = 0; i < maxSR; i++)
        {
            PlayReceiverAnimCut(receiverT);
            receiverT.filledColors++;
            receiverT.SetTubeFoamColor();
            receiverT.tempReceiving--;
            for (var f = 0; receiverT.data != null && receiverT.data.currRecPortionNum != receiverT.filledColors
                 && !Stalled(receiverT, ref f, nameof(TubeData.ReceiveEndAt)); f++)
                yield return Wait.NextFrame;
        }
        if (receiverT.sendersList.Count <= 1)
        {
            if (receiverT.IsColorsWillMatch)
            {
                receiverT.SetTubeOnMatch(true);
                receiverT.data?.anim.SetTrigger("Start_4_Shine");
            }
            else receiverT.data?.anim.SetTrigger("Start_" + Num(receiverT.filledColors));
        }
        receiverT.WaterReceived();
        receiverT.sendersList.Remove(senderT);
        if (receiverT.sendersList.Count == 0) stalledViews.Remove(receiverT);
    }

    public IEnumerator SenderWait(TubeController senderT, TubeController receiverT, int maxSR)
    {
        var endZ = TiltFor(senderT.filledColors);
        var view = senderT.data;
        var currFlow = receiverT.GetFlow();
        var colour = senderT.CurrLiqColor;
        if (receiverT.data != null) receiverT.data.particleParent.Color = colour;
        var currFlowScale = Vector3.One;
        var currFlowPosition = receiverT.startPos;
        if (currFlow != null)
        {
            currFlow.flowRd.Color = colour;
            var s = currFlow.flowScaler.LocalScale;
            currFlowScale = new Vector3(senderT.isFliped ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        }
        var currTopPoint = senderT.GetCurrTopPoint(GetEulerAngle(view?.Transform.LocalRotation ?? 0));
        currFlow?.flowPar.SetActive(true);

        for (var i = 0; i < maxSR; i++)
        {
            PlaySenderAnimCut(senderT);
            if (view == null) { senderT.filledColors--; continue; }
            view.currPortionNum = senderT.filledColors + 1; // impossible until the clip reports
            var f = 0;
            while (view.currPortionNum != senderT.filledColors)
            {
                if (currFlow != null && currTopPoint != null)
                {
                    var top = currTopPoint.Position;
                    currFlow.flowScaler.LocalScale = new Vector3(currFlowScale.X, MathF.Abs(top.Y - receiverT.LiquidSurfaceY), currFlowScale.Z);
                    currFlow.flowScaler.Position = new Vector3(currFlowPosition.X, top.Y, currFlowPosition.Z);
                }
                receiverT.data?.particleParent.GameObject.SetActive(true);
                receiverT.SetBubbleOnTop();
                yield return Wait.NextFrame;
                // Checked after the frame, so the receiver always reads this portion's colour before it leaves.
                if (view.currPortionNum != senderT.filledColors && Stalled(senderT, ref f, nameof(TubeData.PortionSent)))
                    view.currPortionNum = senderT.filledColors; // as if the clip had reported it
                f++;
            }
            senderT.filledColors = view.currPortionNum - 1;
            senderT.LerpFoamColor();
        }

        currFlow?.flowPar.SetActive(false);
        receiverT.data?.particleParent.GameObject.SetActive(false);
        var flyFrom = senderT.Transform.Position;
        if (view != null)
        {
            view.anim.SetTrigger("Tilt_R_" + Num(senderT.filledColors));
            for (var f = 0; !view.isTiltRev && !Stalled(senderT, ref f, nameof(TubeData.TiltReverse)); f++)
            {
                var a = MathF.Abs(GetEulerAngle(view.Transform.LocalRotation));
                var t = Math.Clamp(1f - a / endZ, 0f, 1f);
                senderT.Transform.Position = flyFrom + t * (senderT.startPos - flyFrom);
                yield return Wait.NextFrame;
            }
        }
        senderT.Transform.Position = senderT.startPos;
        receiverT.FreePourSpot(senderT);
        stalledViews.Remove(senderT);
        if (senderT.anim != null) senderT.anim.ApplyRootMotion = false;
        if (view != null)
        {
            view.isTiltRev = false;
            view.anim.SetTrigger("Start_" + Num(senderT.filledColors));
            view.tubeBack.LocalScale = new Vector3(MathF.Abs(view.tubeBack.LocalScale.X), 1, 0);
        }
        senderT.isFliped = false;
        senderT.Transform.LocalScale = Vector3.One;
        senderT.isSendingStart = false;
        senderT.SendingWater(false);
        senderT.tubeStage = TubeStage.Idle;
        yield return Wait.EndOfFrame;

        var level = LevelManager.inst;
        var ui = UIManager.inst;
        if (receiverT.IsColorsMatched && level != null) level.ReCountSortedTubes();
        if (ui != null && ui.isGameplaying && level != null && level.RemainColToSort > 1 && !level.IsReceiving && !level.IsSending)
        {
            ui.GetHintMove(false);
            ui.pauseBtnInteractable = true;
        }
        if (ui != null && ui.isGameplaying && UIManager.RemainingMoves <= 0 && currMode != CurrMode.Timed && (level == null || !level.IsSending))
            ui.GameLose();
    }

    /// <summary>
    /// Counts the frames a pour has waited on <paramref name="tube"/>'s clip for <paramref name="eventName"/>.
    /// Past the cap the clip is taken as broken: one log line, and every later wait on that tube in
    /// this pour goes on at once, so the pour ends and the tube comes back instead of hanging.
    /// </summary>
    private bool Stalled(TubeController tube, ref int frames, string eventName)
    {
        if (stalledViews.Contains(tube)) return true;
        if (frames < ClipEventFrameCap) return false;
        stalledViews.RemoveWhere(t => t.IsDestroyed); // a level unloaded mid-pour leaves its tubes here
        stalledViews.Add(tube);
        Log.Info("Pour clip never raised=>" + eventName);
        return true;
    }

    /// <summary>Plays the sender's draining clip from the point that matches its portions.</summary>
    public void PlaySenderAnimCut(TubeController senderT)
    {
        float? t = senderT.filledColors switch { 1 => 0.75f, 2 => 0.5f, 3 => 0.25f, 4 => 0f, _ => null };
        if (t == null)
        {
            Log.Info("Unknow filled lvl=>" + Num(senderT.filledColors));
            return;
        }
        senderT.data?.anim.Play("FullAnim", -1, t.Value);
    }

    /// <summary>Plays the receiver's filling clip from its level, unless it is already filling.</summary>
    public void PlayReceiverAnimCut(TubeController receiverT)
    {
        var a = receiverT.data?.anim;
        if (a == null || a.IsInState("Receive_Full", 0)) return;
        float? t = receiverT.filledColors switch { 0 => 0f, 1 => 0.25f, 2 => 0.5f, 3 => 0.75f, _ => null };
        if (t == null)
        {
            Log.Info("Unknow receive lvl=>" + Num(receiverT.filledColors));
            return;
        }
        a.Play("Receive_Full", -1, t.Value);
    }

    /// <summary>The pouring tilt for a sender holding <paramref name="filled"/> portions.</summary>
    private float TiltFor(int filled)
    {
        var i = Math.Clamp(TubeController.Capacity - filled, 0, fillerTubeAngle.Length - 1);
        return Math.Max(1f, fillerTubeAngle[i].X);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
