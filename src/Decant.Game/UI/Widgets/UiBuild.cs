using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;

namespace Decant.Game.UI.Widgets;

/// <summary>Small builders for interface elements drawn from parameters (panels, cards, buttons, labels).</summary>
public static class UiBuild
{
    public static Canvas Canvas(World world, string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = world.Create(name, parent).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element centred at <paramref name="at"/> (reference units from the parent's centre).</summary>
    public static RectTransform Box(World world, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element covering its parent.</summary>
    public static RectTransform Stretch(World world, Transform parent, string name)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>A full-screen shade that catches every tap beneath it.</summary>
    public static Image Shade(World world, Transform parent, float alpha)
    {
        var image = Stretch(world, parent, "Shade").GameObject.AddComponent<Image>();
        image.Color = Color.Hex("#05081C").WithAlpha(alpha);
        return image;
    }

    /// <summary>A rounded card with a soft vertical gradient and a light rim, sliced so any size keeps its corners.</summary>
    public static Image Card(World world, Transform parent, string name, Vector2 at, Vector2 size, Color top, Color bottom, float radius = 48)
    {
        var image = Box(world, parent, name, at, size).GameObject.AddComponent<Image>();
        var r = (int)radius;
        image.Sprite = new Sprite("Card" + top + bottom + r,
                ShapeSpec.RoundedRect(4 * r, 4 * r, r, Fill.Linear(top, bottom)).WithOutline(4, Color.White.WithAlpha(0.28f)), 100)
            .WithBorder(new SpriteBorder(r + 4));
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Label Text(World world, Transform parent, string name, string text, float size, Vector2 at, Vector2? box = null)
    {
        var rt = Box(world, parent, name, at, box ?? new Vector2(900, size * 1.5f));
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>A pill button with a glossy gradient and a bold caption; <paramref name="onClick"/> is its handler.</summary>
    public static Button Button(World world, Transform parent, string name, string caption, Vector2 at, Vector2 size, Color top, Color bottom, Action onClick)
    {
        var rt = Box(world, parent, name, at, size);
        var image = rt.GameObject.AddComponent<Image>();
        var h = (int)MathF.Min(size.Y, 200);
        image.Sprite = new Sprite("Pill" + top + bottom + h,
                ShapeSpec.RoundedRect(2 * h, h, h / 2f, Fill.Linear(top, bottom)).WithOutline(4, Color.Lerp(bottom, Color.Black, 0.3f))
                    .WithHighlight(Highlight.TopGloss(0.3f)), 100)
            .WithBorder(new SpriteBorder(h / 2 + 2));
        image.Type = ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        // An empty caption leaves the face to the caller, which lays out its own pieces.
        if (caption.Length == 0) return button;
        var label = Text(world, rt.Transform, "Label", caption, size.Y * 0.42f, Vector2.Zero, size);
        label.Bold = true;
        return button;
    }

    /// <summary>The round red close button of the game's panels, named "CloseBtn".</summary>
    public static Button CloseButton(World world, Transform parent, Vector2 at, Action onClick)
    {
        var rt = Box(world, parent, "CloseBtn", at, new Vector2(110, 110));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = CloseSprite;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Text(world, rt.Transform, "X", "×", 80, new Vector2(0, 4), new Vector2(110, 110)).Bold = true;
        return button;
    }

    private static readonly Sprite CloseSprite = new("HudClose",
        ShapeSpec.Circle(110, Fill.Linear(Color.Hex("#FF7A7A"), Color.Hex("#C8283A"))).WithOutline(6, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>A round main-menu button named <paramref name="name"/>: <paramref name="disc"/> is its face.</summary>
    public static RectTransform RoundButton(World world, Transform parent, string name, Vector2 at, float size, Sprite disc, Action onClick)
    {
        var rt = Box(world, parent, name, at, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = disc;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return rt;
    }

    /// <summary>The glossy, white-rimmed face of a round main-menu button, in a three-stop gradient.</summary>
    public static Sprite MenuDisc(string name, int size, Color top, Color middle, Color bottom) =>
        new(name, ShapeSpec.Circle(size, Fill.Linear(top, middle, bottom, 90f, 0.5f)).WithOutline(6, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>The dark, gold-rimmed plate under a main-menu button, for its label, countdown or bar.</summary>
    public static Image MenuPlate(World world, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var plate = Box(world, parent, name, at, size).GameObject.AddComponent<Image>();
        plate.Sprite = new Sprite("MenuPlate", ShapeSpec.RoundedRect((int)size.X, (int)size.Y, size.Y / 2f,
            Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.8f))).WithOutline(3, Color.Hex("#FFD75E")), 100);
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>The gold label of a menu plate.</summary>
    public static Label MenuPlateLabel(World world, Image plate, string name, string text, float fontSize)
    {
        var size = plate.GetComponent<RectTransform>()!.SizeDelta;
        var label = Text(world, plate.Transform, name, text, fontSize, Vector2.Zero, new Vector2(size.X - 10, size.Y - 4));
        label.Bold = true;
        label.Color = Color.Hex("#FFE27A");
        return label;
    }

    /// <summary>The small "广告" mark every advertisement carries.</summary>
    public static void AdBadge(World world, Transform parent, Vector2 at)
    {
        var badge = Box(world, parent, "AdBadge", at, new Vector2(96, 52));
        var image = badge.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("AdBadge", ShapeSpec.RoundedRect(96, 52, 12, Fill.Solid(Color.Black.WithAlpha(0.55f))).WithOutline(2, Color.White.WithAlpha(0.7f)), 100);
        image.RaycastTarget = false;
        Text(world, badge.Transform, "Label", "广告", 30, Vector2.Zero, new Vector2(96, 52));
    }
}
