using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class UiDrawListTests
{
    private static Sprite Panel(float pixelsPerUnit = 100f) =>
        new("Panel", ShapeSpec.RoundedRect(200, 100, 12, Fill.Solid(Color.White)), pixelsPerUnit, border: new SpriteBorder(12));

    [Fact]
    public void Items_follow_canvas_then_tree_order_with_group_alpha_and_without_invisible_ones()
    {
        var ui = new UiScene();
        var popup = ui.World.Create("Popup").AddComponent<Canvas>();
        popup.SortingOrder = 1;
        ui.Element("OnPopup", Vector2.Zero, new Vector2(10, 10), popup.Transform);
        ui.Element("Back", Vector2.Zero, new Vector2(10, 10));
        var outer = ui.Element("Outer", Vector2.Zero, new Vector2(10, 10), image: false);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Element("Inner", Vector2.Zero, new Vector2(10, 10), outer.Transform, image: false);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Element("Faded", Vector2.Zero, new Vector2(10, 10), inner.Transform);
        var own = ui.Element("Own", Vector2.Zero, new Vector2(10, 10), inner.Transform);
        var ownGroup = own.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.8f;
        ownGroup.IgnoreParentGroups = true;
        ui.Element("Clear", Vector2.Zero, new Vector2(10, 10), inner.Transform).GetComponent<Image>()!.Color = Color.Clear;
        ui.Element("Off", Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!.Enabled = false;
        ui.Element("Hidden", Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        ui.Element("Tinted", Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.5f);

        var items = UiDrawList.Build(ui.World);

        Assert.Equal(["Back", "Faded", "Own", "Tinted", "OnPopup"], items.Select(i => i.Source.GameObject.Name));
        Assert.Equal([1f, 0.25f, 0.8f, 0.5f, 1f], items.Select(i => i.Color.A));
        Assert.Equal(new Color(1, 0, 0, 0.5f), items[3].Color);
    }

    [Fact]
    public void Scaled_and_turned_elements_come_out_as_a_screen_rect_turned_about_its_pivot()
    {
        var ui = new UiScene();
        var rt = ui.Element("Badge", new Vector2(100, 0), new Vector2(200, 100));
        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        rt.Transform.LocalRotation = 30;

        var item = Assert.Single(UiDrawList.Build(ui.World));

        Assert.Equal(UiDrawKind.Image, item.Kind);
        Assert.Equal(new Vector2(320, 480), item.Pivot);
        RectTransformTests.AssertRect(new RectF(220, 430, 200, 100), item.Rect);
        Assert.Equal(30, item.Rotation, 3);
        Assert.Null(item.Clip);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_and_reaches_the_draw_item(float set, float expected)
    {
        var ui = new UiScene();
        var image = ui.Element("Timer", Vector2.Zero, new Vector2(100, 100)).GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = set;

        var item = Assert.Single(UiDrawList.Build(ui.World));

        Assert.Equal(expected, image.FillAmount, 4);
        Assert.Equal(expected, item.FillAmount, 4);
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 2), (item.ImageType, item.FillMethod, item.FillOrigin));
    }

    [Theory]
    [InlineData(100f, 0.5f)]
    [InlineData(200f, 0.25f)]
    public void Sliced_borders_scale_with_the_canvas_and_the_sprites_density(float pixelsPerUnit, float pixelScale)
    {
        var ui = new UiScene();
        var image = ui.Element("Frame", Vector2.Zero, new Vector2(600, 300)).GetComponent<Image>()!;
        image.Sprite = Panel(pixelsPerUnit);
        image.Type = ImageType.Sliced;

        var item = Assert.Single(UiDrawList.Build(ui.World));

        Assert.Equal(pixelScale, item.PixelScale, 4);
        Assert.Same(image.Sprite, item.Sprite);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var ui = new UiScene();
        var image = ui.Element("Icon", Vector2.Zero, new Vector2(400, 400)).GetComponent<Image>()!;
        image.Sprite = Panel(); // 2:1
        image.PreserveAspect = true;

        var item = Assert.Single(UiDrawList.Build(ui.World));

        RectTransformTests.AssertRect(new RectF(170, 430, 200, 100), item.Rect);
    }

    [Fact]
    public void Labels_carry_text_and_their_size_in_screen_pixels_and_auto_size_shrinks_to_fit()
    {
        var ui = new UiScene();
        var title = ui.Element("Title", Vector2.Zero, new Vector2(800, 100), image: false).AddComponent<Label>();
        title.Text = "Level <b>7</b>";
        title.Alignment = TextAlignment.TopLeft;
        var fitted = ui.Element("Fitted", new Vector2(0, -300), new Vector2(200, 60), image: false).AddComponent<Label>();
        fitted.Text = "A rather long line of text";
        fitted.FontSize = 48;
        fitted.MinFontSize = 10;
        fitted.WordWrap = false;
        fitted.AutoSize = true;
        ui.Element("Empty", Vector2.Zero, new Vector2(10, 10), image: false).AddComponent<Label>();

        var items = UiDrawList.Build(ui.World);

        Assert.Equal(2, items.Count);
        Assert.Equal((UiDrawKind.Label, "Level <b>7</b>", 18f, TextAlignment.TopLeft),
            (items[0].Kind, items[0].Text, items[0].FontSize, items[0].Alignment));
        var size = items[1].FontSize / ui.Canvas.Scale;
        Assert.InRange(size, 10f, 47f);
        Assert.True(ApproxTextMeasurer.Instance.Measure(fitted.Text, size).X <= 200f);
    }

    [Fact]
    public void Inline_sprites_resolve_by_sheet_and_index_or_by_name()
    {
        var ui = new UiScene();
        var coin = new Sprite("Coin", ShapeSpec.Circle(64, Fill.Solid(Color.White)));
        var gem = new Sprite("Gem", ShapeSpec.Circle(64, Fill.Solid(Color.White)));
        ui.Canvas.InlineSprites["Icons"] = [coin, gem];
        ui.Canvas.InlineSpriteFallback = (name, _) => name == "Star" ? coin : null;

        Assert.Same(gem, ui.Canvas.ResolveInlineSprite("Icons", 1));
        Assert.Null(ui.Canvas.ResolveInlineSprite("Icons", 2));
        Assert.Same(gem, ui.Canvas.ResolveInlineSprite("Gem", 0));
        Assert.Same(coin, ui.Canvas.ResolveInlineSprite("Star", 0));
        Assert.Null(ui.Canvas.ResolveInlineSprite("Heart", 0));
    }
}
