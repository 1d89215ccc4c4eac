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

    /// <summary>Optional sink for the palette's log line (the world's log when a game runs).</summary>
    public static Action<string>? Log { get; set; }

    public static Color GetColor(ColorNames color)
    {
        var i = (int)color;
        if (i < 0 || i >= Codes.Length)
        {
            if (Log != null) Log("Unknown Color");
            else World.Current?.Log.Info("Unknown Color");
            return Black;
        }
        return Color.TryParseHex(Codes[i], out var c) ? c with { A = 1 } : Black;
    }

    /// <summary>The colour name whose palette colour equals <paramref name="color"/>, or Empty when none does.</summary>
    public static ColorNames NameOf(Color color)
    {
        for (var i = 1; i < Codes.Length; i++)
            if (GetColor((ColorNames)i) == color) return (ColorNames)i;
        return ColorNames.Empty;
    }
}
