using System.Numerics;
using System.Text;
using Decant.Engine.Core;

namespace Decant.Engine.Graphics;

/// <summary>
/// Everything needed to draw one procedural sprite. Equal specs rasterise to equal images, so a shape
/// (or its <see cref="Key"/>) can key a texture cache. The shape fills the image less <see cref="Inset"/>
/// on every side; polygon and star vertices are placed in that box.
/// </summary>
public sealed record ShapeSpec
{
    public ShapeKind Kind { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>Rounded rectangles only; radii are clamped to half the shorter side.</summary>
    public CornerRadii Corners { get; init; }
    /// <summary>Polygons and stars: rounds their corners by this many pixels.</summary>
    public float Roundness { get; init; }
    /// <summary>Sides of a regular polygon, or points of a star.</summary>
    public int Sides { get; init; }
    /// <summary>Star inner radius as a fraction of the outer one.</summary>
    public float InnerRatio { get; init; } = 0.5f;
    /// <summary>Degrees clockwise; at 0 a polygon or star has a vertex pointing straight up.</summary>
    public float RotationDegrees { get; init; }
    /// <summary>Free polygon vertices in 0..1 box units.</summary>
    public PointList Points { get; init; } = PointList.Empty;
    /// <summary>Empty margin around the shape, in pixels (room for a shadow).</summary>
    public float Inset { get; init; }
    public Fill Fill { get; init; } = Fill.Solid(Color.White);
    public Outline? Outline { get; init; }
    public Highlight? Highlight { get; init; }
    public Shadow? Shadow { get; init; }
    public Glow? InnerGlow { get; init; }
    /// <summary>Shapes drawn over this one, in order; the image keeps this shape's size.</summary>
    public ShapeLayers Layers { get; init; } = ShapeLayers.Empty;

    public static ShapeSpec RoundedRect(int width, int height, float radius, Fill fill) =>
        RoundedRect(width, height, new CornerRadii(radius), fill);

    public static ShapeSpec RoundedRect(int width, int height, CornerRadii corners, Fill fill) =>
        new() { Kind = ShapeKind.RoundedRect, Width = width, Height = height, Corners = corners, Fill = fill };

    public static ShapeSpec Circle(int diameter, Fill fill) => Ellipse(diameter, diameter, fill);

    public static ShapeSpec Ellipse(int width, int height, Fill fill) =>
        new() { Kind = ShapeKind.Ellipse, Width = width, Height = height, Fill = fill };

    /// <summary>A rectangle whose short ends are fully round.</summary>
    public static ShapeSpec Capsule(int width, int height, Fill fill) =>
        new() { Kind = ShapeKind.Capsule, Width = width, Height = height, Fill = fill };

    public static ShapeSpec RegularPolygon(int size, int sides, Fill fill, float rotationDegrees = 0f) =>
        new() { Kind = ShapeKind.RegularPolygon, Width = size, Height = size, Sides = sides, Fill = fill, RotationDegrees = rotationDegrees };

    public static ShapeSpec Star(int size, int points, float innerRatio, Fill fill, float rotationDegrees = 0f) =>
        new() { Kind = ShapeKind.Star, Width = size, Height = size, Sides = points, InnerRatio = innerRatio, Fill = fill, RotationDegrees = rotationDegrees };

    public static ShapeSpec Polygon(int width, int height, IEnumerable<Vector2> unitPoints, Fill fill) =>
        new() { Kind = ShapeKind.Polygon, Width = width, Height = height, Points = new PointList(unitPoints), Fill = fill };

    public ShapeSpec WithOutline(float width, Color color) => this with { Outline = new Outline(width, color) };

    public ShapeSpec WithHighlight(Highlight highlight) => this with { Highlight = highlight };

    /// <summary>Adds a shadow and grows the inset so the blurred, offset shadow fits in the image.</summary>
    public ShapeSpec WithShadow(float offsetX, float offsetY, float blur, Color color)
    {
        var room = MathF.Ceiling(blur + MathF.Max(MathF.Abs(offsetX), MathF.Abs(offsetY)));
        return this with { Shadow = new Shadow(offsetX, offsetY, blur, color), Inset = MathF.Max(Inset, room) };
    }

    public ShapeSpec WithInnerGlow(float width, Color color) => this with { InnerGlow = new Glow(width, color) };

    /// <summary>Adds layers over the ones already there.</summary>
    public ShapeSpec WithLayers(IEnumerable<ShapeLayer> layers) => this with { Layers = new ShapeLayers(Layers.AsSpan().ToArray().Concat(layers)) };

    /// <summary>A compact text form of the shape, equal for equal specs; handy as a cache or file name stem.</summary>
    public string Key
    {
        get
        {
            var sb = new StringBuilder(96);
            sb.Append(Kind switch
            {
                ShapeKind.RoundedRect => "rect",
                ShapeKind.Ellipse => "ellipse",
                ShapeKind.Capsule => "capsule",
                ShapeKind.RegularPolygon => "ngon",
                ShapeKind.Star => "star",
                _ => "poly",
            });
            sb.Append(' ').Append(Width).Append('x').Append(Height);
            switch (Kind)
            {
                case ShapeKind.RoundedRect:
                    sb.Append(" r");
                    KeyText.Num(sb, Corners.TopLeft); sb.Append(',');
                    KeyText.Num(sb, Corners.TopRight); sb.Append(',');
                    KeyText.Num(sb, Corners.BottomRight); sb.Append(',');
                    KeyText.Num(sb, Corners.BottomLeft);
                    break;
                case ShapeKind.RegularPolygon or ShapeKind.Star:
                    sb.Append(" n").Append(Sides);
                    if (Kind == ShapeKind.Star) { sb.Append(" i"); KeyText.Num(sb, InnerRatio); }
                    sb.Append(" rot"); KeyText.Num(sb, RotationDegrees);
                    break;
                case ShapeKind.Polygon:
                    sb.Append(" p");
                    foreach (var p in Points) { KeyText.Num(sb, p.X); sb.Append(','); KeyText.Num(sb, p.Y); sb.Append(';'); }
                    break;
            }
            if (Kind is ShapeKind.RegularPolygon or ShapeKind.Star or ShapeKind.Polygon && Roundness != 0)
            {
                sb.Append(" round"); KeyText.Num(sb, Roundness);
            }
            if (Inset != 0) { sb.Append(" in"); KeyText.Num(sb, Inset); }
            sb.Append(" fill "); Fill.AppendKey(sb);
            if (Outline is { } o) { sb.Append(" ol "); KeyText.Num(sb, o.Width); sb.Append(' '); KeyText.Color(sb, o.Color); }
            if (Highlight is { } h)
            {
                sb.Append(" hl ");
                KeyText.Num(sb, h.CenterX); sb.Append(','); KeyText.Num(sb, h.CenterY); sb.Append(',');
                KeyText.Num(sb, h.RadiusX); sb.Append(','); KeyText.Num(sb, h.RadiusY); sb.Append(',');
                KeyText.Num(sb, h.Alpha); sb.Append(','); KeyText.Num(sb, h.Softness); sb.Append(h.FadeDown ? ",f" : "");
            }
            if (Shadow is { } s)
            {
                sb.Append(" sh ");
                KeyText.Num(sb, s.OffsetX); sb.Append(','); KeyText.Num(sb, s.OffsetY); sb.Append(',');
                KeyText.Num(sb, s.Blur); sb.Append(' '); KeyText.Color(sb, s.Color);
            }
            if (InnerGlow is { } g) { sb.Append(" gl "); KeyText.Num(sb, g.Width); sb.Append(' '); KeyText.Color(sb, g.Color); }
            foreach (var l in Layers.AsSpan())
            {
                sb.Append(l.Clip ? " [clip@" : " [@"); KeyText.Num(sb, l.X); sb.Append(','); KeyText.Num(sb, l.Y);
                sb.Append(' ').Append(l.Shape.Key).Append(']');
            }
            return sb.ToString();
        }
    }
}
