/*
 * Tests points and rays against a box centred on the local origin, edges included, after
 * Collider2D has moved them into that space.
 */
using System.Numerics;

namespace Decant.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) =>
        MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;

    protected override float? IntersectLocal(Vector2 o, Vector2 d)
    {
        if (ContainsLocal(o)) return 0f;
        float tMin = 0, tMax = float.MaxValue;
        // Narrows tMin..tMax to the stretch inside both axes: size (2, 2), origin (-3, 0),
        // direction (1, 0) gives 2..4 on x, y is parallel and inside, so entry is 2.
        for (var axis = 0; axis < 2; axis++)
        {
            var oa = axis == 0 ? o.X : o.Y;
            var da = axis == 0 ? d.X : d.Y;
            var half = (axis == 0 ? Size.X : Size.Y) / 2;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > half) return null;
                continue;
            }
            var t1 = (-half - oa) / da;
            var t2 = (half - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }
}
