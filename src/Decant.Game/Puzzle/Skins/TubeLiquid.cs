using System.Numerics;
using System.Runtime.InteropServices;
using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// Draws a tube's liquid with a level surface at any tilt. Each portion band is the glass interior
/// cut between two world-horizontal lines, placed so that every band holds one portion's area;
/// the clips only animate <see cref="level"/> and the view's rotation.
/// </summary>
public sealed class TubeLiquid : Component
{
    public const int Portions = PourRules.Capacity;
    /// <summary>Half the interior width, in view-local units.</summary>
    public const float HalfWidth = 0.27f;
    /// <summary>Where four upright portions reach.</summary>
    public const float FullY = -0.25f;
    /// <summary>The lowest point of the rounded bottom.</summary>
    public const float BottomY = -2.15f;
    // Reaches almost to the mouth, so a steep tilt shows liquid at the lip instead of a flat cut.
    private const float TopY = -0.02f;
    private const int ArcSegments = 20;
    private const float UprightDegrees = 0.5f;
    private const float HiddenLevel = 0.01f;
    private const int SearchSteps = 36;

    private static readonly Vector2[] InteriorPoints = BuildInterior();

    /// <summary>Portions of liquid in the tube, 0..4; the clips drive it.</summary>
    public float level;
    /// <summary>The view whose bands and foam this draws; found on the same object when not set.</summary>
    public TubeData? data;
    /// <summary>Height of the foam ellipse on the surface, in view-local units.</summary>
    public float foamThickness = 0.07f;

    private readonly List<Vector2> below = new(InteriorPoints.Length + 4);
    private readonly List<Vector2> probe = new(InteriorPoints.Length + 4);
    private Vector2 lastUp = new(float.NaN);
    private float lastLevel = float.NaN;
    private bool? shownTilted;
    private SpriteRenderer[]? symbols;
    private readonly Color[] symbolColors = new Color[Portions];
    private bool symbolsDirty = true;
    private bool symbolsOn;

    /// <summary>Side of a colour-aid symbol, in view-local units.</summary>
    public const float SymbolSize = 0.3f;

    /// <summary>Area of one portion: a quarter of the upright interior below <see cref="FullY"/>.</summary>
    public static float PortionArea { get; } = UprightArea() / Portions;

    /// <summary>The glass interior in view-local space, counter-clockwise, convex.</summary>
    public static ReadOnlySpan<Vector2> Interior => InteriorPoints;

    /// <summary>The tilted bands are showing (the view leans more than half a degree from world up).</summary>
    public bool IsTilted => shownTilted == true;

    /// <summary>Centre of the liquid surface in view-local space (the bottom when empty).</summary>
    public Vector2 SurfaceCenter { get; private set; }

    /// <summary>Length of the surface chord across the glass, view-local units.</summary>
    public float SurfaceWidth { get; private set; }

    protected override void LateUpdate()
    {
        Refresh();
        RefreshSymbols();
    }

    /// <summary>Recomputes the bands and foam now if the level or the view's lean changed.</summary>
    public void Refresh(bool force = false)
    {
        data ??= GetComponent<TubeData>();
        if (data == null) return;
        var m = Transform.WorldMatrix;
        // The gradient of world y over view-local points: world up seen from inside the view.
        var up = new Vector2(m.M12, m.M22);
        var len = up.Length();
        if (!(len > 1e-6f)) return;
        up /= len;
        var lv = Math.Clamp(float.IsFinite(level) ? level : 0f, 0f, Portions);
        var tilted = MathF.Abs(MathF.Atan2(up.X, up.Y)) * (180f / MathF.PI) >= UprightDegrees;
        if (shownTilted != tilted)
        {
            shownTilted = tilted;
            ShowSet(data.waterPortions, !tilted);
            ShowSet(data.waterPortionsTilted, tilted);
            force = true;
        }
        if (!force && lv == lastLevel && Vector2.DistanceSquared(up, lastUp) < 1e-12f) return;
        lastLevel = lv;
        lastUp = up;

        var bands = tilted ? data.waterPortionsTilted : data.waterPortions;
        var filled = lv <= HiddenLevel ? 0 : (int)MathF.Ceiling(lv - 1e-4f);
        var lower = float.NegativeInfinity;
        var surface = LowestHeight(up);
        for (var i = 0; i < bands.Length; i++)
        {
            var points = bands[i].Points;
            points.Clear();
            points.EnsureCapacity(InteriorPoints.Length + 4); // grown once, never while pouring
            if (i >= filled || i >= Portions) continue;
            var upper = LineFor(up, MathF.Min(i + 1, lv) * PortionArea);
            Clip(InteriorPoints, up, upper, keepBelow: true, below);
            if (float.IsNegativeInfinity(lower)) points.AddRange(below);
            else Clip(CollectionsMarshal.AsSpan(below), up, lower, keepBelow: false, points);
            lower = upper;
            surface = upper;
        }
        PlaceFoam(up, surface, filled > 0);
        symbolsDirty = true;
    }

