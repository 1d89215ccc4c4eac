/*
 * Finds level presets by path among JSON range files embedded in the assembly. Load parses the
 * path, picks the file whose folder, variant flag and number range fit, then looks the level up by
 * name in that file's dictionary. Files lists the resources once, on first use, and Read keeps
 * each parsed file, so later requests skip the parsing.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Decant.Engine.Core;

namespace Decant.Game.Levels;

/// <summary>
/// The level presets, found by path ("LevelPresets/Classic/Level 007", "... b" for a variant,
/// "LevelPresets/_FTUE/Level 001"). They live in range files embedded in the game
/// (<c>Content/Levels/Classic_001_100.json</c>, <c>Classic_007_210_b.json</c>, ...); a file is read
/// the first time one of its levels is asked for.
/// </summary>
public static partial class LevelPresets
{
    /// <summary>
    /// PathPattern spells this prefix out again and Load cuts it off by length, so the constant and
    /// the pattern must change together.
    /// </summary>
    public const string Root = "LevelPresets/";
    public const string FtueFolder = "_FTUE";
    public const string VariantSuffix = " b";
    private const string ResourcePrefix = "Decant.Game.Content.Levels.";

    private static readonly Lazy<List<RangeFile>> Files = new(FindFiles);
    /// <summary>
    /// Keyed by resource name. Threads asking at once may each parse the file, but GetOrAdd keeps
    /// one result; when ReadFile throws nothing is stored, so the next request tries again.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Dictionary<string, LevelManage>> Read = new();

    /// <summary>Makes the presets loadable through the world's asset catalogue.</summary>
    public static void Register(World world) => world.Assets.RegisterLoader(Root, path => Load(path));

    /// <summary>"Level " and the number with at least three digits.</summary>
    public static string LevelName(int number) => "Level " + number.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>
    /// PathOf("Classic", 7, true) gives "LevelPresets/Classic/Level 007 b", a form PathPattern
    /// accepts.
    /// </summary>
    public static string PathOf(string folder, int number, bool variant = false) =>
        Root + folder + "/" + LevelName(number) + (variant ? VariantSuffix : "");

    /// <summary>The preset at <paramref name="path"/>, or null when there is none.</summary>
    public static ColorWaterLevel? Load(string path)
    {
        var m = PathPattern().Match(path);
        if (!m.Success) return null;
        var folder = m.Groups["folder"].Value;
        var number = int.Parse(m.Groups["number"].Value, CultureInfo.InvariantCulture);
        var variant = m.Groups["b"].Success;
        // The variant flag matters as much as the range: "Level 007 b" fits Classic_007_210_b.json
        // but not Classic_001_100.json. Where ranges overlap, the first file in manifest order
        // wins.
        var file = Files.Value.FirstOrDefault(f => f.Folder == folder && f.Variant == variant && number >= f.First && number <= f.Last);
        if (file == null) return null;
        var levels = Read.GetOrAdd(file.Resource, ReadFile);
        // The key is the rest of the path after the folder, such as "Level 007 b", so a variant's
        // lvlName must carry the suffix too.
        return levels.TryGetValue(path[(Root.Length + folder.Length + 1)..], out var level) ? ColorWaterLevel.From(level) : null;
    }

    private static Dictionary<string, LevelManage> ReadFile(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"{resource} is not in the game");
        using var reader = new StreamReader(stream);
        if (!LevelJson.TryParse(reader.ReadToEnd(), resource, out var set, out var error)) throw new InvalidDataException(error);
        // ToDictionary throws on a repeated lvlName, so names must be unique within a file.
        return set.levels.ToDictionary(l => l.lvlName, StringComparer.Ordinal);
    }

    private static List<RangeFile> FindFiles()
    {
        var files = new List<RangeFile>();
        foreach (var name in Assembly.GetExecutingAssembly().GetManifestResourceNames())
        {
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal)) continue;
            var m = FilePattern().Match(name[ResourcePrefix.Length..]);
            if (!m.Success) continue;
            files.Add(new RangeFile(name, m.Groups["folder"].Value,
                int.Parse(m.Groups["first"].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups["last"].Value, CultureInfo.InvariantCulture), m.Groups["b"].Success));
        }
        return files;
    }

    private sealed record RangeFile(string Resource, string Folder, int First, int Last, bool Variant);

    [GeneratedRegex(@"^LevelPresets/(?<folder>[^/]+)/Level (?<number>\d{3,})(?<b> b)?$")]
    private static partial Regex PathPattern();

    /// <summary>
    /// The folder group is lazy but grows until the rest fits, so underscores inside a folder name,
    /// as in _FTUE, stay part of it.
    /// </summary>
    [GeneratedRegex(@"^(?<folder>.+?)_(?<first>\d{3,})_(?<last>\d{3,})(?<b>_b)?\.json$")]
    private static partial Regex FilePattern();
}
