using Raylib_cs;

namespace Decant.Desktop.Text;

/// <summary>Where a cached glyph lives: its page, its texel rectangle and its box at the bucket size.</summary>
public readonly record struct AtlasGlyph(Texture2D Page, Rectangle Source, GlyphBox Box, int BucketSize)
{
    public bool IsEmpty => Box.IsEmpty;
}

/// <summary>
/// Glyph bitmaps rasterised on first use into 1024×1024 texture pages, packed in shelves. Each size is
/// rounded up to a bucket and drawn scaled down with bilinear filtering, so text stays crisp at any
/// size while a label animating its size does not fill the atlas. Texels are white with the coverage
/// in alpha, so the draw tint colours them. Needs a GL context: create after InitWindow.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int DefaultPageSize = 1024;

    // Neighbouring glyphs stay this many texels apart so bilinear sampling at an edge never bleeds.
    private const int Padding = 2;

    private static readonly int[] Buckets = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200, 256];

    private readonly Dictionary<(int Face, int Glyph, int Bucket), AtlasGlyph> _glyphs = [];
    private readonly List<Texture2D> _pages = [];
    private readonly int _pageSize;
    private byte[] _alpha = new byte[64 * 64];
    private byte[] _rgba = new byte[64 * 64 * 4];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public GlyphAtlas(int pageSize = DefaultPageSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 64);
        _pageSize = pageSize;
    }

    public int PageCount => _pages.Count;
    public int GlyphCount => _glyphs.Count;
    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>The pixel size glyphs for <paramref name="pixelSize"/> are rasterised at.</summary>
    public static int BucketFor(float pixelSize)
    {
        foreach (var b in Buckets)
            if (pixelSize <= b) return b;
        return Buckets[^1];
    }

    public AtlasGlyph Get(TrueTypeFace face, int glyph, float pixelSize)
    {
        var bucket = BucketFor(pixelSize);
        var key = (face.Id, glyph, bucket);
        if (_glyphs.TryGetValue(key, out var cached)) return cached;
        var entry = Rasterize(face, glyph, bucket);
        _glyphs[key] = entry;
        return entry;
    }

    private AtlasGlyph Rasterize(TrueTypeFace face, int glyph, int bucket)
    {
        var box = face.GetGlyphBox(glyph, bucket);
        if (box.IsEmpty) return new AtlasGlyph(default, default, box, bucket);
        if (box.Width + Padding > _pageSize || box.Height + Padding > _pageSize)
            throw new InvalidOperationException($"glyph {glyph} at {bucket}px does not fit a {_pageSize}px atlas page");

        var (page, x, y) = Allocate(box.Width, box.Height);
        var n = box.Width * box.Height;
        if (_alpha.Length < n)
        {
            _alpha = new byte[n];
            _rgba = new byte[n * 4];
        }
        var alpha = _alpha.AsSpan(0, n);
        alpha.Clear();
        face.RenderGlyph(glyph, bucket, alpha, box.Width, box.Height, box.Width);
        for (var i = 0; i < n; i++)
        {
            _rgba[i * 4] = 255;
            _rgba[i * 4 + 1] = 255;
            _rgba[i * 4 + 2] = 255;
            _rgba[i * 4 + 3] = alpha[i];
        }
        var rect = new Rectangle(x, y, box.Width, box.Height);
        fixed (byte* p = _rgba)
            Raylib.UpdateTextureRec(page, rect, p);
        return new AtlasGlyph(page, rect, box, bucket);
    }

    private (Texture2D Page, int X, int Y) Allocate(int width, int height)
    {
        if (_pages.Count == 0) AddPage();
        if (_shelfX + width + Padding > _pageSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height + Padding > _pageSize)
            AddPage();
        var x = _shelfX + Padding;
        var y = _shelfY + Padding;
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height + Padding);
        return (_pages[^1], x, y);
    }

    private void AddPage()
    {
        // Transparent white: filtering towards an empty texel keeps the glyph's colour, only fading alpha.
        var image = Raylib.GenImageColor(_pageSize, _pageSize, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
            throw new InvalidOperationException("could not create a glyph atlas texture; is the window open?");
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _pages.Add(texture);
        _shelfX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }

    /// <summary>Drops every glyph and page, e.g. when the window's GL context is recreated.</summary>
    public void Clear()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _glyphs.Clear();
    }

    public void Dispose() => Clear();
}
