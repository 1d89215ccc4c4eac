/*
 * Turns a shape spec into RGBA pixels. Rasterize checks the size, builds a Job with the per-shape
 * values, runs Job.Row for each row and then composites the layers. For each pixel centre, Row
 * asks the geometry for the distance, lets Shade stack fill, highlight, glow and outline, and puts
 * the shadow underneath. Layers go through Rasterize too, so they can carry effects and layers of
 * their own. Colours are straight-alpha vectors in 0..1 until Write turns them into bytes.
 */
using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.Graphics;

/// <summary>
/// Draws a <see cref="ShapeSpec"/> into pixels from its signed distance field: coverage falls from 1 to 0
/// over about one pixel at the edge, which gives anti-aliasing at any size without supersampling.
/// </summary>
public static class ShapeRasterizer
{
    public const int MaxSide = 4096;

    // Below this many pixels the cost of Parallel.For outweighs the work.
    private const int ParallelThreshold = 64 * 64;

    public static PixelImage Rasterize(ShapeSpec shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.Width is <= 0 or > MaxSide || shape.Height is <= 0 or > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(shape), $"sprite size {shape.Width}x{shape.Height} must be 1..{MaxSide}");

        var image = new PixelImage(shape.Width, shape.Height);
        var job = new Job(shape, image);
        // An empty shape draws nothing, not even its shadow, but its layers are still composited
        // below.
        if (!job.Geometry.IsEmpty)
        {
            if (shape.Width * shape.Height <= ParallelThreshold)
            {
                for (var y = 0; y < shape.Height; y++) job.Row(y);
            }
            else
            {
                // Each row writes only its own slice of the image, so rows can run in any order.
                Parallel.For(0, shape.Height, job.Row);
            }
        }
        // Layers wait until all rows are done because each blends with the pixels already there; a
        // later layer lands on top of an earlier one.
        foreach (var layer in shape.Layers.AsSpan()) Composite(image, job.Geometry, layer);
        return image;
    }

    /// <summary>Draws one layer over the image, source-over, cut to the base shape's coverage when clipped.</summary>
    private static void Composite(PixelImage image, ShapeGeometry baseShape, ShapeLayer layer)
    {
        // A layer whose size is outside 1..MaxSide throws here and ends the whole call.
        var src = Rasterize(layer.Shape);
        var ox = (int)MathF.Round(layer.X);
        var oy = (int)MathF.Round(layer.Y);
        // Cuts the layer to the image: with ox = -10, a layer 50 wide covers x from 0 to 39 and is
        // read from its column 10 on.
        var x0 = Math.Max(0, ox);
        var x1 = Math.Min(image.Width, ox + src.Width);
        for (var y = Math.Max(0, oy); y < Math.Min(image.Height, oy + src.Height); y++)
            for (var x = x0; x < x1; x++)
            {
                var si = ((y - oy) * src.Width + (x - ox)) * 4;
                var a = src.Rgba[si + 3];
                if (a == 0) continue;
                var s = new Vector4(src.Rgba[si], src.Rgba[si + 1], src.Rgba[si + 2], a) / 255f;
                if (layer.Clip)
                {
                    // The same ramp as in Shade, so a clipped layer fades along the base shape's
                    // edge. Only the shape counts, not its shadow or the alpha of its fill.
                    s.W *= baseShape.IsEmpty ? 0f : Saturate(0.5f - baseShape.Distance(new Vector2(x + 0.5f, y + 0.5f)));
                    if (s.W <= 0f) continue;
                }
                var di = (y * image.Width + x) * 4;
                var d = new Vector4(image.Rgba[di], image.Rgba[di + 1], image.Rgba[di + 2], image.Rgba[di + 3]) / 255f;
                Write(image.Rgba.AsSpan(di, 4), Over(s, d));
            }
    }

    /// <summary>Signed distance in pixels from the pixel-space point to the shape's edge, negative inside.</summary>
    internal static float Distance(ShapeSpec shape, Vector2 point) => new ShapeGeometry(shape).Distance(point);

    /// <summary>
    /// Works out the per-shape values once; its fields don't change after construction, which lets
    /// parallel rows share one instance.
    /// </summary>
    private sealed class Job
    {
        private readonly PixelImage _image;
        private readonly FillSampler _fill;
        private readonly float _outlineWidth;
        private readonly Vector4 _outlineColor;
        private readonly bool _hasOutline;
        private readonly Highlight? _highlight;
        private readonly Glow? _glow;
        private readonly Shadow? _shadow;
        private readonly Vector2 _boxOrigin;
        private readonly Vector2 _boxSize;

        public Job(ShapeSpec shape, PixelImage image)
        {
            _image = image;
            Geometry = new ShapeGeometry(shape);
            _boxOrigin = Geometry.BoxOrigin;
            _boxSize = Geometry.BoxSize;
            _fill = new FillSampler(shape.Fill, _boxOrigin, _boxSize);
            if (shape.Outline is { Width: > 0 } o)
            {
                _hasOutline = true;
                _outlineWidth = o.Width;
                _outlineColor = ToVector(o.Color);
            }
            // Effects that can't show become null, so the pixel code tests only for null and never
            // divides by a zero highlight radius or glow width.
            _highlight = shape.Highlight is { Alpha: > 0, RadiusX: > 0, RadiusY: > 0 } h ? h : null;
            _glow = shape.InnerGlow is { Width: > 0 } g ? g : null;
            // The blur is held at 0.5 or more because ShadowAt ramps from Blur to -Blur, and
            // SmoothStep would divide by zero if the two met.
            _shadow = shape.Shadow is { } s && s.Color.A > 0 ? s with { Blur = MathF.Max(s.Blur, 0.5f) } : null;
        }

        public ShapeGeometry Geometry { get; }

        public void Row(int y)
        {
            var width = _image.Width;
            var row = _image.Rgba.AsSpan(y * width * 4, width * 4);
            var py = y + 0.5f;
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, py);
                var d = Geometry.Distance(p);
                Vector4 color;
                // Shape coverage is already 0 at d = 0.5, so pixels beyond 2 need work only for a
                // shadow; without one they keep the zero bytes of the new array.
                if (d <= 2f)
                {
                    color = Shade(p, d);
                }
                else if (_shadow is null)
                {
                    continue;
                }
                else
                {
                    color = Vector4.Zero;
                }
                if (_shadow is { } s)
                    color = Over(color, ShadowAt(p, s));
                Write(row.Slice(x * 4, 4), color);
            }
        }

        private Vector4 Shade(Vector2 p, float d)
        {
            var color = _fill.Sample(p);
            var rim = _hasOutline ? _outlineWidth : 0f;

            if (_highlight is { } h)
            {
                // The second factor holds the highlight inside the outline: with a 3 pixel outline
                // it is full at d = -5, half at -4.5 and gone at -4.
                var mask = HighlightMask(p, h) * Saturate(0.5f - (d + rim + 1.5f));
                if (mask > 0f) color = Over(new Vector4(1f, 1f, 1f, mask * h.Alpha), color);
            }

            if (_glow is { } g)
            {
                // Depth counts inwards from the outline's inner edge, so the glow is strongest
                // there and has faded out g.Width pixels further in.
                var depth = -d - rim;
                var a = g.Color.A * (1f - SmoothStep(0f, g.Width, depth));
                if (a > 0f) color = Over(ToVector(g.Color) with { W = a }, color);
            }

            if (_hasOutline)
            {
                // inner is 1 past the outline's inner edge, so the band lies within the shape and
                // covers the fill. With a width of 3 it is half strength at d = -3.
                var inner = Saturate(0.5f - (d + _outlineWidth));
                var a = (1f - inner) * _outlineColor.W;
                if (a > 0f) color = Over(_outlineColor with { W = a }, color);
            }

            // Edge coverage is applied once to the finished stack, so fill and effects share one
            // edge; at d = 0 alpha is halved.
            color.W *= Saturate(0.5f - d);
            return color;
        }

        private float HighlightMask(Vector2 p, Highlight h)
        {
            // In box units, so the highlight scales with the shape; e is 1 on the rim of its
            // ellipse.
            var u = (p - _boxOrigin) / _boxSize;
            var e = new Vector2((u.X - h.CenterX) / h.RadiusX, (u.Y - h.CenterY) / h.RadiusY).Length();
            var soft = Math.Clamp(h.Softness, 0.01f, 1f);
            var mask = 1f - SmoothStep(1f - soft, 1f, e);
            if (h.FadeDown)
            {
                // v goes from 0 at the top of the highlight to 1 at its bottom, where 20% of the
                // strength is left.
                var v = Saturate((u.Y - (h.CenterY - h.RadiusY)) / (2f * h.RadiusY));
                mask *= 1f - 0.8f * v;
            }
            return mask;
        }

        private Vector4 ShadowAt(Vector2 p, Shadow s)
        {
            // Moving the point back by the offset equals moving the shape forward, so the shadow
            // needs no geometry of its own.
            var ds = Geometry.Distance(p - new Vector2(s.OffsetX, s.OffsetY));
            // The edges run downwards, so alpha is 0 at Blur pixels outside, half on the edge and
            // full at Blur pixels inside.
            var a = SmoothStep(s.Blur, -s.Blur, ds) * s.Color.A;
            return ToVector(s.Color) with { W = a };
        }
    }

    /// <summary>Precomputed gradient parameters, sampled per pixel without allocation.</summary>
    private readonly struct FillSampler
    {
        private readonly FillKind _kind;
        private readonly Vector4 _from;
        private readonly Vector4 _mid;
        private readonly Vector4 _to;
        private readonly bool _hasMid;
        private readonly float _midAt;
        private readonly Vector2 _center;
        private readonly Vector2 _axis;
        private readonly float _halfExtent;
        private readonly Vector2 _radius;

        public FillSampler(Fill fill, Vector2 origin, Vector2 size)
        {
            _kind = fill.Kind;
            _from = ToVector(fill.From);
            _to = ToVector(fill.To);
            _hasMid = fill.Mid.HasValue;
            _mid = fill.Mid is { } m ? ToVector(m) : default;
            // Keeps both divisions by a stop length in Sample away from zero.
            _midAt = Math.Clamp(fill.MidAt, 0.001f, 0.999f);
            if (_kind == FillKind.Linear)
            {
                var rad = fill.AngleDegrees * MathF.PI / 180f;
                _axis = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
                _center = origin + size / 2f;
                // Half the shape box's extent along the axis, so the stops land on the box's far corners.
                _halfExtent = MathF.Max(MathF.Abs(_axis.X) * size.X / 2f + MathF.Abs(_axis.Y) * size.Y / 2f, 1e-3f);
            }
            else
            {
                _center = origin + new Vector2(fill.CenterX * size.X, fill.CenterY * size.Y);
                _radius = Vector2.Max(size / 2f * fill.Radius, new Vector2(1e-3f));
            }
        }

        public Vector4 Sample(Vector2 p)
        {
            float t;
            switch (_kind)
            {
                case FillKind.Solid:
                    return _from;
                case FillKind.Linear:
                    // Maps the projection from -_halfExtent.._halfExtent to 0..1, so the box
                    // centre gets 0.5.
                    t = (Vector2.Dot(p - _center, _axis) / _halfExtent + 1f) * 0.5f;
                    break;
                default:
                    t = ((p - _center) / _radius).Length();
                    break;
            }
            t = Saturate(t);
            if (!_hasMid) return Vector4.Lerp(_from, _to, t);
            // With the middle stop at 0.25, t = 0.125 is halfway from _from to _mid, and t = 0.625
            // halfway from _mid to _to.
            return t < _midAt
                ? Vector4.Lerp(_from, _mid, t / _midAt)
                : Vector4.Lerp(_mid, _to, (t - _midAt) / (1f - _midAt));
        }
    }

    private static float Saturate(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        // Also works with edge0 above edge1, as ShadowAt uses it, because both differences change
        // sign; the edges must differ.
        var t = Saturate((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Source-over for straight alpha.</summary>
    private static Vector4 Over(Vector4 src, Vector4 dst)
    {
        var a = src.W + dst.W * (1f - src.W);
        // With both colours transparent there is no alpha to divide by.
        if (a <= 1e-6f)
            return new Vector4(dst.X, dst.Y, dst.Z, 0f);
        // The weights add up to 1: half-opaque over half-opaque gives a = 0.75 and weights of 2/3
        // and 1/3.
        var ws = src.W / a;
        var wd = dst.W * (1f - src.W) / a;
        return new Vector4(src.X * ws + dst.X * wd, src.Y * ws + dst.Y * wd, src.Z * ws + dst.Z * wd, a);
    }

    private static void Write(Span<byte> px, Vector4 c)
    {
        px[0] = ToByte(c.X);
        px[1] = ToByte(c.Y);
        px[2] = ToByte(c.Z);
        px[3] = ToByte(c.W);
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to the nearest byte value.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Saturate(v) * 255f + 0.5f);
}
