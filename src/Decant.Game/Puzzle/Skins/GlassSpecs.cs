/*
 * Turns a tube skin into the shapes its glass is drawn from, all worked out once in the
 * constructor. The classic straight tube takes its size and rounded rectangles from fixed
 * constants, while other shapes are polygons measured from their TubeOutline. Front and Back share
 * one silhouette and so line up; Rim and Glow have sizes of their own, and whoever lays them out
 * must allow for that. ToPixels maps liquid points into the same picture, as the shop tile does
 * for its bands.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// A skin's glass as shapes, 200 pixels a unit: the front (sheen, outline and print), the back seen
/// through the empty part, the rim and the hint ring. The glass pictures have the mouth on their top edge.
/// </summary>
public sealed class GlassSpecs
{
    public const float Ppu = 200f;

    public GlassSpecs(TubeSkin s)
    {
        // Outline, Width and Height must be set before the shapes below, because Silhouette reads
        // them.
        Outline = TubeOutline.Of(s.Shape);
        var straight = s.Shape == GlassShape.Straight;
        // Rounding up keeps the outermost points inside the picture. Bottom is negative, since the
        // mouth lies at y = 0 and the glass hangs below it.
        Width = straight ? Px(TubeSkin.GlassWidth) : (int)MathF.Ceiling(2 * Outline.OuterHalfWidth * Ppu);
        Height = straight ? Px(TubeSkin.GlassHeight) : (int)MathF.Ceiling(-Outline.Bottom * Ppu);
        var sheen = s.GlassColor;
        var front = Silhouette(Fill.Linear(sheen.WithAlpha(sheen.A * 1.6f), sheen.WithAlpha(sheen.A * 0.15f), s.GlassShade, 0f, 0.5f))
            .WithOutline(Px(s.OutlineWidth), s.OutlineColor).WithHighlight(s.GlassHighlight);
        Front = front.WithLayers(GlassPatterns.Layers(s.Pattern, s.PatternColor, s.MetalShade, Width, Height));
        var back = s.BackGlassColor;
        Back = Silhouette(Fill.Linear(back.WithAlpha(back.A * 0.8f), back, 0f)).WithInnerGlow(Px(0.07f), s.BackRimColor);
        // The rim's base width is the outer mouth plus 0.1 unit, so it stands out 10 pixels on
        // each side before the lip style adds more.
        Rim = BuildRim(s, Px(2 * (Outline.MouthHalfWidth + TubeOutline.Wall) + 0.1f));
        // The ring is 18 pixels larger than the glass both ways, 9 on each side; the 0.045 margins
        // below are those same 9 pixels in units.
        var gw = Width + 18;
        Glow = straight
            ? ShapeSpec.RoundedRect(gw, Height + 18, new CornerRadii(18, 18, gw / 2f, gw / 2f), Fill.Solid(Color.Clear))
                .WithOutline(5, Color.White).WithInnerGlow(24, Color.White.WithAlpha(0.8f))
            : ShapeSpec.Polygon(gw, Height + 18, Outline.OuterInBox(gw / Ppu, (Height + 18) / Ppu, 0.045f, 0.045f), Fill.Solid(Color.Clear))
                .WithOutline(5, Color.White).WithInnerGlow(24, Color.White.WithAlpha(0.8f));

        // Bottom radii of half the width turn the straight tube's foot into a half circle.
        ShapeSpec Silhouette(Fill fill) => straight
            ? ShapeSpec.RoundedRect(Width, Height, new CornerRadii(10, 10, Width / 2f, Width / 2f), fill)
            : ShapeSpec.Polygon(Width, Height, Outline.OuterInBox(Width / Ppu, Height / Ppu), fill);
    }

    public TubeOutline Outline { get; }
    public int Width { get; }
    public int Height { get; }
    public ShapeSpec Front { get; }
    public ShapeSpec Back { get; }
    public ShapeSpec Rim { get; }
    public ShapeSpec Glow { get; }

    /// <summary>A view-local point in the glass picture's pixels.</summary>
    public Vector2 ToPixels(Vector2 local) => new(Width / 2f + local.X * Ppu, -local.Y * Ppu);

    private static ShapeSpec BuildRim(TubeSkin s, int w)
    {
        var rim = s.RimColor;
        // Alpha is forced to 1 because a skin's rim colour may be see-through glass, while a metal
        // collar must be opaque.
        var metal = Fill.Linear(Color.Lerp(rim, Color.White, 0.55f) with { A = 1f }, rim with { A = 1f }, s.MetalShade, 90f, 0.45f);
        var dark = Color.Lerp(s.MetalShade, Color.Black, 0.35f);
        switch (s.Lip)
        {
            case LipStyle.Rolled:
                return ShapeSpec.Capsule(w + 8, 28, Fill.Linear(Color.Lerp(rim, Color.White, 0.4f), rim.WithAlpha(rim.A * 0.5f)))
                    .WithOutline(4, s.OutlineColor).WithHighlight(Highlight.TopGloss(0.55f));
            case LipStyle.Flared:
                return ShapeSpec.Polygon(w + 16, 26, [new(0f, 0f), new(1f, 0f), new(0.9f, 1f), new(0.1f, 1f)],
                        Fill.Linear(rim, rim.WithAlpha(rim.A * 0.4f))) with { Roundness = 3 };
            case LipStyle.Metal:
                return ShapeSpec.RoundedRect(w + 4, 26, 7, metal).WithOutline(3, dark).WithHighlight(Highlight.TopGloss(0.5f));
            case LipStyle.Beaded:
                var band = ShapeSpec.RoundedRect(w + 4, 28, 8, metal).WithOutline(3, dark);
                var pearls = new List<ShapeLayer>();
                // Pearls 12 wide sit 17 apart along the middle of the 28-pixel band. With w = 152
                // they fall at 14, 31 and so on up to 133; the next, 150, is past the limit of
                // 146.
                for (var x = 14f; x < w - 6; x += 17f)
                    pearls.Add(SkinShapes.At(ShapeSpec.Circle(12, Fill.Radial(Color.White, Color.Hex("#F3E6FF"), Color.Hex("#B9A3D6"), 0.35f, 0.3f))
                        .WithOutline(1.5f, dark), x, 14));
                return band.WithLayers(pearls);
            default:
                return ShapeSpec.RoundedRect(w, 18, 9, Fill.Linear(rim, rim.WithAlpha(rim.A * 0.4f))).WithOutline(4, s.OutlineColor);
        }
    }

    private static int Px(float units) => (int)MathF.Round(units * Ppu);
}
