/*
 * Holds the fixed catalogue of tube skins and turns a skin path into one of its entries. The list
 * is built once, when the class is initialised: plain skins come from Glass, while skins with a
 * metal-coloured rim come from Metal, which calls Glass for the shared tints and then lays the
 * metal colours over them. Load reads the number after the path's last underscore as a 1-based
 * position in that list, so the order of the entries is itself data. It creates nothing, and
 * repeated loads of one number return the same skin object.
 */
using Decant.Engine.Core;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The tube skins the game ships, numbered from 1 as the shop and the saved pick count them:
/// 1-18 on the shop's pages, 19-27 the progression box's prizes (metal lips), 28-36 the key
/// chest's (pearl collars, metal bands, the boldest prints).
/// </summary>
public static class TubeSkins
{
    /// <summary>
    /// These colours have to stay above All. Static fields are initialised in textual order, so a
    /// Metal call in the list would otherwise read a colour that is not set yet. Each metal is
    /// passed together with its own shade: the first becomes RimColor, the second MetalShade.
    /// </summary>
    private static readonly Color Gold = Color.Hex("#FFD24D");
    private static readonly Color GoldShade = Color.Hex("#A8700F");
    private static readonly Color Silver = Color.Hex("#E6ECF5");
    private static readonly Color SilverShade = Color.Hex("#7D8799");
    private static readonly Color Copper = Color.Hex("#F0A06A");
    private static readonly Color CopperShade = Color.Hex("#8C4A22");