    /// <summary>
    /// The colour aid: while on, each portion at least half in shows its colour's symbol at its
    /// band's centre, upright in the world, on the upright and the tilted bands alike.
    /// </summary>
    public void RefreshSymbols()
    {
        if (data == null) return;
        var on = Economy.Settings.ColorAid.Of(World).On;
        if (!on && !symbolsOn) return;
        var bands = shownTilted == true ? data.waterPortionsTilted : data.waterPortions;
        for (var i = 0; i < bands.Length && i < Portions; i++)
            if (bands[i].Color != symbolColors[i]) symbolsDirty = true;
        if (!symbolsDirty && on == symbolsOn) return;
        symbolsDirty = false;
        symbolsOn = on;
        symbols ??= CreateSymbols(bands);
        var lv = Math.Clamp(float.IsFinite(level) ? level : 0f, 0f, Portions);
        for (var i = 0; i < symbols.Length; i++)
        {
            var r = symbols[i];
            if (i < bands.Length) symbolColors[i] = bands[i].Color;
            var show = on && i < bands.Length && lv - i >= 0.5f && bands[i].Points.Count >= 3;
            if (show)
            {
                r.Sprite = ColorAidSymbols.For(bands[i].Color);
                show = r.Sprite != null;
            }
            if (show)
            {
                r.Transform.LocalPosition = new Vector3(Centroid(bands[i].Points), 0f);
                r.Transform.Rotation = 0f;
            }
            if (r.Enabled != show) r.Enabled = show;
        }
    }

    private SpriteRenderer[] CreateSymbols(PolygonRenderer[] bands)
    {
        var parent = bands.Length > 0 ? bands[0].Transform.Parent ?? Transform : Transform;
        var made = new SpriteRenderer[Portions];
        for (var i = 0; i < made.Length; i++)
        {
            var r = World.Create("AidSymbol" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent).AddComponent<SpriteRenderer>();
            r.SortingOrder = 2;
            r.Size = new Vector2(SymbolSize, SymbolSize);
            r.Enabled = false;
            made[i] = r;
        }
        return made;
    }

