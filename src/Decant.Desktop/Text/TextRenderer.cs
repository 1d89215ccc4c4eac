using System.Numerics;
using Decant.Engine.UI;
using Raylib_cs;
using DColor = Decant.Engine.Core.Color;
using RColor = Raylib_cs.Color;

namespace Decant.Desktop.Text;

/// <summary>A copy of the text drawn first, offset, in another colour.</summary>
public readonly record struct TextShadow(Vector2 Offset, DColor Color);

/// <summary>
/// Draws rich label text (see <see cref="RichText"/>) with TrueType faces through a <see cref="GlyphAtlas"/>.
/// Characters come from the main face, then the fallback face; bold uses the bold face when there is
/// one and otherwise thickens the regular glyphs. Inline sprites are handed to <see cref="SpriteDrawer"/>.
/// Measuring works without a window; drawing needs one (the atlas creates its pages on first draw).
/// </summary>
public sealed class TextRenderer : ITextMeasurer, IGlyphMetrics, IDisposable
{
    private const int LayoutCacheLimit = 2048;

    private readonly TrueTypeFace _regular;
    private readonly TrueTypeFace? _fallback;
    private readonly TrueTypeFace? _bold;
    private readonly bool _ownsFaces;
    private readonly GlyphAtlas _atlas = new();
    private readonly Dictionary<(int Codepoint, bool Bold), Resolved> _resolved = [];
    private readonly Dictionary<(string Text, float Size, float Wrap), TextLayout> _layouts = [];

    public TextRenderer(TrueTypeFace regular, TrueTypeFace? fallback = null, TrueTypeFace? bold = null)
        : this(regular, fallback, bold, ownsFaces: false)
    {
    }

    private TextRenderer(TrueTypeFace regular, TrueTypeFace? fallback, TrueTypeFace? bold, bool ownsFaces)
    {
        _regular = regular;
        _fallback = fallback;
        _bold = bold;
        _ownsFaces = ownsFaces;
    }

    /// <summary>
    /// Draws an inline sprite: (name, index, destination in screen pixels, tint). The name is empty for
    /// tags that gave only an index. Without a drawer, sprites leave a gap of their width.
    /// </summary>
    public Action<string, int, Rectangle, RColor>? SpriteDrawer { get; set; }

    /// <summary>Baseline-to-baseline distance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public GlyphAtlas Atlas => _atlas;

