/*
 * Builds the leaderboard's sprites from shape descriptions in static fields, so one set is created
 * when the type initialises and then shared by the rows that show it. Row backgrounds go through
 * Sliced, which adds a border, and medals go through MedalOf, so the three differ only in name and
 * colours. Callers pick a medal by rank through Medal and read the other sprites and colours
 * directly.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Leaderboard;

/// <summary>The leaderboard's drawings: rows, medals, the trophy, the spinner; gold on deep blue.</summary>
public static class LbArt
{
    /// <summary>
    /// Static fields initialise from top to bottom, and Plate and Separator read Gold, and Plate
    /// reads Ink, while they are built. Placed below them, these colours would still hold default
    /// values when read.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFD75E");
    public static readonly Color Ink = Color.Hex("#0B1030");
    public static readonly Color StarOnGold = Color.Hex("#7A3E00");

    public static readonly Sprite NormalRow = Sliced("LbRowNormal",
        ShapeSpec.RoundedRect(96, 96, 22, Fill.Linear(Color.Hex("#3B4C9E"), Color.Hex("#26337A"))).WithOutline(3, Color.White.WithAlpha(0.18f)));

    public static readonly Sprite PlayerRow = Sliced("LbRowPlayer",
        ShapeSpec.RoundedRect(96, 96, 22, Fill.Linear(Color.Hex("#FFE58A"), Color.Hex("#F2A93B"))).WithOutline(4, Color.White)
            .WithHighlight(Highlight.TopGloss(0.3f)));

    public static readonly Sprite Trophy = new("LbTrophy",
        ShapeSpec.Circle(180, Fill.Linear(Color.Hex("#8FA2FF"), Color.Hex("#4A5BD6"), Color.Hex("#232E8C"), 90f, 0.5f))
            .WithOutline(6, Color.White).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    public static readonly Sprite Cup = new("LbCup",
        ShapeSpec.Polygon(120, 120, [new(0.1f, 0.08f), new(0.9f, 0.08f), new(0.86f, 0.3f), new(0.7f, 0.5f), new(0.57f, 0.58f),
            new(0.57f, 0.74f), new(0.76f, 0.8f), new(0.76f, 0.92f), new(0.24f, 0.92f), new(0.24f, 0.8f), new(0.43f, 0.74f), new(0.43f, 0.58f),
            new(0.3f, 0.5f), new(0.14f, 0.3f)],
            Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#F2B632"), Color.Hex("#A8620A"), 90f, 0.5f)).WithOutline(4, Color.Hex("#7A4A00")), 100);

    public static readonly Sprite Plate = new("LbPlate",
        ShapeSpec.RoundedRect(220, 64, 32, Fill.Solid(Ink.WithAlpha(0.8f))).WithOutline(3, Gold), 100);

    public static readonly Sprite Dot = new("LbSpinnerDot",
        ShapeSpec.Circle(30, Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#FF9F1C"))), 100);

    /// <summary>
    /// Both ends are Gold with zero alpha, so only the opacity changes along the line and the hue
    /// stays gold.
    /// </summary>
    public static readonly Sprite Separator = new("LbSeparator",
        ShapeSpec.Capsule(600, 16, Fill.Linear(Gold.WithAlpha(0f), Gold, Gold.WithAlpha(0f), 0f)), 100);

    /// <summary>
    /// Ordered by rank, so rank 2 reads index 1, silver. Medal clamps first: rank 0 gives gold and
    /// rank 7 gives bronze, so callers must hide the medal themselves for lower places.
    /// </summary>
    private static readonly Sprite[] Medals =
    [
        MedalOf("LbMedalGold", "#FFF3A6", "#F5B700", "#9A6A00"),
        MedalOf("LbMedalSilver", "#FFFFFF", "#C9D2E3", "#7D889E"),
        MedalOf("LbMedalBronze", "#FFD9B0", "#D98A47", "#8A4A1C"),
    ];

    /// <summary>The medal of rank 1, 2 or 3.</summary>
    public static Sprite Medal(int rank) => Medals[Math.Clamp(rank, 1, 3) - 1];

    private static Sprite MedalOf(string name, string light, string mid, string dark) => new(name,
        ShapeSpec.Circle(80, Fill.Linear(Color.Hex(light), Color.Hex(mid), Color.Hex(dark), 90f, 0.5f)).WithOutline(4, Color.White)
            .WithHighlight(Highlight.TopGloss(0.4f)), 100);

    /// <summary>
    /// The border of 28 exceeds the corner radius of 22, which keeps the rounded corners out of the
    /// stretched middle; 96 - 2 * 28 leaves 40 of the shape to stretch.
    /// </summary>
    private static Sprite Sliced(string name, ShapeSpec shape) => new Sprite(name, shape, 100).WithBorder(new SpriteBorder(28));
}
