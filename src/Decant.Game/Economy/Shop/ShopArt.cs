/*
 * Draws the shop's sprites once from shape parameters and keeps them in static fields, so the code
 * that uses them shares the same instances. Frame makes the four tile frames, which ShopFrames
 * hands to ShopItems when there is no main manager. ShopMenuButton, ShopPages and ShopScreen take
 * the menu art, dots, tabs, ribbon and notice directly. Several sizes here repeat box sizes set in
 * those classes, so change both together or the art is scaled.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Economy.Shop;

/// <summary>The skin shop drawn from parameters: tile frames, the padlock, page dots, tabs and the backdrop.</summary>
public static class ShopArt
{
    /// <summary>
    /// Frame draws at this size. ShopPages sets tiles 320 apart across and 300 down, which leaves
    /// gaps of 30 and 20 between frames of 290 by 280.
    /// </summary>
    public const int TileW = 290, TileH = 280;

    /// <summary>A theme tile in use is tinted with this over its light frame.</summary>
    public static readonly Color SelectedColour = Color.Hex("#5CE06A");

    public static readonly Sprite ItemLocked = Frame("ShopItemLocked", "#3A447E", "#1C2250", "#5A66A8", 4);
    public static readonly Sprite ItemUnlocked = Frame("ShopItemUnlocked", "#5B74E6", "#2B3A9C", "#FFD75E", 5);
    public static readonly Sprite ItemSelected = Frame("ShopItemSelected", "#7BE38A", "#2F9C46", "#FFFFFF", 8);
    /// <summary>The theme tiles' frame: light, so the in-use tint reads on it.</summary>
    public static readonly Sprite ItemUnlocked2 = Frame("ShopItemUnlocked2", "#F4F7FF", "#B9C4EE", "#FFD75E", 6);

    public static readonly Sprite Padlock = new("ShopPadlockBody",
        ShapeSpec.RoundedRect(96, 80, 18, Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#E8961C"), Color.Hex("#A8620A"), 90f, 0.5f))
            .WithOutline(5, Color.Hex("#6B3A05")).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    /// <summary>
    /// The fill has zero alpha, so only the outline shows, as a bar 12 thick. Two radii of 35 are
    /// half the width of 70, so those corners meet in a half circle.
    /// </summary>
    public static readonly Sprite Shackle = new("ShopPadlockShackle",
        ShapeSpec.RoundedRect(70, 80, new CornerRadii(35, 35, 0, 0), Fill.Solid(Color.White.WithAlpha(0f)))
            .WithOutline(12, Color.Hex("#C9D3FF")), 100);

    /// <summary>
    /// Points are fractions of the 24 by 36 box: (0.5, 1) lands at 12, 36. They mirror around x =
    /// 0.5, as 0.38 and 0.62 do, so move them in pairs to keep the shape even.
    /// </summary>
    public static readonly Sprite Keyhole = new("ShopPadlockKeyhole",
        ShapeSpec.Polygon(24, 36, [new(0.2f, 0f), new(0.8f, 0f), new(0.62f, 0.55f), new(1f, 0.8f), new(0.5f, 1f), new(0f, 0.8f), new(0.38f, 0.55f)],
            Fill.Solid(Color.Hex("#5A2E00"))), 100);

    /// <summary>
    /// Both stops use the same colour and only the alpha falls to zero, so the disc fades out
    /// without a visible edge or a shift in hue.
    /// </summary>
    public static readonly Sprite Mystery = new("ShopMystery",
        ShapeSpec.Circle(150, Fill.Radial(Color.Hex("#7C8CFF").WithAlpha(0.35f), Color.Hex("#7C8CFF").WithAlpha(0f))), 100);

    public static readonly Sprite FilledDot = new("ShopDotFilled",
        ShapeSpec.Circle(40, Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#F2B632"))).WithOutline(4, Color.White), 100);

    public static readonly Sprite UnfillDot = new("ShopDotEmpty",
        ShapeSpec.Circle(40, Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.6f))).WithOutline(4, Color.Hex("#7C8CFF")), 100);

    /// <summary>
    /// Same 300 by 110 shape as TabOff and as the tab boxes in ShopScreen.Build. MarkTab swaps the
    /// sprite alone, so a different size here would be stretched into the old box.
    /// </summary>
    public static readonly Sprite TabOn = new("ShopTabOn",
        ShapeSpec.RoundedRect(300, 110, 40, Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#E8961C")))
            .WithOutline(5, Color.Hex("#A8620A")).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    public static readonly Sprite TabOff = new("ShopTabOff",
        ShapeSpec.RoundedRect(300, 110, 40, Fill.Linear(Color.Hex("#3C4FAE"), Color.Hex("#1E2A73")))
            .WithOutline(4, Color.Hex("#7C8CFF")), 100);

    public static readonly Sprite Backdrop = new("ShopBackdrop",
        ShapeSpec.RoundedRect(64, 128, 0, Fill.Linear(Color.Hex("#2E3F86"), Color.Hex("#1A2459"), Color.Hex("#0B1030"), 90f, 0.45f)), 100);

    /// <summary>
    /// ShopScreen shows this in a 520 by 130 box, exactly twice its size, so the rounded ends keep
    /// their proportions.
    /// </summary>
    public static readonly Sprite Ribbon = new("ShopSkinRibbon", ShapeSpec.RoundedRect(260, 65, 30,
            Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#E8A21C")))
        .WithOutline(4, Color.Hex("#A8620A")).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    public static readonly Sprite InUseBadge = new("ShopInUse",
        ShapeSpec.RoundedRect(150, 50, 25, Fill.Linear(Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"))).WithOutline(3, Color.White), 100);

    public static readonly Sprite Notice = new("ShopNotice",
        ShapeSpec.RoundedRect(380, 96, 48, Fill.Linear(Color.Hex("#FF7A7A"), Color.Hex("#C8283A"))).WithOutline(5, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    public static readonly Sprite MenuDisc = UI.Widgets.UiBuild.MenuDisc("MenuShopDisc", 180, Color.Hex("#D8A8FF"), Color.Hex("#9A4CE0"), Color.Hex("#5B1F9E"));


    /// <summary>
    /// The radii of 28 are half the width of 56, which rounds one end fully. The shape is not
    /// square; ShopScreen.Icon keeps its aspect, so at size 120 it is drawn 56 by 120.
    /// </summary>
    public static readonly Sprite MenuBottle = new("MenuShopBottle",
        ShapeSpec.RoundedRect(56, 120, new CornerRadii(10, 10, 28, 28), Fill.Linear(Color.Hex("#9CE8FF"), Color.Hex("#FF37AB")))
            .WithOutline(6, Color.White).WithHighlight(Highlight.SideStreak(0.5f)), 100);

    public static readonly Sprite Badge = new("MenuShopBadge",
        ShapeSpec.Circle(48, Fill.Linear(Color.Hex("#FF7A7A"), Color.Hex("#C8283A"))).WithOutline(4, Color.White), 100);

    /// <summary>
    /// The frames share one size, corner radius and gloss, so swapping a tile's sprite changes only
    /// its colours and rim.
    /// </summary>
    private static Sprite Frame(string name, string top, string bottom, string rim, float rimWidth) => new(name,
        ShapeSpec.RoundedRect(TileW, TileH, 36, Fill.Linear(Color.Hex(top), Color.Hex(bottom)))
            .WithOutline(rimWidth, Color.Hex(rim)).WithHighlight(Highlight.TopGloss(0.22f)), 100);
}
