/*
 * Supplies the pictures and small layouts that the chest screens are put together from. The
 * sprites are shared static drawings; the methods place new UI objects that show them, under a
 * parent the caller gives. ClosedChest and OpenChest assemble single pictures under one scaled
 * root, while Header and Bar add stretched backgrounds of their own. No method keeps state, so a
 * caller holds on to the returned element if it must change it later. Tints and fill amounts
 * belong to each Image, not to the shared sprite.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Chests;

/// <summary>The chests drawn from parameters: the treasure chest with its lid, the glow, the gift box and the bars.</summary>
public static class ChestArt
{
    public static readonly Color Gold = Color.Hex("#FFD54F");
    public static readonly Color GoldDeep = Color.Hex("#B8650A");
    public static readonly Color Cream = Color.Hex("#FFF4CC");

    // Drawn once a process; a sprite is never changed after.
    public static readonly Sprite ChestBody = new("ChestBody",
        ShapeSpec.RoundedRect(220, 140, new CornerRadii(6, 6, 26, 26),
                Fill.Linear(Color.Hex("#C9773A"), Color.Hex("#8E4A1E"), Color.Hex("#5E2E12"), 90f, 0.5f))
            .WithOutline(7, Color.Hex("#3E1C08")).WithInnerGlow(10, Color.Hex("#E59A55").WithAlpha(0.6f)), 100);

    /// <summary>
    /// At 232 wide against the body's 220, the lid overhangs by 6 on each side. It repeats the
    /// body's outline colour and width so that the two read as one object; change them together.
    /// </summary>
    public static readonly Sprite ChestLid = new("ChestLid",
        ShapeSpec.RoundedRect(232, 100, new CornerRadii(60, 60, 8, 8),
                Fill.Linear(Color.Hex("#E08C48"), Color.Hex("#A45524"), Color.Hex("#6E3414"), 90f, 0.45f))
            .WithOutline(7, Color.Hex("#3E1C08")).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>
    /// One band serves two heights: ClosedChest stretches it from 120 to 136 on the body and
    /// squeezes it to 92 on the lid, keeping it 30 wide.
    /// </summary>
    public static readonly Sprite Band = new("ChestBand",
        ShapeSpec.RoundedRect(30, 120, 6, Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#F2B632"), Color.Hex("#A8620A"), 0f, 0.5f))
            .WithOutline(3, Color.Hex("#6B3A05")), 100);

    public static readonly Sprite Lock = new("ChestLock",
        ShapeSpec.RoundedRect(64, 76, 16, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#F2B632"), Color.Hex("#A8620A"), 90f, 0.5f))
            .WithOutline(5, Color.Hex("#6B3A05")).WithHighlight(Highlight.Spot(0.6f)), 100);

    public static readonly Sprite Keyhole = new("ChestKeyhole",
        ShapeSpec.Polygon(24, 36, [new(0.3f, 0f), new(0.7f, 0f), new(0.62f, 0.55f), new(0.9f, 0.75f), new(0.5f, 1f), new(0.1f, 0.75f), new(0.38f, 0.55f)],
            Fill.Solid(Color.Hex("#3E1C08"))), 100);

    public static readonly Sprite Inside = new("ChestInside",
        ShapeSpec.RoundedRect(200, 60, 20, Fill.Radial(Color.Hex("#FFF6C0"), Color.Hex("#FFB83A"), Color.Hex("#8E4A1E"))), 100);

    public static readonly Sprite OpenLid = new("ChestOpenLid",
        ShapeSpec.RoundedRect(232, 70, new CornerRadii(10, 10, 40, 40),
                Fill.Linear(Color.Hex("#7A3A16"), Color.Hex("#A45524"), 90f))
            .WithOutline(6, Color.Hex("#3E1C08")), 100);

    public static readonly Sprite Glow = new("ChestGlow",
        ShapeSpec.Circle(256, Fill.Radial(Color.Hex("#FFF3B0").WithAlpha(0.95f), Color.Hex("#FFC93C").WithAlpha(0.45f), Color.Hex("#FFC93C").WithAlpha(0f))), 100);

    public static readonly Sprite Rays = new("ChestRays",
        ShapeSpec.Star(256, 12, 0.28f, Fill.Radial(Color.Hex("#FFF6C8").WithAlpha(0.7f), Color.Hex("#FFD54F").WithAlpha(0f))), 100);

    public static readonly Sprite Slot = new("ChestSlot",
        ShapeSpec.RoundedRect(260, 260, 40, Fill.Radial(Color.Hex("#3A4BA0").WithAlpha(0.9f), Color.Hex("#161E4E").WithAlpha(0.9f)))
            .WithOutline(4, Color.Hex("#7C8CFF").WithAlpha(0.55f)), 100);

    public static readonly Sprite SkinFrame = new("ChestSkinFrame",
        ShapeSpec.RoundedRect(150, 190, 28, Fill.Linear(Color.Hex("#FFF9E0"), Color.Hex("#FFE9A8")))
            .WithOutline(6, Color.Hex("#E8961C")).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    /// <summary>
    /// The border of 46 is wider than the corner radius of 40, so when Header slices the sprite to
    /// another width the rounded ends keep their shape and only the middle stretches.
    /// </summary>
    public static readonly Sprite Ribbon = new Sprite("ChestRibbon", ShapeSpec.RoundedRect(260, 130, 40,
            Fill.Linear(Color.Hex("#FFE98A"), Color.Hex("#F2B32E"), Color.Hex("#C97D0C"), 90f, 0.5f))
        .WithOutline(5, Color.Hex("#8A5200")).WithHighlight(Highlight.TopGloss(0.4f)), 100).WithBorder(new SpriteBorder(46));

    /// <summary>
    /// The border of 29 is half the height of 58, which puts each round end of the capsule wholly
    /// inside a border; Bar can then lengthen the track without distorting the ends.
    /// </summary>
    public static readonly Sprite Track = new Sprite("ChestTrack", ShapeSpec.Capsule(120, 58,
        Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.85f))).WithOutline(4, Color.Hex("#E9B949")), 100).WithBorder(new SpriteBorder(29));

    public static readonly Sprite StarFill = new("ChestStarFill", ShapeSpec.Capsule(648, 46,
        Fill.Linear(Color.Hex("#FFF1A8"), Color.Hex("#FFB020"), 0f)).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    public static readonly Sprite ProgFill = new("ChestProgFill", ShapeSpec.Capsule(648, 46,
        Fill.Linear(Color.Hex("#9CFF8A"), Color.Hex("#2FBF5A"), 0f)).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    public static readonly Sprite GiftBody = new("GiftBody",
        ShapeSpec.RoundedRect(240, 190, new CornerRadii(8, 8, 24, 24),
                Fill.Linear(Color.Hex("#FF7FB8"), Color.Hex("#E0317A"), Color.Hex("#9E1450"), 90f, 0.5f))
            .WithOutline(7, Color.Hex("#5E0A2E")).WithInnerGlow(10, Color.Hex("#FFB0D6").WithAlpha(0.5f)), 100);

    public static readonly Sprite GiftLid = new("GiftLid",
        ShapeSpec.RoundedRect(270, 70, 18, Fill.Linear(Color.Hex("#FF9CC8"), Color.Hex("#E0317A"), 90f))
            .WithOutline(7, Color.Hex("#5E0A2E")).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    public static readonly Sprite GiftRibbon = new("GiftRibbon",
        ShapeSpec.RoundedRect(44, 190, 6, Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#F2B632"), Color.Hex("#C97D0C"), 0f, 0.5f))
            .WithOutline(3, Color.Hex("#8A5200")), 100);

    /// <summary>
    /// The points are fractions of the 150 by 80 box. The outline returns to the middle three
    /// times, at heights 0.5, 0.45 and 0.55, which pinches the two loops together there, so the
    /// order of the points makes the shape.
    /// </summary>
    public static readonly Sprite Bow = new("GiftBow",
        ShapeSpec.Polygon(150, 80, [new(0f, 0.1f), new(0.5f, 0.5f), new(0f, 0.9f), new(0.1f, 0.5f), new(0.5f, 0.45f), new(1f, 0.1f), new(0.9f, 0.5f), new(1f, 0.9f), new(0.5f, 0.55f)],
            Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#E8A21C"))).WithOutline(4, Color.Hex("#8A5200")), 100);

    /// <summary>
    /// Three points make a triangle pointing right, (15, 6), (54, 30) and (15, 54) in the 60 by 60
    /// box: a play mark, whatever the field's name suggests.
    /// </summary>
    public static readonly Sprite Lightning = new("ChestAdPlay",
        ShapeSpec.Polygon(60, 60, [new(0.25f, 0.1f), new(0.9f, 0.5f), new(0.25f, 0.9f)], Fill.Solid(Color.White)), 100);

    public static Image Picture(World world, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = UiBuild.Box(world, parent, name, at, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // A picture may lie over a control, such as the chest on the menu's round button. Left as
        // a raycast target, it would catch the press meant for that control.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Sets colour and bold after UiBuild.Text has made the label. A caller that wants plain text
    /// clears Bold on the result, as the coin panel does for its hints.
    /// </summary>
    public static Label Text(World world, Transform parent, string name, string text, float size, Vector2 at, Color color, Vector2? box = null)
    {
        var label = UiBuild.Text(world, parent, name, text, size, at, box);
        label.Color = color;
        label.Bold = true;
        return label;
    }

    /// <summary>A gold ribbon with a title, the header of every chest screen.</summary>
    public static void Header(World world, Transform parent, string title, Vector2 at, float width = 620)
    {
        var ribbon = UiBuild.Box(world, parent, "Ribbon", at, new Vector2(width, 140));
        var image = ribbon.GameObject.AddComponent<Image>();
        image.Sprite = Ribbon;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        Text(world, ribbon.Transform, "Title", title, 78, new Vector2(0, 4), Color.Hex("#5A2E00"), new Vector2(width - 30, 130));
    }

    /// <summary>A bar track with its horizontal fill, from empty.</summary>
    public static Image Bar(World world, Transform parent, string name, Vector2 at, Vector2 size, Sprite fillSprite)
    {
        var track = UiBuild.Box(world, parent, name, at, size);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = Track;
        trackImage.Type = ImageType.Sliced;
        trackImage.RaycastTarget = false;
        // The fill is 12 smaller each way, which leaves 6 of the track showing all round: a 680 by
        // 70 bar gets a 668 by 58 fill. Both sides of the size must therefore exceed 12.
        var fill = UiBuild.Box(world, track.Transform, "Fill", Vector2.Zero, size - new Vector2(12, 12)).GameObject.AddComponent<Image>();
        fill.Sprite = fillSprite;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Empty until the caller sets FillAmount, from 0 for empty to 1 for full; the fill is
        // returned for that purpose, not the track.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A closed treasure chest: the body with its gold bands, and the lid (named "Lid") carrying the lock.</summary>
    public static RectTransform ClosedChest(World world, Transform parent, string name, Vector2 at, float scale)
    {
        var root = UiBuild.Box(world, parent, name, at, new Vector2(240, 240));
        // The child offsets below are in the root's unscaled units, so one number resizes the
        // whole chest: at 0.55 the 240 box covers 132.
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        Picture(world, root.Transform, "Body", ChestBody, new Vector2(0, -40), new Vector2(220, 140));
        Picture(world, root.Transform, "BandL", Band, new Vector2(-62, -40), new Vector2(30, 136));
        Picture(world, root.Transform, "BandR", Band, new Vector2(62, -40), new Vector2(30, 136));
        var lid = UiBuild.Box(world, root.Transform, "Lid", new Vector2(0, 40), new Vector2(232, 100));
        // The pivot sits on the lower edge so that turning the lid swings it as if on a hinge. The
        // position is set again because it now places that edge: 40 less half of the height of 100
        // is -10.
        lid.Pivot = new Vector2(0.5f, 0f);
        lid.AnchoredPosition = new Vector2(0, -10);
        // These hang on the lid, not on the root, so the bands and the lock move with it.
        Picture(world, lid.Transform, "Top", ChestLid, new Vector2(0, 50), new Vector2(232, 100));
        Picture(world, lid.Transform, "BandL", Band, new Vector2(-62, 46), new Vector2(30, 92));
        Picture(world, lid.Transform, "BandR", Band, new Vector2(62, 46), new Vector2(30, 92));
        Picture(world, lid.Transform, "Lock", Lock, new Vector2(0, 6), new Vector2(64, 76));
        Picture(world, lid.Transform, "Keyhole", Keyhole, new Vector2(0, 2), new Vector2(24, 36));
        return root;
    }

    /// <summary>An opened chest: lid thrown back, light inside.</summary>
    public static RectTransform OpenChest(World world, Transform parent, string name, Vector2 at, float scale)
    {
        var root = UiBuild.Box(world, parent, name, at, new Vector2(240, 240));
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        // The order of the calls is the drawing order: the lid goes at the back, then the light,
        // then the body, which covers the lower part of both. Adding the body earlier would put
        // the light in front of the chest.
        Picture(world, root.Transform, "Lid", OpenLid, new Vector2(0, 44), new Vector2(232, 70));
        Picture(world, root.Transform, "Inside", Inside, new Vector2(0, 10), new Vector2(200, 60));
        Picture(world, root.Transform, "Body", ChestBody, new Vector2(0, -40), new Vector2(220, 140));
        Picture(world, root.Transform, "BandL", Band, new Vector2(-62, -40), new Vector2(30, 136));
        Picture(world, root.Transform, "BandR", Band, new Vector2(62, -40), new Vector2(30, 136));
        Picture(world, root.Transform, "Lock", Lock, new Vector2(0, -10), new Vector2(56, 66));
        return root;
    }
}
