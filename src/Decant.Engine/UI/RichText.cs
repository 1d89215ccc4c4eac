/*
 * Turns label text with inline tags into a flat list of styled runs: text, line breaks and
 * sprites. Each Parse call makes its own Parser, which scans the characters once, collecting plain
 * text in a buffer. At a '<' it cuts out the tag, has TagAttributes split it into key and value
 * pairs, and matches those against the known tags. A recognised tag flushes the buffer before it
 * changes the style, so earlier text keeps the style it was written under. A tag refused at any
 * stage has changed nothing, and its characters go into the buffer as ordinary text.
 */
using System.Globalization;
using System.Text;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// Parses label text with inline tags: &lt;color=#RRGGBB[AA]|name&gt;, &lt;#RRGGBB&gt;, &lt;b&gt;,
/// &lt;size=40|120%&gt;, their closing tags, &lt;br&gt;, and &lt;sprite="Name" index=0 [tint=1]&gt;,
/// &lt;sprite name="Name"&gt; or &lt;sprite=3&gt;. Anything it does not understand, including a closing tag
/// with nothing open, stays in the text as written, so a typo shows up on screen instead of vanishing.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["green"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
        ["orange"] = Color.FromBytes(0xFF, 0x80, 0x00),
        ["purple"] = Color.FromBytes(0xA0, 0x20, 0xF0),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["gold"] = Color.FromBytes(0xFF, 0xD7, 0x00),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
    };

    public static IReadOnlyList<RichTextRun> Parse(string text) => Parse(text, Color.White);

    public static IReadOnlyList<RichTextRun> Parse(string text, Color baseColor)
    {
        // Null throws, while empty text gives an empty list.
        ArgumentNullException.ThrowIfNull(text);
        return new Parser(baseColor).Run(text);
    }

    /// <summary>The visible characters: tags removed, sprites dropped, line breaks as '\n'.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text))
        {
            // Sprite runs match neither branch and so disappear; tags the parser refused are text
            // runs and stay.
            if (run.Kind == RichTextRunKind.Text) sb.Append(run.Text);
            else if (run.Kind == RichTextRunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or one of a handful of names (red, gold, grey, ...).</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#'))
            return Color.TryParseHex(value, out color);
        return NamedColors.TryGetValue(value, out color);
    }

    /// <summary>
    /// Holds the state of one parse, so an instance must not be reused for a second text. Tags left
    /// open simply last to the end of the text.
    /// </summary>
    private sealed class Parser(Color baseColor)
    {
        private readonly List<RichTextRun> _runs = [];
        /// <summary>
        /// Open colour and size tags, innermost last. Closing one removes the last entry, which
        /// brings back the enclosing style.
        /// </summary>
        private readonly List<Color> _colors = [];
        private readonly List<RichTextSize> _sizes = [];
        private readonly StringBuilder _text = new();
        /// <summary>
        /// A depth, not a flag: in &lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt; the y is still bold.
        /// </summary>
        private int _bold;

        private Color? TagColor => _colors.Count > 0 ? _colors[^1] : null;
        private RichTextSize Size => _sizes.Count > 0 ? _sizes[^1] : RichTextSize.Inherit;

        public List<RichTextRun> Run(string s)
        {
            for (var i = 0; i < s.Length; i++)
            {
                var ch = s[i];
                if (ch == '\r')
                {
                    // In a "\r\n" pair the '\r' is skipped and the '\n' makes the break, so the
                    // pair counts once; a lone '\r' breaks by itself.
                    if (i + 1 < s.Length && s[i + 1] == '\n') continue;
                    Break();
                }
                else if (ch == '\n')
                {
                    Break();
                }
                else if (ch == '<' && TryTag(s, i, out var end))
                {
                    // Lands on the '>', which the loop's own increment then steps past.
                    i = end;
                }
                else
                {
                    _text.Append(ch);
                }
            }
            Flush();
            return _runs;
        }

        /// <summary>
        /// On success, end is the index of the closing '&gt;'. On failure the caller ignores it and
        /// keeps the '&lt;' as text, then goes on with the next character.
        /// </summary>
        private bool TryTag(string s, int start, out int end)
        {
            // A second '<' before any '>' means the first one is literal: in "<<b>" the first is
            // text and the second opens the tag. Quotes are not considered here, so a quoted value
            // cannot contain either character.
            end = s.IndexOfAny(['<', '>'], start + 1);
            if (end < 0 || s[end] == '<') return false;
            var attrs = TagAttributes.Read(s.AsSpan(start + 1, end - start - 1));
            return attrs is { Count: > 0 } && Apply(attrs);
        }

        /// <summary>
        /// Returns true only if the tag was understood. The guards refuse extra attributes, missing
        /// or unexpected values and closing tags with nothing open, and they run before any state
        /// is touched.
        /// </summary>
        private bool Apply(List<(string Key, string? Value)> attrs)
        {
            var (key, value) = attrs[0];
            var single = attrs.Count == 1;
            switch (key.ToLowerInvariant())
            {
                case "b" when single && value is null:
                    Flush();
                    _bold++;
                    return true;
                case "/b" when single && value is null && _bold > 0:
                    Flush();
                    _bold--;
                    return true;
                // Covers <br> and <br />, which arrives as two keys; <br/> has no space, so it
                // arrives as the single key "br/" handled next.
                case "br" when value is null && (single || attrs is [_, ("/", null)]):
                case "br/" when single && value is null:
                    Break();
                    return true;
                case "color" when single && value is not null && TryParseColor(value, out var color):
                    Flush();
                    _colors.Add(color);
                    return true;
                // Pushes onto the same stack as <color=...>, so </color> closes this form too.
                case var hex when single && value is null && hex.StartsWith('#') && Color.TryParseHex(hex, out var shorthand):
                    Flush();
                    _colors.Add(shorthand);
                    return true;
                case "/color" when single && value is null && _colors.Count > 0:
                    Flush();
                    _colors.RemoveAt(_colors.Count - 1);
                    return true;
                case "size" when single && value is not null && TryParseSize(value, out var size):
                    Flush();
                    _sizes.Add(size);
                    return true;
                case "/size" when single && value is null && _sizes.Count > 0:
                    Flush();
                    _sizes.RemoveAt(_sizes.Count - 1);
                    return true;
                case "sprite":
                    return TrySprite(attrs);
                default:
                    return false;
            }
        }

        private bool TryParseSize(string value, out RichTextSize size)
        {
            size = default;
            var v = value.Trim();
            var percent = v.EndsWith('%');
            if (percent) v = v[..^1];
            else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
            // Invariant culture keeps '.' as the decimal point on every system. The finite check
            // is needed because "NaN" and "Infinity" also parse as floats.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n <= 0f)
                return false;
            // A percentage multiplies the scale already in force and keeps the rest of the
            // enclosing size, so 50% inside 50% gives a quarter. A plain number starts a new size
            // that ignores the enclosing one.
            size = percent ? Size with { Scale = Size.Scale * n / 100f } : new RichTextSize(n);
            return true;
        }

        /// <summary>
        /// Everything is collected in locals first and the run is added only at the end, so a bad
        /// attribute leaves the whole tag as text. When name or index is given more than once, the
        /// last one wins.
        /// </summary>
        private bool TrySprite(List<(string Key, string? Value)> attrs)
        {
            string? name = null;
            int? index = null;
            var tinted = false;
            var first = attrs[0].Value;
            if (first is not null)
            {
                // The short form takes either kind: <sprite=3> sets the index and <sprite="Coin">
                // the name. Quotes are already gone, so "3" in quotes is an index as well.
                if (TryIndex(first, out var i)) index = i;
                else if (first.Length > 0) name = first;
                else return false;
            }
            foreach (var (key, value) in attrs.Skip(1))
            {
                if (value is null) return false;
                switch (key.ToLowerInvariant())
                {
                    case "name" when value.Length > 0:
                        name = value;
                        break;
                    case "index" when TryIndex(value, out var i):
                        index = i;
                        break;
                    case "tint" when value is "0" or "1":
                        tinted = value == "1";
                        break;
                    default:
                        return false;
                }
            }
            if (name is null && index is null) return false;

            Flush();
            Add(new RichTextRun
            {
                Kind = RichTextRunKind.Sprite,
                SpriteName = name ?? "",
                SpriteIndex = index ?? 0,
                SpriteTinted = tinted,
            });
            return true;

            // Digits only: signs, spaces and numbers too large for an int are refused.
            static bool TryIndex(string v, out int i) =>
                int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out i);
        }

        private void Break()
        {
            // Text before the break must enter the list first, or the runs would be out of order.
            Flush();
            Add(new RichTextRun { Kind = RichTextRunKind.LineBreak });
        }

        /// <summary>
        /// Must run before any style change, since the text takes the style in force now. In
        /// a&lt;b&gt;&lt;/b&gt;c the bold tags enclose nothing, so "c" has the same style as "a"
        /// and the two join into one run "ac".
        /// </summary>
        private void Flush()
        {
            if (_text.Length == 0) return;
            var run = Styled(new RichTextRun { Kind = RichTextRunKind.Text, Text = _text.ToString() });
            _text.Clear();
            // Literal '<' and tags that change nothing would otherwise split one style into several runs.
            if (_runs.Count > 0 && _runs[^1] is { Kind: RichTextRunKind.Text } last && last with { Text = run.Text } == run)
                _runs[^1] = run with { Text = last.Text + run.Text };
            else
                _runs.Add(run);
        }

        private void Add(RichTextRun run) => _runs.Add(Styled(run));

        private RichTextRun Styled(RichTextRun run)
        {
            // The tag style goes in first because the colour on the next line is resolved from the
            // run that carries it.
            run = run with { TagColor = TagColor, Size = Size, Bold = _bold > 0 };
            return run with { Color = run.ResolveColor(baseColor) };
        }
    }
}

