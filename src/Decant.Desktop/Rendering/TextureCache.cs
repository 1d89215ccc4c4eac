using Decant.Engine.Graphics;
using Raylib_cs;

namespace Decant.Desktop.Rendering;

/// <summary>Each distinct shape is rasterised once and kept as a texture.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<ShapeSpec, Texture2D> textures = [];

    public int Count => textures.Count;

    public Texture2D Get(ShapeSpec shape)
    {
        if (textures.TryGetValue(shape, out var t)) return t;
        var pixels = ShapeRasterizer.Rasterize(shape);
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
