/*
 * Recuts liquid bands and foam to fit a glass's convex inside. Each frame LateUpdate calls
 * Refresh, which finds world up in the tube's own space and leaves early if nothing has changed.
 * Otherwise LineFor searches for the height that holds each portion's area, the inside is clipped
 * between neighbouring heights, and PlaceFoam lays the foam on the topmost one. It writes into the
 * same band lists that TubeLiquid fills, so it must run after it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The liquid of a glass that is not the classic tube. <see cref="TubeLiquid"/> keeps the level,
/// the tilt and which band set shows; this, running after it each frame, recuts the bands and the
/// foam to the glass's own inside, so every portion still holds a quarter of the full glass and
/// the surface stays level.
/// </summary>
public sealed class ShapedLiquid : Component
{
    private const float HiddenLevel = 0.01f;
    private const int SearchSteps = 36;

    public TubeLiquid liquid = null!;
    public TubeData data = null!;
    public TubeOutline outline = TubeOutline.Of(GlassShape.Straight);

    /// <summary>
    /// Reused buffers that spare allocations each frame: below holds the current band before its
    /// lower cut, probe the trial cuts in LineFor.
    /// </summary>
    private readonly List<Vector2> below = new(64);
    private readonly List<Vector2> probe = new(64);
    /// <summary>
    /// NaN equals nothing, so the first Refresh cannot take the early exit.
    /// </summary>
    private Vector2 lastUp = new(float.NaN);
    private float lastLevel = float.NaN;
    private bool lastTilted;
    private Vector2 lastFirst = new(float.NaN);

    protected override void LateUpdate() => Refresh();

    /// <summary>
    /// A new outline is not among the things compared here, so swapping it needs force to show at
    /// once.
    /// </summary>
    public void Refresh(bool force = false)
    {
        if (liquid == null || data == null) return;
        var m = Transform.WorldMatrix;
        // These two entries say how much world height a step along local x or y gains, so together
        // they point to world up in local space: (0, 1) when upright, (1, 0) after a quarter turn
        // anticlockwise.
        var up = new Vector2(m.M12, m.M22);
        var len = up.Length();
        // Written as a negation so that a NaN length also leaves.
        if (!(len > 1e-6f)) return;
        up /= len;
        var lv = Math.Clamp(float.IsFinite(liquid.level) ? liquid.level : 0f, 0f, TubeLiquid.Portions);
        var tilted = liquid.IsTilted;
        var bands = tilted ? data.waterPortionsTilted : data.waterPortions;
        // The classic cut rewrote the bands (its own change, or a forced refresh): cut them again.
        var first = bands.Length > 0 && bands[0].Points.Count > 0 ? bands[0].Points[0] : new Vector2(float.NaN);
        // NaN marks an empty first band; two empties must count as equal, or an empty glass would
        // be recut each frame.
        var rewritten = !(first == lastFirst || (float.IsNaN(first.X) && float.IsNaN(lastFirst.X)));
        if (!force && !rewritten && tilted == lastTilted && lv == lastLevel && Vector2.DistanceSquared(up, lastUp) < 1e-12f) return;
        (lastLevel, lastUp, lastTilted) = (lv, up, tilted);

        var inside = outline.Interior;
        var area = outline.PortionArea;
        // The small allowance stops rounding noise from opening a sliver: 2.00005 gives 2 bands,
        // 2.3 gives 3.
        var filled = lv <= HiddenLevel ? 0 : (int)MathF.Ceiling(lv - 1e-4f);
        var lower = float.NegativeInfinity;
        var surface = Lowest(inside, up);
        for (var i = 0; i < bands.Length; i++)
        {
            var points = bands[i].Points;
            points.Clear();
            if (i >= filled) continue;
            // At level 2.3 the three tops enclose 1, 2 and 2.3 portions, so the last band holds
            // 0.3.
            var upper = LineFor(inside, up, MathF.Min(i + 1, lv) * area);
            TubeLiquid.Clip(inside, up, upper, keepBelow: true, below);
            if (float.IsNegativeInfinity(lower)) points.AddRange(below);
            else TubeLiquid.Clip(CollectionsMarshal.AsSpan(below), up, lower, keepBelow: false, points);
            lower = upper;
            surface = upper;
        }
        // Remembers this cut's own first point, so the next frame can tell it from one written by
        // TubeLiquid.
        lastFirst = bands.Length > 0 && bands[0].Points.Count > 0 ? bands[0].Points[0] : new Vector2(float.NaN);
        PlaceFoam(inside, up, surface, tilted ? data.tubeFoamTilted : data.tubeFoam);
    }

    /// <summary>
    /// Halves the range between the lowest and highest points, which works because the area below a
    /// line only grows as it rises. An area beyond the whole inside ends at the top.
    /// </summary>
    private float LineFor(ReadOnlySpan<Vector2> inside, Vector2 up, float area)
    {
        var lo = Lowest(inside, up);
        var hi = float.NegativeInfinity;
        foreach (var p in inside) hi = MathF.Max(hi, Vector2.Dot(p, up));
        if (area <= 0f) return lo;
        for (var step = 0; step < SearchSteps; step++)
        {
            var mid = 0.5f * (lo + hi);
            TubeLiquid.Clip(inside, up, mid, keepBelow: true, probe);
            if (TubeLiquid.Area(CollectionsMarshal.AsSpan(probe)) < area) lo = mid;
            else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    private static float Lowest(ReadOnlySpan<Vector2> inside, Vector2 up)
    {
        var h = float.PositiveInfinity;
        foreach (var p in inside) h = MathF.Min(h, Vector2.Dot(p, up));
        return h;
    }

    /// <summary>Lays the foam along the surface chord; the classic cut already chose whether it shows.</summary>
    private static void PlaceFoam(ReadOnlySpan<Vector2> inside, Vector2 up, float c, SpriteRenderer? foam)
    {
        if (foam == null) return;
        var along = new Vector2(up.Y, -up.X);
        // Facing along towards positive x keeps the foam from being turned upside down.
        if (along.X < 0f) along = -along;
        Span<Vector2> hits = stackalloc Vector2[2];
        var n = 0;
        for (int i = 0, j = inside.Length - 1; i < inside.Length && n < 2; j = i++)
        {
            var dj = Vector2.Dot(inside[j], up) - c;
            var di = Vector2.Dot(inside[i], up) - c;
            // Only an edge with ends on opposite sides is crossed, so the division below cannot be
            // by zero. With dj = -0.1 and di = 0.3 the hit lies a quarter of the way from j to i.
            if ((dj <= 0f) == (di <= 0f)) continue;
            hits[n++] = inside[j] + (inside[i] - inside[j]) * (dj / (dj - di));
        }
        if (n < 2) return;
        var centre = 0.5f * (hits[0] + hits[1]);
        foam.Transform.LocalPosition = new Vector3(centre, 0f);
        foam.Transform.LocalRotation = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        // Only the length follows the chord; the foam keeps its thickness, or gets 0.07 if it has
        // no size yet.
        foam.Size = new Vector2(Vector2.Distance(hits[0], hits[1]), foam.Size?.Y ?? 0.07f);
    }
}
