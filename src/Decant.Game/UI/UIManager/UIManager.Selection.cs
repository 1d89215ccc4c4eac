using Decant.Game.GameFlow;
using Decant.Game.Content;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>Level selection.</summary>
public sealed partial class UIManager
{
    /// <summary>The stars of every mode's unlocked levels, as last counted.</summary>
    public static int totalStars;

    /// <summary>Adds up the best stars of each mode's unlocked levels into <see cref="totalStars"/>.</summary>
    public void CountTotalStars()
    {
        var prefs = World.Prefs;
        var modes = GameManager.inst?.modes ?? GameModes.Create();
        var sum = 0;
        for (var m = 1; m <= modes.Length; m++)
        {
            var unlocked = Math.Min(prefs.GetInt(PrefKeys.LvlUnlocked(m), PrefKeys.LvlUnlockedDefault), modes[m - 1].totalLvls);
            for (var n = 1; n <= unlocked; n++) sum += prefs.GetInt(PrefKeys.LvlStars(m, n), PrefKeys.LvlStarsDefault);
        }
        totalStars = sum;
    }
}
