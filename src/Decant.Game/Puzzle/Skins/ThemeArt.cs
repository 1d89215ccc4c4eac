/*
 * Builds each theme's picture as one base shape with a stack of layers on it. Picture picks a
 * recipe by number; Pattern lays its layers on a clear canvas and Scene on a gradient. The recipes
 * are iterators whose yield order is the paint order, so what is nearer to the viewer has to come
 * later. Scatter comes from modulo arithmetic on the loop counters, not from a random source, so a
 * number gives the same picture on each call. No state is kept between calls.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The background pictures as shapes: 2-9 bold white patterns (the game shows them faint), 10-18
/// soft scenes of gradients and shapes (shown at a little over a third). Theme 1 has no picture.
/// </summary>
public static class ThemeArt
{
    /// <summary>
    /// The scenes place their shapes with literal pixel positions made for 360 × 640, so changing
    /// either size means reworking those numbers too.
    /// </summary>
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>
    /// Indexed by theme number minus one: "Dots" at index 1 is theme 2. The order has to match the
    /// cases in Picture.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "None", "Dots", "Stripes", "Stars", "Hearts", "Diamonds", "Zigzag", "Honeycomb", "Rings",
        "Hills", "Sea", "Night", "Bubbles", "Sakura", "Desert", "Aurora", "Peaks", "Candy",
    ];

    /// <summary>The picture of theme <paramref name="number"/>, or null for theme 1 and numbers outside 1-18.</summary>
    public static ShapeSpec? Picture(int number) => number switch
    {
        2 => Pattern(Tiled(ShapeSpec.Circle(44, Color.White), 90, 90, true)),
        3 => Pattern(Stripes()),
        4 => Pattern(Scattered(s => ShapeSpec.Star(s, 5, 0.45f, Color.White) with { Roundness = 2 }, 46, 70)),
        5 => Pattern(Scattered(s => SkinShapes.Heart(s, Color.White), 48, 72)),
        6 => Pattern(Tiled(ShapeSpec.RegularPolygon(64, 4, Color.White), 80, 80, true)),
        7 => Pattern(Chevrons()),
        8 => Pattern(Tiled(ShapeSpec.RegularPolygon(70, 6, Color.Clear, 30f).WithOutline(7, Color.White), 64, 56, true)),
        9 => Pattern(Rings()),
        10 => Scene("#9FD8FF", "#FFE1B8", Hills()),
        11 => Scene("#FFC9A3", "#4FA3E0", Sea()),
        12 => Scene("#0B1240", "#3A2C78", Night()),
        13 => Scene("#5FE0E6", "#2A62C9", Bubbles()),
        14 => Scene("#FFE3EE", "#F7A8C8", Sakura()),
        15 => Scene("#FFD58A", "#F08A4B", Desert()),
        16 => Scene("#061A2E", "#123E5C", Aurora()),
        17 => Scene("#BFE2FF", "#6A8FD8", Peaks()),
        18 => Scene("#FFE6F7", "#C9E8FF", Candy()),
        _ => null,
    };

    private static ShapeSpec Pattern(IEnumerable<ShapeLayer> layers) => SkinShapes.Canvas(Width, Height).WithLayers(layers);

    private static ShapeSpec Scene(string top, string bottom, IEnumerable<ShapeLayer> layers) =>
        ShapeSpec.RoundedRect(Width, Height, 0, Fill.Linear(Color.Hex(top), Color.Hex(bottom))).WithLayers(layers);

    /// <summary>
    /// Takes a centre, whereas a ShapeLayer built directly takes the top-left corner. Clipping is
    /// on because many shapes hang over the picture's edge.
    /// </summary>
    private static ShapeLayer At(ShapeSpec s, float x, float y) => SkinShapes.At(s, x, y, clip: true);

    /// <summary>
    /// Repeats one shape on a grid of centres. With stagger, odd rows start half a step in: a dx of
    /// 64 gives 0, 64, 128 and then 32, 96, 160.
    /// </summary>
    private static IEnumerable<ShapeLayer> Tiled(ShapeSpec s, int dx, int dy, bool stagger)
    {
        var row = 0;
        // Both loops run one step past the far edge, so shapes centred outside can still show
        // their near part.
        for (var y = 0; y <= Height + dy; y += dy, row++)
            for (var x = stagger && row % 2 == 1 ? dx / 2 : 0; x <= Width + dx; x += dx)
                yield return At(s, x, y);
    }

    /// <summary>
    /// Takes a factory rather than a finished shape, because the size is chosen per position.
    /// </summary>
    private static IEnumerable<ShapeLayer> Scattered(Func<int, ShapeSpec> s, int small, int big)
    {
        var i = 0;
        for (var y = 30; y < Height + 40; y += 80, i++)
            for (var x = i % 2 == 0 ? 40 : 100; x < Width + 40; x += 120)
                yield return At(s((x / 40 + i) % 3 == 0 ? big : small), x + (i * 17 % 23) - 11, y);
    }

    private static IEnumerable<ShapeLayer> Stripes()
    {
        // Starts a full box above the picture because each band climbs its whole 360-pixel box.
        // Thickness and rise add up to 1, which puts the band's top right corner exactly on the
        // box's top edge.
        for (var y = -Width; y < Height + Width; y += 90)
            yield return new ShapeLayer(SkinShapes.Stripe(Width, Width, 0.12f, 0.88f, Color.White), 0, y, Clip: true);
    }

    private static IEnumerable<ShapeLayer> Chevrons()
    {
        // A chevron is as wide as the column step and has equal heights at both ends, so
        // neighbours join into an unbroken zigzag.
        for (var y = -20; y < Height; y += 80)
            for (var x = 0; x < Width; x += 120)
                yield return new ShapeLayer(ShapeSpec.Polygon(120, 44, [new(0f, 0.6f), new(0.5f, 0f), new(1f, 0.6f), new(1f, 1f), new(0.5f, 0.4f), new(0f, 1f)], Color.White), x, y, Clip: true);
    }

    private static IEnumerable<ShapeLayer> Rings()
    {
        var row = 0;
        // Centres in adjacent rows are 90 across and 120 down from each other, 150 apart, so the
        // largest circles just touch.
        for (var y = 0; y <= Height + 120; y += 120, row++)
            for (var x = row % 2 == 0 ? 0 : 90; x <= Width + 180; x += 180)
                foreach (var d in new[] { 150, 100, 50 })
                    yield return At(ShapeSpec.Circle(d, Color.Clear).WithOutline(8, Color.White), x, y);
    }

    private static IEnumerable<ShapeLayer> Hills()
    {
        yield return At(ShapeSpec.Circle(110, Fill.Radial(Color.Hex("#FFF8D0"), Color.Hex("#FFD36B"))), 270, 150);
        yield return At(Cloud("#FFFFFF"), 90, 120);
        // The hills go from back to front, with crests at 410, 470 and 560; another order would
        // hide the nearer ones.
        yield return At(ShapeSpec.Ellipse(640, 300, Fill.Linear(Color.Hex("#9BE07A"), Color.Hex("#4FA84A"))), 60, 560);
        yield return At(ShapeSpec.Ellipse(560, 280, Fill.Linear(Color.Hex("#7ACB5C"), Color.Hex("#2F7D3A"))), 340, 610);
        yield return At(ShapeSpec.Ellipse(700, 240, Fill.Linear(Color.Hex("#5DB34E"), Color.Hex("#245E2C"))), 180, 680);
    }

    private static IEnumerable<ShapeLayer> Sea()
    {
        yield return At(ShapeSpec.Circle(130, Fill.Radial(Color.Hex("#FFF3C4"), Color.Hex("#FF9E5E"))), 180, 250);
        // Each wave starts 56 lower and covers the one before; the first hides the sun below 300.
        // The shift left stays under 40, so a 440-wide wave still reaches past the right edge.
        // Dividing by 5f runs the blend from 0 to exactly 1 over six waves.
        for (var i = 0; i < 6; i++)
            yield return new ShapeLayer(ShapeSpec.RoundedRect(Width + 80, 340, 170,
                Fill.Linear(Color.Lerp(Color.Hex("#7CC8F0"), Color.Hex("#1F5FA8"), i / 5f), Color.Hex("#123E7A"))), -40 - i * 12 % 40, 300 + i * 56, Clip: true);
        yield return At(ShapeSpec.Polygon(60, 70, [new(0.5f, 0f), new(0.5f, 1f), new(0f, 1f)], Color.White), 100, 280);
        yield return At(ShapeSpec.RoundedRect(80, 16, 8, Color.Hex("#7A4A2A")), 110, 322);
    }

    private static IEnumerable<ShapeLayer> Night()
    {
        yield return At(ShapeSpec.Circle(110, Fill.Radial(Color.Hex("#FFFBE0"), Color.Hex("#FFE27A"))), 260, 140);
        // Covers part of the moon to leave a crescent, so it must follow the moon and stay close
        // to the sky colour there.
        yield return At(ShapeSpec.Circle(96, Color.Hex("#0F1748")), 290, 120);
        var i = 0;
        for (var y = 30; y < Height; y += 55, i++)
            for (var x = 20 + i * 47 % 60; x < Width; x += 95)
                yield return At(ShapeSpec.Star(8 + (x + y) % 3 * 6, 4, 0.3f, Color.Hex("#FFF6C8")), x, y);
        yield return At(ShapeSpec.Ellipse(700, 220, Color.Hex("#1A1F4A")), 120, 640);
    }

    private static IEnumerable<ShapeLayer> Bubbles()
    {
        var i = 0;
        for (var y = 40; y < Height; y += 70, i++)
        {
            // Diameters run from 30 to 89 at most. For i = 2, 58 gives 88, and the companion
            // bubble below is 88 / 2 + 12 = 56 wide.
            var d = 30 + i * 29 % 60;
            yield return At(ShapeSpec.Circle(d, Color.White.WithAlpha(0.18f)).WithOutline(4, Color.White.WithAlpha(0.8f)).WithHighlight(Highlight.Spot(0.7f)), 50 + i * 83 % 270, y);
            yield return At(ShapeSpec.Circle(d / 2 + 12, Color.White.WithAlpha(0.12f)).WithOutline(3, Color.White.WithAlpha(0.7f)).WithHighlight(Highlight.Spot(0.6f)), 300 - i * 61 % 240, y + 30);
        }
    }

    private static IEnumerable<ShapeLayer> Sakura()
    {
        yield return new ShapeLayer(ShapeSpec.Polygon(200, 120, [new(0f, 0.1f), new(1f, 0.9f), new(0.97f, 1f), new(0f, 0.22f)], Color.Hex("#B07A7A")), 0, 30, Clip: true);
        // The twig's left end lies on the main branch, so the two must be moved together.
        yield return new ShapeLayer(ShapeSpec.Polygon(90, 60, [new(0f, 0.85f), new(1f, 0f), new(1f, 0.1f), new(0.08f, 1f)], Color.Hex("#B07A7A")), 80, 40, Clip: true);
        var i = 0;
        for (var y = 40; y < Height; y += 64, i++)
            for (var x = 30 + i * 53 % 90; x < Width; x += 110)
                yield return At(Blossom(26 + (x + i) % 3 * 10), x, y + (y < 240 ? 0 : 10));
    }

    /// <summary>
    /// Rounding grows with the size, so small and large blossoms keep the same look.
    /// </summary>
    private static ShapeSpec Blossom(int s) => ShapeSpec.Star(s, 5, 0.62f, Fill.Radial(Color.Hex("#FFFFFF"), Color.Hex("#FF9CC2")), 36f) with { Roundness = s / 6f };

    private static IEnumerable<ShapeLayer> Desert()
    {
        yield return At(ShapeSpec.Circle(150, Fill.Radial(Color.Hex("#FFF6CF"), Color.Hex("#FFB347"))), 120, 200);
        yield return At(ShapeSpec.Ellipse(620, 260, Fill.Linear(Color.Hex("#F7B267"), Color.Hex("#D9782E"))), 300, 520);
        yield return At(ShapeSpec.Ellipse(620, 260, Fill.Linear(Color.Hex("#F4A259"), Color.Hex("#B85C22"))), 40, 620);
        // The cactus follows the dunes because its trunk spans 360 to 480 and the back dune's
        // crest is at 390; drawn earlier, its foot would be buried.
        yield return At(ShapeSpec.Capsule(30, 120, Color.Hex("#3E8E4A")), 280, 420);
        yield return At(ShapeSpec.Capsule(20, 60, Color.Hex("#3E8E4A")), 255, 400);
        yield return At(ShapeSpec.Capsule(20, 50, Color.Hex("#3E8E4A")), 306, 390);
    }

    private static IEnumerable<ShapeLayer> Aurora()
    {
        var colours = new[] { "#3DFFB0", "#7A5CFF", "#39D0FF" };
        // The count must not exceed the colours listed. Curtains are 300 tall but only 110 apart,
        // so they overlap, and the fade to zero alpha lets them blend.
        for (var i = 0; i < 3; i++)
            yield return new ShapeLayer(ShapeSpec.Polygon(Width, 300, [new(0f, 0.5f), new(0.35f, 0.2f), new(0.7f, 0.45f), new(1f, 0f), new(1f, 0.35f), new(0.7f, 0.85f), new(0.35f, 0.6f), new(0f, 1f)],
                Fill.Linear(Color.Hex(colours[i]).WithAlpha(0.85f), Color.Hex(colours[i]).WithAlpha(0f))), 0, 60 + i * 110, Clip: true);
        var k = 0;
        for (var y = 20; y < 420; y += 50, k++)
            yield return At(ShapeSpec.Star(10, 4, 0.3f, Color.White), 30 + k * 71 % 300, y);
        yield return At(ShapeSpec.Ellipse(700, 240, Color.Hex("#04101E")), 180, 660);
    }

    private static IEnumerable<ShapeLayer> Peaks()
    {
        foreach (var (x, w, h, shade) in new (float, int, int, string)[] { (90, 300, 360, "#7F8FC9"), (280, 340, 420, "#5E6FB5"), (170, 280, 260, "#4A5A9E") })
        {
            // Puts the foot of the mountain on the picture's bottom edge; 640 here has to equal
            // Height.
            var top = 640 - h;
            yield return new ShapeLayer(ShapeSpec.Polygon(w, h, [new(0.5f, 0f), new(1f, 1f), new(0f, 1f)], Fill.Linear(Color.Hex(shade), Color.Hex("#2B376E"))), x - w / 2f, top, Clip: true);
            yield return new ShapeLayer(ShapeSpec.Polygon(w / 3, h / 4, [new(0.5f, 0f), new(1f, 0.75f), new(0.7f, 1f), new(0.5f, 0.8f), new(0.3f, 1f), new(0f, 0.75f)], Color.White), x - w / 6f, top, Clip: true);
        }
        yield return At(Cloud("#FFFFFF"), 260, 110);
    }

    private static IEnumerable<ShapeLayer> Candy()
    {
        // Largest disc first: each next one is 50 smaller and leaves a 25-pixel ring of the last.
        // The innermost repeats the scene's top colour, so the rings read as a rainbow around open
        // sky.
        foreach (var (d, c) in new (int, string)[] { (520, "#FF9EC7"), (470, "#FFD08A"), (420, "#FFF49E"), (370, "#A8F0C0"), (320, "#A8D8FF"), (270, "#FFE6F7") })
            yield return At(ShapeSpec.Circle(d, Color.Hex(c)), 180, 520);
        yield return At(Cloud("#FFFFFF"), 80, 470);
        yield return At(Cloud("#FFFFFF"), 290, 500);
        yield return At(Cloud("#FFFFFF"), 250, 150);
    }

    private static ShapeSpec Cloud(string colour)
    {
        var c = Color.Hex(colour);
        // Three puffs over a capsule that fills the gaps along the base. The parts fit inside 150
        // × 80, so none needs clipping, and a single opaque colour hides their overlaps.
        return SkinShapes.Canvas(150, 80).WithLayers([
            new ShapeLayer(ShapeSpec.Circle(60, c), 20, 16), new ShapeLayer(ShapeSpec.Circle(76, c), 50, 0),
            new ShapeLayer(ShapeSpec.Circle(56, c), 90, 20), new ShapeLayer(ShapeSpec.Capsule(140, 40, c), 5, 38)]);
    }
}
