using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Driving;

/// <summary>
/// Runs a tester's script, step by step, each once the one before has settled: a tap, press or
/// key has been handled (two frames on) and no pour is running. It lives on an object that runs
/// while the clock is paused and counts in its own Update, since tasks and timed callbacks stop
/// then: frame and real-second waits go on counting behind a full-screen ad, game seconds do not.
/// Input goes through the real pointer and key queue, never straight to a handler.
/// </summary>
public sealed class ScriptRunner : Component
{
    public List<ScriptStep> steps = [];
    public GameTrace? trace;
    /// <summary>Where a shot step goes: the window host saves the frame once it is drawn; none headless.</summary>
    public Action<string>? screenshot;
    /// <summary>Quit the game one frame after the script has ended (a headless run with no frame count).</summary>
    public bool quitWhenDone;

    private int next;
    private ScriptStep? waiting;
    private double waitUntil;
    private long lastInputFrame = long.MinValue / 2;
    private long doneFrame = -1;

    /// <summary>Raised once, when the last step has run and settled.</summary>
    public event Action? Finished;

    public bool IsDone => doneFrame >= 0;

    protected override void Update()
    {
        if (IsDone)
        {
            if (quitWhenDone && Clock.FrameCount > doneFrame) World.App.Quit();
            return;
        }
        // Steps are written for the game: they start once the loading scene has handed over.
        if (World.Scenes.Active?.Name == App.GameApp.LoadingSceneName) return;
        if (waiting != null && !WaitOver(waiting)) return;
        waiting = null;
        // A pour frozen behind an ad or a dialog (paused, or time scale 0) cannot finish: go on to close it.
        var frozen = Clock.Paused || Clock.TimeScale == 0;
        if (Clock.FrameCount - lastInputFrame < 2 || (PuzzleProbe.AnyPourRunning() && !frozen)) return;
        if (next >= steps.Count)
        {
            doneFrame = Clock.FrameCount;
            Finished?.Invoke();
            return;
        }
        var step = steps[next];
        // A tap waits for a level to tap at, as the testers' taps always have.
        if (step.Kind == ScriptStepKind.Tap && PuzzleProbe.Tubes.Count == 0) return;
        next++;
        trace?.Step(step.Text);
        Run(step);
    }

    private void Run(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Tap: Tap(step.Number); break;
            case ScriptStepKind.Press: Press(step.Name); break;
            case ScriptStepKind.Key: Key(step.Name); break;
            case ScriptStepKind.WaitFrames:
                waiting = step;
                waitUntil = Clock.FrameCount + step.Number;
                break;
            case ScriptStepKind.WaitSeconds:
                waiting = step;
                waitUntil = Clock.Time + step.Seconds;
                break;
            case ScriptStepKind.WaitRealSeconds:
                waiting = step;
                waitUntil = Clock.UnscaledTime + step.Seconds;
                break;
            case ScriptStepKind.Clock: World.WallClock.Advance(step.By); break;
            case ScriptStepKind.Shot: screenshot?.Invoke(step.Name); break;
            case ScriptStepKind.Dump: UiDump.Write(World, step.Name); break;
            case ScriptStepKind.Buy: Buy(step.Name); break;
        }
    }

    // A hair of slack so that steps of a fixed frame time land on the frame they name.
    private bool WaitOver(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.WaitFrames => Clock.FrameCount >= waitUntil,
        ScriptStepKind.WaitSeconds => Clock.Time >= waitUntil - 1e-6,
        _ => Clock.UnscaledTime >= waitUntil - 1e-6,
    };

    private void Tap(int i)
    {
        var tubes = PuzzleProbe.Tubes;
        if (i >= tubes.Count)
        {
            trace?.Tap(i, $"ignored: the level has {tubes.Count} tubes");
            return;
        }
        World.Input.QueueTap(PuzzleProbe.ScreenPoint(World, tubes[i]));
        lastInputFrame = Clock.FrameCount;
        trace?.Tap(i, "tapped");
    }

    private void Press(string name)
    {
        var button = FindButton(World, name);
        if (button == null)
        {
            trace?.Press(name, $"ignored: no button {name}");
            return;
        }
        if (!button.CanPress(out var reason))
        {
            trace?.Press(name, $"ignored: {reason}");
            return;
        }
        World.Input.QueueTap(button.PressPoint);
        lastInputFrame = Clock.FrameCount;
        trace?.Press(name, "pressed");
    }

    /// <summary>A key down and up; Escape is the back key too, as the window reports it.</summary>
    private void Buy(string productId)
    {
        if (UI.UIManager.inst is { } ui) ui.UI_AA_BuyIap(productId);
        else Log.Warning("Script: no store buttons to buy " + productId);
        lastInputFrame = Clock.FrameCount;
    }

    private void Key(string name)
    {
        if (name == "Escape") World.Input.QueueBack();
        World.Input.QueueKeyDown(name);
        World.Input.QueueKeyUp(name);
        lastInputFrame = Clock.FrameCount;
    }

    /// <summary>
    /// The button whose object, or one of whose click handlers, has this name: one a finger could
    /// press if there is one, else a shown one, else any.
    /// </summary>
    public static Button? FindButton(World world, string name)
    {
        Button? shown = null, any = null;
        foreach (var b in world.FindAll<Button>(includeInactive: true))
        {
            if (b.IsDestroyed || (b.GameObject.Name != name && !b.OnClick.ListenerNames.Contains(name))) continue;
            if (b.CanPress(out _)) return b;
            if (b.IsActiveAndEnabled) shown ??= b;
            any ??= b;
        }
        return shown ?? any;
    }
}
