/*
 * Tests points and rays against a circle centred on the local origin, in coordinates Collider2D
 * has already converted.
 */
using System.Numerics;

namespace Decant.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;

    protected override float? IntersectLocal(Vector2 o, Vector2 d)
    {
        if (ContainsLocal(o)) return 0f;
        var a = Vector2.Dot(d, d);
        if (a < 1e-12f) return null;
        var b = 2 * Vector2.Dot(o, d);
        var c = Vector2.Dot(o, o) - Radius * Radius;
        var disc = b * b - 4 * a * c;
        if (disc < 0) return null;
        // The smaller root is the entry: radius 0.5, origin (-2, 0), direction (1, 0) gives (4 -
        // 1) / 2 = 1.5.
        var t = (-b - MathF.Sqrt(disc)) / (2 * a);
        return t >= 0 ? t : null;
    }
}
