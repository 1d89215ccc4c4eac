/*
 * Holds the base colours and drawn sprites that the level display and its panels share, described
 * in code as shapes with fills, outlines and highlights. They are static readonly fields, made
 * once, so a change here shows wherever the field is used. C# runs static initialisers in textual
 * order, so the base colours must stay above the sprites that read them. LevelPanels takes its
 * card, ribbon, stars and power-up pictures straight from the fields, while Icon picks a power-up
 * picture by a short name.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.UI;

/// <summary>The drawn pictures of the level's display and panels: deep blue cards with gold.</summary>
public static class HudArt
{
    /// <summary>
    /// Besides the fills and outlines here, LevelPanels uses this for the lose panel's mode text
    /// and, at a falling alpha, for the halo behind the power-up picture.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFD75E");
    public static readonly Color GoldDeep = Color.Hex("#E8961C");
    public static readonly Color Navy = Color.Hex("#1B2766");
    /// <summary>
    /// Doubles as the text colour on gold: panel titles and the gift bubble's words use it, so
    /// lightening it costs them contrast as well as changing the sprites here.
    /// </summary>
    public static readonly Color NavyDeep = Color.Hex("#0E1642");

    public static readonly Sprite GoldenStar = new Sprite("HudStarGold",
        ShapeSpec.Star(120, 5, 0.5f, Fill.Linear(Color.Hex("#FFF1A8"), Gold, GoldDeep, 90f, 0.45f))
            .WithOutline(6, Color.Hex("#9A5A06")).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>
    /// Same size, point count, inner ratio and outline width as GoldenStar, so swapping one sprite
    /// for the other changes the colours but not the silhouette. Keep the two shapes in step.
    /// </summary>
    public static readonly Sprite GreyStar = new Sprite("HudStarGrey",
        ShapeSpec.Star(120, 5, 0.5f, Fill.Linear(Color.Hex("#9AA3C4"), Color.Hex("#5B6488")))
            .WithOutline(6, Color.Hex("#353D60")), 100);

    /// <summary>The star bar's trough and its golden fill (the fill image is cut by its fill amount).</summary>
    public static readonly Sprite BarBack = new Sprite("HudBarBack",
        ShapeSpec.RoundedRect(120, 48, 24, Fill.Linear(Color.Hex("#0A1036"), Color.Hex("#1A2358"))).WithOutline(4, Color.Hex("#7486E0").WithAlpha(0.8f)), 100)
        .WithBorder(new SpriteBorder(26));

    /// <summary>
    /// Has no border, unlike BarBack, so it has no fixed end pieces for slicing; the round ends
    /// come from the radius of 16, half the height of 32.
    /// </summary>
    public static readonly Sprite BarFill = new Sprite("HudBarFill",
        ShapeSpec.RoundedRect(600, 32, 16, Fill.Linear(Color.Hex("#FFF0A0"), Gold, GoldDeep, 90f, 0.5f)).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    /// <summary>
    /// The border of 48 is larger than the corner radius of 44, so slicing keeps the whole curve
    /// inside the fixed corners and stretches only the middle 120 - 2 × 48 = 24. When a radius
    /// grows, its border must grow too; PanelCard pairs 64 with 72 for the same reason.
    /// </summary>
    public static readonly Sprite TopCard = new Sprite("HudTopCard",
        ShapeSpec.RoundedRect(120, 120, 44, Fill.Linear(Color.Hex("#3A4AA0").WithAlpha(0.94f), Color.Hex("#1C2666").WithAlpha(0.94f)))
            .WithOutline(5, Gold.WithAlpha(0.85f)), 100)
        .WithBorder(new SpriteBorder(48));

    public static readonly Sprite MovesPill = new Sprite("HudMovesPill",
        ShapeSpec.RoundedRect(120, 64, 32, Fill.Solid(NavyDeep.WithAlpha(0.85f))).WithOutline(3, Color.White.WithAlpha(0.25f)), 100)
        .WithBorder(new SpriteBorder(34));

    public static readonly Sprite RoundGold = new Sprite("HudRoundGold",
        ShapeSpec.Circle(140, Fill.Linear(Color.Hex("#FFE98A"), Gold, GoldDeep, 90f, 0.5f))
            .WithOutline(6, Color.Hex("#8C5204")).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    public static readonly Sprite RoundBlue = new Sprite("HudRoundBlue",
        ShapeSpec.Circle(180, Fill.Linear(Color.Hex("#6F86FF"), Color.Hex("#3A4FC8"), Color.Hex("#25338F"), 90f, 0.5f))
            .WithOutline(7, Gold).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    /// <summary>
    /// A single upright stroke, not a part of the star bar that BarBack and BarFill draw.
    /// </summary>
    public static readonly Sprite Bar = new Sprite("HudIconBar", ShapeSpec.RoundedRect(16, 56, 6, Fill.Solid(Navy)), 100);

    public static readonly Sprite KeySlot = new Sprite("HudKeySlot",
        ShapeSpec.Circle(84, Fill.Solid(NavyDeep.WithAlpha(0.8f))).WithOutline(4, Gold.WithAlpha(0.6f)), 100);

    /// <summary>
    /// Points are fractions of the 80 by 120 box, so (0.85, 0.8) lands at (68, 96). The outline
    /// mirrors around x = 0.5 except at the shaft's end, where 0.05 against 0 gives a slanted tip.
    /// </summary>
    public static readonly Sprite Key = new Sprite("HudKey",
        ShapeSpec.Polygon(80, 120, [new(0.5f, 1f), new(0.85f, 0.8f), new(0.85f, 0.55f), new(0.6f, 0.45f), new(0.6f, 0.05f),
            new(0.4f, 0f), new(0.4f, 0.45f), new(0.15f, 0.55f), new(0.15f, 0.8f)],
            Fill.Linear(Color.Hex("#FFE98A"), GoldDeep)).WithOutline(5, Color.Hex("#9A5F06")), 100);

    /// <summary>
    /// Separate from PowerUpArt.CountBadge, which the power-up counters draw; recolouring this one
    /// leaves those as they are.
    /// </summary>
    public static readonly Sprite Badge = new Sprite("HudBadge",
        ShapeSpec.Circle(64, Fill.Linear(Color.Hex("#FF6B6B"), Color.Hex("#D62F3F"))).WithOutline(4, Color.White), 100);

    public static readonly Sprite PanelCard = new Sprite("HudPanelCard",
        ShapeSpec.RoundedRect(200, 200, 64, Fill.Linear(Color.Hex("#3D4EA6"), Color.Hex("#1E2A72"), Color.Hex("#131B52"), 90f, 0.5f))
            .WithOutline(8, Gold), 100)
        .WithBorder(new SpriteBorder(72));

    public static readonly Sprite Ribbon = new Sprite("HudRibbon",
        ShapeSpec.RoundedRect(200, 120, 40, Fill.Linear(Color.Hex("#FFE27A"), GoldDeep)).WithOutline(5, Color.Hex("#8C5204"))
            .WithHighlight(Highlight.TopGloss(0.4f)), 100)
        .WithBorder(new SpriteBorder(44));

    public static readonly Sprite NoticePill = new Sprite("HudNotice",
        ShapeSpec.RoundedRect(160, 90, 45, Fill.Linear(Color.Hex("#E9505E").WithAlpha(0.95f), Color.Hex("#A71F3A").WithAlpha(0.95f)))
            .WithOutline(4, Color.White.WithAlpha(0.8f)), 100)
        .WithBorder(new SpriteBorder(47));

    /// <summary>The extra-tube power-up's picture: an empty glass tube with a plus.</summary>
    public static readonly Sprite XtraTube = new Sprite("HudXtraTube",
        ShapeSpec.RoundedRect(90, 220, new CornerRadii(10, 10, 45, 45), Fill.Linear(Color.Hex("#BFE8FF").WithAlpha(0.55f), Color.Hex("#5FB4FF").WithAlpha(0.75f)))
            .WithOutline(8, Color.White).WithHighlight(Highlight.SideStreak(0.5f)), 100);

    /// <summary>The skip power-up's picture: a double arrow.</summary>
    public static readonly Sprite SkipLvl = new Sprite("HudSkipLvl",
        ShapeSpec.Polygon(200, 140, [new(0f, 0f), new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0.5f), new(0.5f, 1f), new(0.5f, 0.5f), new(0f, 1f)],
            Fill.Linear(Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"))).WithOutline(6, Color.Hex("#1D6B27")), 100);

    /// <summary>The undo power-up's picture: a curved-back arrow head.</summary>
    public static readonly Sprite Undo = new Sprite("HudUndo",
        ShapeSpec.Polygon(100, 100, [new(0f, 0.55f), new(0.45f, 0.95f), new(0.45f, 0.72f), new(1f, 0.72f), new(1f, 0.1f), new(0.78f, 0.1f),
            new(0.78f, 0.42f), new(0.45f, 0.42f), new(0.45f, 0.18f)], Fill.Linear(Color.White, Color.Hex("#DCE3FF"))), 100);

    public static readonly Sprite Bulb = new Sprite("HudBulb",
        ShapeSpec.Circle(90, Fill.Radial(Color.Hex("#FFFBE0"), Gold, GoldDeep)).WithOutline(4, Color.Hex("#8C5204")), 100);

    /// <summary>
    /// Icon("hint") returns the bulb alone, so a caller that wants the socket has to place this
    /// sprite itself.
    /// </summary>
    public static readonly Sprite BulbSocket = new Sprite("HudBulbSocket",
        ShapeSpec.RoundedRect(36, 26, 7, Fill.Linear(Color.Hex("#F2F4FF"), Color.Hex("#9AA3C4"))).WithOutline(3, Color.Hex("#4A5278")), 100);

    /// <summary>
    /// Matching is exact and case-sensitive, and the last arm takes everything else: "skip", "Undo"
    /// or a misspelt name all give the skip picture without an error. A new power-up therefore
    /// needs its own arm.
    /// </summary>
    public static Sprite Icon(string name) => name switch
    {
        "undo" => Undo,
        "tube" => XtraTube,
        "hint" => Bulb,
        _ => SkipLvl,
    };

    internal static Vector2 V(float x, float y) => new(x, y);
}