    /// <summary>
    /// Loads the fonts <see cref="FontFinder"/> finds: the text face (regular and bold) and a general sans
    /// face for symbols it lacks. Returns null when there is no usable font at all; <paramref name="report"/>
    /// says which fonts were used, or why none was.
    /// </summary>
    public static TextRenderer? CreateFromSystem(out string report)
    {
        var main = FontFinder.FindTextFont(out var why);
        if (main is null)
        {
            report = why;
            return null;
        }
        TrueTypeFace regular;
        try
        {
            regular = TrueTypeFace.Load(main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            report = $"could not load {main}: {e.Message}";
            return null;
        }

        var notes = new List<string> { $"text font {main} ({why})" };
        // An overridden or last-resort face has no matching bold to look for; bold is then thickened.
        var boldFace = Environment.GetEnvironmentVariable(FontFinder.OverrideVariable) is { Length: > 0 } || !main.CoversChinese
            ? null
            : TryLoad(FontFinder.FindTextFont(out _, bold: true), main, notes, "bold");
        var fallback = TryLoad(FontFinder.FindFallback(out var fallbackWhy), main, notes, "fallback");
        if (fallback is null) notes.Add($"no fallback font ({fallbackWhy})");
        report = string.Join("; ", notes);
        return new TextRenderer(regular, fallback, boldFace, ownsFaces: true);

        static TrueTypeFace? TryLoad(FontLocation? location, FontLocation main, List<string> notes, string role)
        {
            if (location is null || (location.Path == main.Path && location.FaceIndex == main.FaceIndex)) return null;
            try
            {
                var face = TrueTypeFace.Load(location);
                notes.Add($"{role} font {location}");
                return face;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                notes.Add($"{role} font {location} unusable: {e.Message}");
                return null;
            }
        }
    }

    public Vector2 Measure(string richText, float fontSize) => Layout(richText, fontSize).Size;

    public Vector2 Measure(string richText, float fontSize, float wrapWidth) => Layout(richText, fontSize, wrapWidth).Size;

    /// <summary>The cached layout of a text; wrapWidth 0 or less means no wrapping.</summary>
    public TextLayout Layout(string richText, float fontSize, float wrapWidth = 0f)
    {
        var wrap = wrapWidth > 0f && float.IsFinite(wrapWidth) ? wrapWidth : 0f;
        var key = (richText, fontSize, wrap);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        if (_layouts.Count >= LayoutCacheLimit) _layouts.Clear();
        layout = TextLayout.Build(richText, fontSize, this, wrap > 0f ? wrap : float.PositiveInfinity);
        _layouts[key] = layout;
        return layout;
    }

    /// <summary>Draws with its top-left at <paramref name="position"/>; lines align within the text's own width.</summary>
    public Vector2 Draw(string richText, Vector2 position, float fontSize, DColor color,
        float wrapWidth = 0f, TextHAlign align = TextHAlign.Left, TextShadow? shadow = null)
    {
        var layout = Layout(richText, fontSize, wrapWidth);
        var width = wrapWidth > 0f ? wrapWidth : layout.Size.X;
        Render(layout, position, width, align, color, shadow);
        return layout.Size;
    }

    /// <summary>Draws aligned inside a box, wrapping at its width unless <paramref name="wrap"/> is false.</summary>
    public Vector2 Draw(string richText, Rectangle box, float fontSize, DColor color,
        TextHAlign align = TextHAlign.Center, TextVAlign verticalAlign = TextVAlign.Middle,
        bool wrap = true, TextShadow? shadow = null)
    {
        var layout = Layout(richText, fontSize, wrap ? box.Width : 0f);
        var origin = new Vector2(box.X, box.Y + layout.AlignY(box.Height, verticalAlign));
        Render(layout, origin, box.Width, align, color, shadow);
        return layout.Size;
    }

    private void Render(TextLayout layout, Vector2 origin, float width, TextHAlign align, DColor color, TextShadow? shadow)
    {
        if (shadow is { } s)
            RenderPass(layout, origin + s.Offset, width, align, s.Color with { A = s.Color.A * color.A }, sprites: false);
        RenderPass(layout, origin, width, align, color, sprites: true);
    }

    private void RenderPass(TextLayout layout, Vector2 origin, float width, TextHAlign align, DColor color, bool sprites)
    {
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            var left = origin.X + TextLayout.AlignX(line, width, align);
            var baseline = MathF.Round(origin.Y + line.Baseline);
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var g = glyphs[i];
                var run = layout.Runs[g.RunIndex];
                var tint = ToRaylib(sprites ? run.ResolveColor(color) : ShadowColor(run, color));
                if (tint.A == 0) continue;
                var x = left + g.X;
                if (g.IsSprite)
                {
                    if (sprites)
                        SpriteDrawer?.Invoke(run.SpriteName, run.SpriteIndex, new Rectangle(x, baseline + g.Y, g.Size, g.Size), tint);
                    continue;
                }
                if (TextChars.IsSpace(g.Codepoint)) continue;
                DrawGlyph(g.Codepoint, run.Bold, x, baseline, g.Size, g.Advance, tint);
            }
        }
    }

    // A shadow keeps its own colour but fades with the text.
    private static DColor ShadowColor(RichTextRun run, DColor shadow) =>
        run.Kind == RichTextRunKind.Sprite ? DColor.Clear : shadow;

    private void DrawGlyph(int codepoint, bool bold, float x, float baseline, float size, float advance, RColor tint)
    {
        var r = Resolve(codepoint, bold);
        if (r.Face is null)
        {
            // Nothing has this character: a hollow box shows that something is missing without a '?'.
            var h = MathF.Round(size * 0.7f);
            var box = new Rectangle(MathF.Round(x + size * 0.08f), baseline - h, MathF.Max(advance - size * 0.16f, 2f), h);
            Raylib.DrawRectangleLinesEx(box, MathF.Max(1f, MathF.Round(size / 16f)), tint);
            return;
        }
        var glyph = _atlas.Get(r.Face, r.Glyph, size);
        if (glyph.IsEmpty) return;
        var k = size / glyph.BucketSize;
        var dest = new Rectangle(
            MathF.Round(x + glyph.Box.OffsetX * k),
            MathF.Round(baseline + glyph.Box.OffsetY * k),
            glyph.Box.Width * k,
            glyph.Box.Height * k);
        Raylib.DrawTexturePro(glyph.Page, glyph.Source, dest, Vector2.Zero, 0f, tint);
        if (r.FauxBold)
        {
            dest.X += FauxBoldOffset(size);
            Raylib.DrawTexturePro(glyph.Page, glyph.Source, dest, Vector2.Zero, 0f, tint);
        }
    }

    float IGlyphMetrics.Advance(int codepoint, float size, bool bold)
    {
        var r = Resolve(codepoint, bold);
        if (r.Face is null) return TextChars.IsSpace(codepoint) ? size * 0.3f : size * 0.6f;
        return r.Face.GetAdvance(r.Glyph, size) + (r.FauxBold ? FauxBoldOffset(size) : 0f);
    }

    float IGlyphMetrics.Kerning(int left, int right, float size, bool bold)
    {
        var a = Resolve(left, bold);
        var b = Resolve(right, bold);
        return a.Face is not null && ReferenceEquals(a.Face, b.Face) ? a.Face.GetKerning(a.Glyph, b.Glyph, size) : 0f;
    }

    float IGlyphMetrics.Ascent(float size) => _regular.GetMetrics(size).EmAscent;

    float IGlyphMetrics.Descent(float size) => _regular.GetMetrics(size).EmDescent;

    float IGlyphMetrics.LineHeight(float size) => LineSpacing * size;

    private static float FauxBoldOffset(float size) => MathF.Max(1f, MathF.Round(size / 24f));

    private Resolved Resolve(int codepoint, bool bold)
    {
        if (_resolved.TryGetValue((codepoint, bold), out var r)) return r;
        r = default;
        if (bold && _bold is not null && _bold.GetGlyphIndex(codepoint) is var gb and not 0)
            r = new Resolved(_bold, gb, false);
        else if (_regular.GetGlyphIndex(codepoint) is var g and not 0)
            r = new Resolved(_regular, g, bold);
        else if (_fallback is not null && _fallback.GetGlyphIndex(codepoint) is var gf and not 0)
            r = new Resolved(_fallback, gf, bold);
        _resolved[(codepoint, bold)] = r;
        return r;
    }

    private static RColor ToRaylib(DColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        _atlas.Dispose();
        if (!_ownsFaces) return;
        _regular.Dispose();
        _fallback?.Dispose();
        _bold?.Dispose();
    }

    private readonly record struct Resolved(TrueTypeFace? Face, int Glyph, bool FauxBold);
}
