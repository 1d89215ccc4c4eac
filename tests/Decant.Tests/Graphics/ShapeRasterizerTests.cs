/*
 * Tests the shape rasteriser by drawing small shapes and reading back pixels. Expected values come
 * from geometry, such as exact areas or the distance of a pixel's centre from an edge, and not
 * from stored pictures. Where an effect must not change the silhouette, the shape is drawn with
 * and without it and the alpha bytes are compared. Pixel (x, y) has its centre at (x + 0.5, y +
 * 0.5), which explains many of the chosen coordinates.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Tests.Graphics;

public class ShapeRasterizerTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);
    private static readonly Color Blue = Color.FromBytes(0, 0, 255);

    /// <summary>
    /// Points are fractions of the shape's width and height, with y running down: the apex is at
    /// the middle of the top edge and the base runs along the bottom.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0.5f, 0f), new(1f, 1f), new(0f, 1f)];

    /// <summary>
    /// The areas are exact formulas. The rounded rectangle loses (4 - π)r² at its corners; the
    /// capsule is a 40 by 80 rectangle plus one full circle of radius 20; the square polygon has a
    /// diagonal of 64, so its area is 64²/2 = 2048.
    /// </summary>
    public static TheoryData<string, ShapeSpec, double> ShapesWithArea => new()
    {
        { "circle", ShapeSpec.Circle(64, Red), Math.PI * 32 * 32 },
        { "ellipse", ShapeSpec.Ellipse(96, 48, Red), Math.PI * 48 * 24 },
        { "rounded rect", ShapeSpec.RoundedRect(80, 50, 12, Red), 80 * 50 - (4 - Math.PI) * 12 * 12 },
        { "capsule", ShapeSpec.Capsule(40, 120, Red), 40 * 80 + Math.PI * 20 * 20 },
        { "square polygon", ShapeSpec.RegularPolygon(64, 4, Red, 45f), 64 * 64 / 2.0 },
        { "triangle", ShapeSpec.Polygon(60, 40, Triangle, Red), 60 * 40 / 2.0 },
        { "star", ShapeSpec.Star(100, 5, 0.5f, Red), StarArea(50, 25, 5) },
    };

    [Theory]
    [MemberData(nameof(ShapesWithArea))]
    public void Coverage_adds_up_to_the_true_area_with_soft_edges(string name, ShapeSpec shape, double area)
    {
        var image = ShapeRasterizer.Rasterize(shape);

        double covered = 0;
        var partial = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var a = image.GetAlpha(x, y);
            // Alpha counts as the covered share of a pixel, so the sum is an area in pixels. The
            // 64 pixel circle covers about 3217 and may be off by about 32.
            covered += a / 255.0;
            if (a is > 0 and < 255) partial++;
        }
        Assert.True(Math.Abs(covered - area) / area < 0.01, $"{name}: covered {covered:F1}, expected {area:F1}");
        Assert.Equal(255, image.GetAlpha(image.Width / 2, image.Height / 2));
        Assert.True(partial > 0, $"{name}: no anti-aliased edge pixels");
        Assert.Equal(Red with { A = 1 }, image.GetPixel(image.Width / 2, image.Height / 2));
    }

    [Fact]
    public void Edge_ramps_from_clear_to_solid_within_about_a_pixel()
    {
        // Radius 32.2 centred at 52.5: the middle row's left edge is at x = 20.3.
        var image = ShapeRasterizer.Rasterize(ShapeSpec.Circle(105, Red) with { Inset = 20.3f });
        // Integer division gives row 52, whose centre at 52.5 passes through the circle's centre,
        // so the edge there is upright.
        var y = image.Height / 2;

        Assert.Equal(0, image.GetAlpha(19, y));
        // The edge at 20.3 leaves about 70% of this pixel covered, an alpha near 178. The range
        // leaves room for different ways of smoothing.
        Assert.InRange(image.GetAlpha(20, y), 140, 215);
        Assert.Equal(255, image.GetAlpha(21, y));
        Assert.Equal(0, image.GetAlpha(0, 0));
    }

    [Fact]
    public void Outline_is_drawn_inside_the_edge_in_its_colour()
    {
        var plain = ShapeRasterizer.Rasterize(ShapeSpec.Circle(64, Red));
        var outlined = ShapeRasterizer.Rasterize(ShapeSpec.Circle(64, Red).WithOutline(4, Blue));

        // The first two samples lie 2.5 pixels in from the edge, within the 4 pixel outline. The
        // one at (32, 6) is 6.5 deep and must show the fill.
        Assert.Equal(Blue, outlined.GetPixel(32, 2));
        Assert.Equal(Blue, outlined.GetPixel(61, 32));
        Assert.Equal(Red, outlined.GetPixel(32, 32));
        Assert.Equal(Red, outlined.GetPixel(32, 6));
        // The outline eats into the shape rather than growing it.
        for (var i = 0; i < plain.Rgba.Length; i += 4)
            Assert.Equal(plain.Rgba[i + 3], outlined.Rgba[i + 3]);
    }

    /// <summary>
    /// Angle 0 runs left to right, 90 top to bottom and 180 right to left; each row names a pixel
    /// near the start and one near the end.
    /// </summary>
    [Theory]
    [InlineData(90f, 16, 1, 16, 30)]
    [InlineData(0f, 1, 16, 30, 16)]
    [InlineData(180f, 30, 16, 1, 16)]
    public void Linear_gradient_runs_along_its_angle(float angle, int fromX, int fromY, int toX, int toY)
    {
        var image = ShapeRasterizer.Rasterize(ShapeSpec.RoundedRect(32, 32, 0, Fill.Linear(Red, Blue, angle)));

        var from = image.GetPixel(fromX, fromY);
        var to = image.GetPixel(toX, toY);
        Assert.True(from.R > 0.9f && from.B < 0.1f, $"start {from}");
        Assert.True(to.B > 0.9f && to.R < 0.1f, $"end {to}");
        var mid = image.GetPixel(16, 16);
        // The centre of pixel 16 is 16.5 of 32 along the gradient, just past halfway, so about
        // half the red is left.
        Assert.InRange(mid.R, 0.4f, 0.6f);
    }

    [Fact]
    public void Three_stop_and_radial_fills_pass_through_the_middle_colour()
    {
        var green = Color.FromBytes(0, 255, 0);
        var linear = ShapeRasterizer.Rasterize(ShapeSpec.RoundedRect(8, 64, 0, Fill.Linear(Red, green, Blue)));
        var radial = ShapeRasterizer.Rasterize(ShapeSpec.Circle(64, Fill.Radial(Red, green, Blue)));

        Assert.True(linear.GetPixel(4, 32).G > 0.95f);
        // The radial fill runs outward from the centre with a radius of 32: (32, 32) is at the
        // first stop, (32, 16) is 15.5 up and near the middle one, and (32, 1) is 30.5 up, close
        // to the last.
        Assert.True(radial.GetPixel(32, 32).R > 0.95f);
        Assert.True(radial.GetPixel(32, 16).G > 0.95f);
        Assert.True(radial.GetPixel(32, 1).B > 0.9f);
    }

    [Fact]
    public void Highlight_brightens_only_the_inside_top()
    {
        var dark = Color.FromBytes(40, 40, 120);
        var shape = ShapeSpec.RoundedRect(100, 60, 20, dark).WithOutline(3, Color.Black);
        var plain = ShapeRasterizer.Rasterize(shape);
        var glossy = ShapeRasterizer.Rasterize(shape.WithHighlight(Highlight.TopGloss(0.5f)));

        // Row 10 lies inside the upper part and must brighten. Row 55 is near the bottom and row 1
        // is within the 3 pixel outline, and both must stay exactly as they were.
        Assert.True(glossy.GetPixel(50, 10).R > plain.GetPixel(50, 10).R + 0.2f);
        Assert.Equal(plain.GetPixel(50, 55), glossy.GetPixel(50, 55));
        Assert.Equal(plain.GetPixel(50, 1), glossy.GetPixel(50, 1));
        // Starts at 3 and steps by 4 to visit the alpha bytes only: the gloss may change colours
        // but not the silhouette.
        for (var i = 3; i < plain.Rgba.Length; i += 4)
            Assert.Equal(plain.Rgba[i], glossy.Rgba[i]);
    }

    [Fact]
    public void Polygon_winding_does_not_matter()
    {
        var clockwise = ShapeRasterizer.Rasterize(ShapeSpec.Polygon(40, 40, Triangle, Red));
        var counter = ShapeRasterizer.Rasterize(ShapeSpec.Polygon(40, 40, Triangle.Reverse(), Red));

        // Whole images are compared, so reversing the points may not change even an edge pixel.
        // The distance is negative inside, which an orientation-dependent sign would break.
        Assert.Equal(clockwise.Rgba, counter.Rgba);
        Assert.True(ShapeRasterizer.Distance(ShapeSpec.Polygon(40, 40, Triangle, Red), new Vector2(20, 30)) < 0);
    }

    [Fact]
    public void Shadow_falls_on_the_offset_side_inside_the_image()
    {
        // The inset of 10 matches the offset of 6 plus the blur of 4, and leaves the shape at 10
        // to 70. Row 72 is therefore below the shape but within its shadow, while row 2 is well
        // above both.
        var shape = ShapeSpec.RoundedRect(80, 80, 8, Red).WithShadow(0, 6, 4, Color.Black with { A = 0.5f });
        var image = ShapeRasterizer.Rasterize(shape);

        Assert.Equal(10f, shape.Inset);
        Assert.Equal(Red, image.GetPixel(40, 40));
        Assert.True(image.GetAlpha(40, 72) > 60, "below the shape");
        Assert.Equal(0, image.GetAlpha(40, 2));
        var below = image.GetPixel(40, 72);
        Assert.True(below.R < 0.1f, $"shadow colour {below}");
    }

    /// <summary>
    /// Covers a zero, a negative and an oversized dimension. The with expression replaces the sizes
    /// of an otherwise valid circle.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(5000, 10)]
    public void Rejects_sizes_it_cannot_draw(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ShapeRasterizer.Rasterize(ShapeSpec.Circle(1, Red) with { Width = width, Height = height }));

    /// <summary>
    /// Lines from the centre to the corners cut the star into 2 × points triangles, each of area
    /// outer × inner × sin(π / points) / 2. For 50, 25 and 5 points that is about 3674.
    /// </summary>
    private static double StarArea(double outer, double inner, int points) =>
        points * outer * inner * Math.Sin(Math.PI / points);
}
