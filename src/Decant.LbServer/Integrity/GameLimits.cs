using Decant.Game.Content;
using Decant.Game.GameFlow;

namespace Decant.LbServer.Integrity;

/// <summary>What the game can hold: its modes' level counts, three stars a level, its skin counts.</summary>
public static class GameLimits
{
    public const int StarsPerLevel = 3;

    /// <summary>Levels of each mode, in mode order.</summary>
    public static readonly int[] LevelsPerMode = [.. GameModes.Create().Select(m => m.totalLvls)];

    /// <summary>The largest star total a player can reach: three stars on every level of every mode.</summary>
    public static readonly int MaxStars = StarsPerLevel * LevelsPerMode.Sum();

    public const int Tubes = DataClass.TubeCount;
    public const int Themes = DataClass.ThemeCount;
    public const int Caps = DataClass.CapCount;
}
