using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;

using Decant.Game.Puzzle;

namespace Decant.Game.Driving;

/// <summary>
/// The demo player: taps like a person would (pointer presses at the tubes), one pour at a time,
/// choosing each pour by a search of the position in front of it (the hint button when that search stalls); the tutorial it taps in the order it teaches;
/// a completion screen it leaves by its claim or next button, and a screen that came up by itself by its way out.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Frames between the pick-up and the pour tap, so the lift can be seen.</summary>
    public int thinkFrames = 12;

    private TubeController? sender;
    private TubeController? receiver;
    private int wait;
    // The position the hint button was last pressed for, so a stalled search asks once per position.
    private string hintAskedFor = "";

    protected override void Update()
    {
        var ui = UIManager.inst;
        if (wait > 0) { wait--; return; }
        if (ui?.playBtn is { IsActiveAndEnabled: true } button && button.CanPress(out _))
        {
            World.Input.QueueTap(button.PressPoint);
            wait = thinkFrames;
            return;
        }
        if (ui is { isWonPanelOpened: true } && LeaveButton(ui) is { } leave)
        {
            World.Input.QueueTap(leave.PressPoint);
            wait = thinkFrames;
            return;
        }
        if (ui != null && WayOut(ui.isGameplaying ? OverPlayButtons : WayOutButtons) is { } away)
        {
            World.Input.QueueTap(away.PressPoint);
            wait = thinkFrames;
            return;
        }
        if (ui == null || !ui.isGameplaying || LevelManager.inst == null) return;
        if (PuzzleProbe.AnyPourRunning()) return;
        if (sender != null && receiver != null)
        {
            if (GameManager.tempFillerTube == sender) Tap(receiver);
            sender = receiver = null;
            wait = 2;
            return;
        }
        var tubes = PuzzleProbe.Tubes;
        if (GameManager.inst is { isTutorialLvl: true })
        {
            // The tutorial takes its taps in its own order.
            var next = tubes.FirstOrDefault(t => t.GetComponent<TutorialManager>() is { vals: [var step, ..] } && step == TutorialManager.tutorialVal);
            if (next != null) Tap(next);
            wait = thinkFrames;
            return;
        }
        if (GameManager.tempFillerTube != null) return; // someone else's pick-up: let it settle
        if (ui.blinkingTubes is [var hintSource, var hintDestination, ..] && !hintSource.IsDestroyed && !hintDestination.IsDestroyed)
        {
            // A hint blinks: follow it, as a stuck player would.
            (sender, receiver) = (hintSource, hintDestination);
            Tap(sender);
            wait = thinkFrames;
            return;
        }
        var contents = PuzzleProbe.Contents();
        (int From, int To)? m;
        if (AutoSolver.Solve(contents) is { } plan) m = plan.Count > 0 ? plan[0] : null;
        else
        {
            // The search stalled: ask the hint button once for this position, else any pour.
            var position = string.Join(";", contents.Select(t => string.Join(",", t)));
            if (position != hintAskedFor && ui.gameplayB.hintBtn is { } hint && hint.CanPress(out _))
            {
                hintAskedFor = position;
                World.Input.QueueTap(hint.PressPoint);
                wait = thinkFrames;
                return;
            }
            m = AutoSolver.AnyMove(contents);
        }
        if (m is not { } move) return;
        sender = tubes[move.From];
        receiver = tubes[move.To];
        Tap(sender);
        wait = thinkFrames;
    }

    /// <summary>The completion screen's way on, once a finger could press it: the first level's claim, else next.</summary>
    private static Button? LeaveButton(UIManager ui) =>
        new[] { ui.wpClaimBtnB, ui.wpNextBtnB, ui.newWpClaimBtnB, ui.newWpNextBtnB }
            .FirstOrDefault(b => b != null && b.CanPress(out _));

    /// <summary>
    /// What a player taps to get past a screen that came up by itself between levels (the piggy bank,
    /// the wheel, a chest, the review prompt): its close or continue button, or the next box of a chest.
    /// </summary>
    private Button? WayOut(string[] names)
    {
        foreach (var name in names)
            if (ScriptRunner.FindButton(World, name) is { } b && b.CanPress(out _)) return b;
        return null;
    }

    private static readonly string[] WayOutButtons =
        ["ReviewCloseBtn", "PiggyCloseBtn", "PiggySleepCloseBtn", "UI_OnContinueBtn", "UI_OnBoxClick", "UI_PP_SkipBtn", "UI_CCP_Close", "CloseBtn"];

    /// <summary>The notices that can come up over a level being played: the new mode's, the review prompt.</summary>
    private static readonly string[] OverPlayButtons = ["UI_ModeNotif_LaterBtn", "ReviewCloseBtn"];

    private void Tap(TubeController tube) => World.Input.QueueTap(PuzzleProbe.ScreenPoint(World, tube));
}
