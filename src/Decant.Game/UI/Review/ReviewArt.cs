/*
 * Draws the three faces of the rating panel from vector shapes, with no image files. Each public
 * method creates a root box under the given parent, hangs the features on it as child images and
 * returns its GameObject, so a caller can switch a whole face on or off. Normal and Sad start from
 * Disc and share Eyes; Happy has neither, because it only adds to a plain face shown beneath it.
 * Feature positions count from the face's centre with y upwards, while polygon points run from 0
 * to 1 inside their box with y downwards.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Won;

namespace Decant.Game.UI.Review;

/// <summary>The rating panel's drawn faces: a round gold face, the sad one paler, and the grin laid over the plain one.</summary>
internal static class ReviewArt
{
    private static readonly Color Ink = Color.Hex("#4A2A10");
    /// <summary>
    /// Serves as both the disc's drawn size and the root's box. The features use fixed offsets and
    /// sizes, so changing this alone would leave them unscaled.
    /// </summary>
    private const int Face = 300;

    /// <summary>The plain face: eyes and a small smile.</summary>
    public static GameObject Normal(World world, Transform parent, Vector2 at)
    {
        var root = Disc(world, parent, "NormalFace", at, Color.Hex("#FFE680"), Color.Hex("#FFB830"));
        Eyes(world, root);
        Part(world, root, "Mouth", Band(false), new Vector2(0, -62), new Vector2(130, 46), Ink);
        return root.GameObject;
    }

    /// <summary>The sad face: its own paler disc, a frown, slanted brows and a tear.</summary>
    public static GameObject Sad(World world, Transform parent, Vector2 at)
    {
        var root = Disc(world, parent, "SadFace", at, Color.Hex("#FFEDB0"), Color.Hex("#E4B45A"));
        Eyes(world, root);
        // With y pointing down, the left brow's inner end is at 0 to 0.3 and its outer end at 0.7
        // to 1, so it climbs about 18 of its 26 units towards the nose. The right brow is the same
        // outline with x mirrored.
        Part(world, root, "BrowL", [new(0, 0.7f), new(1, 0), new(1, 0.3f), new(0, 1)], new Vector2(-64, 72), new Vector2(70, 26), Ink);
        Part(world, root, "BrowR", [new(0, 0), new(1, 0.7f), new(1, 1), new(0, 0.3f)], new Vector2(64, 72), new Vector2(70, 26), Ink);
        Part(world, root, "Mouth", Band(true), new Vector2(0, -78), new Vector2(120, 42), Ink);
        // Hangs from the left eye: that eye ends at 28 - 29 = -1, and the tear's box begins at -20
        // + 26 = 6, a small overlap.
        var tear = WonArt.Picture(world, root, "Tear", new Sprite("ReviewTear",
            ShapeSpec.Polygon(40, 60, Drop(), Fill.Linear(Color.Hex("#DDF4FF"), Color.Hex("#5BB8F5"))).WithHighlight(Highlight.TopGloss(0.4f)), 100),
            new Vector2(-64, -20), new Vector2(34, 52));
        tear.PreserveAspect = false;
        return root.GameObject;
    }

    /// <summary>Laid over the plain face for four and five stars: rosy cheeks, an open grin and sparkles.</summary>
    public static GameObject Happy(World world, Transform parent, Vector2 at)
    {
        var root = UiBuild(world, parent, "HappyFace", at, new Vector2(Face, Face));
        foreach (var x in new[] { -96f, 96f })
            WonArt.Picture(world, root, "Cheek", new Sprite("ReviewCheek", ShapeSpec.Ellipse(64, 36,
                Fill.Radial(Color.Hex("#FF7A8A").WithAlpha(0.75f), Color.Hex("#FF7A8A").WithAlpha(0f))), 100), new Vector2(x, -30), new Vector2(76, 44));
        // Has to hide the plain mouth beneath: the grin's box spans y -20 to -112 and x ±85, the
        // smile's only -39 to -85 and ±65. Move or shrink one and the other must follow.
        Part(world, root, "Grin", Grin(), new Vector2(0, -66), new Vector2(170, 92), Color.Hex("#7A2E12"));
        Part(world, root, "Tongue", Grin(), new Vector2(0, -92), new Vector2(90, 34), Color.Hex("#FF6F7D"));
        // Each entry is x, y and size. All three centres lie more than 150 units from the middle,
        // so the sparkles sit around the disc, not on it.
        foreach (var (x, y, s) in new[] { (150f, 140f, 70f), (-160f, 118f, 48f), (170f, -20f, 36f) })
            WonArt.Picture(world, root, "Sparkle", new Sprite("ReviewSparkle", ShapeSpec.Star(80, 4, 0.32f, Fill.Solid(WonArt.Cream)), 100),
                new Vector2(x, y), new Vector2(s, s));
        return root.GameObject;
    }

    private static Transform Disc(World world, Transform parent, string name, Vector2 at, Color top, Color bottom)
    {
        var root = UiBuild(world, parent, name, at, new Vector2(Face, Face));
        // The top colour goes into the sprite's name because the plain and the sad disc differ in
        // their gradients.
        WonArt.Picture(world, root, "Disc", new Sprite("ReviewDisc" + top, ShapeSpec.Circle(Face, Fill.Linear(top, bottom))
            .WithOutline(8, Color.Hex("#C9780F")).WithHighlight(Highlight.TopGloss(0.35f)), 100), Vector2.Zero, new Vector2(Face, Face));
        return root;
    }

    private static void Eyes(World world, Transform face)
    {
        foreach (var x in new[] { -62f, 62f })
        {
            // Part hands back the eye's transform so that the shine can be placed from the eye's
            // own centre, up and to the left in both eyes.
            var eye = Part(world, face, "Eye", null, new Vector2(x, 28), new Vector2(40, 58), Ink);
            WonArt.Picture(world, eye, "Shine", new Sprite("ReviewShine", ShapeSpec.Circle(16, Fill.Solid(Color.White)), 100),
                new Vector2(-7, 14), new Vector2(14, 14));
        }
    }

    private static Transform UiBuild(World world, Transform parent, string name, Vector2 at, Vector2 size) =>
        Widgets.UiBuild.Box(world, parent, name, at, size).Transform;

    /// <summary>A polygon (or an ellipse when <paramref name="points"/> is null) in one colour.</summary>
    private static Transform Part(World world, Transform parent, string name, Vector2[]? points, Vector2 at, Vector2 size, Color color)
    {
        // The shape is drawn white and coloured through the image. Name and size both enter the
        // sprite name, which keeps the two mouths apart: ReviewMouth130x46 and ReviewMouth120x42.
        var (w, h) = ((int)size.X, (int)size.Y);
        var shape = points == null ? ShapeSpec.Ellipse(w, h, Fill.Solid(Color.White)) : ShapeSpec.Polygon(w, h, points, Fill.Solid(Color.White));
        var image = WonArt.Picture(world, parent, name, new Sprite("Review" + name + w + "x" + h, shape, 100), at, size);
        image.PreserveAspect = false;
        image.Color = color;
        return image.Transform;
    }

    /// <summary>A crescent thick in the middle and pointed at the ends; a smile, or upside down a frown.</summary>
    private static Vector2[] Band(bool frown)
    {
        const int n = 16;
        var points = new List<Vector2>();
        // The upper edge runs left to right and the lower one back again, so the outline closes
        // without crossing itself. At the middle the edges are at 0.60 and 0.95; at the ends the
        // sine is 0 and both meet at 0.05, giving the points.
        for (var k = 0; k <= n; k++) points.Add(Curve(k / (float)n, 0.55f));
        for (var k = n; k >= 0; k--) points.Add(Curve(k / (float)n, 0.9f));
        return [.. points.Select(p => frown ? new Vector2(p.X, 1 - p.Y) : p)];

        static Vector2 Curve(float u, float depth) => new(0.02f + 0.96f * u, 0.05f + depth * MathF.Sin(MathF.PI * u));
    }

    /// <summary>A flat top over a half ellipse.</summary>
    private static Vector2[] Grin()
    {
        const int n = 18;
        var points = new List<Vector2> { new(0.02f, 0.04f), new(0.98f, 0.04f) };
        // Skips k = 0 and k = n, whose points would repeat the two top corners. The arc goes from
        // right to left, through (0.5, 0.96) at k = 9, continuing the order of the corners.
        for (var k = 1; k < n; k++)
        {
            var a = MathF.PI * k / n;
            points.Add(new Vector2(0.5f + 0.48f * MathF.Cos(a), 0.04f + 0.92f * MathF.Sin(a)));
        }
        return [.. points];
    }

    private static Vector2[] Drop()
    {
        const int n = 14;
        // The tip comes first; the arc then runs from (1, 0.62) through the bottom (0.5, 1) to (0,
        // 0.62). Both arc ends are kept here, as the straight sides up to the tip start from them.
        var points = new List<Vector2> { new(0.5f, 0f) };
        for (var k = 0; k <= n; k++)
        {
            var a = MathF.PI * k / n;
            points.Add(new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.62f + 0.38f * MathF.Sin(a)));
        }
        return [.. points];
    }
}
