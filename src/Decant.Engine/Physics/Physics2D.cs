using System.Numerics;

namespace Decant.Engine.Physics;

/// <summary>Point and ray tests against the enabled colliders of a world.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = [];

    public const int AllLayers = ~0;

    internal void Add(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    /// <summary>The collider at a point; when several overlap, the one added last (drawn on top).</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (InMask(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    public IReadOnlyList<Collider2D> OverlapPointAll(Vector2 point, int layerMask = AllLayers) =>
        colliders.Where(c => InMask(c, layerMask) && c.OverlapPoint(point)).ToList();

    /// <summary>
    /// First collider along a ray. A zero direction is a point test at <paramref name="origin"/>
    /// (the usual way of asking what lies under a tap).
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction == Vector2.Zero)
            return OverlapPoint(origin, layerMask) is { } hit ? new RaycastHit2D(hit, origin, 0) : null;
        var dir = Vector2.Normalize(direction);
        RaycastHit2D? best = null;
        foreach (var c in colliders)
        {
            if (!InMask(c, layerMask)) continue;
            var t = c.Intersect(origin, dir);
            if (t is { } d && d <= distance && (best == null || d < best.Value.Distance))
                best = new RaycastHit2D(c, origin + dir * d, d);
        }
        return best;
    }

    private static bool InMask(Collider2D c, int mask) => (mask & (1 << (c.GameObject.Layer & 31))) != 0;
}
