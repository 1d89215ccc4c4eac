/*
 * Tests shapes that carry other shapes as layers: how the clip flag limits a layer to its base
 * when drawn, and that layers take part in a spec's equality and key.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Tests.Graphics;

public class ShapeLayerTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 255)]
    public void A_clipped_layer_stays_inside_its_base_and_a_free_one_does_not(bool clip, byte cornerAlpha)
    {
        // The red square fills the whole 40 pixel image, but the circle has a radius of 20 and
        // pixel (1, 1) lies about 26 from the centre. Only an unclipped layer can colour it.
        var shape = ShapeSpec.Circle(40, Color.White).WithLayers([new ShapeLayer(ShapeSpec.RoundedRect(40, 40, 0, Red), 0, 0, clip)]);
        var image = ShapeRasterizer.Rasterize(shape);
        Assert.Equal(cornerAlpha, image.GetAlpha(1, 1));
        Assert.Equal(Red, image.GetPixel(20, 20));
    }

    [Fact]
    public void Layers_count_in_a_shape_s_equality_and_key()
    {
        // Builds a new spec and layer list at each call, so equality has to come from the contents
        // and not from shared references.
        ShapeSpec Dotted(float x) => ShapeSpec.Circle(40, Color.White).WithLayers([new ShapeLayer(ShapeSpec.Circle(8, Red), x, 4)]);
        Assert.Equal(Dotted(4), Dotted(4));
        Assert.Equal(Dotted(4).Key, Dotted(4).Key);
        Assert.NotEqual(Dotted(4), Dotted(6));
        Assert.NotEqual(Dotted(4).Key, Dotted(6).Key);
        Assert.NotEqual(ShapeSpec.Circle(40, Color.White).Key, Dotted(4).Key);
    }
}
