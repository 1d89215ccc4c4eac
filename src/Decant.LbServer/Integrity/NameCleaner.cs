using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Decant.LbServer.Integrity;

/// <summary>
/// Display names as plain text: markup tags, control characters and invisible format characters removed, blanks trimmed, at
/// most 20 characters (whole characters, so a pair of surrogates is never split).
/// </summary>
public static partial class NameCleaner
{
    public const int MaxLength = 20;

    public static string Clean(string? name, string fallback)
    {
        var cleaned = Clean(name);
        return cleaned.Length > 0 ? cleaned : Clean(fallback);
    }

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        // Tags first, then any stray bracket, so no rich-text tag can be rebuilt from the pieces.
        var text = Tag().Replace(name, "");
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is '<' or '>') continue;
            var cat = char.GetUnicodeCategory(c);
            if (cat is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) continue;
            // Invisible format controls (direction overrides and the like) go too; the joiners stay, emoji need them.
            if (cat == UnicodeCategory.Format && c is not ('\u200C' or '\u200D')) continue;
            sb.Append(c);
        }
        text = sb.ToString().Trim();
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength).TrimEnd();
    }

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tag();
}
