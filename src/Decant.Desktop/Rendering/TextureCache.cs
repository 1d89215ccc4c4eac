using Decant.Engine.Graphics;
using Raylib_cs;

namespace Decant.Desktop.Rendering;

/// <summary>Each distinct shape is rasterised once and kept as a texture.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<ShapeSpec, Texture2D> textures = [];

    public int Count => textures.Count;

    public bool Contains(ShapeSpec shape) => textures.ContainsKey(shape);

    public Texture2D Get(ShapeSpec shape) =>
        textures.TryGetValue(shape, out var t) ? t : Upload(shape, ShapeRasterizer.Rasterize(shape));

    /// <summary>Keeps pixels rasterised elsewhere (another thread) as the shape's texture; the upload is the cheap part.</summary>
    public Texture2D Upload(ShapeSpec shape, PixelImage pixels)
    {
        if (textures.TryGetValue(shape, out var t)) return t;
        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image); // uploads a copy
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp); // bilinear edges must not borrow from the far side
        textures[shape] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