    private static Vector2 Centroid(List<Vector2> points)
    {
        var sum = Vector2.Zero;
        var twiceArea = 0f;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var cross = points[j].X * points[i].Y - points[i].X * points[j].Y;
            twiceArea += cross;
            sum += (points[j] + points[i]) * cross;
        }
        if (MathF.Abs(twiceArea) < 1e-6f)
        {
            foreach (var p in points) sum += p;
            return sum / points.Count;
        }
        return sum / (3f * twiceArea);
    }

    /// <summary>The height c (along <paramref name="up"/>) below which the interior holds <paramref name="area"/>.</summary>
    public float LineFor(Vector2 up, float area)
    {
        var lo = LowestHeight(up);
        var hi = HighestHeight(up);
        if (area <= 0f) return lo;
        for (var step = 0; step < SearchSteps; step++)
        {
            var mid = 0.5f * (lo + hi);
            Clip(InteriorPoints, up, mid, keepBelow: true, probe);
            if (Area(CollectionsMarshal.AsSpan(probe)) < area) lo = mid;
            else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    /// <summary>Shoelace area of a simple polygon.</summary>
    public static float Area(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            sum += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return MathF.Abs(sum) * 0.5f;
    }

    /// <summary>Sutherland–Hodgman against one half-plane: keeps points with p·up ≤ c (or ≥ c).</summary>
    public static void Clip(ReadOnlySpan<Vector2> src, Vector2 up, float c, bool keepBelow, List<Vector2> dst)
    {
        dst.Clear();
        if (src.Length == 0) return;
        var sign = keepBelow ? 1f : -1f;
        var prev = src[^1];
        var prevD = sign * (Vector2.Dot(prev, up) - c);
        foreach (var cur in src)
        {
            var curD = sign * (Vector2.Dot(cur, up) - c);
            if (curD <= 0f)
            {
                if (prevD > 0f) dst.Add(Cross(prev, cur, prevD, curD));
                dst.Add(cur);
            }
            else if (prevD <= 0f)
            {
                dst.Add(Cross(prev, cur, prevD, curD));
            }
            prev = cur;
            prevD = curD;
        }
    }

    private static Vector2 Cross(Vector2 a, Vector2 b, float da, float db) => a + (b - a) * (da / (da - db));

    private void PlaceFoam(Vector2 up, float c, bool visible)
    {
        var along = new Vector2(up.Y, -up.X);
        if (along.X < 0f) along = -along;
        Vector2 a = default, b = default;
        var found = Chord(up, c, along, ref a, ref b);
        if (!found)
        {
            a = b = LowestPoint(up);
            visible = false;
        }
        SurfaceCenter = 0.5f * (a + b);
        SurfaceWidth = Vector2.Distance(a, b);
        var angle = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        var size = new Vector2(SurfaceWidth, foamThickness);
        var tilted = shownTilted == true;
        Place(data!.tubeFoam, visible && !tilted);
        Place(data.tubeFoamTilted, visible && tilted);

        void Place(SpriteRenderer? foam, bool show)
        {
            if (foam == null) return;
            foam.Transform.LocalPosition = new Vector3(SurfaceCenter, 0f);
            foam.Transform.LocalRotation = angle;
            foam.Size = size;
            if (foam.Enabled != show) foam.Enabled = show;
        }
    }

    /// <summary>The two points where the line p·up = c leaves the interior, ordered along <paramref name="along"/>.</summary>
    private static bool Chord(Vector2 up, float c, Vector2 along, ref Vector2 a, ref Vector2 b)
    {
        var n = 0;
        var pts = InteriorPoints;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var dj = Vector2.Dot(pts[j], up) - c;
            var di = Vector2.Dot(pts[i], up) - c;
            if ((dj <= 0f) == (di <= 0f)) continue;
            var p = Cross(pts[j], pts[i], dj, di);
            if (n == 0) a = p;
            else b = p;
            if (++n == 2) break;
        }
        if (n < 2) return false;
        if (Vector2.Dot(b - a, along) < 0f) (a, b) = (b, a);
        return true;
    }

    private static void ShowSet(PolygonRenderer[] set, bool show)
    {
        foreach (var r in set)
            if (r.Enabled != show) r.Enabled = show;
    }

    private static float LowestHeight(Vector2 up) => Vector2.Dot(LowestPoint(up), up);

    private static Vector2 LowestPoint(Vector2 up)
    {
        var best = InteriorPoints[0];
        foreach (var p in InteriorPoints)
            if (Vector2.Dot(p, up) < Vector2.Dot(best, up)) best = p;
        return best;
    }

    private static float HighestHeight(Vector2 up)
    {
        var h = float.NegativeInfinity;
        foreach (var p in InteriorPoints) h = MathF.Max(h, Vector2.Dot(p, up));
        return h;
    }

    private static Vector2[] BuildInterior()
    {
        // Straight walls down to a semicircular bottom; counter-clockwise from the top-left corner.
        var r = HalfWidth;
        var centreY = BottomY + r;
        var pts = new Vector2[ArcSegments + 3];
        pts[0] = new Vector2(-r, TopY);
        for (var i = 0; i <= ArcSegments; i++)
        {
            var a = MathF.PI + MathF.PI * i / ArcSegments;
            pts[1 + i] = new Vector2(r * MathF.Cos(a), centreY + r * MathF.Sin(a));
        }
        pts[^1] = new Vector2(r, TopY);
        return pts;
    }

    private static float UprightArea()
    {
        var list = new List<Vector2>(InteriorPoints.Length + 2);
        Clip(InteriorPoints, Vector2.UnitY, FullY, keepBelow: true, list);
        return Area(CollectionsMarshal.AsSpan(list));
    }
}
