using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.Physics;

/// <summary>A 2D shape for hit tests, in the object's local space (so it follows its transform).</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    public bool OverlapPoint(Vector2 worldPoint) => ContainsLocal(Transform.InverseTransformPoint(worldPoint) - Offset);

    /// <summary>Distance along the ray (in units of <paramref name="direction"/>) where it enters, or null.</summary>
    public float? Intersect(Vector2 origin, Vector2 direction)
    {
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inv)) return null;
        var o = Vector2.Transform(origin, inv) - Offset;
        var d = Vector2.TransformNormal(direction, inv);
        return IntersectLocal(o, d);
    }

    protected abstract bool ContainsLocal(Vector2 p);
    protected abstract float? IntersectLocal(Vector2 origin, Vector2 direction);

    protected internal override void OnEnable() => World.Physics.Add(this);
    protected internal override void OnDisable() => World.Physics.Remove(this);
}
