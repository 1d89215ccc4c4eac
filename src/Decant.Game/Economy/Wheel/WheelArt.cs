/*
 * Holds the prize wheel's shapes as shared static sprites, each described by size, fill and
 * outline instead of an image file. Icon and Caption turn a prize kind into its picture and its
 * text, and Medal picks a sector's backing by index. SpinItem takes its default icon from here,
 * and SpinWheel asks again when an item has none.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Game.Economy.Currency;

namespace Decant.Game.Economy.Wheel;

/// <summary>The wheel drawn from parameters: the gold rim, the sectors, the pointer and the prize icons.</summary>
public static class WheelArt
{
    /// <summary>
    /// The face's diameter, from which the rim's size is derived; SpinWheel's SectorRadius and
    /// PegRadius are separate constants, so a new value here needs them changed too.
    /// </summary>
    public const int Face = 820;

    /// <summary>
    /// Being 80 wider than the face, the rim shows as a band 40 wide, from radius 410 to 450. The
    /// pegs, centred at radius 424, sit on that band.
    /// </summary>
    public static readonly Sprite Rim = new("WheelRim",
        ShapeSpec.Circle(Face + 80, Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#F2B632"), Color.Hex("#A8620A"), 90f, 0.5f))
            .WithOutline(8, Color.Hex("#6B3A05")).WithHighlight(Highlight.TopGloss(0.3f)), 100);

    public static readonly Sprite Hub = new("WheelHub",
        ShapeSpec.Circle(170, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#E08A12"))).WithOutline(8, Color.Hex("#7A4306"))
            .WithHighlight(Highlight.Spot(0.7f)), 100);

    public static readonly Sprite Peg = new("WheelPeg",
        ShapeSpec.Circle(30, Fill.Linear(Color.White, Color.Hex("#FFD75E"))).WithOutline(3, Color.Hex("#8A5206")), 100);

    /// <summary>
    /// A triangle with its flat edge at y 0 and its tip at y 1, in the middle of the width.
    /// </summary>
    public static readonly Sprite Pointer = new("WheelPointer",
        ShapeSpec.Polygon(110, 140, [new(0f, 0f), new(1f, 0f), new(0.5f, 1f)],
            Fill.Linear(Color.Hex("#FF8A8A"), Color.Hex("#C8283A"))).WithOutline(6, Color.White).WithHighlight(Highlight.TopGloss(0.3f)), 100);

    public static readonly Sprite SpinAgain = new("WheelSpinAgain",
        ShapeSpec.Star(110, 8, 0.62f, Fill.Linear(Color.Hex("#FFB8F0"), Color.Hex("#B43CD6"))).WithOutline(5, Color.White), 100);

    public static readonly Sprite Undo = new("WheelUndo",
        ShapeSpec.Circle(110, Fill.Linear(Color.Hex("#9CE8FF"), Color.Hex("#2C8BE0"))).WithOutline(6, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    public static readonly Sprite Hint = new("WheelHint",
        ShapeSpec.Circle(110, Fill.Linear(Color.Hex("#FFF29A"), Color.Hex("#F29A1C"))).WithOutline(6, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>
    /// The 30 radii are half the 60 width, so that end closes in a half circle, while the 10 radii
    /// barely round the other.
    /// </summary>
    public static readonly Sprite Tube = new("WheelTube",
        ShapeSpec.RoundedRect(60, 120, new CornerRadii(10, 10, 30, 30), Fill.Linear(Color.Hex("#C9F7C0"), Color.Hex("#3FBF4A")))
            .WithOutline(6, Color.White), 100);

    public static readonly Sprite FaceDisc = new("WheelFace",
        ShapeSpec.Circle(Face, Fill.Radial(Color.Hex("#3C4FAE"), Color.Hex("#0B1030"))).WithOutline(6, Color.Hex("#FFD75E")), 100);

    /// <summary>
    /// Medal takes the index modulo 2, so even sectors are blue and odd ones purple. Colours
    /// alternate all the way round only with an even number of sectors: with 7, sectors 6 and 0
    /// would be blue neighbours.
    /// </summary>
    private static readonly Sprite[] Medals =
    [
        new("WheelMedalBlue", ShapeSpec.Circle(170, Fill.Linear(Color.Hex("#7C8CFF"), Color.Hex("#2B3C9E"))).WithOutline(6, Color.Hex("#FFD75E"))
            .WithHighlight(Highlight.TopGloss(0.3f)), 100),
        new("WheelMedalPurple", ShapeSpec.Circle(170, Fill.Linear(Color.Hex("#C38CFF"), Color.Hex("#5B2C9E"))).WithOutline(6, Color.Hex("#FFD75E"))
            .WithHighlight(Highlight.TopGloss(0.3f)), 100),
    ];

    /// <summary>The round medal a sector's prize sits on; neighbours alternate.</summary>
    public static Sprite Medal(int index) => Medals[index % 2];

    /// <summary>
    /// Kinds without a case of their own, such as spins, get the star, so the method returns a
    /// sprite for whatever kind it is given.
    /// </summary>
    public static Sprite Icon(SpinItemName kind) => kind switch
    {
        SpinItemName.coins => CurrencyArt.CoinSprite,
        SpinItemName.gems => CurrencyArt.GemSprite,
        SpinItemName.undoMoves => Undo,
        SpinItemName.hints => Hint,
        SpinItemName.xtraTubes => Tube,
        _ => SpinAgain,
    };

    /// <summary>The caption under a sector's icon.</summary>
    public static string Caption(SpinItem item) => item.itemName switch
    {
        SpinItemName.spins => "再转一次",
        SpinItemName.undoMoves => "撤销 ×" + item.quantity,
        SpinItemName.hints => "提示 ×" + item.quantity,
        SpinItemName.xtraTubes => "试管 ×" + item.quantity,
        SpinItemName.skips => "跳过",
        _ => "×" + item.quantity,
    };
}
