using System.Globalization;
using System.Text;
using Decant.Engine.Core;

namespace Decant.Engine.Graphics;

public enum ShapeKind { RoundedRect, Ellipse, Capsule, RegularPolygon, Star, Polygon }

public enum FillKind { Solid, Linear, Radial }

/// <summary>Corner radii in pixels, clockwise from the top-left.</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public CornerRadii(float all) : this(all, all, all, all) { }

    public static readonly CornerRadii None = new(0f);
}

/// <summary>
/// How a shape's interior is coloured. Linear angles are degrees on screen: 0 runs left to right,
/// 90 top to bottom. Radial gradients are elliptical, fitted to the shape's box: <see cref="Center"/>
/// is in 0..1 box units and <see cref="Radius"/> 1 reaches the box edge.
/// </summary>
public sealed record Fill
{
    public FillKind Kind { get; init; }
    public Color From { get; init; } = Color.White;
    public Color To { get; init; } = Color.White;
    /// <summary>Optional middle stop for three-stop gradients.</summary>
    public Color? Mid { get; init; }
    /// <summary>Where the middle stop sits, 0..1.</summary>
    public float MidAt { get; init; } = 0.5f;
    public float AngleDegrees { get; init; } = 90f;
    public float CenterX { get; init; } = 0.5f;
    public float CenterY { get; init; } = 0.5f;
    public float Radius { get; init; } = 1f;

    public static Fill Solid(Color color) => new() { Kind = FillKind.Solid, From = color, To = color };

    public static Fill Linear(Color from, Color to, float angleDegrees = 90f) =>
        new() { Kind = FillKind.Linear, From = from, To = to, AngleDegrees = angleDegrees };

    public static Fill Linear(Color from, Color mid, Color to, float angleDegrees = 90f, float midAt = 0.5f) =>
        new() { Kind = FillKind.Linear, From = from, Mid = mid, To = to, AngleDegrees = angleDegrees, MidAt = midAt };

    public static Fill Radial(Color inner, Color outer, float centerX = 0.5f, float centerY = 0.5f, float radius = 1f) =>
        new() { Kind = FillKind.Radial, From = inner, To = outer, CenterX = centerX, CenterY = centerY, Radius = radius };

    public static Fill Radial(Color inner, Color mid, Color outer, float centerX = 0.5f, float centerY = 0.5f, float radius = 1f) =>
        Radial(inner, outer, centerX, centerY, radius) with { Mid = mid };

    public static implicit operator Fill(Color color) => Solid(color);

    /// <summary>Colour at gradient position t (0..1).</summary>
    public Color At(float t)
    {
        if (Kind == FillKind.Solid) return From;
        t = Math.Clamp(t, 0f, 1f);
        if (Mid is not { } mid) return Color.Lerp(From, To, t);
        var m = Math.Clamp(MidAt, 0.001f, 0.999f);
        return t < m ? Color.Lerp(From, mid, t / m) : Color.Lerp(mid, To, (t - m) / (1f - m));
    }

    internal void AppendKey(StringBuilder sb)
    {
        sb.Append(Kind switch { FillKind.Solid => "s", FillKind.Linear => "l", _ => "r" }).Append('(');
        KeyText.Color(sb, From);
        if (Kind != FillKind.Solid)
        {
            if (Mid is { } mid) { sb.Append(','); KeyText.Color(sb, mid); sb.Append('@'); KeyText.Num(sb, MidAt); }
            sb.Append(','); KeyText.Color(sb, To);
            if (Kind == FillKind.Linear) { sb.Append(",a"); KeyText.Num(sb, AngleDegrees); }
            else
            {
                sb.Append(",c"); KeyText.Num(sb, CenterX); sb.Append(' '); KeyText.Num(sb, CenterY);
                sb.Append(",r"); KeyText.Num(sb, Radius);
            }
        }
        sb.Append(')');
    }
}

/// <summary>A border drawn inside the shape's edge.</summary>
public readonly record struct Outline(float Width, Color Color);

/// <summary>
/// A soft white gloss: an ellipse in 0..1 box units, blurred over <see cref="Softness"/> of its radius,
/// kept inside the outline. With <see cref="FadeDown"/> it is brightest at its top.
/// </summary>
public readonly record struct Highlight(
    float CenterX, float CenterY, float RadiusX, float RadiusY,
    float Alpha, float Softness = 0.6f, bool FadeDown = true)
{
    /// <summary>A broad band across the top, as on buttons and panels.</summary>
    public static Highlight TopGloss(float alpha = 0.4f) => new(0.5f, 0.16f, 0.46f, 0.24f, alpha, 0.55f);

    /// <summary>A narrow vertical streak down the left, as on glass tubes.</summary>
    public static Highlight SideStreak(float alpha = 0.35f) => new(0.27f, 0.5f, 0.09f, 0.44f, alpha, 0.7f, false);

    /// <summary>A small bright spot at the upper left, as on coins and gems.</summary>
    public static Highlight Spot(float alpha = 0.55f) => new(0.35f, 0.3f, 0.17f, 0.12f, alpha, 0.8f);
}

/// <summary>A soft drop shadow behind the shape, drawn within the image (leave room with <see cref="ShapeSpec.Inset"/>).</summary>
public readonly record struct Shadow(float OffsetX, float OffsetY, float Blur, Color Color);

/// <summary>A colour that fades in from the inner edge over <see cref="Width"/> pixels.</summary>
public readonly record struct Glow(float Width, Color Color);

internal static class KeyText
{
    public static void Num(StringBuilder sb, float v) => sb.Append(v.ToString("R", CultureInfo.InvariantCulture));

    public static void Color(StringBuilder sb, Color c)
    {
        sb.Append('#');
        var (r, g, b, a) = c.ToBytes();
        // Bytes alone would merge colours that rasterise identically but compare unequal; keep the floats.
        if (c == Core.Color.FromBytes(r, g, b, a))
            sb.Append(r.ToString("X2")).Append(g.ToString("X2")).Append(b.ToString("X2")).Append(a.ToString("X2"));
        else
        {
            Num(sb, c.R); sb.Append(' '); Num(sb, c.G); sb.Append(' '); Num(sb, c.B); sb.Append(' '); Num(sb, c.A);
        }
    }
}
