using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>
/// An axis-aligned rectangle from its minimum corner. In canvas space (y up) that corner is the
/// bottom-left; in screen space (y down) it is the top-left.
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public RectF(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap, or an empty rectangle when there is none.</summary>
    public RectF Intersect(RectF o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Min(Max, o.Max);
        return FromMinMax(min, Vector2.Max(min, max));
    }

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##}x{Height:0.##})";
}
