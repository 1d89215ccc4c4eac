using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;

namespace Decant.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, in the world, sorted by layer and order.</summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }
    /// <summary>Multiplies the sprite's own colours.</summary>
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Draw size in world units; when null the sprite's natural size (pixels / pixels per unit).</summary>
    public Vector2? Size { get; set; }

    public Vector2 DrawSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>
    /// Maps the unit square (0,0)-(1,1), the image from bottom-left to top-right, to world space:
    /// size, pivot and flips first, then the object's transform.
    /// </summary>
    public Matrix3x2 QuadToWorld
    {
        get
        {
            var size = DrawSize;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var quad = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(size);
            if (FlipX || FlipY)
                quad *= Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1);
            return quad * Transform.WorldMatrix;
        }
    }

    /// <summary>World corners: bottom-left, bottom-right, top-right, top-left of the image.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = QuadToWorld;
        corners[0] = Vector2.Transform(new Vector2(0, 0), m);
        corners[1] = Vector2.Transform(new Vector2(1, 0), m);
        corners[2] = Vector2.Transform(new Vector2(1, 1), m);
        corners[3] = Vector2.Transform(new Vector2(0, 1), m);
    }
}
