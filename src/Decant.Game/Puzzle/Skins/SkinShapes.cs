using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Game.Puzzle.Skins;

/// <summary>Small drawn shapes the skins share: hearts, gems, slanted stripes, and layer placement.</summary>
public static class SkinShapes
{
    private static readonly Vector2[] HeartPoints = BuildHeart();

    /// <summary>A heart filling a <paramref name="size"/> square.</summary>
    public static ShapeSpec Heart(int size, Fill fill) => ShapeSpec.Polygon(size, size, HeartPoints, fill);

    /// <summary>A cut gem seen from the front: a table on top, a point below.</summary>
    public static ShapeSpec Gem(int width, int height, Fill fill) => ShapeSpec.Polygon(width, height,
        [new(0.25f, 0.05f), new(0.75f, 0.05f), new(1f, 0.35f), new(0.5f, 1f), new(0f, 0.35f)], fill);

    /// <summary>A band across a <paramref name="width"/> × <paramref name="height"/> box, rising by <paramref name="rise"/> of the box height from left to right.</summary>
    public static ShapeSpec Stripe(int width, int height, float thickness, float rise, Fill fill) => ShapeSpec.Polygon(width, height,
        [new(0f, 1f - thickness), new(1f, 1f - thickness - rise), new(1f, 1f - rise), new(0f, 1f)], fill);

    /// <summary>A layer centred on (<paramref name="cx"/>, <paramref name="cy"/>) in the base image's pixels.</summary>
    public static ShapeLayer At(ShapeSpec shape, float cx, float cy, bool clip = false) =>
        new(shape, cx - shape.Width / 2f, cy - shape.Height / 2f, clip);

    /// <summary>A clear picture of the given size to stack layers on.</summary>
    public static ShapeSpec Canvas(int width, int height) => ShapeSpec.RoundedRect(width, height, 0, Fill.Solid(Color.Clear));

    private static Vector2[] BuildHeart()
    {
        const int n = 48;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = 2 * MathF.PI * i / n;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(0.5f + x / 34f, 0.47f - y / 34f);
        }
        return pts;
    }
}
