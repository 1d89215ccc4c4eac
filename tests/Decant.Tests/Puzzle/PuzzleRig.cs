using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Game.Driving;
using Decant.Game.UI;

namespace Decant.Tests.Puzzle;

/// <summary>
/// A headless game on one given level, played through pointer presses at the tubes and stepped
/// frame by frame; pours run on the real clips and their events.
/// </summary>
internal sealed class PuzzleRig
{
    public PuzzleRig(LevelDefinition level)
    {
        (World, Host) = TestWorlds.Create();
        GameApp.Install(World, new GameLaunch { FixedLevel = level });
        Host.RunFrames(2); // tubes start and build their views
        World.Log.Logged += (_, m) => Logs.Add(m);
        MainManager.inst!.SoundPlayed += s => Sounds.Add(s);
    }

    public PuzzleRig(string layout, CurrMode mode = CurrMode.Classic, int budget = int.MaxValue, int keyTube = -1)
        : this(new LevelDefinition("Rig", Parse(layout)) { Mode = mode, MoveBudget = budget, KeyTube = keyTube })
    {
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public List<string> Logs { get; } = [];
    public List<string> Sounds { get; } = [];
    public IReadOnlyList<TubeController> Tubes => PuzzleProbe.Tubes;
    public TubeController this[int i] => Tubes[i];
    public UIManager Ui => UIManager.inst!;
    public GameManager Game => GameManager.inst!;

    public static List<int[]> Parse(string layout) =>
        TubeSpec.TryParse(layout, out var tubes, out var error) ? tubes : throw new ArgumentException(error);

    /// <summary>A pointer press at tube <paramref name="i"/>, seen in the next frame.</summary>
    public void Tap(int i)
    {
        World.Input.QueueTap(PuzzleProbe.ScreenPoint(World, Tubes[i]));
        Host.RunFrames(1);
    }

    public void Pour(int from, int to)
    {
        Tap(from);
        Tap(to);
        Settle();
    }

    /// <summary>Steps until no pour runs (a generous cap: a pour takes well under 3 s).</summary>
    public void Settle(int maxFrames = 1200)
    {
        Host.RunUntil(() => !PuzzleProbe.AnyPourRunning(), maxFrames, "pours to finish");
        Host.RunFrames(2);
    }

    public int[] Contents(int i) => PuzzleProbe.Contents()[i];

    public bool Shook(int i) => Tubes[i].anim!.IsInState("WrongClick");

    public Vector3 Position(int i) => Tubes[i].Transform.Position;
}
