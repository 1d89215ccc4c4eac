/*
 * Supplies the completion screen's palette, its drawn sprites and a few element helpers on top of
 * UiBuild. The sprite methods describe a new shape on each call, and callers place the result
 * through Picture, or through Round when it is a button's icon. It holds no changing state, so the
 * order of calls does not matter.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Won;

/// <summary>The completion screen's drawn pieces: stars, coins, icons and the house colours.</summary>
internal static class WonArt
{
    public static readonly Color Gold = Color.Hex("#FFD54F");
    public static readonly Color GoldDeep = Color.Hex("#F29A1E");
    public static readonly Color Cream = Color.Hex("#FFF4CC");
    public static readonly Color NightTop = Color.Hex("#3A4BA0");
    public static readonly Color NightBottom = Color.Hex("#161E4E");
    public static readonly Color Mist = Color.Hex("#C9D3FF");

    public static Sprite Star() => new("WonStar",
        ShapeSpec.Star(240, 5, 0.5f, Fill.Linear(Color.Hex("#FFF1A8"), Gold, GoldDeep, 90f, 0.45f))
            .WithOutline(8, Color.Hex("#B8650A")).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    /// <summary>
    /// Has the same size, point count and inner ratio as Star, so a star placed over its slot at
    /// equal size covers the same outline.
    /// </summary>
    public static Sprite StarSlot() => new("WonStarSlot",
        ShapeSpec.Star(240, 5, 0.5f, Fill.Solid(Color.Hex("#0B1233").WithAlpha(0.75f))).WithOutline(6, Color.Hex("#5A6AC8")), 100);

    public static Sprite Video() => new("WonVideo",
        ShapeSpec.Polygon(80, 80, [new Vector2(0.2f, 0.1f), new Vector2(0.9f, 0.5f), new Vector2(0.2f, 0.9f)], Fill.Solid(Color.White)), 100);

    /// <summary>
    /// Polygon points are fractions of the 80 by 80 shape with y running downwards: the roof's
    /// ridge is at 0.08 and the floor at 0.9.
    /// </summary>
    public static Sprite House() => new("WonHouse",
        ShapeSpec.Polygon(80, 80, [new Vector2(0.5f, 0.08f), new Vector2(0.92f, 0.45f), new Vector2(0.8f, 0.45f), new Vector2(0.8f, 0.9f),
            new Vector2(0.2f, 0.9f), new Vector2(0.2f, 0.45f), new Vector2(0.08f, 0.45f)], Fill.Solid(Color.White)), 100);

    /// <summary>
    /// An arrow pointing up, with its tip at (0.5, 0.05) and its shaft between x 0.38 and 0.62.
    /// </summary>
    public static Sprite Share() => new("WonShare",
        ShapeSpec.Polygon(80, 80, [new Vector2(0.5f, 0.05f), new Vector2(0.85f, 0.42f), new Vector2(0.62f, 0.42f), new Vector2(0.62f, 0.8f),
            new Vector2(0.38f, 0.8f), new Vector2(0.38f, 0.42f), new Vector2(0.15f, 0.42f)], Fill.Solid(Color.White)), 100);

    public static Image Picture(World world, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = UiBuild.Box(world, parent, name, at, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Fits the sprite inside the box without distortion, even when the box has other
        // proportions.
        image.PreserveAspect = true;
        // Pictures lie on top of buttons, so they must let presses through to the button's own
        // image.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Without a box, UiBuild.Text uses 900 by one and a half times the font size, so size 50 gets
    /// 900 by 75. Text is bold unless the caller says otherwise.
    /// </summary>
    public static Label Text(World world, Transform parent, string name, string text, float size, Vector2 at, Color color, bool bold = true, Vector2? box = null)
    {
        var label = UiBuild.Text(world, parent, name, text, size, at, box);
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A round icon button on a dark glassy disc.</summary>
    public static Button Round(World world, Transform parent, string name, Sprite icon, Vector2 at, Action onClick)
    {
        var rt = UiBuild.Box(world, parent, name, at, new Vector2(130, 130));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("WonRound", ShapeSpec.Circle(130, Fill.Linear(Color.Hex("#5B6CD6"), Color.Hex("#2B3784")))
            .WithOutline(5, Color.Hex("#8E9CF5")).WithHighlight(Highlight.TopGloss(0.3f)), 100);
        var button = rt.GameObject.AddComponent<Button>();
        // The disc is both the button's graphic and the surface that takes the press; the icon
        // added below ignores raycasts.
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Picture(world, rt.Transform, "Icon", icon, Vector2.Zero, new Vector2(70, 70));
        return button;
    }
}
