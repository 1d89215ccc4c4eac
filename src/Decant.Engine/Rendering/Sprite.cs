using System.Numerics;
using Decant.Engine.Graphics;

namespace Decant.Engine.Rendering;

/// <summary>
/// A picture the host rasterises once from its <see cref="Shape"/> and then draws as often as it
/// likes. Sprites are plain shared objects (skins, icons); equal shapes may share one texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, ShapeSpec shape, float pixelsPerUnit = 100f, Vector2? pivot = null, SpriteBorder border = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Shape = shape;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Name { get; }
    public ShapeSpec Shape { get; }
    /// <summary>Image pixels per world unit; interface images use it for their native size.</summary>
    public float PixelsPerUnit { get; }
    /// <summary>The point the sprite is placed and rotated by, 0..1 from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }
    public SpriteBorder Border { get; }

    public int PixelWidth => Shape.Width;
    public int PixelHeight => Shape.Height;
    public Vector2 PixelSize => new(Shape.Width, Shape.Height);
    /// <summary>Size in world units when drawn by a renderer without a size of its own.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;
    /// <summary>The key a host's texture cache uses: the shape decides the pixels.</summary>
    public string TextureKey => Shape.Key;

    public Sprite WithBorder(SpriteBorder border) => new(Name, Shape, PixelsPerUnit, Pivot, border);

    public override string ToString() => Name;
}
