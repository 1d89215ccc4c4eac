using Decant.Engine.Core;

namespace Decant.Game.Puzzle;

/// <summary>On each tube of the tutorial level: the steps (1-based) at which this tube is to be tapped.</summary>
public sealed class TutorialManager : Component
{
    public static int tutorialVal = 1;
    public static TutorialManager? lastTut;

    static TutorialManager() => World.Created += _ => { tutorialVal = 1; lastTut = null; };

    public List<int> vals = [];

    protected override void Awake() => tutorialVal = 1;
}
