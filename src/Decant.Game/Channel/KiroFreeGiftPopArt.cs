/*
 * Holds the free-gift pop-up's sprites, each built from shape and fill parameters, and the
 * builders that place them in the UI. Part is the base: it makes a box with an Image that takes no
 * touches. GiftBox stacks the private box sprites through Part, scaled to the size asked for, and
 * Tick lays the check on the green disc in the same way. The public sprites are shared by the
 * pop-up's view and the milestone data, so a changed sprite shows in each place that uses it.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>The free gift drawn from parameters: the gift box, the video track and its ticks.</summary>
public static class KiroFreeGiftPopArt
{
    /// <summary>
    /// Gold and Navy stand above the sprites because static initialisers run from top to bottom:
    /// Medal reads Gold and NeedPill reads Navy, and each would get an unset colour if these lines
    /// moved below them.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFD75E");
    public static readonly Color Navy = Color.Hex("#0B1030");

    private static readonly Sprite BoxBody = new("GiftBoxBody",
        ShapeSpec.RoundedRect(100, 80, new CornerRadii(4, 4, 14, 14), Fill.Linear(Color.Hex("#FF7A9C"), Color.Hex("#E23A64"), Color.Hex("#A3163F"), 90f, 0.55f))
            .WithOutline(4, Color.Hex("#7A0E2E")).WithHighlight(Highlight.SideStreak(0.3f)), 100);

    private static readonly Sprite BoxLid = new("GiftBoxLid",
        ShapeSpec.RoundedRect(120, 36, 10, Fill.Linear(Color.Hex("#FF9AB5"), Color.Hex("#D92E5A")))
            .WithOutline(4, Color.Hex("#7A0E2E")).WithHighlight(Highlight.TopGloss(0.45f)), 100);

    private static readonly Sprite Band = new("GiftBoxBand",
        ShapeSpec.RoundedRect(24, 100, 4, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#F2B632"), Color.Hex("#C07A0A"), 0f, 0.5f))
            .WithOutline(2, Color.Hex("#8C5204")), 100);

    private static readonly Sprite BowLoop = new("GiftBoxBow",
        ShapeSpec.Ellipse(70, 44, Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#E8961C"))).WithOutline(5, Color.Hex("#8C5204"))
            .WithHighlight(Highlight.TopGloss(0.4f)), 100);

    private static readonly Sprite BowKnot = new("GiftBoxKnot",
        ShapeSpec.Circle(40, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#E8961C"))).WithOutline(4, Color.Hex("#8C5204")), 100);

    public static readonly Sprite Glow = new("GiftGlow",
        ShapeSpec.Circle(200, Fill.Radial(Color.Hex("#FFE27A").WithAlpha(0.65f), Color.Hex("#FFE27A").WithAlpha(0f))), 100);

    public static readonly Sprite Rays = new("GiftRays",
        ShapeSpec.Star(240, 12, 0.25f, Fill.Radial(Color.Hex("#FFF6C8").WithAlpha(0.55f), Color.Hex("#FFD75E").WithAlpha(0f))), 100);

    /// <summary>
    /// The border of 22 takes in the corner radius of 20, so a sliced image keeps its round ends
    /// when this 120-wide shape is stretched to the view's 764. The caller must set the image's
    /// Type to Sliced, since Part leaves it alone.
    /// </summary>
    public static readonly Sprite Track = new Sprite("GiftTrack",
        ShapeSpec.RoundedRect(120, 40, 20, Fill.Linear(Color.Hex("#0B1030"), Color.Hex("#1B2766"))).WithOutline(4, Color.Hex("#5B6FD8")), 100)
        .WithBorder(new SpriteBorder(22));

    /// <summary>
    /// This one has no border: the view shows it as a Filled image, 740 by 26, that is cut off
    /// horizontally to show progress.
    /// </summary>
    public static readonly Sprite TrackFill = new("GiftTrackFill",
        ShapeSpec.RoundedRect(400, 28, 14, Fill.Linear(Color.Hex("#FFF3A6"), Color.Hex("#FFC93C"), Color.Hex("#E08A12"), 90f, 0.5f))
            .WithHighlight(Highlight.TopGloss(0.5f)), 100);

    public static readonly Sprite Medal = new("GiftMedal",
        ShapeSpec.Circle(120, Fill.Linear(Color.Hex("#8E9CFF"), Color.Hex("#3C4FAE"), Color.Hex("#222D7A"), 90f, 0.5f))
            .WithOutline(6, Gold).WithHighlight(Highlight.TopGloss(0.3f)), 100);

    public static readonly Sprite CountBadge = new Sprite("GiftCountBadge",
        ShapeSpec.RoundedRect(80, 48, 24, Fill.Linear(Color.Hex("#FF6B6B"), Color.Hex("#D62F3F"))).WithOutline(3, Color.White), 100)
        .WithBorder(new SpriteBorder(24));

    public static readonly Sprite NeedPill = new Sprite("GiftNeedPill",
        ShapeSpec.RoundedRect(80, 44, 22, Fill.Solid(Navy.WithAlpha(0.85f))).WithOutline(3, Color.Hex("#5B6FD8")), 100)
        .WithBorder(new SpriteBorder(22));

    public static readonly Sprite GotDisc = new("GiftGotDisc",
        ShapeSpec.Circle(64, Fill.Linear(Color.Hex("#A6F58A"), Color.Hex("#2B8F36"))).WithOutline(4, Color.White)
            .WithHighlight(Highlight.TopGloss(0.4f)), 100);

    /// <summary>
    /// Unit points with y down, spread over 64 by 52: (0.38, 1) is the tick's lowest corner, about
    /// 24 across and 52 down.
    /// </summary>
    public static readonly Sprite Check = new("GiftCheck",
        ShapeSpec.Polygon(64, 52, [new(0f, 0.55f), new(0.17f, 0.38f), new(0.38f, 0.6f), new(0.82f, 0f), new(1f, 0.18f), new(0.38f, 1f)],
            Fill.Solid(Color.White)), 100);

    public static readonly Sprite Notice = new Sprite("GiftNotice",
        ShapeSpec.RoundedRect(160, 80, 40, Fill.Linear(Color.Hex("#E9505E"), Color.Hex("#A71F3A"))).WithOutline(4, Color.White.WithAlpha(0.85f)), 100)
        .WithBorder(new SpriteBorder(42));

    public static readonly Sprite Divider = new("GiftDivider",
        ShapeSpec.RoundedRect(400, 6, 3, Fill.Solid(Color.Hex("#8E9CFF").WithAlpha(0.35f))), 100);

    /// <summary>The hint's light bulb: a round glass on a short neck.</summary>
    public static readonly Sprite Bulb = new("GiftBulb",
        ShapeSpec.Polygon(96, 120, BulbOutline(), Fill.Linear(Color.Hex("#FFFBE0"), Color.Hex("#FFE27A"), Color.Hex("#F29A1C"), 90f, 0.55f))
            .WithOutline(6, Color.Hex("#8C5204")).WithHighlight(Highlight.Spot(0.6f)), 100);

    private static List<Vector2> BulbOutline()
    {
        // Unit points, y down: the glass from the neck's left, over the top, to its right, then the neck.
        var points = new List<Vector2>();
        const int steps = 28;
        // Half the opening at the bottom of the glass, in radians. The arc sweeps 2π - 1 and
        // leaves the rest to the neck.
        const float gap = 0.5f;
        for (var i = 0; i <= steps; i++)
        {
            // With y down, π/2 points straight down and a growing angle runs left, up and then
            // right. The point for i = 0 is about (0.27, 0.75) and for i = 28 its mirror image,
            // about (0.73, 0.75).
            var a = MathF.PI / 2 + gap + (2 * MathF.PI - 2 * gap) * i / steps;
            // The radii come to 0.48 of 96 and 0.4 of 120, about 46 and 48, so the glass looks
            // round although the shape is taller than it is wide.
            points.Add(new Vector2(0.5f + 0.48f * MathF.Cos(a), 0.4f + 0.4f * MathF.Sin(a)));
        }
        // The arc has ended on the right, so the neck's right corner comes first; swapping the two
        // would make the outline cross itself.
        points.Add(new Vector2(0.66f, 0.98f));
        points.Add(new Vector2(0.34f, 0.98f));
        return points;
    }

    /// <summary>A wrapped gift with a gold band and bow, <paramref name="size"/> wide, centred at <paramref name="at"/>.</summary>
    public static RectTransform GiftBox(World world, Transform parent, string name, Vector2 at, float size)
    {
        var root = UiBuild.Box(world, parent, name, at, new Vector2(size, size));
        // The layout is measured for a box 120 wide and u scales it: a size of 230 gives about
        // 1.92, which makes the 100-wide body about 192 wide.
        var u = size / 120f;
        // The parts go from back to front. The body spans -58u to 14u and the lid 5u to 35u, so
        // the lid hides the body's upper edge, and the knot comes last to cover the place where
        // the loops meet.
        Part(world, root.Transform, "Body", BoxBody, new Vector2(0, -22 * u), new Vector2(100 * u, 72 * u));
        Part(world, root.Transform, "BandV", Band, new Vector2(0, -22 * u), new Vector2(20 * u, 72 * u));
        Part(world, root.Transform, "Lid", BoxLid, new Vector2(0, 20 * u), new Vector2(116 * u, 30 * u));
        Part(world, root.Transform, "BandLid", Band, new Vector2(0, 20 * u), new Vector2(22 * u, 30 * u));
        // Opposite angles turn the one loop sprite into a mirrored pair.
        Part(world, root.Transform, "BowL", BowLoop, new Vector2(-20 * u, 44 * u), new Vector2(44 * u, 30 * u)).Transform.LocalRotation = -28;
        Part(world, root.Transform, "BowR", BowLoop, new Vector2(20 * u, 44 * u), new Vector2(44 * u, 30 * u)).Transform.LocalRotation = 28;
        Part(world, root.Transform, "Knot", BowKnot, new Vector2(0, 38 * u), new Vector2(24 * u, 24 * u));
        return root;
    }

    /// <summary>The round green tick of a milestone reached.</summary>
    public static GameObject Tick(World world, Transform parent, string name, Vector2 at, float size)
    {
        // The check is a child of the disc, so hiding the returned object hides both.
        var disc = Part(world, parent, name, GotDisc, at, new Vector2(size, size));
        Part(world, disc.Transform, "Check", Check, new Vector2(0, -size * 0.02f), new Vector2(size * 0.56f, size * 0.46f));
        return disc.GameObject;
    }

    public static Image Part(World world, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = UiBuild.Box(world, parent, name, at, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Decoration must not take the touch from a button beneath it, such as the menu's round
        // button under its gift box.
        image.RaycastTarget = false;
        return image;
    }
}
