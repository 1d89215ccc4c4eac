/*
 * Turns a cap skin into a sequence of placed shapes, choosing the set of parts by the skin's style
 * and the colours by its Main, Shade and Accent. Layers derives a few shared fills and line
 * colours, then yields base pieces first and details last, so the order of the yields matters
 * wherever parts overlap. Plug and At do the placing, and positions are part centres with y
 * growing downwards. The sequence is lazy, so each enumeration builds the shapes anew.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Game.Puzzle.Skins;

/// <summary>The drawn parts of each cap style, in the 160 × 130 cap picture (mouth line at y = 80).</summary>
internal static class CapArt
{
    public static IEnumerable<ShapeLayer> Layers(CapSkin c)
    {
        // These tones follow the skin, so one set of colours shades every part; gold and its
        // outline are fixed and look the same on any skin. Accent is read only by Crown, Heart and
        // Gem.
        var light = Color.Lerp(c.Main, Color.White, 0.45f);
        var line = Color.Lerp(c.Shade, Color.Black, 0.4f);
        var body = Fill.Linear(light, c.Main, c.Shade, 0f, 0.35f);
        var gold = Fill.Linear(Color.Hex("#FFF3B0"), Color.Hex("#FFCB3D"), Color.Hex("#B87912"), 90f, 0.45f);
        var goldLine = Color.Hex("#7A4A08");
        // All cases share one scope for locals declared directly in them, so a new style cannot
        // reuse names such as cap, gem or loopL.
        switch (c.Style)
        {
            case CapStyle.Knob:
                yield return Plug(body, line, 108, 34);
                yield return At(ShapeSpec.RoundedRect(40, 26, 8, body).WithOutline(3, line), 80, 62);
                yield return At(ShapeSpec.Circle(64, Fill.Radial(light, c.Main, c.Shade, 0.4f, 0.35f)).WithOutline(3.5f, line).WithHighlight(Highlight.Spot(0.7f)), 80, 34);
                break;
            case CapStyle.Crown:
                yield return At(ShapeSpec.Polygon(136, 58, [new(0f, 1f), new(0f, 0.25f), new(0.25f, 0.62f), new(0.5f, 0f), new(0.75f, 0.62f), new(1f, 0.25f), new(1f, 1f)], gold)
                    .WithOutline(3.5f, goldLine).WithHighlight(Highlight.TopGloss(0.35f)), 80, 50);
                // The beads sit on the crown's tips. The polygon is 136 wide and 58 high around
                // (80, 50), so its outer tips fall at x 12 and 148, y 35.5, and the middle one at
                // y 21; moving the polygon means moving these too.
                foreach (var x in new float[] { 12, 80, 148 })
                    yield return At(ShapeSpec.Circle(16, Fill.Radial(Color.White, c.Accent)).WithOutline(2, goldLine), x, x == 80 ? 22 : 36);
                yield return At(ShapeSpec.RoundedRect(142, 30, 8, gold).WithOutline(3.5f, goldLine).WithHighlight(Highlight.TopGloss(0.4f)), 80, 86);
                foreach (var x in new float[] { 40, 80, 120 })
                    yield return At(SkinShapes.Gem(22, 18, Fill.Linear(Color.Lerp(c.Main, Color.White, 0.5f), c.Main)).WithOutline(1.5f, line), x, 86);
                break;
            case CapStyle.Screw:
                var cap = ShapeSpec.RoundedRect(142, 60, new CornerRadii(14, 14, 6, 6), body).WithOutline(3.5f, line).WithHighlight(Highlight.TopGloss(0.35f));
                var ribs = new List<ShapeLayer>();
                // Gives eleven ribs, at x 14 to 134 in steps of 12. They are gathered first
                // because they become layers of the cap shape itself, not parts of the picture.
                for (var x = 14; x < 136; x += 12)
                    ribs.Add(new ShapeLayer(ShapeSpec.RoundedRect(4, 40, 2, light.WithAlpha(0.55f)), x, 14, Clip: true));
                yield return At(cap.WithLayers(ribs), 80, 76);
                // Centred on y 46, the top edge of the 60-high cap at 76, so the rim straddles
                // that edge.
                yield return At(ShapeSpec.RoundedRect(150, 12, 6, Fill.Linear(light, c.Shade)).WithOutline(2.5f, line), 80, 46);
                break;
            case CapStyle.Wax:
                // Adding half the height puts each drip's top at y 76 whatever its length: the
                // 44-high one ends at 120, the 26-high one at 102. The collar that follows spans
                // 55 to 97 and hides the tops, leaving uneven ends below it.
                foreach (var (x, h) in new (float, int)[] { (30, 44), (62, 30), (104, 48), (132, 26) })
                    yield return At(ShapeSpec.Capsule(18, h, Fill.Linear(c.Main, c.Shade)).WithOutline(2.5f, line), x, 84 + h / 2f - 8);
                yield return At(ShapeSpec.RoundedRect(150, 42, 20, body).WithOutline(3, line).WithHighlight(Highlight.TopGloss(0.3f)), 80, 76);
                yield return At(ShapeSpec.Circle(62, Fill.Radial(light, c.Main, c.Shade, 0.45f, 0.4f)).WithOutline(3, line), 80, 54);
                // Clear fill, so just the outline shows as a ring pressed into the seal.
                yield return At(ShapeSpec.Circle(44, Color.Clear).WithOutline(3, c.Shade), 80, 54);
                yield return At(ShapeSpec.Star(26, 5, 0.45f, c.Shade), 80, 54);
                break;
            case CapStyle.Star:
                yield return Plug(body, line, 110, 38);
                // Spans y 59 to 81 and so overlaps the plug's top edge at 80.
                yield return At(ShapeSpec.Ellipse(118, 22, Fill.Radial(light, c.Main)).WithOutline(3, line), 80, 70);
                yield return At(ShapeSpec.Star(84, 5, 0.48f, gold, 0f).WithOutline(3.5f, goldLine).WithHighlight(Highlight.Spot(0.6f)) with { Roundness = 3 }, 80, 36);
                break;
            case CapStyle.Heart:
                yield return Plug(body, line, 110, 38);
                yield return At(ShapeSpec.Ellipse(118, 22, Fill.Radial(light, c.Main)).WithOutline(3, line), 80, 70);
                // Fill and outline both come from Accent, so the heart can contrast with a base
                // coloured from Main and Shade.
                yield return At(SkinShapes.Heart(82, Fill.Linear(Color.Lerp(c.Accent, Color.White, 0.4f), c.Accent, Color.Lerp(c.Accent, Color.Black, 0.25f), 90f))
                    .WithOutline(3.5f, Color.Lerp(c.Accent, Color.Black, 0.5f)).WithHighlight(Highlight.Spot(0.6f)), 80, 36);
                break;
            case CapStyle.Bow:
                // The plug has fixed colours here; the skin colours just the ribbon.
                yield return Plug(Fill.Linear(Color.Hex("#F6E7C8"), Color.Hex("#D9B98A"), 0f), Color.Hex("#8A6A3A"), 112, 36);
                yield return At(ShapeSpec.RoundedRect(146, 24, 6, body).WithOutline(3, line), 80, 76);
                // The two loops mirror each other, x becoming 1 − x, and so do the two tails;
                // change them in pairs. Centred 30 either side of 80, the loops reach x 82 and 78,
                // and the knot, yielded last and spanning 66 to 94, covers where they meet.
                var loopL = ShapeSpec.Polygon(64, 50, [new(1f, 0.5f), new(0.15f, 0f), new(0f, 0.25f), new(0f, 0.75f), new(0.15f, 1f)], body) with { Roundness = 8 };
                var loopR = ShapeSpec.Polygon(64, 50, [new(0f, 0.5f), new(0.85f, 0f), new(1f, 0.25f), new(1f, 0.75f), new(0.85f, 1f)], body) with { Roundness = 8 };
                yield return At(ShapeSpec.Polygon(26, 34, [new(0.3f, 0f), new(1f, 0f), new(0.6f, 1f), new(0f, 0.8f)], body).WithOutline(3, line), 64, 88);
                yield return At(ShapeSpec.Polygon(26, 34, [new(0f, 0f), new(0.7f, 0f), new(1f, 0.8f), new(0.4f, 1f)], body).WithOutline(3, line), 96, 88);
                yield return At(loopL.WithOutline(3.5f, line).WithHighlight(Highlight.TopGloss(0.35f)), 50, 50);
                yield return At(loopR.WithOutline(3.5f, line).WithHighlight(Highlight.TopGloss(0.35f)), 110, 50);
                yield return At(ShapeSpec.RoundedRect(28, 30, 9, Fill.Linear(light, c.Shade)).WithOutline(3, line), 80, 52);
                break;
            case CapStyle.Gem:
                yield return Plug(body, line, 108, 34);
                yield return At(ShapeSpec.RoundedRect(132, 26, 8, gold).WithOutline(3, goldLine).WithHighlight(Highlight.TopGloss(0.45f)), 80, 74);
                var gem = SkinShapes.Gem(88, 66, Fill.Linear(Color.Lerp(c.Accent, Color.White, 0.55f), c.Accent, Color.Lerp(c.Accent, Color.Black, 0.35f), 90f, 0.4f))
                    .WithOutline(3.5f, Color.Lerp(c.Accent, Color.Black, 0.55f));
                // Each facet uses the gem's own 88 × 66 box at offset 0, so the corner fractions
                // line up with the gem; a resized gem needs the same size here.
                var facets = new[]
                {
                    new ShapeLayer(ShapeSpec.Polygon(88, 66, [new(0.25f, 0.05f), new(0.75f, 0.05f), new(0.62f, 0.35f), new(0.38f, 0.35f)], Color.White.WithAlpha(0.45f)), 0, 0, Clip: true),
                    new ShapeLayer(ShapeSpec.Polygon(88, 66, [new(0.38f, 0.35f), new(0.62f, 0.35f), new(0.5f, 1f)], Color.White.WithAlpha(0.2f)), 0, 0, Clip: true),
                    new ShapeLayer(ShapeSpec.Polygon(88, 66, [new(0f, 0.35f), new(0.38f, 0.35f), new(0.5f, 1f)], Color.Black.WithAlpha(0.15f)), 0, 0, Clip: true),
                };
                // The gem's lower tip is at y 67 and the gold collar starts at 61, so the stone
                // overlaps it by 6 and must come after it.
                yield return At(gem.WithLayers(facets), 80, 34);
                yield return At(ShapeSpec.Star(18, 4, 0.25f, Color.White), 62, 16);
                break;
            // Any style without its own case gets this tapered stopper. It does not use Plug
            // because its body starts at y 69, above the mouth line, with the ellipse over its top
            // edge.
            default:
                yield return At(ShapeSpec.Polygon(120, 46, [new(0f, 0f), new(1f, 0f), new(0.9f, 1f), new(0.1f, 1f)], body)
                    .WithOutline(4, line).WithHighlight(Highlight.SideStreak(0.3f)) with { Roundness = 6 }, 80, 92);
                yield return At(ShapeSpec.Ellipse(122, 28, Fill.Radial(light, c.Main, 0.5f, 0.5f)).WithOutline(4, line), 80, 68);
                foreach (var (x, y) in new (float, float)[] { (52, 96), (96, 104), (110, 90), (70, 108) })
                    yield return At(ShapeSpec.Circle(6, c.Shade.WithAlpha(0.7f)), x, y);
                break;
        }
    }

    /// <summary>
    /// A stopper narrowing to 84 % of its width at the bottom. The centre is 80 + h / 2, so its top
    /// edge stays on the mouth line for any height: h 34 is centred at 97 and spans 80 to 114.
    /// </summary>
    private static ShapeLayer Plug(Fill fill, Color line, int w, int h) =>
        At(ShapeSpec.Polygon(w, h, [new(0f, 0f), new(1f, 0f), new(0.92f, 1f), new(0.08f, 1f)], fill).WithOutline(3.5f, line) with { Roundness = 5 }, 80, 80 + h / 2f);

    private static ShapeLayer At(ShapeSpec s, float cx, float cy) => SkinShapes.At(s, cx, cy);

}
