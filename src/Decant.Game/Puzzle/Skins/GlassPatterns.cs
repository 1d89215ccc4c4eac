/*
 * Builds the print of a glass front as a run of clipped shape layers. Layers picks a generator by
 * pattern; Grid and Scatter place any shape they are handed, while the other helpers draw one
 * pattern each. GlassSpecs passes the result to WithLayers on its front shape. Each layer is
 * clipped, so the loops may start or end outside the picture and let the glass cut the overhang.
 * Positions come from the arguments and fixed arithmetic, with no state or random source, so equal
 * arguments give equal layers.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Game.Puzzle.Skins;

/// <summary>The layers of a printed pattern, in the pixels of a glass picture <c>w</c> × <c>h</c> (mouth on its top edge).</summary>
public static class GlassPatterns
{
    /// <summary>
    /// None and unlisted values give no layers. Only Bands reads accent, as its dark metal tone.
    /// </summary>
    public static IEnumerable<ShapeLayer> Layers(GlassPattern pattern, Color c, Color accent, int w, int h) => pattern switch
    {
        GlassPattern.Stripes => Stripes(c, w, h),
        GlassPattern.Dots => Grid(ShapeSpec.Circle(18, c), w, h, 40, 46, stagger: true),
        GlassPattern.Frost => Frost(c, w, h),
        GlassPattern.Stars => Scatter(s => ShapeSpec.Star(s, 5, 0.45f, c) with { Roundness = 1 }, w, h, 26, 34),
        GlassPattern.Hearts => Scatter(s => SkinShapes.Heart(s, c), w, h, 26, 32),
        GlassPattern.Bands => Bands(c, accent, w, h),
        GlassPattern.Facets => Facets(c, w, h),
        GlassPattern.Argyle => Grid(ShapeSpec.RegularPolygon(34, 4, Color.Clear).WithOutline(3, c), w, h, 44, 50, stagger: true),
        GlassPattern.Sparkles => Scatter(s => ShapeSpec.Star(s, 4, 0.22f, c), w, h, 30, 40),
        GlassPattern.Bubbles => Scatter(s => ShapeSpec.Circle(s, Color.Clear).WithOutline(3, c).WithHighlight(Highlight.Spot(0.5f)), w, h, 18, 30),
        GlassPattern.Snow => Scatter(s => ShapeSpec.Star(s, 6, 0.28f, c), w, h, 24, 32),
        GlassPattern.Zigzag => Zigzag(c, w, h),
        GlassPattern.Scales => Scales(c, w, h),
        _ => [],
    };

    private static IEnumerable<ShapeLayer> Stripes(Color c, int w, int h)
    {
        // Here y is the bottom of a w by w box whose top is y - w. Starting near the mouth and
        // running to h + w lets slanted stripes enter over the top edge and leave past the bottom.
        for (var y = 40; y < h + w; y += 56)
            yield return new ShapeLayer(SkinShapes.Stripe(w, w, 0.2f, 0.8f, c), 0, y - w, Clip: true);
    }

    private static IEnumerable<ShapeLayer> Grid(ShapeSpec shape, int w, int h, int dx, int dy, bool stagger)
    {
        var row = 0;
        // The offset w / 2 % dx puts a column of the even rows on the centre line. With w = 132
        // and dx = 40 it is 66 % 40 = 26, giving x = 26, 66, 106, 146; staggered odd rows begin 20
        // further right.
        for (var y = 30; y < h - 4; y += dy, row++)
            for (var x = (stagger && row % 2 == 1 ? dx / 2 : 0) + w / 2 % dx; x < w + dx; x += dx)
                yield return SkinShapes.At(shape, x, y, clip: true);
    }

    /// <summary>A fixed, even-looking scatter (the same for every tube, so the glass never flickers between builds).</summary>
    private static IEnumerable<ShapeLayer> Scatter(Func<int, ShapeSpec> shape, int w, int h, int small, int big)
    {
        var i = 0;
        for (var y = 36; y < h - 10; y += 62, i++)
        {
            var a = (i * 37 % 10) / 10f;
            yield return SkinShapes.At(shape(i % 2 == 0 ? big : small), w * (0.28f + 0.12f * a), y, clip: true);
            yield return SkinShapes.At(shape(i % 2 == 0 ? small : big), w * (0.72f - 0.1f * a), y + 30, clip: true);
        }
    }

    private static IEnumerable<ShapeLayer> Frost(Color c, int w, int h)
    {
        yield return new ShapeLayer(ShapeSpec.RoundedRect(w, h, 0, Fill.Linear(c.WithAlpha(0f), c.WithAlpha(c.A * 0.55f), c.WithAlpha(c.A), 90f, 0.55f)), 0, 0, Clip: true);
        var i = 0;
        // Row starts shift by i * 23 % 19, so 10, 14, 18, 22 and so on, which keeps specks out of
        // columns. As the step of 27 is a multiple of 3, specks within a row share one size: 7, 5,
        // then 9 pixels.
        for (var y = h * 0.45f; y < h - 6; y += 17, i++)
            for (var x = 10 + i * 23 % 19; x < w; x += 27)
                yield return SkinShapes.At(ShapeSpec.Circle(5 + (x + i) % 3 * 2, Color.White.WithAlpha(0.55f)), x, y, clip: true);
    }

    private static IEnumerable<ShapeLayer> Bands(Color metal, Color shade, int w, int h)
    {
        var fill = Fill.Linear(Color.Lerp(metal, Color.White, 0.5f), metal, shade, 90f, 0.45f);
        // Pairs of top edge, as a share of the height, and thickness in pixels; rings move with
        // the glass's height but keep their thickness.
        foreach (var (y, t) in new (float, int)[] { (0.045f, 16), (0.095f, 8), (0.9f, 10) })
            yield return new ShapeLayer(ShapeSpec.RoundedRect(w, t, 0, fill).WithHighlight(Highlight.TopGloss(0.5f)), 0, h * y, Clip: true);
    }

    private static IEnumerable<ShapeLayer> Facets(Color c, int w, int h)
    {
        yield return new ShapeLayer(ShapeSpec.RoundedRect(w / 5, h, 0, Fill.Linear(c.WithAlpha(c.A * 1.4f), c.WithAlpha(c.A * 0.2f), 0f)), w * 0.18f, 0, Clip: true);
        yield return new ShapeLayer(ShapeSpec.RoundedRect(w / 6, h, 0, Fill.Linear(c.WithAlpha(c.A * 0.2f), c.WithAlpha(c.A * 0.9f), 0f)), w * 0.66f, 0, Clip: true);
        // The thin lines trace the strips' inner edges: 0.38 is where the first strip ends (0.18 +
        // 1/5), and 0.64 lies just before the second begins.
        yield return new ShapeLayer(ShapeSpec.RoundedRect(3, h, 0, c.WithAlpha(c.A * 1.6f)), w * 0.38f, 0, Clip: true);
        yield return new ShapeLayer(ShapeSpec.RoundedRect(3, h, 0, c.WithAlpha(c.A * 1.2f)), w * 0.64f, 0, Clip: true);
    }

    private static IEnumerable<ShapeLayer> Zigzag(Color c, int w, int h)
    {
        for (var y = 34; y < h; y += 58)
        {
            // The lower edge repeats the upper one 0.45 of the box further down, so the chevron is
            // 13.5 pixels thick vertically and peaks towards the mouth.
            var chevron = ShapeSpec.Polygon(w, 30, [new(0f, 0.55f), new(0.5f, 0f), new(1f, 0.55f), new(1f, 1f), new(0.5f, 0.45f), new(0f, 1f)], c);
            yield return new ShapeLayer(chevron, 0, y, Clip: true);
        }
    }

    private static IEnumerable<ShapeLayer> Scales(Color c, int w, int h)
    {
        var row = 0;
        // Ellipses 28 high on rows 24 apart overlap by 4 pixels, and odd rows shift by half a
        // width.
        for (var y = 30; y < h; y += 24, row++)
            for (var x = row % 2 == 0 ? 0 : 17; x < w + 34; x += 34)
                yield return SkinShapes.At(ShapeSpec.Ellipse(34, 28, Color.Clear).WithOutline(2.5f, c), x, y, clip: true);
    }
}
