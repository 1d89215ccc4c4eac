/*
 * Tests that a shape spec works as a cache key by value: specs built separately from the same
 * parts are equal and share hash code and key, and a change to a part changes both equality and
 * key. A sample gem with points, gradient, outline and highlight is the base, and each variant
 * differs from it in one respect.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Tests.Graphics;

public class ShapeSpecTests
{
    /// <summary>
    /// Each call builds new point and fill objects, so two gems can only be equal by content.
    /// </summary>
    private static ShapeSpec Gem() =>
        ShapeSpec.Polygon(64, 64, [new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, 0.5f)],
                Fill.Linear(Color.Hex("#7FE8FF"), Color.Hex("#1E7BFF"), Color.Hex("#0D3A9E")))
            .WithOutline(3, Color.Black)
            .WithHighlight(Highlight.Spot());

    [Fact]
    public void Specs_built_apart_are_equal_and_share_a_key()
    {
        var a = Gem();
        var b = Gem();

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal(a.Key, b.Key);
        // The lookup uses both the hash code and equality, as a real cache would.
        var cache = new Dictionary<ShapeSpec, int> { [a] = 1 };
        Assert.True(cache.ContainsKey(b));
    }

    /// <summary>
    /// Some rows differ by very little on purpose: one point moves by 0.01 and one colour by 1e-6,
    /// so a key that rounds its numbers or stores colours as bytes would fail. A new property of
    /// the spec needs a row here.
    /// </summary>
    public static TheoryData<string, ShapeSpec> Variants => new()
    {
        { "size", Gem() with { Width = 65 } },
        { "point", Gem() with { Points = new PointList([new(0.5f, 0f), new(1f, 0.5f), new(0.5f, 1f), new(0.01f, 0.5f)]) } },
        { "outline width", Gem().WithOutline(2, Color.Black) },
        { "outline colour", Gem().WithOutline(3, Color.White) },
        { "fill angle", Gem() with { Fill = Gem().Fill with { AngleDegrees = 45 } } },
        { "fill stop", Gem() with { Fill = Gem().Fill with { Mid = Color.White } } },
        { "fill kind", Gem() with { Fill = Gem().Fill with { Kind = FillKind.Radial } } },
        { "highlight", Gem().WithHighlight(Highlight.TopGloss()) },
        { "no highlight", Gem() with { Highlight = null } },
        { "shadow", Gem().WithShadow(0, 2, 2, Color.Black) },
        { "glow", Gem().WithInnerGlow(4, Color.White) },
        { "roundness", Gem() with { Roundness = 2 } },
        { "kind", Gem() with { Kind = ShapeKind.Star } },
        { "nearly equal colour", Gem().WithOutline(3, Color.Black with { R = 1e-6f }) },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Any_difference_changes_equality_and_key(string what, ShapeSpec variant)
    {
        var original = Gem();

        Assert.True(original != variant, $"{what}: specs compare equal");
        Assert.True(original.Key != variant.Key, $"{what}: keys are equal: {variant.Key}");
    }

    [Fact]
    public void Corner_radii_and_kinds_appear_in_the_key()
    {
        // The same four radii in reverse order: a key that sorted or summed them would make these
        // two equal.
        var a = ShapeSpec.RoundedRect(10, 10, new CornerRadii(1, 2, 3, 4), Color.White);
        var b = ShapeSpec.RoundedRect(10, 10, new CornerRadii(4, 3, 2, 1), Color.White);

        Assert.NotEqual(a.Key, b.Key);
        // A 10 by 10 capsule has the same outline as a circle of 10, so only the kind can tell the
        // keys apart.
        Assert.NotEqual(ShapeSpec.Circle(10, Color.White).Key, ShapeSpec.Capsule(10, 10, Color.White).Key);
    }
}
