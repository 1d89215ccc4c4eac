/*
 * Takes a snapshot of the level display from UIManager.inst, falling back to empty text, zeros and
 * "playing" where there is nothing to read. Lines builds the list in a fixed order and Hint
 * supplies the optional last line. HudPrinter calls it once, just before quitting.
 */
using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.UI;

namespace Decant.Game.Driving;

/// <summary>The level display as a player sees it, one "hud ..." line per fact, for testers' checks.</summary>
public static class HudReport
{
    public static List<string> Lines()
    {
        var ui = UIManager.inst;
        var g = ui?.gameplayB;
        // HasWon is tested before levelEnded, so an ended level counts as lost only when it was
        // not won.
        var state = ui == null ? "playing" : ui.HasWon ? "won" : ui.levelEnded ? "lost" : "playing";
        GameObject?[] panels = ui == null ? [] : [ui.pausedPanel, ui.losePanel, ui.nmmPanel, ui.wonPanel, ui.newWonPanel, ui.gpNmmTxt];
        List<string> lines =
        [
            "hud label " + (g?.modeText?.Text ?? ""),
            "hud moves " + (g?.movesText?.Text ?? ""),
            "hud stars " + (ui?.GoldenStars ?? 0).ToString(CultureInfo.InvariantCulture),
            "hud fill " + (g?.starFillbar?.FillAmount ?? 0).ToString(CultureInfo.InvariantCulture),
            "hud state " + state,
            "hud panels " + string.Join(",", panels.Where(p => p is { IsDestroyed: false, ActiveInHierarchy: true }).Select(p => p!.Name)),
        ];
        if (Hint(ui) is { } hint) lines.Add("hud hint " + hint);
        return lines;
    }

    /// <summary>The blinking hint as "S D", numbered as taps number tubes; null when none blinks.</summary>
    private static string? Hint(UIManager? ui)
    {
        // The pattern needs two tubes at least; a null or shorter list gives no hint, and extra
        // entries are ignored.
        if (ui is not { blinkingTubes: [var source, var destination, ..] }) return null;
        var tubes = PuzzleProbe.Tubes;
        var s = IndexOf(tubes, source);
        var d = IndexOf(tubes, destination);
        // A tube missing from the probe's list, such as a destroyed one, drops the whole hint.
        return s < 0 || d < 0 ? null : s.ToString(CultureInfo.InvariantCulture) + " " + d.ToString(CultureInfo.InvariantCulture);
    }

    private static int IndexOf(IReadOnlyList<Decant.Game.Puzzle.TubeController> tubes, Decant.Game.Puzzle.TubeController tube)
    {
        for (var i = 0; i < tubes.Count; i++)
            if (tubes[i] == tube) return i;
        return -1;
    }
}
