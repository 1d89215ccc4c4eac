using System.Globalization;
using Decant.Game.Levels;

namespace Decant.Game.Workspace;

/// <summary>The workspace's level files: one level each, <c>&lt;data&gt;/workspace/Level_NNN.json</c>.</summary>
public static class WorkspaceFiles
{
    public const string Folder = "workspace";

    public static string FolderOf(string dataDir) => Path.Combine(dataDir, Folder);

    public static string FileName(int number) => "Level_" + number.ToString("000", CultureInfo.InvariantCulture) + ".json";

    /// <summary>The lowest level number with no file yet, so a save never overwrites an earlier one.</summary>
    public static int NextNumber(string? dataDir)
    {
        var n = 1;
        if (dataDir == null) return n;
        var folder = FolderOf(dataDir);
        while (File.Exists(Path.Combine(folder, FileName(n)))) n++;
        return n;
    }

    /// <summary>Writes <paramref name="level"/> alone as a level file; false with the reason when it cannot.</summary>
    public static bool Save(string? dataDir, int number, LevelManage level, out string path, out string error)
    {
        path = "";
        error = "";
        if (string.IsNullOrEmpty(dataDir))
        {
            error = "没有数据目录（--data-dir）";
            return false;
        }
        path = Path.Combine(FolderOf(dataDir), FileName(number));
        try
        {
            Directory.CreateDirectory(FolderOf(dataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{FolderOf(dataDir)}: {e.Message}";
            return false;
        }
        var failure = "";
        var file = new LevelJson { path = path, levels = new Levels.Levels { levels = [level] }, Log = m => failure = m };
        if (file.SaveJson()) return true;
        error = failure;
        return false;
    }
}
