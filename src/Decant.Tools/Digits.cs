using Decant.Engine.Core;
using Decant.Engine.Graphics;

namespace Decant.Tools;

/// <summary>Numbers drawn as seven-segment digits, for labelling pictures without a font.</summary>
public static class Digits
{
    // Segments a-g: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly string[] Lit = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>The layers of <paramref name="value"/> with its top-left at (<paramref name="x"/>, <paramref name="y"/>), digits <paramref name="height"/> pixels tall.</summary>
    public static IEnumerable<ShapeLayer> Number(int value, float x, float y, int height)
    {
        var w = height / 2;
        var t = Math.Max(3, height / 7);
        var colour = Color.Hex("#FFE08A");
        foreach (var ch in value.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            foreach (var seg in Lit[ch - '0'])
            {
                var (sx, sy, horizontal) = seg switch
                {
                    'a' => (0f, 0f, true),
                    'b' => (w - t, 0f, false),
                    'c' => (w - t, height / 2f, false),
                    'd' => (0f, height - t, true),
                    'e' => (0f, height / 2f, false),
                    'f' => (0f, 0f, false),
                    _ => (0f, (height - t) / 2f, true),
                };
                var shape = horizontal ? ShapeSpec.RoundedRect(w, t, t / 2f, colour) : ShapeSpec.RoundedRect(t, height / 2 + t / 2, t / 2f, colour);
                yield return new ShapeLayer(shape, x + sx, y + sy);
            }
            x += w + t + 2;
        }
    }
}
