/*
 * Builds the channel panels' sprites from shape parameters instead of image files. The sprites are
 * static readonly fields, made once when the class is initialised and then shared by every user.
 * Callers read them directly, except the emblem, which Logo picks by channel name.
 */
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Channel;

/// <summary>The channel panels drawn from parameters: the two logo variants, the guide's hand and bubble, the lit extra-tube button.</summary>
public static class KiroArt
{
    /// <summary>
    /// Must stay above the sprites that use it: static fields initialise in textual order, so a
    /// sprite declared earlier would read it before it is set.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFE27A");

    /// <summary>The game's emblem: a cool blue badge.</summary>
    public static readonly Sprite Logo1 = new("KiroLogo1",
        ShapeSpec.RoundedRect(300, 300, 80, Fill.Linear(Color.Hex("#7FE3FF"), Color.Hex("#3C7BFF"), Color.Hex("#2A2F9E"), 90f, 0.5f))
            .WithOutline(8, Gold).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    /// <summary>The "opposd" build's emblem: the same badge in warm coral and gold.</summary>
    public static readonly Sprite Logo2 = new("KiroLogo2",
        ShapeSpec.RoundedRect(300, 300, 80, Fill.Linear(Color.Hex("#FFD36E"), Color.Hex("#FF7A59"), Color.Hex("#C2244B"), 90f, 0.5f))
            .WithOutline(8, Color.White).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    /// <summary>The small tube drawn on the emblem.</summary>
    public static readonly Sprite LogoTube = new("KiroLogoTube",
        ShapeSpec.RoundedRect(70, 190, new CornerRadii(10, 10, 35, 35), Fill.Solid(Color.White.WithAlpha(0.16f)))
            .WithOutline(6, Color.White).WithHighlight(Highlight.SideStreak(0.5f)), 100);

    /// <summary>
    /// Sized to sit inside LogoTube: 52 against 70 leaves 9 each side, and the bottom radius 26 is
    /// the tube's 35 less that 9.
    /// </summary>
    public static readonly Sprite LogoLiquid = new("KiroLogoLiquid",
        ShapeSpec.RoundedRect(52, 110, new CornerRadii(0, 0, 26, 26), Fill.Linear(Color.Hex("#FF5FA2"), Color.Hex("#C2186B"))), 100);

    /// <summary>
    /// The border of 30 exceeds the corner radius of 28, so stretching the middle leaves the round
    /// ends undistorted.
    /// </summary>
    public static readonly Sprite BarTrack = new Sprite("KiroBarTrack",
        ShapeSpec.RoundedRect(120, 56, 28, Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.75f))).WithOutline(4, Gold.WithAlpha(0.7f)), 100)
        .WithBorder(new SpriteBorder(30));

    /// <summary>
    /// Has no border, unlike the track; its height of 36 leaves 10 of the track's 56 above and
    /// below.
    /// </summary>
    public static readonly Sprite BarFill = new("KiroBarFill",
        ShapeSpec.RoundedRect(780, 36, 18, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#FFC23A"), Color.Hex("#F08A12"), 90f, 0.5f))
            .WithHighlight(Highlight.TopGloss(0.45f)), 100);

    /// <summary>
    /// Both stops share one colour and only alpha falls to 0, so the edge fades without a rim.
    /// </summary>
    public static readonly Sprite Glow = new("KiroGlow",
        ShapeSpec.Ellipse(220, 220, Fill.Radial(Color.Hex("#8FA0FF").WithAlpha(0.45f), Color.Hex("#8FA0FF").WithAlpha(0f))), 100);

    /// <summary>
    /// Border 38 covers the radius 34 plus the outline 4.
    /// </summary>
    public static readonly Sprite Bubble = new Sprite("KiroGuideBubble",
        ShapeSpec.RoundedRect(160, 80, 34, Fill.Linear(Color.Hex("#FFFFFF"), Color.Hex("#FFF1C9"))).WithOutline(4, Color.Hex("#F2A51C")), 100)
        .WithBorder(new SpriteBorder(38));

    /// <summary>
    /// The clear centre keeps whatever is beneath visible.
    /// </summary>
    public static readonly Sprite Ring = new("KiroGuideRing",
        ShapeSpec.Circle(240, Fill.Radial(Gold.WithAlpha(0f), Gold.WithAlpha(0.05f), Gold.WithAlpha(0.35f))).WithOutline(8, Gold), 100);

    /// <summary>The extra-tube button lit: gold, where it is normally blue.</summary>
    public static readonly Sprite LitButton = new("KiroLitButton",
        ShapeSpec.Circle(180, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#FFC23A"), Color.Hex("#E0780E"), 90f, 0.5f))
            .WithOutline(7, Color.White).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    /// <summary>
    /// The match is exact and case-sensitive; any other name gets Logo1.
    /// </summary>
    public static Sprite Logo(string channelName) => channelName == "opposd" ? Logo2 : Logo1;
}
