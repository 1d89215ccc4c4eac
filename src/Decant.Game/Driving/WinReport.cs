using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI;

namespace Decant.Game.Driving;

/// <summary>
/// The testers' win report: once the completion screen has stored what a win stores (or when the
/// run ends first), the figures of the win and the stored progress, one per line; then the run quits.
/// </summary>
public sealed class WinReport : Component
{
    public Action<string> output = _ => { };

    private int stars;
    private int coins;
    private bool printed;

    protected override void Start()
    {
        World.App.Quitting += Print;
        if (UIManager.inst is not { } ui) return;
        ui.CompletionFigures += (a, c) => (stars, coins) = (a, c);
        ui.CompletionSettled += () =>
        {
            Print();
            World.App.Quit();
        };
    }

    private void Print()
    {
        if (printed) return;
        printed = true;
        foreach (var line in Lines(World.Prefs, stars, coins)) output(line);
    }

    /// <summary>The report's lines for the level being played, with the stars and coins of its win.</summary>
    public static IEnumerable<string> Lines(Engine.Prefs.IPrefs prefs, int stars, int coins)
    {
        var mode = GameManager.currModeNum;
        var level = GameManager.currLvlNum + 1;
        yield return "win stars " + Num(stars);
        yield return "win best " + Num(prefs.GetInt(PrefKeys.LvlStars(mode, level), PrefKeys.LvlStarsDefault));
        yield return "win coins " + Num(coins);
        yield return "win unlocked " + Num(prefs.GetInt(PrefKeys.LvlUnlocked(mode), PrefKeys.LvlUnlockedDefault));
        yield return "win completed " + Num(prefs.GetInt(PrefKeys.ModeCompleted(mode), PrefKeys.ModeCompletedDefault));
        yield return "win progress " + prefs.GetFloat(PrefKeys.ProgressVal).ToString(CultureInfo.InvariantCulture);
        yield return "win chest stars " + Num(prefs.GetInt(PrefKeys.CoinChestStars));
        yield return "win gem bank " + Num(prefs.GetInt(PrefKeys.GemBankCount));
        yield return "win levels completed " + Num(prefs.GetInt(PrefKeys.LevelComplete, PrefKeys.LevelCompleteDefault));
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
