/*
 * Resolves a shape spec once into a centre, half extents and either corner radii or vertices, so
 * that Distance can be asked per pixel without going back to the spec. The constructor insets the
 * box, turns capsules into rounded rectangles and builds and shrinks polygon vertices; Distance
 * then picks the formula by kind. An empty geometry answers positive infinity, which also keeps
 * Polygon from reading a first vertex that isn't there.
 */
using System.Numerics;

namespace Decant.Engine.Graphics;

/// <summary>A shape resolved to pixel space with a signed distance function (negative inside).</summary>
internal readonly struct ShapeGeometry
{
    private readonly ShapeKind _kind;
    private readonly Vector2 _center;
    private readonly Vector2 _half;
    private readonly CornerRadii _radii;
    private readonly Vector2[] _vertices;
    private readonly float _round;

    public ShapeGeometry(ShapeSpec shape)
    {
        BoxOrigin = new Vector2(shape.Inset, shape.Inset);
        // A width of 100 with an inset of 8 leaves a box 84 wide starting at 8. An inset of half a
        // side or more leaves nothing, and the setup stops early.
        BoxSize = new Vector2(shape.Width - 2f * shape.Inset, shape.Height - 2f * shape.Inset);
        _kind = shape.Kind;
        _center = BoxOrigin + BoxSize / 2f;
        _half = BoxSize / 2f;
        _vertices = [];
        IsEmpty = BoxSize.X <= 0f || BoxSize.Y <= 0f;
        if (IsEmpty) return;

        var shortHalf = MathF.Min(_half.X, _half.Y);
        switch (_kind)
        {
            case ShapeKind.RoundedRect:
                var c = shape.Corners;
                _radii = new CornerRadii(Clamp(c.TopLeft), Clamp(c.TopRight), Clamp(c.BottomRight), Clamp(c.BottomLeft));
                break;
            case ShapeKind.Capsule:
                // A capsule is a rounded rectangle whose radius is half the shorter side, 20 for a
                // 100 by 40 box, so Distance needs no case for it.
                _kind = ShapeKind.RoundedRect;
                _radii = new CornerRadii(shortHalf);
                break;
            case ShapeKind.RegularPolygon or ShapeKind.Star or ShapeKind.Polygon:
                // The cap at 90% of the short half keeps k below from reaching zero, which would
                // collapse the vertices onto the centre.
                _round = Math.Clamp(shape.Roundness, 0f, shortHalf * 0.9f);
                _vertices = BuildVertices(shape);
                IsEmpty = _vertices.Length < 3;
                if (_round > 0f)
                {
                    // Shrink towards the centre and grow the distance back out: an inexpensive rounding
                    // that is exact for convex shapes and close enough for stars.
                    var k = 1f - _round / shortHalf;
                    // With a short half of 50 and a rounding of 10, k is 0.8: a vertex 50 pixels
                    // from the centre moves to 40, and Distance takes 10 off the result.
                    for (var i = 0; i < _vertices.Length; i++)
                        _vertices[i] = _center + (_vertices[i] - _center) * k;
                }
                break;
        }

        float Clamp(float r) => Math.Clamp(r, 0f, shortHalf);
    }

    public Vector2 BoxOrigin { get; }
    public Vector2 BoxSize { get; }
    public bool IsEmpty { get; }

    public float Distance(Vector2 p)
    {
        if (IsEmpty) return float.PositiveInfinity;
        var q = p - _center;
        return _kind switch
        {
            ShapeKind.RoundedRect => RoundedBox(q),
            ShapeKind.Ellipse => Ellipse(q),
            _ => Polygon(p) - _round,
        };
    }

    private Vector2[] BuildVertices(ShapeSpec shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Polygon:
                var pts = shape.Points.AsSpan();
                var result = new Vector2[pts.Length];
                for (var i = 0; i < pts.Length; i++)
                    result[i] = BoxOrigin + pts[i] * BoxSize;
                return result;
            case ShapeKind.RegularPolygon:
                return Ring(Math.Max(shape.Sides, 0), 1f, 1f, shape.RotationDegrees);
            default:
                var points = Math.Max(shape.Sides, 0);
                // Each point needs an outer and an inner vertex, so 5 points give 10. Fewer than 2
                // points give none, which makes the geometry empty.
                return points < 2 ? [] : Ring(points * 2, 1f, Math.Clamp(shape.InnerRatio, 0.01f, 1f), shape.RotationDegrees);
        }
    }

    /// <summary>n vertices around the box's inscribed ellipse, alternating outer and inner radius.</summary>
    private Vector2[] Ring(int n, float outer, float inner, float rotationDegrees)
    {
        if (n < 3) return [];
        var v = new Vector2[n];
        // Minus 90 degrees puts the first vertex at the top, because y grows downwards.
        var start = (rotationDegrees - 90f) * MathF.PI / 180f;
        for (var i = 0; i < n; i++)
        {
            var a = start + i * 2f * MathF.PI / n;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = _center + new Vector2(MathF.Cos(a) * _half.X, MathF.Sin(a) * _half.Y) * r;
        }
        return v;
    }

    private float RoundedBox(Vector2 q)
    {
        // Screen y grows downwards, so q.Y > 0 is the bottom half.
        var r = q.X > 0f
            ? (q.Y > 0f ? _radii.BottomRight : _radii.TopRight)
            : (q.Y > 0f ? _radii.BottomLeft : _radii.TopLeft);
        // For a half size of 50 by 50, radius 10 and q = (60, 0), d is (20, -40); the first term
        // is 0, the length is 20, and the result is 10 pixels outside.
        var d = Vector2.Abs(q) - _half + new Vector2(r);
        return MathF.Min(MathF.Max(d.X, d.Y), 0f) + Vector2.Max(d, Vector2.Zero).Length() - r;
    }

    private float Ellipse(Vector2 q)
    {
        if (MathF.Abs(_half.X - _half.Y) < 1e-4f)
            return q.Length() - _half.X;
        // First-order approximation; exact on the boundary, which is where anti-aliasing needs it.
        var k0 = (q / _half).Length();
        var k1 = (q / (_half * _half)).Length();
        // At the centre both lengths reach zero and the quotient is undefined, so the distance to
        // the nearest side stands in.
        return k1 <= 1e-6f ? -MathF.Min(_half.X, _half.Y) : k0 * (k0 - 1f) / k1;
    }

    private float Polygon(Vector2 p)
    {
        var v = _vertices;
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        // j trails i and starts at the last vertex, which closes the ring. The division by e.Y
        // below is only reached when the edge's ends lie on different sides of p.Y, so e.Y isn't
        // zero there.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var ee = Vector2.Dot(e, e);
            // A zero-length edge would divide by zero here; its vertex is still measured through a
            // neighbouring edge or the starting value of d.
            if (ee > 1e-12f)
            {
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / ee, 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
            }
            // Even-odd crossing test, independent of winding.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < e.X * (p.Y - v[i].Y) / e.Y + v[i].X)
                inside = !inside;
        }
        var dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }
}
