/*
 * Holds the red packet's colours and sprites as shape descriptions made in code, with no image
 * files named. Each sprite is built once, when the class is initialised, and the same instance
 * serves every user, so a change to a size or colour here shows wherever that sprite is drawn.
 * HongbaoTemplates takes Pill and Gold from here for the floating tip.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.RedPacket;

/// <summary>The red packet drawn from parameters: the envelope, its seal, the gold pills and the pointing hand.</summary>
public static class HongbaoArt
{
    /// <summary>
    /// Must stay above Sparkle and Pill: static fields are initialised in textual order, so a
    /// sprite declared earlier would read Gold before it had its value.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFE27A");
    public static readonly Color DeepRed = Color.Hex("#8E0F1E");

    public static readonly Sprite Envelope = new("HongbaoEnvelope",
        ShapeSpec.RoundedRect(760, 1040, 56, Fill.Linear(Color.Hex("#FF5A4E"), Color.Hex("#E3262F"), Color.Hex("#B5101F"), 90f, 0.5f))
            .WithOutline(6, Color.Hex("#FFCF6B")).WithHighlight(Highlight.TopGloss(0.18f)), 100);

    /// <summary>
    /// Wider than the envelope, 900 against 760, so centred on it at the same scale the ellipse
    /// reaches 70 past each side.
    /// </summary>
    public static readonly Sprite Flap = new("HongbaoFlap",
        ShapeSpec.Ellipse(900, 420, Fill.Linear(Color.Hex("#FF7A62"), Color.Hex("#D8232E"))).WithOutline(5, Color.Hex("#FFCF6B")), 100);

    public static readonly Sprite Seal = new("HongbaoSeal",
        ShapeSpec.Circle(220, Fill.Radial(Color.Hex("#FFF4B8"), Color.Hex("#FFD24A"), Color.Hex("#D98A06")))
            .WithOutline(8, Color.Hex("#A85C00")).WithHighlight(Highlight.Spot(0.6f)), 100);

    public static readonly Sprite Sparkle = new("HongbaoSparkle",
        ShapeSpec.Star(90, 4, 0.28f, Fill.Radial(Color.White, Gold.WithAlpha(0.2f))), 100);

    public static readonly Sprite Icon = new("HongbaoIcon",
        ShapeSpec.RoundedRect(150, 180, 26, Fill.Linear(Color.Hex("#FF6A5A"), Color.Hex("#C8182A")))
            .WithOutline(6, Color.Hex("#FFE27A")).WithHighlight(Highlight.TopGloss(0.3f)), 100);

    public static readonly Sprite IconSeal = new("HongbaoIconSeal",
        ShapeSpec.Circle(70, Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#E8A21C"))).WithOutline(4, Color.Hex("#A85C00")), 100);

    /// <summary>
    /// The radius of 32 is half the height of 64, which makes both ends full half circles; change
    /// the two together.
    /// </summary>
    public static readonly Sprite Plate = new("HongbaoPlate",
        ShapeSpec.RoundedRect(220, 64, 32, Fill.Solid(Color.Hex("#5A0A12").WithAlpha(0.85f))).WithOutline(3, Color.Hex("#FFD75E")), 100);

    public static readonly Sprite AmountBox = new("TixianAmountBox",
        ShapeSpec.RoundedRect(300, 150, 28, Fill.Linear(Color.Hex("#FFF6E0"), Color.Hex("#FFE3B0"))).WithOutline(6, Color.Hex("#F29A1C")), 100);

    public static readonly Sprite Check = new("TixianCheck",
        ShapeSpec.Circle(56, Fill.Linear(Color.Hex("#FF7A62"), Color.Hex("#D8232E"))).WithOutline(4, Color.White), 100);

    /// <summary>
    /// The border of 42 covers the corner radius of 40, so the sliced Image in HongbaoTemplates can
    /// widen this sprite from 240 to 640 without stretching its round ends.
    /// </summary>
    public static readonly Sprite Pill = new Sprite("HongbaoTipPill",
        ShapeSpec.RoundedRect(240, 80, 40, Fill.Solid(Color.Hex("#14183A").WithAlpha(0.9f))).WithOutline(3, Gold.WithAlpha(0.8f)), 100)
        .WithBorder(new SpriteBorder(42));

    /// <summary>A pointing hand: a round palm with the index finger up, drawn as one outline.</summary>
    public static readonly Sprite Hand = new("PointingHand",
        ShapeSpec.Polygon(120, 160,
        [
            new(0.36f, 1f), new(0.52f, 1f), new(0.56f, 0.58f), new(0.72f, 0.6f), new(0.86f, 0.56f), new(0.98f, 0.48f),
            new(0.98f, 0.2f), new(0.82f, 0f), new(0.3f, 0f), new(0.06f, 0.24f), new(0.02f, 0.44f), new(0.18f, 0.46f),
            new(0.32f, 0.36f),
        ], Fill.Linear(Color.Hex("#FFF1DC"), Color.Hex("#F6C79A"))).WithOutline(5, Color.Hex("#8A4B1E")), 100);
}
