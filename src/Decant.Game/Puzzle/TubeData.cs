using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Game.UI;

namespace Decant.Game.Puzzle;

/// <summary>
/// The view of one tube, built from the current tube skin. Its liquid animator's clips report
/// the moments the pour sequence waits for through the events below.
/// </summary>
public sealed class TubeData : Component, IAnimationEventReceiver
{
    /// <summary>The liquid animator: "Start_n", "Tilt_n", "Tilt_R_n", "Start_4_Shine", states "FullAnim", "Receive_Full".</summary>
    public Animator anim = null!;
    /// <summary>Hint highlight: "Blink_S", "Blink_R", "Blink_E".</summary>
    public Animator blinkAnim = null!;
    public Transform blinkArrow = null!;
    /// <summary>Upright portion slots, index 0 = bottom.</summary>
    public PolygonRenderer[] waterPortions = [];
    /// <summary>The same slots as drawn while tilted.</summary>
    public PolygonRenderer[] waterPortionsTilted = [];
    public Transform tubeBack = null!;
    public SpriteRenderer tubeFoam = null!;
    public SpriteRenderer tubeFoamTilted = null!;
    public Transform topPointRight = null!;
    public Transform topPointLeft = null!;
    /// <summary>The two points above the tube where a sender's lip is placed.</summary>
    public Transform[] fillPoints = [];
    public Flow[] flows = [];
    /// <summary>Bubbles on the surface while liquid comes in.</summary>
    public SpriteRenderer particleParent = null!;
    /// <summary>Element 3 is the finished-tube cork.</summary>
    public GameObject[] tickMark = [];

    public bool isTiltEnd;
    public bool isTiltRev;
    public int currPortionNum;
    public int currRecPortionNum;

    public void TiltComplete() => isTiltEnd = true;
    public void TiltReverse() => isTiltRev = true;
    public void PortionSent(int portionNum) => currPortionNum = portionNum;
    public void ReceiveEndAt(int portNum) => currRecPortionNum = portNum;

    public void BlastConfetti() => UIManager.inst?.BlastTubeConfetti(Transform.Position);

    public void OnAnimationEvent(string name) => OnAnimationEvent(name, 0);

    public void OnAnimationEvent(string name, int parameter)
    {
        switch (name)
        {
            case nameof(TiltComplete): TiltComplete(); break;
            case nameof(TiltReverse): TiltReverse(); break;
            case nameof(PortionSent): PortionSent(parameter); break;
            case nameof(ReceiveEndAt): ReceiveEndAt(parameter); break;
            case nameof(BlastConfetti): BlastConfetti(); break;
        }
    }
}
