/*
 * Draws the piggy bank from static sprites and switches it between awake and asleep. Pig assembles
 * the parts under one root and returns the body's image, which is the handle Wake needs: from it
 * Wake finds the two faces among the body's children and the ears and feet through its parent. The
 * sprites are shared by all pigs, so Wake changes only each image's sprite and colour, never the
 * sprites themselves.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Piggy;

/// <summary>
/// The pig, drawn from shapes: a round pink body with ears, snout, feet and a coin slot. Asleep it
/// is paler with closed eyes and a "Z z"; awake it is bright with shining eyes.
/// </summary>
public static class PiggyArt
{
    /// <summary>
    /// These colours must stay above the sprites that use them: static fields are set in the order
    /// they are written, so a sprite placed earlier would be built with an unset colour.
    /// </summary>
    public static readonly Color Pink = Color.Hex("#FF8FB8");
    public static readonly Color PinkDeep = Color.Hex("#D9487F");
    public static readonly Color Gold = Color.Hex("#FFD54F");

    public static readonly Sprite normalPig = new("PiggyAwake",
        ShapeSpec.Ellipse(400, 340, Fill.Linear(Color.Hex("#FFC4DA"), Pink, PinkDeep, 90f, 0.5f))
            .WithOutline(10, Color.Hex("#A8285C")).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>
    /// Same size and outline width as the awake body, so swapping the two changes the colours but
    /// not the pig's shape.
    /// </summary>
    public static readonly Sprite sleepyPig = new("PiggyAsleep",
        ShapeSpec.Ellipse(400, 340, Fill.Linear(Color.Hex("#E9CCDD"), Color.Hex("#C99AB5"), Color.Hex("#946A86"), 90f, 0.5f))
            .WithOutline(10, Color.Hex("#6E4A63")).WithHighlight(Highlight.TopGloss(0.25f)), 100);

    private static readonly Sprite Ear = new("PiggyEar",
        ShapeSpec.Polygon(120, 120, [new Vector2(0.5f, 0.04f), new Vector2(0.96f, 0.96f), new Vector2(0.04f, 0.96f)],
            Fill.Linear(Color.Hex("#FFB0CC"), PinkDeep)).WithOutline(8, Color.Hex("#A8285C")), 100);

    private static readonly Sprite Snout = new("PiggySnout",
        ShapeSpec.Ellipse(160, 110, Fill.Linear(Color.Hex("#FFB9D2"), Color.Hex("#F0709F"))).WithOutline(7, Color.Hex("#A8285C")), 100);

    private static readonly Sprite Nostril = new("PiggyNostril", ShapeSpec.Ellipse(30, 44, Fill.Solid(Color.Hex("#8A1F4A"))), 100);

    private static readonly Sprite Eye = new("PiggyEye",
        ShapeSpec.Circle(60, Fill.Radial(Color.Hex("#4A4A6A"), Color.Hex("#141428"))).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    /// <summary>
    /// A sprite of its own, not a squashed Eye; Wake compares against both to leave eyes untinted.
    /// </summary>
    private static readonly Sprite ClosedEye = new("PiggyClosedEye", ShapeSpec.Capsule(70, 16, Fill.Solid(Color.Hex("#5A3050"))), 100);

    private static readonly Sprite Slot = new("PiggySlot",
        ShapeSpec.Capsule(140, 30, Fill.Linear(Color.Hex("#5A1C3A"), Color.Hex("#2A0A1A"))).WithOutline(4, Color.Hex("#FFD1E2")), 100);

    private static readonly Sprite Foot = new("PiggyFoot",
        ShapeSpec.RoundedRect(70, 70, 24, Fill.Linear(Pink, PinkDeep)).WithOutline(7, Color.Hex("#A8285C")), 100);

    /// <summary>
    /// Partly transparent, so the body's colour shows through the blush both awake and asleep.
    /// </summary>
    private static readonly Sprite Cheek = new("PiggyCheek", ShapeSpec.Ellipse(60, 36, Fill.Solid(Color.Hex("#FF5C8F").WithAlpha(0.45f))), 100);

    /// <summary>
    /// A pig of <paramref name="width"/> at <paramref name="at"/>; the returned image is its body,
    /// whose sprite says asleep or awake. Its "Awake" and "Asleep" children hold the two faces.
    /// </summary>
    public static Image Pig(World world, Transform parent, string name, Vector2 at, float width)
    {
        // Offsets and sizes are laid out for a pig 400 wide and scaled by k: a width of 200 gives
        // 0.5 and a body of 200 by 170. The position is used unscaled.
        var k = width / 400f;
        var root = UiBuild.Box(world, parent, name, at, new Vector2(400, 400) * k);
        // Ears and feet hang on the root beside the body, not under it, which is why Wake has to
        // go up to the parent to tint them.
        Piece(world, root.Transform, "EarL", Ear, new Vector2(-105, 150) * k, new Vector2(110, 110) * k, 0);
        Piece(world, root.Transform, "EarR", Ear, new Vector2(105, 150) * k, new Vector2(110, 110) * k, 0);
        Piece(world, root.Transform, "FootL", Foot, new Vector2(-95, -150) * k, new Vector2(70, 70) * k, 0);
        Piece(world, root.Transform, "FootR", Foot, new Vector2(95, -150) * k, new Vector2(70, 70) * k, 0);
        var body = Piece(world, root.Transform, "Body", normalPig, new Vector2(0, -10) * k, new Vector2(400, 340) * k, 0);
        Piece(world, body.Transform, "Slot", Slot, new Vector2(0, 140) * k, new Vector2(140, 30) * k, 0);
        Piece(world, body.Transform, "CheekL", Cheek, new Vector2(-120, -40) * k, new Vector2(60, 36) * k, 0);
        Piece(world, body.Transform, "CheekR", Cheek, new Vector2(120, -40) * k, new Vector2(60, 36) * k, 0);
        // The nostrils are placed relative to the snout, so moving the snout carries them along.
        var snout = Piece(world, body.Transform, "Snout", Snout, new Vector2(0, -50) * k, new Vector2(160, 110) * k, 0);
        Piece(world, snout.Transform, "NostrilL", Nostril, new Vector2(-30, 0) * k, new Vector2(30, 44) * k, 0);
        Piece(world, snout.Transform, "NostrilR", Nostril, new Vector2(30, 0) * k, new Vector2(30, 44) * k, 0);

        // Both faces are built here and neither is hidden, so a caller picks one through Wake.
        // Wake looks them up by the names "Awake" and "Asleep", which must stay the same in both
        // methods.
        var awake = UiBuild.Box(world, body.Transform, "Awake", Vector2.Zero, new Vector2(400, 340) * k);
        Piece(world, awake.Transform, "EyeL", Eye, new Vector2(-75, 45) * k, new Vector2(60, 60) * k, 0);
        Piece(world, awake.Transform, "EyeR", Eye, new Vector2(75, 45) * k, new Vector2(60, 60) * k, 0);
        var asleep = UiBuild.Box(world, body.Transform, "Asleep", Vector2.Zero, new Vector2(400, 340) * k);
        Piece(world, asleep.Transform, "EyeL", ClosedEye, new Vector2(-75, 40) * k, new Vector2(70, 16) * k, 0);
        Piece(world, asleep.Transform, "EyeR", ClosedEye, new Vector2(75, 40) * k, new Vector2(70, 16) * k, 0);
        // Belongs to the sleeping face, so it disappears with it on waking. Its font size is
        // scaled too, and at 190 it sits above the body's top edge at 170.
        var z = UiBuild.Text(world, asleep.Transform, "Zzz", "Z z", 90 * k, new Vector2(180, 190) * k, new Vector2(200, 120) * k);
        z.Bold = true;
        z.Color = Color.Hex("#C9D3FF");
        // Not null, since Piece has just added the image to this object.
        return body.GameObject.GetComponent<Image>()!;
    }

    /// <summary>Shows the pig awake (bright, eyes open) or asleep (pale, eyes shut, snoring).</summary>
    public static void Wake(Image body, bool awake)
    {
        // The body changes its sprite instead of being tinted, so the loop below skips it; tinting
        // it as well would darken it twice.
        body.Sprite = awake ? normalPig : sleepyPig;
        // A body without these children is accepted and only changes its sprite.
        body.Transform.Find("Awake")?.GameObject.SetActive(awake);
        body.Transform.Find("Asleep")?.GameObject.SetActive(!awake);
        // Ears, feet and snout pale with the body while it sleeps.
        if (body.Transform.Parent is not { } root) return;
        // Searching from the root reaches the parts under the body as well, so the slot and cheeks
        // are tinted along with the ears, feet and snout. Inactive objects are included so that a
        // hidden pig also gets the right colours before it is shown. White removes the tint on
        // waking.
        foreach (var image in root.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            if (image != body && image.Sprite is { } s && s != Eye && s != ClosedEye) image.Color = awake ? Color.White : SleepTint;
    }

    /// <summary>
    /// May stand below the sprites because only Wake reads it, after the static fields are set.
    /// </summary>
    private static readonly Color SleepTint = Color.Hex("#CDB8C6");

    /// <summary>
    /// Makes one part that ignores touches, so taps on the pig are left to whatever holds it. The
    /// returned transform lets Pig hang further parts on it.
    /// </summary>
    private static RectTransform Piece(World world, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, float rotation)
    {
        var rt = UiBuild.Box(world, parent, name, at, size);
        rt.Transform.LocalRotation = rotation;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return rt;
    }
}
