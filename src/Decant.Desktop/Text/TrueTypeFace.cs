using StbTrueTypeSharp;

namespace Decant.Desktop.Text;

/// <summary>Vertical metrics in pixels. Descent is positive below the baseline.</summary>
public readonly record struct FaceMetrics(float Ascent, float Descent, float LineGap, float EmAscent, float EmDescent);

/// <summary>
/// The pixel box of a glyph's bitmap relative to the pen on the baseline (Y grows down, so OffsetY is
/// usually negative).
/// </summary>
public readonly record struct GlyphBox(int OffsetX, int OffsetY, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>An 8-bit coverage bitmap of one glyph.</summary>
public sealed record GlyphBitmap(GlyphBox Box, byte[] Alpha);

/// <summary>
/// One face of a TrueType/OpenType file, including faces inside .ttc collections (raylib's loader only
/// reads the first face, and Noto CJK ships its Simplified Chinese face at index 2). Sizes are pixels
/// per em, so a CJK ideograph at size 32 is about 32 pixels wide.
/// </summary>
public sealed unsafe class TrueTypeFace : IDisposable
{
    private static int s_nextId;

    private readonly byte[] _data;
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly float _emAscent;
    private readonly float _emDescent;
    private readonly float _ascent;
    private readonly float _descent;
    private readonly float _lineGap;
    private readonly Dictionary<int, int> _glyphIndices = [];
    private bool _disposed;

    public TrueTypeFace(byte[] fontData, int faceIndex = 0, string name = "")
    {
        ArgumentNullException.ThrowIfNull(fontData);
        // stb keeps a raw pointer into the bytes for the face's lifetime, so they live on the pinned heap.
        _data = GC.AllocateUninitializedArray<byte>(fontData.Length, pinned: true);
        fontData.CopyTo(_data, 0);
        FaceIndex = faceIndex;
        Name = name;

        fixed (byte* p = _data)
        {
            var count = Math.Max(StbTrueType.stbtt_GetNumberOfFonts(p), 0);
            if (faceIndex < 0 || (count > 0 && faceIndex >= count))
                throw new InvalidDataException($"font {name} has {count} face(s); index {faceIndex} is out of range");
            var offset = StbTrueType.stbtt_GetFontOffsetForIndex(p, faceIndex);
            if (offset < 0)
                throw new InvalidDataException($"font {name}: no face at index {faceIndex}");
            _info = new StbTrueType.stbtt_fontinfo();
            if (StbTrueType.stbtt_InitFont(_info, p, offset) == 0)
                throw new InvalidDataException($"font {name}: face {faceIndex} is not a font stb_truetype can read");

            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
            var unitScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, 1f);
            _ascent = ascent * unitScale;
            _descent = -descent * unitScale;
            _lineGap = lineGap * unitScale;
            int typoAscent, typoDescent, typoGap;
            if (StbTrueType.stbtt_GetFontVMetricsOS2(_info, &typoAscent, &typoDescent, &typoGap) != 0 && typoAscent > 0)
            {
                _emAscent = typoAscent * unitScale;
                _emDescent = -typoDescent * unitScale;
            }
            else
            {
                _emAscent = _ascent;
                _emDescent = _descent;
            }
        }
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Distinguishes faces in caches keyed by glyph.</summary>
    public int Id { get; }
    public int FaceIndex { get; }
    public string Name { get; }

    public static TrueTypeFace Load(string path, int faceIndex = 0) =>
        new(File.ReadAllBytes(path), faceIndex, $"{Path.GetFileName(path)}:{faceIndex}");

    public static TrueTypeFace Load(FontLocation location) => Load(location.Path, location.FaceIndex);

    /// <summary>Faces in a file's bytes: 1 for a plain .ttf/.otf, more for a collection.</summary>
    public static int CountFaces(byte[] fontData)
    {
        fixed (byte* p = fontData)
            return StbTrueType.stbtt_GetNumberOfFonts(p);
    }

    /// <summary>
    /// Metrics at a size. Ascent/Descent/LineGap come from the hhea table; EmAscent/EmDescent from the
    /// OS/2 typographic values, which for CJK fonts bound the ideographic em box and so centre text well.
    /// </summary>
    public FaceMetrics GetMetrics(float pixelSize) =>
        new(_ascent * pixelSize, _descent * pixelSize, _lineGap * pixelSize, _emAscent * pixelSize, _emDescent * pixelSize);

    /// <summary>0 when the face has no glyph for the codepoint.</summary>
    public int GetGlyphIndex(int codepoint)
    {
        ThrowIfDisposed();
        if (_glyphIndices.TryGetValue(codepoint, out var glyph)) return glyph;
        glyph = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
        _glyphIndices[codepoint] = glyph;
        return glyph;
    }

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    public float GetAdvance(int glyph, float pixelSize)
    {
        ThrowIfDisposed();
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance * Scale(pixelSize);
    }

    public float GetKerning(int leftGlyph, int rightGlyph, float pixelSize)
    {
        ThrowIfDisposed();
        return StbTrueType.stbtt_GetGlyphKernAdvance(_info, leftGlyph, rightGlyph) * Scale(pixelSize);
    }

    public GlyphBox GetGlyphBox(int glyph, float pixelSize)
    {
        ThrowIfDisposed();
        var s = Scale(pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, s, s, &x0, &y0, &x1, &y1);
        return new GlyphBox(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Renders into a caller's buffer sized by <see cref="GetGlyphBox"/> (no allocation).</summary>
    public void RenderGlyph(int glyph, float pixelSize, Span<byte> destination, int width, int height, int stride)
    {
        ThrowIfDisposed();
        if (width <= 0 || height <= 0) return;
        if (stride < width || destination.Length < stride * (height - 1) + width)
            throw new ArgumentException("destination is smaller than the glyph box", nameof(destination));
        var s = Scale(pixelSize);
        fixed (byte* p = destination)
            StbTrueType.stbtt_MakeGlyphBitmap(_info, p, width, height, stride, s, s, glyph);
    }

    public GlyphBitmap RasterizeGlyph(int glyph, float pixelSize)
    {
        var box = GetGlyphBox(glyph, pixelSize);
        var alpha = new byte[Math.Max(box.Width, 0) * Math.Max(box.Height, 0)];
        RenderGlyph(glyph, pixelSize, alpha, box.Width, box.Height, box.Width);
        return new GlyphBitmap(box, alpha);
    }

    private float Scale(float pixelSize) => StbTrueType.stbtt_ScaleForMappingEmToPixels(_info, pixelSize);

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    // The bytes are managed, so there is nothing native to free; disposal only guards against use after.
    public void Dispose() => _disposed = true;
}
