/*
 * Gives a level test its own temp folder and builds small level sets in memory. The folder path,
 * with a random name, is set before the constructor creates it; Write and Missing return paths
 * inside it, and Dispose deletes the lot, so dispose only after the last file use.
 */
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tests.Levels;

/// <summary>Temp level files and small level sets for the level tests.</summary>
internal sealed class LevelFiles : IDisposable
{
    public LevelFiles() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "decant-levels-" + Guid.NewGuid().ToString("N"));

    public string Write(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    public string Missing => Path.Combine(Folder, "missing.json");

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    public static TubeControl TubeOf(params int[] colors) =>
        new() { filledColor = colors.Length, colorNames = [.. colors.Select(c => (ColorNames)c)] };

    /// <summary>
    /// Counts distinct colours over all tubes: the two mixed tubes of Good give 2, and its empty
    /// tubes add nothing.
    /// </summary>
    public static LevelManage Level(string name, params int[][] tubes) =>
        new() { lvlName = name, colorsToSort = tubes.SelectMany(t => t).Distinct().Count(), tubeControls = [.. tubes.Select(TubeOf)] };

    /// <summary>A well formed level: two colours, four tubes.</summary>
    public static LevelManage Good(string name = "Level 101") => Level(name, [1, 2, 1, 2], [2, 1, 2, 1], [], []);

    public static string Text(params LevelManage[] levels) => LevelJson.Serialize(new Decant.Game.Levels.Levels { levels = levels });
}
