/*
 * Checks how UI rectangles are placed, first in the 1080×1920 reference space, whose y axis points
 * up, and then in screen pixels, whose y axis points down. Rect gives the layout result, while
 * ScreenRect adds scale, rotation and the canvas scale. The expected numbers are worked out by
 * hand from anchors, pivot, position and size delta, and compared through AssertRect with a small
 * tolerance.
 */
using System.Numerics;
using Decant.Engine.UI;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point sits at the anchored
    /// position from the matching point of that span. In the last row the anchors span 270 to 810,
    /// so the width is 540 + 10 = 550 and the left edge 270 + 5 = 275.
    /// </summary>
    [Theory]
    // anchors min, anchors max, pivot, anchored position, size delta -> rect (x, y, w, h) in a 1080×1920 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 200, 490, 860, 100, 200)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 970, 1850, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 20, 20, 1040, 1880)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -100, 0, 200, 0, 1620, 1080, 200)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 100, 540, 860, 100, 100)]
    [InlineData(0.25f, 0, 0.75f, 0.5f, 0, 0, 5, 0, 10, 0, 275, 0, 550, 960)]
    public void Anchors_pivot_position_and_size_delta_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        var ui = new UiScene();
        var rt = ui.Element("e", new Vector2(posX, posY), new Vector2(sdX, sdY));
        rt.SetAnchors(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(pX, pY));

        AssertRect(new RectF(x, y, w, h), rt.Rect);
    }

    [Fact]
    public void Children_place_themselves_in_the_parents_rect_and_plain_objects_pass_through()
    {
        var ui = new UiScene();
        var panel = ui.Element("panel", new Vector2(100, 0), new Vector2(400, 600));
        var group = ui.World.Create("group", panel.Transform); // no rect of its own
        // The group is skipped, so the child's anchors refer to the panel. Stretched across its
        // width of 400 with a delta of -20 it is 380 wide, and it hangs from the panel's top edge
        // at 1260.
        var child = ui.Element("child", Vector2.Zero, new Vector2(-20, 50), group.Transform);
        child.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));

        AssertRect(new RectF(440, 660, 400, 600), panel.Rect);
        AssertRect(new RectF(450, 1210, 380, 50), child.Rect);
        Assert.Equal(new Vector2(10, -50), child.OffsetMin);
        Assert.Equal(new Vector2(-10, 0), child.OffsetMax);

        // Setting the lower left offset moves only that corner: the right edge stays at 830 and
        // the top at 1260, so the size changes to 360 × 80.
        child.OffsetMin = new Vector2(30, -80);
        AssertRect(new RectF(470, 1180, 360, 80), child.Rect);
    }

    [Fact]
    public void Transform_offset_scale_and_turn_move_the_drawn_rect_about_the_pivot()
    {
        var ui = new UiScene();
        var panel = ui.Element("panel", Vector2.Zero, new Vector2(200, 100));
        // The local position is added on top of the anchored one and does count for layout: the
        // centre moves from 540 to 580.
        panel.Transform.LocalPosition = new Vector3(40, 0, 0);
        AssertRect(new RectF(480, 910, 200, 100), panel.Rect);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        panel.Transform.LocalRotation = 90;
        var child = ui.Element("child", new Vector2(50, 0), new Vector2(10, 10), panel.Transform);

        // Layout ignores the turn; drawing does it: 400×200 turned upright, half-size screen pixels.
        AssertRect(new RectF(480, 910, 200, 100), panel.Rect);
        AssertRect(new RectF(240, 380, 100, 200), panel.ScreenRect);
        // The child sits 50 units right of the pivot, so 100 units up once doubled and turned.
        AssertRect(new RectF(285, 425, 10, 10), child.ScreenRect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1080×1080 that is 0.5625, so
    /// the height stays 1920 and the width grows to 1080 / 0.5625 = 1920.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)]
    [InlineData(720, 1920, 0.6667f, 1080, 2880)]
    public void The_canvas_keeps_all_of_1080_by_1920_visible_and_grows_on_the_free_axis(
        int screenW, int screenH, float scale, float width, float height)
    {
        var ui = new UiScene(screenW, screenH);

        Assert.Equal(scale, ui.Canvas.Scale, 3);
        Assert.Equal(width, ui.Canvas.Size.X, 0);
        Assert.Equal(height, ui.Canvas.Size.Y, 0);
        // The reference origin is the bottom left corner, which is the largest y on the screen.
        Assert.Equal(new Vector2(0, screenH), ui.Canvas.ReferenceToScreen(Vector2.Zero));
        var topRight = ui.Canvas.ReferenceToScreen(ui.Canvas.Size);
        Assert.Equal(screenW, topRight.X, 2);
        Assert.Equal(0, topRight.Y, 2);
    }

    /// <summary>
    /// Allows a difference below 5 × 10^-precision in each value, so 0.05 by default, and reports
    /// both rectangles on failure.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual, int precision = 2)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < MathF.Pow(10, -precision) * 5 &&
            MathF.Abs(expected.Y - actual.Y) < MathF.Pow(10, -precision) * 5 &&
            MathF.Abs(expected.Width - actual.Width) < MathF.Pow(10, -precision) * 5 &&
            MathF.Abs(expected.Height - actual.Height) < MathF.Pow(10, -precision) * 5,
            $"expected {expected}, got {actual}");
    }
}
