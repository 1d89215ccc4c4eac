using Decant.Engine.Core;

namespace Decant.Game.Puzzle.Skins;

/// <summary>The tube skins the game ships, numbered from 1 as the shop and the saved pick count them.</summary>
public static class TubeSkins
{
    public static readonly IReadOnlyList<TubeSkin> All =
    [
        TubeSkin.Default,
        new("Frost")
        {
            GlassColor = Color.White.WithAlpha(0.22f),
            BackGlassColor = Color.Hex("#0A1E33").WithAlpha(0.42f),
            BackRimColor = Color.Hex("#E4F4FF").WithAlpha(0.45f),
            OutlineColor = Color.Hex("#DDF3FF"),
            RimColor = Color.Hex("#F2FBFF").WithAlpha(0.6f),
            CorkColor = Color.Hex("#A8DDF5"),
            CorkShade = Color.Hex("#5FA7CF"),
            CorkOutline = Color.Hex("#2F6C8F"),
        },
        new("Amber")
        {
            OutlineColor = Color.Hex("#FFD27A"),
            RimColor = Color.Hex("#FFC94D").WithAlpha(0.6f),
            BackGlassColor = Color.Hex("#1F1405").WithAlpha(0.42f),
            BackRimColor = Color.Hex("#FFE7B0").WithAlpha(0.34f),
            OutlineWidth = 0.045f,
            CorkColor = Color.Hex("#8A5A2B"),
            CorkShade = Color.Hex("#5C3716"),
            CorkOutline = Color.Hex("#3A200B"),
        },
        new("Rose")
        {
            OutlineColor = Color.Hex("#FFB3D1"),
            RimColor = Color.Hex("#FF9CC4").WithAlpha(0.55f),
            BackGlassColor = Color.Hex("#240A1A").WithAlpha(0.42f),
            BackRimColor = Color.Hex("#FFD6E7").WithAlpha(0.34f),
            CorkColor = Color.Hex("#F28DB2"),
            CorkShade = Color.Hex("#C2527E"),
            CorkOutline = Color.Hex("#7E2449"),
        },
        new("Mint")
        {
            OutlineColor = Color.Hex("#9FF5D0"),
            RimColor = Color.Hex("#7BEBC0").WithAlpha(0.55f),
            BackGlassColor = Color.Hex("#06201A").WithAlpha(0.42f),
            BackRimColor = Color.Hex("#D2FFEE").WithAlpha(0.34f),
            CorkColor = Color.Hex("#4FC79A"),
            CorkShade = Color.Hex("#2A8A66"),
            CorkOutline = Color.Hex("#17553E"),
        },
        new("Night")
        {
            OutlineColor = Color.Hex("#9AA6FF"),
            RimColor = Color.Hex("#B7BFFF").WithAlpha(0.5f),
            BackGlassColor = Color.Hex("#0A0D33").WithAlpha(0.5f),
            BackRimColor = Color.Hex("#B7BFFF").WithAlpha(0.34f),
            GlassColor = Color.Hex("#C9CFFF").WithAlpha(0.12f),
            OutlineWidth = 0.045f,
            CorkColor = Color.Hex("#6A73D9"),
            CorkShade = Color.Hex("#3E45A0"),
            CorkOutline = Color.Hex("#242A6B"),
        },
    ];

    /// <summary>The skin at "Tube_Template/Tube_" + number, or null when there is no such skin.</summary>
    public static TubeSkin? Load(string path)
    {
        var cut = path.LastIndexOf('_');
        return cut >= 0 && int.TryParse(path.AsSpan(cut + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= 1 && n <= All.Count ? All[n - 1] : null;
    }
}
