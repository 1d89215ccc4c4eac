namespace Decant.Engine.UI;

/// <summary>Character classes that text measuring and line breaking need.</summary>
public static class TextChars
{
    /// <summary>Full-width characters (CJK ideographs, kana, hangul, full-width forms), one em wide.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000 or 0xA0;

    /// <summary>Closing punctuation that must not start a line.</summary>
    public static bool IsNoBreakBefore(int cp) =>
        cp is ',' or '.' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%'
            or '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '」' or '』' or '】' or '》' or '〉'
            or '”' or '’' or '…' or '～' or '·' or '％' or '〕' or '］' or '｝' or 'ー';

    /// <summary>Opening punctuation that must not end a line.</summary>
    public static bool IsNoBreakAfter(int cp) =>
        cp is '(' or '[' or '{' or '（' or '「' or '『' or '【' or '《' or '〈' or '“' or '‘' or '〔' or '［' or '｛';

    /// <summary>
    /// Whether a wrapped line may end between two characters: after spaces and hyphens, and on either
    /// side of a full-width character (CJK has no spaces), minding punctuation.
    /// Pass -1 for an inline sprite, which binds like a letter.
    /// </summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next) || IsNoBreakBefore(next) || IsNoBreakAfter(previous)) return false;
        if (IsSpace(previous) || previous == '-') return true;
        return IsWide(previous) || IsWide(next);
    }
}
