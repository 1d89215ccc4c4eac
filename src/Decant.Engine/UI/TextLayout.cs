using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>
/// One placed character or sprite. <see cref="X"/> is the pen position from the line's left edge;
/// sprites (<see cref="Codepoint"/> -1) are Size×Size boxes whose top is <see cref="Y"/> from the baseline.
/// </summary>
public readonly record struct LayoutGlyph(int Codepoint, int RunIndex, float X, float Y, float Advance, float Size)
{
    public bool IsSprite => Codepoint < 0;
}

/// <summary>Glyphs [Start, Start+Count) of a layout; Top and Baseline are measured from the layout's top.</summary>
public readonly record struct LayoutLine(int Start, int Count, float Width, float Top, float Height, float Baseline);

/// <summary>
/// Rich text broken into lines: hard breaks from the text, plus soft wraps at <see cref="TextChars.CanBreakBetween"/>
/// opportunities when a wrap width is given (a word longer than the width breaks where it must).
/// </summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<RichTextRun> runs, LayoutGlyph[] glyphs, LayoutLine[] lines, Vector2 size)
    {
        Runs = runs;
        Glyphs = glyphs;
        Lines = lines;
        Size = size;
    }

    public IReadOnlyList<RichTextRun> Runs { get; }
    public IReadOnlyList<LayoutGlyph> Glyphs { get; }
    public IReadOnlyList<LayoutLine> Lines { get; }
    /// <summary>Widest line (trailing spaces excluded) by total height.</summary>
    public Vector2 Size { get; }

    public static TextLayout Build(string richText, float fontSize, IGlyphMetrics metrics, float wrapWidth = float.PositiveInfinity) =>
        Build(RichText.Parse(richText), fontSize, metrics, wrapWidth);

    public static TextLayout Build(IReadOnlyList<RichTextRun> runs, float fontSize, IGlyphMetrics metrics, float wrapWidth = float.PositiveInfinity)
    {
        var builder = new Builder(metrics, fontSize, wrapWidth > 0f ? wrapWidth : float.PositiveInfinity);
        for (var r = 0; r < runs.Count; r++)
            builder.Add(runs[r], r);
        return builder.Finish(runs);
    }

    /// <summary>Left edge of a line inside a box of the given width.</summary>
    public static float AlignX(in LayoutLine line, float boxWidth, TextHAlign align) => align switch
    {
        TextHAlign.Center => (boxWidth - line.Width) / 2f,
        TextHAlign.Right => boxWidth - line.Width,
        _ => 0f,
    };

    /// <summary>Top of the text block inside a box of the given height.</summary>
    public float AlignY(float boxHeight, TextVAlign align) => align switch
    {
        TextVAlign.Middle => (boxHeight - Size.Y) / 2f,
        TextVAlign.Bottom => boxHeight - Size.Y,
        _ => 0f,
    };

    private sealed class Builder(IGlyphMetrics metrics, float fontSize, float wrapWidth)
    {
        private readonly List<LayoutGlyph> _glyphs = [];
        private readonly List<LayoutLine> _lines = [];
        private int _lineStart;
        private int _lastBreak = -1;
        private float _x;
        private float _lineMaxSize;
        private int _previous = -2;
        private float _previousSize;
        private bool _previousBold;
        private bool _any;

        public void Add(RichTextRun run, int runIndex)
        {
            _any = true;
            var size = MathF.Max(run.Size.Resolve(fontSize), 0.01f);
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    _lineMaxSize = MathF.Max(_lineMaxSize, size);
                    EndLine();
                    _previous = -2;
                    break;
                case RichTextRunKind.Sprite:
                    var rise = -(metrics.Ascent(size) - metrics.Descent(size)) / 2f - size / 2f;
                    Place(-1, runIndex, size, size, 0f, rise, false);
                    break;
                default:
                    foreach (var rune in run.Text.EnumerateRunes())
                    {
                        var cp = rune.Value;
                        if (cp == '\t') cp = ' ';
                        else if (cp < 0x20 || cp is 0x200B or 0xFEFF) continue;
                        var kern = _previous >= 0 && _previousSize == size && _previousBold == run.Bold
                            ? metrics.Kerning(_previous, cp, size, run.Bold)
                            : 0f;
                        Place(cp, runIndex, size, metrics.Advance(cp, size, run.Bold), kern, 0f, run.Bold);
                    }
                    break;
            }
        }

        private void Place(int cp, int runIndex, float size, float advance, float kern, float y, bool bold)
        {
            var hasGlyphs = _glyphs.Count > _lineStart;
            if (hasGlyphs && TextChars.CanBreakBetween(_previous == -2 ? ' ' : _previous, cp))
                _lastBreak = _glyphs.Count;
            _x += kern;

            if (hasGlyphs && !TextChars.IsSpace(cp) && _x + advance > wrapWidth + 0.01f)
            {
                if (_lastBreak > _lineStart)
                {
                    Wrap(_lastBreak);
                }
                else
                {
                    EndLine();
                }
            }

            _glyphs.Add(new LayoutGlyph(cp, runIndex, _x, y, advance, size));
            _x += advance;
            _lineMaxSize = MathF.Max(_lineMaxSize, size);
            _previous = cp;
            _previousSize = size;
            _previousBold = bold;
        }

        /// <summary>Ends the line before glyph <paramref name="at"/> and carries the rest over.</summary>
        private void Wrap(int at)
        {
            var carried = _glyphs.GetRange(at, _glyphs.Count - at);
            _glyphs.RemoveRange(at, _glyphs.Count - at);
            var x = _x;
            EndLine();
            var shift = carried.Count > 0 ? carried[0].X : x;
            foreach (var g in carried)
            {
                _glyphs.Add(g with { X = g.X - shift });
                _lineMaxSize = MathF.Max(_lineMaxSize, g.Size);
            }
            _x = x - shift;
        }

        private void EndLine()
        {
            // Spaces at the end of a line take no room, so alignment and measured width ignore them.
            var end = _glyphs.Count;
            var last = end;
            while (last > _lineStart && TextChars.IsSpace(_glyphs[last - 1].Codepoint)) last--;
            var width = last > _lineStart ? _glyphs[last - 1].X + _glyphs[last - 1].Advance : 0f;
            if (last < end) _glyphs.RemoveRange(last, end - last);

            var size = _lineMaxSize > 0f ? _lineMaxSize : fontSize;
            var ascent = metrics.Ascent(size);
            var descent = metrics.Descent(size);
            var height = MathF.Max(metrics.LineHeight(size), ascent + descent);
            var top = _lines.Count > 0 ? _lines[^1].Top + _lines[^1].Height : 0f;
            var baseline = top + (height - (ascent + descent)) / 2f + ascent;
            _lines.Add(new LayoutLine(_lineStart, last - _lineStart, width, top, height, baseline));

            _lineStart = _glyphs.Count;
            _lastBreak = -1;
            _x = 0f;
            _lineMaxSize = 0f;
        }

        public TextLayout Finish(IReadOnlyList<RichTextRun> runs)
        {
            if (!_any) return new TextLayout(runs, [], [], Vector2.Zero);
            EndLine();
            var width = 0f;
            foreach (var line in _lines) width = MathF.Max(width, line.Width);
            var last = _lines[^1];
            return new TextLayout(runs, [.. _glyphs], [.. _lines], new Vector2(width, last.Top + last.Height));
        }
    }
}
