using Decant.Game.Levels;

namespace Decant.Game.Content;

/// <summary>The modes in mode order, with their star thresholds and level counts, and which Classic levels have a variant.</summary>
public static class GameModes
{
    public static Modes[] Create() =>
    [
        new() { name = "Classic", starsToUnlock = 0, totalLvls = 1000 },
        new() { name = "Timed", starsToUnlock = 60, totalLvls = 500 },
        new() { name = "Hard", starsToUnlock = 150, totalLvls = 500 },
    ];

    /// <summary>Every seventh Classic level up to 210 has a second deal of the same size.</summary>
    public static int[] LvlsHaveVarient() => [.. Enumerable.Range(1, 30).Select(i => i * 7)];

    /// <summary>The first-time levels, in place of levels 1 and 2 of every mode when the remote setting asks for them.</summary>
    public const int FtueLevels = 2;
}