/// <summary>Splits a tag's inside into key[=value] pairs; values may be quoted with " or '.</summary>
internal static class TagAttributes
{
    /// <summary>
    /// Returns null for malformed input and an empty list for an empty tag; the parser treats both
    /// as text. Keys keep their case and may include '/' or '#', as in "/b" or "#FF0000".
    /// </summary>
    public static List<(string Key, string? Value)>? Read(ReadOnlySpan<char> s)
    {
        var list = new List<(string, string?)>();
        // "a < b > c" is prose, not a tag.
        if (s.Length > 0 && s[0] == ' ') return null;
        var i = 0;
        while (true)
        {
            while (i < s.Length && s[i] == ' ') i++;
            if (i >= s.Length) return list;
            var keyStart = i;
            while (i < s.Length && s[i] is not (' ' or '=' or '"' or '\'')) i++;
            // No key before '=' or a quote, as in "<=5>".
            if (i == keyStart) return null;
            var key = s[keyStart..i].ToString();
            string? value = null;
            if (i < s.Length && s[i] == '=')
            {
                i++;
                // Quoted values may contain spaces and end at the same kind of quote that opened
                // them; unquoted ones run to the next space.
                if (i < s.Length && s[i] is '"' or '\'')
                {
                    var quote = s[i++];
                    var close = s[i..].IndexOf(quote);
                    if (close < 0) return null;
                    value = s.Slice(i, close).ToString();
                    i += close + 1;
                    // A closing quote must be followed by a space or the end of the tag.
                    if (i < s.Length && s[i] != ' ') return null;
                }
                else
                {
                    var valueStart = i;
                    while (i < s.Length && s[i] != ' ') i++;
                    // Nothing directly after '=', so "size= 40" is refused too.
                    if (i == valueStart) return null;
                    value = s[valueStart..i].ToString();
                }
            }
            else if (i < s.Length && s[i] != ' ')
            {
                // The key ran straight into a quote without an '='.
                return null;
            }
            list.Add((key, value));
        }
    }
}
