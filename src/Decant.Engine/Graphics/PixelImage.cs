/*
 * Keeps the pixels in one flat array, four bytes each in R, G, B, A order, row after row without
 * padding, so pixel (x, y) starts at (y * Width + x) * 4. GetPixel and GetAlpha go through the
 * checked Offset; code that indexes Rgba directly does that sum itself.
 */
using Decant.Engine.Core;

namespace Decant.Engine.Graphics;

/// <summary>An RGBA8 image with straight alpha; row 0 is the top row.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        // The array is kept, not copied, so later writes by the caller show in the image.
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public byte GetAlpha(int x, int y) => Rgba[Offset(x, y) + 3];

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x},{y}) outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }
}
