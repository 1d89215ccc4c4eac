using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// One small white symbol per liquid colour, so colours are told apart by shape as well: the close
/// pairs of the palette get shapes far apart (the greens a triangle and a drop, the pinks a heart
/// and a ring, the purples a diamond and an arrow, cyan and aqua a hexagon and a cross).
/// </summary>
public static class ColorAidSymbols
{
    private const int Px = 72;

    private static readonly Lazy<Sprite?[]> Made = new(Create);

    /// <summary>The symbol of <paramref name="color"/>; null for Empty and anything outside the palette.</summary>
    public static Sprite? For(ColorNames color)
    {
        var i = (int)color;
        var all = Made.Value;
        return i > 0 && i < all.Length ? all[i] : null;
    }

    private static readonly Lazy<Color[]> Palette = new(() =>
    {
        var p = new Color[Colors.Count];
        for (var i = 1; i < p.Length; i++) Colors.TryGetColor((ColorNames)i, out p[i]);
        return p;
    });

    /// <summary>The symbol of the palette colour <paramref name="color"/>, found without parsing; null for one outside the palette.</summary>
    public static Sprite? For(Color color)
    {
        var p = Palette.Value;
        for (var i = 1; i < p.Length; i++)
            if (p[i] == color) return For((ColorNames)i);
        return null;
    }

    private static Sprite?[] Create()
    {
        var s = new Sprite?[Colors.Count];
        s[(int)ColorNames.Red] = Make("Circle", ShapeSpec.Circle(Px, White));
        s[(int)ColorNames.Green_Parrot] = Make("Triangle", ShapeSpec.RegularPolygon(Px, 3, White));
        s[(int)ColorNames.Blue] = Make("Square", ShapeSpec.RoundedRect(Px, Px, 6, White));
        s[(int)ColorNames.Yellow] = Make("Star", ShapeSpec.Star(Px, 5, 0.45f, White));
        s[(int)ColorNames.Purple] = Make("Diamond", ShapeSpec.RegularPolygon(Px, 4, White));
        s[(int)ColorNames.Pink_Dark] = Make("Heart", Shape(Heart()));
        s[(int)ColorNames.Orange] = Make("Plus", Shape(Plus(0f)));
        s[(int)ColorNames.Brown] = Make("Moon", Shape(Moon()));
        s[(int)ColorNames.Green_Light] = Make("Drop", Shape(Drop()));
        s[(int)ColorNames.SkyBlue] = Make("Hexagon", ShapeSpec.RegularPolygon(Px, 6, White, 30f));
        s[(int)ColorNames.C_Green] = Make("Cross", Shape(Plus(45f)));
        s[(int)ColorNames.Pink_Baby] = Make("Ring", ShapeSpec.Circle(Px, Fill.Solid(Color.White.WithAlpha(0f))).WithOutline(13, Color.White));
        s[(int)ColorNames.Blue_Royal] = Make("TriangleDown", ShapeSpec.RegularPolygon(Px, 3, White, 180f));
        s[(int)ColorNames.Grey] = Make("Bar", ShapeSpec.Capsule(Px, Px / 3, White));
        s[(int)ColorNames.Grey_Light] = Make("Sparkle", ShapeSpec.Star(Px, 4, 0.35f, White));
        s[(int)ColorNames.Maroon] = Make("Pentagon", ShapeSpec.RegularPolygon(Px, 5, White));
        s[(int)ColorNames.Orange_Light] = Make("Arrow", Shape(Arrow()));
        s[(int)ColorNames.Zinc] = Make("Asterisk", ShapeSpec.Star(Px, 6, 0.3f, White));
        return s;
    }

    private static Fill White => Fill.Solid(Color.White);

    // A dark rim keeps the white symbol readable on the lightest liquids.
    private static Sprite Make(string name, ShapeSpec shape) =>
        new("Aid" + name, (shape.Outline == null ? shape.WithOutline(5, Color.Hex("#141428").WithAlpha(0.7f)) : shape).WithShadow(0, 2, 3, Color.Black.WithAlpha(0.35f)), 100);

    private static ShapeSpec Shape(IEnumerable<Vector2> unitPoints) => ShapeSpec.Polygon(Px, Px, unitPoints, White);

    private static IEnumerable<Vector2> Heart()
    {
        for (var i = 0; i < 40; i++)
        {
            var t = MathF.Tau * i / 40;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            yield return new Vector2(0.5f + x / 34f, 0.45f - y / 34f);
        }
    }

    private static IEnumerable<Vector2> Plus(float degrees)
    {
        const float a = 0.18f, b = 0.48f;
        Vector2[] arm = [new(-a, -b), new(a, -b), new(a, -a), new(b, -a), new(b, a), new(a, a), new(a, b), new(-a, b), new(-a, a), new(-b, a), new(-b, -a), new(-a, -a)];
        var r = degrees * MathF.PI / 180f;
        foreach (var p in arm)
            yield return new Vector2(0.5f + p.X * MathF.Cos(r) - p.Y * MathF.Sin(r), 0.5f + p.X * MathF.Sin(r) + p.Y * MathF.Cos(r));
    }

    private static IEnumerable<Vector2> Moon()
    {
        // The outer arc of one circle, back along the inner arc of a smaller, offset one.
        for (var i = 0; i <= 20; i++)
        {
            var t = MathF.PI * 0.5f + MathF.PI * i / 20f;
            yield return new Vector2(0.5f + 0.46f * MathF.Cos(t), 0.5f + 0.46f * MathF.Sin(t));
        }
        for (var i = 20; i >= 0; i--)
        {
            var t = MathF.PI * 0.5f + MathF.PI * i / 20f;
            yield return new Vector2(0.62f + 0.3f * MathF.Cos(t), 0.5f + 0.46f * MathF.Sin(t));
        }
    }

    private static IEnumerable<Vector2> Drop()
    {
        yield return new Vector2(0.5f, 0.02f);
        for (var i = 0; i <= 24; i++)
        {
            var t = -MathF.PI / 6 + (MathF.PI + MathF.PI / 3) * i / 24f;
            yield return new Vector2(0.5f + 0.32f * MathF.Cos(t), 0.64f + 0.32f * MathF.Sin(t));
        }
    }

    private static IEnumerable<Vector2> Arrow() =>
    [
        new(0.5f, 0.04f), new(0.95f, 0.5f), new(0.66f, 0.5f), new(0.66f, 0.96f), new(0.34f, 0.96f), new(0.34f, 0.5f), new(0.05f, 0.5f),
    ];
}
