using Decant.Engine.Core;
using Decant.Engine.Tweens;
using Decant.Game.UI;

namespace Decant.Game.Driving;

/// <summary>
/// Prints the display's lines once, then quits: when the taps or the script have settled, or as
/// soon as the level is won or lost; the star bar's fill has arrived first.
/// </summary>
public sealed class HudPrinter : Component
{
    public Action<string> output = _ => { };
    /// <summary>Print the tubes' lines before the display's.</summary>
    public bool withTubes;

    private bool requested;
    private bool printed;

    /// <summary>The taps or the script are done.</summary>
    public void Request() => requested = true;

    protected override void Update()
    {
        if (printed) return;
        var ui = UIManager.inst;
        if (!requested && ui is not { levelEnded: true }) return;
        if (PuzzleProbe.AnyPourRunning() && Clock.TimeScale > 0) return;
        if (ui?.gameplayB.starFillbar is { } bar && Clock.TimeScale > 0 && TweenEngine.Of(World).IsTweening(bar)) return;
        printed = true;
        if (withTubes) foreach (var line in TapScript.Lines()) output(line);
        foreach (var line in HudReport.Lines()) output(line);
        World.App.Quit();
    }
}
