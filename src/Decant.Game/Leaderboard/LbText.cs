using System.Globalization;
using System.Text;

namespace Decant.Game.Leaderboard;

/// <summary>Texts of the boards' rows.</summary>
public static class LbText
{
    public const string StarTag = "<sprite=\"Star\" index=0>";

    /// <summary>The number followed by the star glyph, no blank between.</summary>
    public static string Stars(int stars) => stars.ToString(CultureInfo.InvariantCulture) + StarTag;

    /// <summary>
    /// A name from the server or a player as plain text: labels read tags, so angle brackets become
    /// their full-width look-alikes, and control characters and line ends go.
    /// </summary>
    public static string Plain(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var sb = new StringBuilder(name.Length);
        foreach (var ch in name)
        {
            if (ch == '<') sb.Append('＜');
            else if (ch == '>') sb.Append('＞');
            else if (char.IsControl(ch)) sb.Append(ch is '\n' or '\r' or '\t' ? " " : "");
            else sb.Append(ch);
        }
        return sb.ToString().Trim();
    }
}