    /// <summary>
    /// An entry's index is its number minus one: Default is 1, Frost 2, Brass 19, Royal 28.
    /// Inserting, removing or reordering entries changes which skin an already saved number yields.
    /// Appending keeps the old numbers intact, and Load accepts the new one at once because its
    /// upper limit is the list's count.
    /// </summary>
    public static readonly IReadOnlyList<TubeSkin> All =
    [
        TubeSkin.Default,
        Glass("Frost", GlassShape.Straight, GlassPattern.Frost, LipStyle.Rolled, "#DDF3FF", "#0A1E33", print: "#F2FBFF", printAlpha: 0.5f),
        Glass("Amber", GlassShape.Square, GlassPattern.None, LipStyle.Rolled, "#FFD27A", "#1F1405", width: 0.045f),
        Glass("Rose", GlassShape.Straight, GlassPattern.Hearts, LipStyle.Plain, "#FFB3D1", "#240A1A", print: "#FFD6E7"),
        Glass("Mint", GlassShape.Bulb, GlassPattern.Dots, LipStyle.Plain, "#9FF5D0", "#06201A", print: "#D2FFEE"),
        Glass("Night", GlassShape.Straight, GlassPattern.Stars, LipStyle.Plain, "#9AA6FF", "#0A0D33", print: "#E3E7FF", width: 0.045f),
        Glass("Lemon", GlassShape.Flask, GlassPattern.Stripes, LipStyle.Flared, "#FFF07A", "#1C1A05", print: "#FFFBD0", printAlpha: 0.22f),
        Glass("Ocean", GlassShape.Barrel, GlassPattern.Bubbles, LipStyle.Rolled, "#6FC8FF", "#04162B", print: "#D8F1FF", printAlpha: 0.4f),
        Glass("Lilac", GlassShape.Goblet, GlassPattern.Sparkles, LipStyle.Flared, "#D7B3FF", "#170B2B", print: "#F3E8FF", printAlpha: 0.45f),
        Glass("Cherry", GlassShape.Straight, GlassPattern.Zigzag, LipStyle.Rolled, "#FF8A8A", "#2A0808", print: "#FFD0D0", printAlpha: 0.22f),
        Glass("Forest", GlassShape.Faceted, GlassPattern.Facets, LipStyle.Plain, "#8EE07A", "#0A1F07", print: "#E4FFD8", printAlpha: 0.16f),
        Glass("Peach", GlassShape.Bulb, GlassPattern.Scales, LipStyle.Rolled, "#FFC49A", "#26140A", print: "#FFE6D4", printAlpha: 0.35f),
        Glass("Sky", GlassShape.Pointed, GlassPattern.Snow, LipStyle.Plain, "#A8E4FF", "#071B2B", print: "#FFFFFF", printAlpha: 0.4f),
        Glass("Candy", GlassShape.Square, GlassPattern.Stripes, LipStyle.Rolled, "#FF9CD6", "#2A0A1E", print: "#FFFFFF", printAlpha: 0.28f, width: 0.045f),
        Glass("Coral", GlassShape.Barrel, GlassPattern.Zigzag, LipStyle.Flared, "#FF9E80", "#2A0F08", print: "#FFE1D6", printAlpha: 0.24f),
        Glass("Slate", GlassShape.Square, GlassPattern.Argyle, LipStyle.Plain, "#C3CCDA", "#0E1320", print: "#EEF2F8", printAlpha: 0.35f),
        Glass("Lime", GlassShape.Goblet, GlassPattern.Dots, LipStyle.Rolled, "#C8FF6E", "#131F04", print: "#F0FFD6", printAlpha: 0.3f),
        Glass("Plum", GlassShape.Flask, GlassPattern.Hearts, LipStyle.Rolled, "#E08CFF", "#1F0A2A", print: "#F6DDFF", printAlpha: 0.34f),

        Metal("Brass", GlassShape.Straight, GlassPattern.Bands, LipStyle.Metal, "#FFE08A", "#1F1605", Gold, GoldShade),
        Metal("Jade", GlassShape.Faceted, GlassPattern.Facets, LipStyle.Metal, "#7DF0C0", "#03211A", Silver, SilverShade, print: "#E0FFF4", printAlpha: 0.18f),
        Metal("Sapphire", GlassShape.Flask, GlassPattern.Sparkles, LipStyle.Metal, "#7FA8FF", "#050F2E", Silver, SilverShade, print: "#E6EEFF", printAlpha: 0.5f),
        Metal("Ruby", GlassShape.Bulb, GlassPattern.Argyle, LipStyle.Metal, "#FF6F8E", "#2A0510", Gold, GoldShade, print: "#FFD6E0", printAlpha: 0.32f),
        Metal("Pearl", GlassShape.Barrel, GlassPattern.Bubbles, LipStyle.Beaded, "#F4ECFF", "#15121F", Silver, SilverShade, print: "#FFFFFF", printAlpha: 0.45f),
        Metal("Copper", GlassShape.Square, GlassPattern.Bands, LipStyle.Metal, "#FFB98A", "#24100A", Copper, CopperShade),
        Metal("Aurora", GlassShape.Goblet, GlassPattern.Snow, LipStyle.Metal, "#8AFFE6", "#0A1530", Silver, SilverShade, print: "#E8FFFA", printAlpha: 0.45f),
        Metal("Emerald", GlassShape.Pointed, GlassPattern.Facets, LipStyle.Metal, "#5BE08A", "#03200C", Gold, GoldShade, print: "#DFFFE8", printAlpha: 0.2f),
        Metal("Sunset", GlassShape.Straight, GlassPattern.Stripes, LipStyle.Metal, "#FFB36B", "#2A1005", Gold, GoldShade, print: "#FFE2C4", printAlpha: 0.26f),

        Metal("Royal", GlassShape.Goblet, GlassPattern.Bands, LipStyle.Beaded, "#C9A6FF", "#160A2E", Gold, GoldShade, width: 0.05f),
        Metal("Galaxy", GlassShape.Bulb, GlassPattern.Stars, LipStyle.Beaded, "#B48CFF", "#0B0626", Silver, SilverShade, print: "#FFF3B0", printAlpha: 0.6f, width: 0.05f),
        Metal("Crystal", GlassShape.Faceted, GlassPattern.Argyle, LipStyle.Beaded, "#E8F7FF", "#0A1826", Silver, SilverShade, print: "#FFFFFF", printAlpha: 0.4f, width: 0.05f),
        Metal("Sakura", GlassShape.Flask, GlassPattern.Hearts, LipStyle.Beaded, "#FFC7DD", "#2A0A18", Gold, GoldShade, print: "#FFFFFF", printAlpha: 0.45f, width: 0.05f),
        Metal("Neon", GlassShape.Straight, GlassPattern.Zigzag, LipStyle.Metal, "#7BFF5C", "#051F0A", Silver, SilverShade, print: "#C8FFB8", printAlpha: 0.34f, width: 0.06f),
        Metal("Treasure", GlassShape.Square, GlassPattern.Scales, LipStyle.Beaded, "#FFD54F", "#201505", Gold, GoldShade, print: "#FFE9A8", printAlpha: 0.42f, width: 0.055f),
        Metal("Prism", GlassShape.Barrel, GlassPattern.Sparkles, LipStyle.Beaded, "#9CF2FF", "#061A26", Gold, GoldShade, print: "#FFFFFF", printAlpha: 0.6f, width: 0.05f),
        Metal("Blizzard", GlassShape.Pointed, GlassPattern.Snow, LipStyle.Beaded, "#D6F0FF", "#0A1A2E", Silver, SilverShade, print: "#FFFFFF", printAlpha: 0.6f, width: 0.05f),
        Metal("Diamond", GlassShape.Faceted, GlassPattern.Facets, LipStyle.Beaded, "#FFFFFF", "#0C1220", Gold, GoldShade, print: "#FFFFFF", printAlpha: 0.26f, width: 0.06f),
    ];

