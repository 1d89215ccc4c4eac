using Decant.Engine.Core;

namespace Decant.Game.Puzzle;

/// <summary>The palette: one opaque colour per <see cref="ColorNames"/> member.</summary>
public static class Colors
{
    private static readonly string[] Codes =
    [
        "#000000", "#FF0000", "#0DBB06", "#2361FF", "#FEFF00", "#B614FF", "#FF37AB", "#FF820D", "#AB4927", "#6ADE6B",
        "#00C2E0", "#39FFCB", "#FB98CB", "#2101B3", "#909090", "#FFFFFF", "#930014", "#6A2DB2", "#405863",
    ];

    private static readonly Color Black = new(0, 0, 0, 1);

    public const int Count = 19;

    /// <summary>
    /// The palette colour of <paramref name="color"/>. A value outside the palette logs "Unknown Color"
    /// to <paramref name="log"/> (the caller's world log; null only where the value is known to be a
    /// palette member) and gives black, as does a code that fails to parse.
    /// </summary>
    public static Color GetColor(ColorNames color, Logger? log)
    {
        if (TryGetColor(color, out var c)) return c;
        log?.Info("Unknown Color");
        return c;
    }

    /// <summary>The palette colour, or black and false for a value outside the palette.</summary>
    public static bool TryGetColor(ColorNames color, out Color c)
    {
        var i = (int)color;
        if (i < 0 || i >= Codes.Length)
        {
            c = Black;
            return false;
        }
        c = Color.TryParseHex(Codes[i], out var parsed) ? parsed with { A = 1 } : Black;
        return true;
    }

    /// <summary>The colour name whose palette colour equals <paramref name="color"/>, or Empty when none does.</summary>
    public static ColorNames NameOf(Color color)
    {
        for (var i = 1; i < Codes.Length; i++)
            if (GetColor((ColorNames)i, null) == color) return (ColorNames)i;
        return ColorNames.Empty;
    }
}
