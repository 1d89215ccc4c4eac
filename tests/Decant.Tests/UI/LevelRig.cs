using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>
/// A headless game on one inline level played by its mode's own targets (minimum moves and time),
/// with its display and panels; driven by pointer presses at tubes and buttons.
/// </summary>
internal sealed class LevelRig
{
    public LevelRig(string layout, CurrMode mode = CurrMode.Classic, int? minMoves = null, float? minTime = null, StandinSettings? standins = null)
    {
        (World, Host) = TestWorlds.Create();
        var level = new LevelDefinition("Rig", Decant.Tests.Puzzle.PuzzleRig.Parse(layout)) { Mode = mode };
        QuietGame.NoGiftsDue(World);
        QuietGame.Install(World, new GameLaunch { FixedLevel = level, MinMoves = minMoves, MinTime = minTime, Standins = standins });
        Host.RunFrames(2);
        MainManager.inst!.SoundPlayed += s => Sounds.Add(s);
        GameManager.inst!.LevelInstantiated += () => Builds++;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public List<string> Sounds { get; } = [];
    /// <summary>Levels built since the rig started.</summary>
    public int Builds { get; private set; }
    public UIManager Ui => UIManager.inst!;

    public void Tap(int tube)
    {
        World.Input.QueueTap(PuzzleProbe.ScreenPoint(World, PuzzleProbe.Tubes[tube]));
        Host.RunFrames(1);
    }

    public void Pour(int from, int to)
    {
        Tap(from);
        Tap(to);
        Settle();
    }

    public void Settle()
    {
        Host.RunUntil(() => !PuzzleProbe.AnyPourRunning(), 1200, "pours to finish");
        Host.RunFrames(2);
    }

    /// <summary>A finger on the shown, usable button named <paramref name="name"/> under <paramref name="panel"/>.</summary>
    public void Press(GameObject panel, string name)
    {
        var button = panel.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == name);
        Assert.True(button.CanPress(out var reason), $"{name}: {reason}");
        World.Input.QueueTap(button.PressPoint);
        Host.RunFrames(1);
    }

    /// <summary>Runs <paramref name="seconds"/> of frames, closing any full-screen ad as soon as that loses nothing.</summary>
    public void RunClosingAds(double seconds)
    {
        var overlay = StandinOverlay.Of(World);
        for (var i = 0; i < seconds * 60; i++)
        {
            if (overlay.DoneWatching && UiInput.Of(World).FindButton(StandinOverlay.CloseButton) is { } close)
                World.Input.QueueTap(close.PressPoint);
            Host.RunFrames(1);
        }
    }

    public IReadOnlyList<string> Outside(string service) => Decant.Game.Platform.Outside.Of(World).Lines(service);
}