    /// <summary>The skin at "Tube_Template/Tube_" + number, or null when there is no such skin.</summary>
    public static TubeSkin? Load(string path)
    {
        // The last underscore is the one that counts, as the folder part has one too:
        // "Tube_Template/Tube_19" leaves "19". With no underscore cut is -1, and the check below
        // stops before slicing.
        var cut = path.LastIndexOf('_');
        // NumberStyles.None admits bare digits only, so tails such as "+3", "-3" or " 3" give
        // null, as do an empty tail, a number too large for an int, 0, and anything past the end
        // of the list. A valid 19 reads All[18], which is Brass.
        return cut >= 0 && int.TryParse(path.AsSpan(cut + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= 1 && n <= All.Count ? All[n - 1] : null;
    }

    /// <summary>
    /// Derives a full set of colours from an edge and a back colour, so an entry needs few values
    /// to look consistent. A missing print falls back to the edge colour, still at printAlpha.
    /// </summary>
    private static TubeSkin Glass(string name, GlassShape shape, GlassPattern pattern, LipStyle lip, string edge, string back,
        string? print = null, float printAlpha = 0.3f, float width = 0.035f)
    {
        // Parsed once, because the outline, rim, front glass and back rim are all tinted from it.
        var e = Color.Hex(edge);
        // The two lerps run in opposite directions: the front glass starts at white and goes 35%
        // towards the edge colour, while the back rim starts at the edge colour and goes 55%
        // towards white. MetalShade is not set here, so plain glass keeps whatever TubeSkin starts
        // with.
        return new TubeSkin(name)
        {
            Shape = shape,
            Pattern = pattern,
            Lip = lip,
            OutlineColor = e,
            OutlineWidth = width,
            RimColor = e.WithAlpha(0.55f),
            GlassColor = Color.Lerp(Color.White, e, 0.35f).WithAlpha(0.15f),
            BackGlassColor = Color.Hex(back).WithAlpha(0.44f),
            BackRimColor = Color.Lerp(e, Color.White, 0.55f).WithAlpha(0.34f),
            PatternColor = Color.Hex(print ?? edge).WithAlpha(printAlpha),
        };
    }

    /// <summary>
    /// Takes the same inputs as Glass plus the metal and its shade, with a wider default outline
    /// (0.045 against 0.035). The rim takes the metal colour whatever lip is passed, so Beaded
    /// entries get it too.
    /// </summary>
    private static TubeSkin Metal(string name, GlassShape shape, GlassPattern pattern, LipStyle lip, string edge, string back,
        Color metal, Color shade, string? print = null, float printAlpha = 0.3f, float width = 0.045f)
    {
        // Going through Glass keeps the tint formulas in one place, so a change there reaches both
        // kinds of skin.
        var skin = Glass(name, shape, pattern, lip, edge, back, print, printAlpha, width);
        // Values are copied one by one into a new skin, so a property later added in Glass must be
        // copied here too or metal skins will lose it. The glass rim tint is dropped in favour of
        // the metal. Bands are drawn in the metal colour itself, which makes print and printAlpha
        // irrelevant for them, as with Brass; Jade's Facets keep their print at 0.18.
        return new TubeSkin(name)
        {
            Shape = skin.Shape,
            Pattern = skin.Pattern,
            Lip = skin.Lip,
            OutlineColor = skin.OutlineColor,
            OutlineWidth = skin.OutlineWidth,
            GlassColor = skin.GlassColor,
            BackGlassColor = skin.BackGlassColor,
            BackRimColor = skin.BackRimColor,
            RimColor = metal,
            MetalShade = shade,
            PatternColor = pattern == GlassPattern.Bands ? metal : skin.PatternColor,
        };
    }
}
