/*
 * Checks the layout groups by building small element trees on a test canvas and comparing the
 * resulting rectangles with numbers worked out by hand. Y grows upwards, so a group's top edge is
 * its YMax and later rows have smaller values. Layout is triggered either by running one frame or
 * by ForceLayout, and nothing may be read before one of them. The children start with positions or
 * sizes that the group has to overwrite.
 */
using System.Numerics;
using Decant.Engine.UI;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_shown_children_from_the_top_inside_its_padding()
    {
        var ui = new UiScene();
        var list = ui.Element("List", Vector2.Zero, new Vector2(400, 1000), image: false);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(10, 10, 20, 20);
        layout.Spacing = 30;
        var items = Enumerable.Range(0, 4).Select(i => ui.Element($"Item{i}", new Vector2(999, 999), new Vector2(100, 50), list.Transform)).ToArray();
        // The hidden item must take neither a slot nor a spacing, so Item2 follows directly below
        // Item0.
        items[1].GameObject.SetActive(false);

        // Item0's bottom is 1460 - 20 padding - 50 height = 1390; each later shown item sits 50 +
        // 30 = 80 lower.
        ui.Host.RunFrames(1);

        // list rect: x 340..740, y 460..1460
        RectTransformTests.AssertRect(new RectF(350, 1390, 100, 50), items[0].Rect);
        RectTransformTests.AssertRect(new RectF(350, 1310, 100, 50), items[2].Rect);
        RectTransformTests.AssertRect(new RectF(350, 1230, 100, 50), items[3].Rect);
    }

    [Fact]
    public void A_horizontal_group_that_controls_sizes_shares_the_width_and_fills_the_height()
    {
        var ui = new UiScene();
        var row = ui.Element("Row", Vector2.Zero, new Vector2(500, 100), image: false);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ControlChildWidth = layout.ControlChildHeight = true;
        var items = Enumerable.Range(0, 3).Select(i => ui.Element($"Cell{i}", Vector2.Zero, new Vector2(20, 20), row.Transform)).ToArray();

        // Two gaps of 10 leave 480 of the 500 width, so each cell gets 160 and starts 170 after
        // the one before.
        ui.Canvas.ForceLayout();

        // row rect: x 290..790, y 910..1010
        RectTransformTests.AssertRect(new RectF(290, 910, 160, 100), items[0].Rect);
        RectTransformTests.AssertRect(new RectF(460, 910, 160, 100), items[1].Rect);
        RectTransformTests.AssertRect(new RectF(630, 910, 160, 100), items[2].Rect);
    }

    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 340, 1210)]
    [InlineData(ChildAlignment.UpperCenter, 380, 1210)]
    [InlineData(ChildAlignment.LowerRight, 420, 1030)]
    public void A_grid_fills_rows_of_fixed_columns_and_aligns_the_block(ChildAlignment alignment, float firstX, float firstTop)
    {
        var ui = new UiScene();
        var grid = ui.Element("Levels", Vector2.Zero, new Vector2(400, 500), image: false);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 7).Select(i => ui.Element($"Level{i}", Vector2.Zero, new Vector2(10, 10), grid.Transform)).ToArray();

        // The block leaves 80 spare across and 180 down. UpperCenter moves it right by half of 80,
        // to 380; LowerRight uses all of both, giving x 420 and a top of 710 + 320 = 1030.
        ui.Canvas.ForceLayout();

        // a 320 × 320 block of 3 × 3 cells in a rect spanning x 340..740, y 710..1210
        var first = cells[0].Rect;
        Assert.Equal(firstX, first.X, 2);
        Assert.Equal(firstTop, first.YMax, 2);
        // One cell plus one gap is 110, the step both across and down.
        var fifth = cells[4].Rect; // row 1, column 1
        Assert.Equal(firstX + 110, fifth.X, 2);
        Assert.Equal(first.YMax - 110, fifth.YMax, 2);
        Assert.Equal(new Vector2(100, 100), cells[6].Rect.Size);
    }

    [Fact]
    public void A_fitted_group_grows_to_its_children_so_scroll_content_knows_its_length()
    {
        var ui = new UiScene();
        var content = ui.Element("Content", Vector2.Zero, new Vector2(600, 10), image: false);
        // Everything is pinned to the canvas's top centre, so the added height extends downwards
        // and the top edge stays at 1920.
        content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(180, 180);
        layout.Spacing = new Vector2(20, 20);
        layout.Padding = new Padding(10);
        // The starting height of 10 is replaced by rows, gaps and padding: 720 + 60 + 20 = 800.
        layout.FitHeight = true;
        for (var i = 0; i < 10; i++) ui.Element($"Level{i}", Vector2.Zero, Vector2.One, content.Transform);

        ui.Host.RunFrames(1);

        // flexible: (600 - 20 + 20) / 200 = 3 columns, 4 rows
        Assert.Equal(4 * 180 + 3 * 20 + 20, content.Rect.Height, 2);
        Assert.Equal(1920, content.Rect.YMax, 2);
    }
}
