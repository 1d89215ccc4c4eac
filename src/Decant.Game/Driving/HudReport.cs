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
        var state = ui == null ? "playing" : ui.HasWon ? "won" : ui.levelEnded ? "lost" : "playing";
        GameObject?[] panels = ui == null ? [] : [ui.pausedPanel, ui.losePanel, ui.nmmPanel, ui.wonPanel, ui.newWonPanel, ui.gpNmmTxt];
        return
        [
            "hud label " + (g?.modeText?.Text ?? ""),
            "hud moves " + (g?.movesText?.Text ?? ""),
            "hud stars " + (ui?.GoldenStars ?? 0).ToString(CultureInfo.InvariantCulture),
            "hud fill " + (g?.starFillbar?.FillAmount ?? 0).ToString(CultureInfo.InvariantCulture),
            "hud state " + state,
            "hud panels " + string.Join(",", panels.Where(p => p is { IsDestroyed: false, ActiveInHierarchy: true }).Select(p => p!.Name)),
        ];
    }
}
