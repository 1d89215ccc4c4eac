using System.Numerics;
using Decant.Engine.Core;
using Decant.Game.Puzzle.Skins;

namespace Decant.Game.Puzzle;

/// <summary>
/// On each tube of the tutorial level: the steps (1-based) at which this tube is to be tapped.
/// The tube whose step is next calls the level's pointing hand over to itself.
/// </summary>
public sealed class TutorialManager : Component
{
    public static int tutorialVal = 1;
    public static TutorialManager? lastTut;

    /// <summary>Where the fingertip lands, from the tube's mouth: on the glass, below the middle.</summary>
    private static readonly Vector3 TapPoint = new(0.05f, -1.35f, 0);

    static TutorialManager() => World.Created += _ => { tutorialVal = 1; lastTut = null; };

    public List<int> vals = [];

    private TutorialHand? hand;
    private TubeController? tube;

    protected override void Awake() => tutorialVal = 1;

    protected override void Start()
    {
        tube = GetComponent<TubeController>();
        if (Transform.Parent != null) hand = TutorialHand.For(Transform.Parent);
    }

    /// <summary>The step this tube waits for is the current one (and it was not the tube tapped last).</summary>
    public bool IsAsked => vals.Count > 0 && vals[0] == tutorialVal && lastTut != this;

    protected override void Update()
    {
        if (hand == null || hand.IsDestroyed || !IsAsked || PourRunning()) return;
        hand.Claim(Transform.Position + TapPoint);
    }

    // While liquid moves the player watches it; the hand waits for the level to come to rest.
    private bool PourRunning()
    {
        if (Transform.Parent == null) return false;
        foreach (var t in Transform.Parent.GameObject.GetComponentsInChildren<TubeController>())
            if (t.isSendingStart || t.tubeStage == TubeStage.Receiving) return true;
        return tube is { isSendingStart: true };
    }
}
