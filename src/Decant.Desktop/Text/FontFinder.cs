using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Decant.Desktop.Text;

/// <summary>A font file and the face inside it (the face index matters for .ttc collections).</summary>
public sealed record FontLocation(string Path, int FaceIndex, string Family = "", string Style = "")
{
    /// <summary>False for the last-resort general face, which draws Chinese as boxes.</summary>
    public bool CoversChinese { get; init; } = true;

    public override string ToString() =>
        $"{Path}:{FaceIndex}" + (Family.Length > 0 ? $" ({Family} {Style})".TrimEnd() : "");
}

/// <summary>
/// Finds system fonts through fontconfig. The game's labels are Chinese, so the main face should cover
/// zh-cn; a general sans face (usually DejaVu) is looked up separately for symbols the CJK face lacks.
/// </summary>
public static class FontFinder
{
    public const string OverrideVariable = "DECANT_FONT";

    private const string Format = "%{file}\t%{index}\t%{family}\t%{style}\n";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    // Checked only when fontconfig is missing or finds nothing (Windows, macOS, bare containers).
    // Noto's collections hold Japanese first; Simplified Chinese is face 2.
    private static readonly (string Path, int Face)[] KnownPaths =
    [
        (@"C:\Windows\Fonts\msyh.ttc", 0),
        (@"C:\Windows\Fonts\simhei.ttf", 0),
        ("/System/Library/Fonts/PingFang.ttc", 0),
        ("/System/Library/Fonts/STHeiti Medium.ttc", 0),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
    ];

    /// <summary>
    /// The face for label text: <c>DECANT_FONT</c> ("path" or "path:index") if set, else the best
    /// fontconfig match for zh-cn, then any zh, then a few well-known CJK font paths, and as a last resort
    /// fontconfig's sans-serif (Latin only: <see cref="FontLocation.CoversChinese"/> is false).
    /// Returns null with the reason when there is no font at all.
    /// </summary>
    public static FontLocation? FindTextFont(out string reason, bool bold = false)
    {
        var env = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            var overridden = ParseOverride(env);
            if (File.Exists(overridden.Path))
            {
                reason = $"{OverrideVariable} set";
                return overridden;
            }
            reason = $"{OverrideVariable}={env}: file {overridden.Path} does not exist";
            return null;
        }

        var problems = new List<string>();
        foreach (var lang in (string[])[":lang=zh-cn", ":lang=zh"])
        {
            var lines = RunFontconfig("fc-list", out var error, "--format", Format, lang);
            if (lines is null) { problems.Add(error); break; }
            if (Best(lines, bold) is { } found)
            {
                reason = $"fontconfig {lang}";
                return found;
            }
            problems.Add($"fc-list {lang} listed no font");
        }

        foreach (var (path, face) in KnownPaths)
        {
            if (File.Exists(path))
            {
                reason = "known path";
                return new FontLocation(path, face);
            }
        }

        var advice = $"install one (e.g. fonts-noto-cjk) or set {OverrideVariable}=/path/font.ttc[:index]";
        if (FindFallback(out var fallbackWhy) is { } general)
        {
            reason = "no Chinese font (" + string.Join("; ", problems.Distinct()) + $"), Chinese will show as boxes; {advice}";
            return general with { CoversChinese = false };
        }
        problems.Add(fallbackWhy);
        reason = "no font found: " + string.Join("; ", problems.Distinct()) + $"; {advice}";
        return null;
    }

    /// <summary>fontconfig's general sans-serif face, to fill in glyphs the main face lacks.</summary>
    public static FontLocation? FindFallback(out string reason)
    {
        var lines = RunFontconfig("fc-match", out var error, "--format", Format, "sans-serif");
        var found = lines?.Select(ParseLine).FirstOrDefault(l => l is not null);
        if (found is null)
        {
            reason = lines is null ? error : "fc-match sans-serif matched nothing";
            return null;
        }
        reason = "fc-match sans-serif";
        return found;
    }

    internal static FontLocation ParseOverride(string value)
    {
        var v = value.Trim();
        var colon = v.LastIndexOf(':');
        // A bare "C:\..." drive letter is not an index separator; only a trailing ":digits" is.
        if (colon > 0 && colon < v.Length - 1 &&
            int.TryParse(v.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return new FontLocation(v[..colon], index);
        return new FontLocation(v, 0);
    }

    internal static FontLocation? ParseLine(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length < 2 || parts[0].Length == 0) return null;
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) index = 0;
        return new FontLocation(parts[0], index, parts.Length > 2 ? parts[2] : "", parts.Length > 3 ? parts[3] : "");
    }

    /// <summary>Picks the face a player would expect: a Simplified Chinese sans at regular (or bold) weight.</summary>
    internal static FontLocation? Best(IEnumerable<string> lines, bool bold = false) =>
        lines.Select(ParseLine)
            .OfType<FontLocation>()
            .OrderByDescending(f => Score(f, bold))
            .ThenBy(f => f.Path, StringComparer.Ordinal)
            .ThenBy(f => f.FaceIndex)
            .FirstOrDefault();

    internal static int Score(FontLocation font, bool bold)
    {
        var families = font.Family.Split(',', StringSplitOptions.TrimEntries);
        var styles = font.Style.Split(',', StringSplitOptions.TrimEntries);
        var score = 0;
        if (families.Any(f => f.EndsWith(" SC", StringComparison.Ordinal) || f.Contains(" SC ", StringComparison.Ordinal))) score += 8;
        if (families.Any(f => f.Contains("Sans", StringComparison.OrdinalIgnoreCase))) score += 4;
        if (families.Any(f => f.Contains("Serif", StringComparison.OrdinalIgnoreCase))) score -= 4;
        if (families.Any(f => f.Contains("Mono", StringComparison.OrdinalIgnoreCase))) score -= 2;
        var wanted = bold ? (string[])["Bold"] : ["Regular", "Book", "Normal", "Medium"];
        if (styles.Any(s => wanted.Contains(s, StringComparer.OrdinalIgnoreCase))) score += 6;
        else if (styles.Any(s => s.Contains("Italic", StringComparison.OrdinalIgnoreCase) || s.Contains("Oblique", StringComparison.OrdinalIgnoreCase))) score -= 6;
        return score;
    }

    private static string[]? RunFontconfig(string tool, out string error, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process is null) { error = $"{tool} did not start"; return null; }
            var stdout = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                error = $"{tool} timed out";
                return null;
            }
            error = "";
            return stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Win32Exception)
        {
            error = $"fontconfig ({tool}) is not installed";
            return null;
        }
    }
}
