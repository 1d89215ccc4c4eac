using System.Numerics;
using System.Runtime.InteropServices;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The inside and the outer edge of each glass shape in view-local units (mouth at the origin,
/// y up), counter-clockwise from the top-left. Worked out once per shape and shared.
/// </summary>
public sealed class TubeOutline
{
    /// <summary>How far the outer edge stands off the inside.</summary>
    public const float Wall = 0.06f;
    private const float TopY = -0.02f;
    private const int ArcSegments = 16;

    private static readonly TubeOutline[] Outlines = [.. Enum.GetValues<GlassShape>().Select(s => new TubeOutline(s))];

    private readonly Vector2[] interior;
    private readonly Vector2[] outer;

    private TubeOutline(GlassShape shape)
    {
        Shape = shape;
        interior = Build(RightSide(shape));
        outer = Grow(interior, Wall);
        PortionArea = AreaBelow(interior, TubeLiquid.FullY) / TubeLiquid.Portions;
        MouthHalfWidth = interior[^1].X;
        var hw = 0f;
        foreach (var p in outer) hw = MathF.Max(hw, MathF.Abs(p.X));
        OuterHalfWidth = hw;
        Bottom = outer.Min(p => p.Y);
        lipAngles = [.. Enumerable.Range(0, TubeLiquid.Portions + 1).Select(n => n == 0 ? 0f : LipAngle(n))];
    }

    private readonly float[] lipAngles;

    public static TubeOutline Of(GlassShape shape) => Outlines[Math.Clamp((int)shape, 0, Outlines.Length - 1)];

    public GlassShape Shape { get; }
    /// <summary>The liquid's space: convex, counter-clockwise.</summary>
    public ReadOnlySpan<Vector2> Interior => interior;
    /// <summary>The glass's outer edge, its top on the mouth line y = 0.</summary>
    public ReadOnlySpan<Vector2> Outer => outer;
    /// <summary>One portion: a quarter of the inside below the full line.</summary>
    public float PortionArea { get; }
    /// <summary>Half the inside's width at the mouth, where a pour leaves the lip.</summary>
    public float MouthHalfWidth { get; }
    public float OuterHalfWidth { get; }
    /// <summary>The lowest point of the outer edge (negative).</summary>
    public float Bottom { get; }

    /// <summary>
    /// The outer edge, grown by <paramref name="grow"/>, in the 0..1 box of a picture
    /// <paramref name="boxWidth"/> × <paramref name="boxHeight"/> units (y down) whose top edge is at
    /// height <paramref name="top"/>; the edge's top corners sit on that line.
    /// </summary>
    public IEnumerable<Vector2> OuterInBox(float boxWidth, float boxHeight, float grow = 0f, float top = 0f)
    {
        foreach (var p in grow == 0f ? outer : Grow(outer, grow))
        {
            var y = p.Y >= -1e-5f ? top : p.Y;
            yield return new Vector2(p.X / boxWidth + 0.5f, (top - y) / boxHeight);
        }
    }

    /// <summary>
    /// The pouring angles for this glass: the given table (as the clips take it, element
    /// 4 − portions) moved by how much sooner or later this glass's surface reaches its lip than
    /// the classic tube's does, so the stream still leaves as the liquid meets the lip.
    /// </summary>
    public float[] TiltAngles(float[] given)
    {
        var angles = (float[])given.Clone();
        var classic = Of(GlassShape.Straight);
        for (var n = 1; n <= TubeLiquid.Portions && 4 - n < angles.Length; n++)
            if (float.IsFinite(angles[4 - n])) angles[4 - n] = MathF.Abs(angles[4 - n]) + lipAngles[n] - classic.lipAngles[n];
        return angles;
    }

    /// <summary>Degrees of lean at which <paramref name="portions"/> portions just reach the lower lip.</summary>
    private float LipAngle(int portions)
    {
        float lo = 10f, hi = 140f;
        var probe = new List<Vector2>(interior.Length + 4);
        for (var i = 0; i < 30; i++)
        {
            var mid = 0.5f * (lo + hi);
            var a = -mid * MathF.PI / 180f;
            var up = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var lip = MathF.Min(Vector2.Dot(new Vector2(-MouthHalfWidth, 0f), up), Vector2.Dot(new Vector2(MouthHalfWidth, 0f), up));
            if (Surface(up, portions * PortionArea, probe) < lip) lo = mid;
            else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    private float Surface(Vector2 up, float area, List<Vector2> probe)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in interior) (lo, hi) = (MathF.Min(lo, Vector2.Dot(p, up)), MathF.Max(hi, Vector2.Dot(p, up)));
        for (var i = 0; i < 30; i++)
        {
            var mid = 0.5f * (lo + hi);
            TubeLiquid.Clip(interior, up, mid, keepBelow: true, probe);
            if (TubeLiquid.Area(CollectionsMarshal.AsSpan(probe)) < area) lo = mid;
            else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    /// <summary>The inside's half width at height <paramref name="y"/> (0 outside it).</summary>
    public float HalfWidthAt(float y)
    {
        var best = 0f;
        for (int i = 0, j = interior.Length - 1; i < interior.Length; j = i++)
        {
            var (a, b) = (interior[j], interior[i]);
            if ((a.Y <= y) == (b.Y <= y) || a.Y == b.Y) continue;
            best = MathF.Max(best, MathF.Abs(a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y)));
        }
        return best;
    }

    private static float AreaBelow(Vector2[] poly, float y)
    {
        var list = new List<Vector2>(poly.Length + 2);
        TubeLiquid.Clip(poly, Vector2.UnitY, y, keepBelow: true, list);
        return TubeLiquid.Area(CollectionsMarshal.AsSpan(list));
    }

    /// <summary>The right half, top to bottom centre.</summary>
    private static List<Vector2> RightSide(GlassShape shape)
    {
        var pts = new List<Vector2>();
        const float bottom = TubeLiquid.BottomY;
        switch (shape)
        {
            case GlassShape.Square:
                pts.Add(new(0.27f, TopY));
                Fillet(pts, new(0.27f, TopY), new(0.27f, bottom + 0.02f), new(0f, bottom + 0.02f), 0.11f);
                break;
            case GlassShape.Flask:
                pts.Add(new(0.19f, TopY));
                Fillet(pts, new(0.19f, TopY), new(0.35f, -2.13f), new(0f, -2.13f), 0.14f);
                break;
            case GlassShape.Bulb:
                for (var i = 0; i <= 12; i++)
                {
                    var t = i / 12f;
                    pts.Add(new(0.21f + 0.12f * MathF.Sin(t * MathF.PI / 2), TopY + (-1.78f - TopY) * t));
                }
                for (var i = 1; i <= ArcSegments; i++)
                {
                    var a = MathF.PI / 2 * i / ArcSegments;
                    pts.Add(new(0.33f * MathF.Cos(a), -1.78f - (-1.78f - bottom) * MathF.Sin(a)));
                }
                break;
            case GlassShape.Faceted:
                pts.Add(new(0.28f, TopY));
                pts.Add(new(0.28f, -1.93f));
                pts.Add(new(0.13f, bottom + 0.01f));
                pts.Add(new(0f, bottom + 0.01f));
                break;
            case GlassShape.Barrel:
                for (var i = 0; i <= 16; i++)
                {
                    var t = i / 16f;
                    pts.Add(new(0.22f + 0.11f * MathF.Sin(t * MathF.PI), TopY + (-1.9f - TopY) * t));
                }
                RoundBottom(pts, pts[^2], pts[^1]);
                break;
            case GlassShape.Goblet:
                pts.Add(new(0.32f, TopY));
                pts.Add(new(0.22f, -1.8f));
                RoundBottom(pts, pts[^2], pts[^1]);
                break;
            case GlassShape.Pointed:
                pts.Add(new(0.26f, TopY));
                Fillet(pts, new(0.26f, TopY), new(0.26f, -1.78f), new(0f, bottom), 0.08f);
                pts.Add(new(0.03f, bottom + 0.01f));
                pts.Add(new(0f, bottom));
                break;
            default:
                pts.Add(new(TubeLiquid.HalfWidth, TopY));
                pts.Add(new(TubeLiquid.HalfWidth, bottom + TubeLiquid.HalfWidth));
                RoundBottom(pts, new(TubeLiquid.HalfWidth, TopY), pts[^1]);
                break;
        }
        if (pts[^1].X > 1e-4f) pts.Add(new(0f, pts[^1].Y));
        return pts;
    }

    /// <summary>A circle on the axis, tangent to the side running from <paramref name="from"/> to <paramref name="at"/>, down to the bottom centre.</summary>
    private static void RoundBottom(List<Vector2> pts, Vector2 from, Vector2 at)
    {
        var d = Vector2.Normalize(at - from);
        var n = new Vector2(-d.Y, d.X);
        var r = at.X / n.X;
        var c = at - r * n;
        var start = MathF.Atan2(n.Y, n.X);
        for (var i = 1; i <= ArcSegments; i++)
        {
            var a = start + (-MathF.PI / 2 - start) * i / ArcSegments;
            pts.Add(c + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }

    /// <summary>Adds the corner at <paramref name="b"/> (between edges a→b and b→c) rounded with radius <paramref name="r"/>.</summary>
    private static void Fillet(List<Vector2> pts, Vector2 a, Vector2 b, Vector2 c, float r)
    {
        var u = Vector2.Normalize(a - b);
        var v = Vector2.Normalize(c - b);
        var half = MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) / 2;
        var along = r / MathF.Tan(half);
        var p0 = b + u * along;
        var p1 = b + v * along;
        var centre = b + Vector2.Normalize(u + v) * (r / MathF.Sin(half));
        var a0 = MathF.Atan2(p0.Y - centre.Y, p0.X - centre.X);
        var a1 = MathF.Atan2(p1.Y - centre.Y, p1.X - centre.X);
        var sweep = a1 - a0;
        while (sweep > MathF.PI) sweep -= 2 * MathF.PI;
        while (sweep < -MathF.PI) sweep += 2 * MathF.PI;
        for (var i = 0; i <= 8; i++)
        {
            var t = a0 + sweep * i / 8;
            pts.Add(centre + r * new Vector2(MathF.Cos(t), MathF.Sin(t)));
        }
    }

    /// <summary>Mirrors the right half into a counter-clockwise polygon from the top-left.</summary>
    private static Vector2[] Build(List<Vector2> right)
    {
        var poly = new List<Vector2>(right.Count * 2);
        for (var i = 0; i < right.Count; i++) poly.Add(right[i] with { X = -right[i].X });
        for (var i = right.Count - 1; i >= 0; i--)
            if (right[i].X > 1e-4f) poly.Add(right[i]);
        // Drop repeats, which would give zero-length edges.
        var clean = new List<Vector2>(poly.Count);
        foreach (var p in poly)
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], p) > 1e-8f) clean.Add(p);
        if (clean.Count > 1 && Vector2.DistanceSquared(clean[0], clean[^1]) <= 1e-8f) clean.RemoveAt(clean.Count - 1);
        return [.. clean];
    }

    /// <summary>Moves every vertex out along its corner's bisector by <paramref name="by"/>; the top edge stays on the mouth line.</summary>
    private static Vector2[] Grow(Vector2[] poly, float by)
    {
        var n = poly.Length;
        var grown = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = poly[(i + n - 1) % n];
            var next = poly[(i + 1) % n];
            var e0 = Vector2.Normalize(poly[i] - prev);
            var e1 = Vector2.Normalize(next - poly[i]);
            // Counter-clockwise: the outward normal of an edge is its direction turned clockwise.
            var n0 = new Vector2(e0.Y, -e0.X);
            var n1 = new Vector2(e1.Y, -e1.X);
            var bis = n0 + n1;
            bis = bis.LengthSquared() < 1e-8f ? n0 : Vector2.Normalize(bis);
            var k = MathF.Max(Vector2.Dot(bis, n0), 0.3f);
            grown[i] = poly[i] + bis * (by / k);
        }
        grown[0] = new Vector2(poly[0].X - by, 0f);
        grown[^1] = new Vector2(poly[^1].X + by, 0f);
        return grown;
    }
}
