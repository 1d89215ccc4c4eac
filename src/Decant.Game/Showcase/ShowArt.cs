/*
 * Makes the show scene's sprites and sound clips from shape, colour and waveform parameters, so no
 * asset has to be loaded. Each method builds a new object on every call, so a caller that needs
 * one repeatedly should keep the result. Only the Gold colour is a shared value.
 */
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Showcase;

/// <summary>The show scene's pictures and sounds, all made from parameters.</summary>
internal static class ShowArt
{
    public static readonly Color Gold = Color.Hex("#FFC83D");

    /// <summary>
    /// At 54 pixels per unit the 540 by 960 picture covers 10 by about 17.8 world units.
    /// </summary>
    public static Sprite Backdrop() => new("Backdrop",
        ShapeSpec.RoundedRect(540, 960, 0, Fill.Linear(Color.Hex("#2B3A74"), Color.Hex("#151B38"))), pixelsPerUnit: 54);

    public static Sprite Orb(Color a, Color b) => new("Orb",
        ShapeSpec.Circle(160, Fill.Radial(a, b, 0.4f, 0.35f, 0.75f)).WithHighlight(Highlight.Spot()).WithOutline(4, b.WithAlpha(0.9f)),
        pixelsPerUnit: 100);

    public static Sprite StarShape() => new("Star",
        ShapeSpec.Star(200, 5, 0.48f, Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#F29A1E")), 0)
            .WithOutline(6, Color.Hex("#B8620A")).WithHighlight(Highlight.TopGloss(0.35f)), pixelsPerUnit: 100);

    public static Sprite Gem() => new("Gem",
        ShapeSpec.RegularPolygon(180, 6, Fill.Linear(Color.Hex("#7CF5FF"), Color.Hex("#2277E8")), 30)
            .WithOutline(5, Color.Hex("#1B4FA8")).WithHighlight(Highlight.Spot(0.5f)), pixelsPerUnit: 100);

    public static Sprite Glass() => new("Glass",
        ShapeSpec.Capsule(120, 420, Fill.Linear(Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0.08f), 0))
            .WithOutline(5, Color.White.WithAlpha(0.7f)).WithHighlight(Highlight.SideStreak()), pixelsPerUnit: 100);

    /// <summary>
    /// The 36 border is wider than the 30 corner radius, so slicing keeps the rounded corners whole
    /// and stretches only the middle 24 of 96 pixels. Raising the radius past the border would
    /// distort the corners.
    /// </summary>
    public static Sprite Panel() => new Sprite("Panel",
        ShapeSpec.RoundedRect(96, 96, 30, Fill.Linear(Color.Hex("#3E4E96"), Color.Hex("#28336A")))
            .WithOutline(4, Color.Hex("#6C7FD6")), pixelsPerUnit: 100).WithBorder(new SpriteBorder(36));

    /// <summary>
    /// Same rule as the panel: a border of 50 encloses the 44 radius and leaves 20 of 120 pixels to
    /// stretch.
    /// </summary>
    public static Sprite ButtonFace() => new Sprite("Button",
        ShapeSpec.RoundedRect(120, 120, 44, Fill.Linear(Color.Hex("#8BE36A"), Color.Hex("#3FA33A")))
            .WithOutline(5, Color.Hex("#2C7A2A")).WithHighlight(Highlight.TopGloss(0.45f)), pixelsPerUnit: 100)
        .WithBorder(new SpriteBorder(50));

    /// <summary>
    /// Border and radius are both 30, which leaves a 4 pixel middle to stretch.
    /// </summary>
    public static Sprite BarBack() => new Sprite("BarBack",
        ShapeSpec.RoundedRect(64, 64, 30, Color.Hex("#1A2150")).WithOutline(3, Color.Hex("#5061B8")), pixelsPerUnit: 100)
        .WithBorder(new SpriteBorder(30));

    public static Sprite BarFill() => new("BarFill",
        ShapeSpec.RoundedRect(512, 48, 22, Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#F29A1E"))).WithHighlight(Highlight.TopGloss(0.4f)),
        pixelsPerUnit: 100);

    public static Sprite Ring() => new("Ring",
        ShapeSpec.Circle(200, Fill.Linear(Color.Hex("#FF7AB6"), Color.Hex("#B23BD6"))).WithOutline(6, Color.Hex("#7A1F9E")),
        pixelsPerUnit: 100);

    public static Sprite Coin() => new("Coin",
        ShapeSpec.Circle(96, Fill.Radial(Color.Hex("#FFE98A"), Color.Hex("#E7A21C"), 0.4f, 0.35f, 0.8f))
            .WithOutline(6, Color.Hex("#B06F0C")).WithHighlight(Highlight.Spot()), pixelsPerUnit: 100);

    public static Sprite Confetti() => new("Confetti", ShapeSpec.RoundedRect(24, 14, 3, Color.White), pixelsPerUnit: 100);

    /// <summary>
    /// A short tone falling from 1400 to 500 with a burst of noise over its start. The fixed seed
    /// gives the same noise on every call, and normalizing comes last so that it levels the
    /// finished mix and not one layer.
    /// </summary>
    public static AudioClip Click() => ClipSynth.Normalize(ClipSynth.Mix("BtnClick",
        ClipSynth.Sweep("tick", Waveform.Triangle, 1400, 500, 0.06f, 0.8f, new Envelope(0.001f, 0.03f, 0.2f, 0.02f)),
        ClipSynth.Noise("tap", 0.02f, 0.3f, seed: 7)), 0.8f);

    /// <summary>
    /// At 360 beats a minute a beat lasts a sixth of a second, so the two half beats and the full
    /// one take about 0.33 seconds.
    /// </summary>
    public static AudioClip Chime() => ClipSynth.Normalize(ClipSynth.Melody("Chime", Waveform.Sine,
        [("E5", 0.5f), ("G5", 0.5f), ("C6", 1f)], bpm: 360), 0.6f);
}
