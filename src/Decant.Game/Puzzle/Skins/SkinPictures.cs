using System.Numerics;
using System.Runtime.InteropServices;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Game.Economy;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The skins' pictures as the shop tiles and the prize boxes show them, and the resource
/// look-up by name ("ShopBottles/028" is tube skin 28). Every picture is made once and shared.
/// </summary>
public static class SkinPictures
{
    public const int TubeCount = 36;
    public const int ThemeCount = 18;
    public const int CapCount = 9;
    private const string Bottles = "ShopBottles/";
    /// <summary>Background pictures are drawn at this many pixels a world unit.</summary>
    private const float ThemePpu = 64f;

    private static readonly Color BackdropTop = Color.Hex("#33448A");
    private static readonly Color BackdropBottom = Color.Hex("#141A3C");

    // Index n - 1 holds skin n.
    private static readonly Sprite[] TubeTiles = [.. Enumerable.Range(1, TubeCount).Select(n => new Sprite("TubeTile" + n, TubeTile(n), 200f))];
    private static readonly Sprite[] ThemeTiles = [.. Enumerable.Range(1, ThemeCount).Select(n => new Sprite("ThemeTile" + n, ThemeTile(n), 200f))];
    private static readonly Sprite[] CapTiles = [.. Enumerable.Range(1, CapCount).Select(n => new Sprite("CapTile" + n, CapTile(n), 200f))];
    private static readonly Sprite?[] Backgrounds = [.. Enumerable.Range(1, ThemeCount)
        .Select(n => ThemeArt.Picture(n) is { } p ? new Sprite("BgTheme" + n, p, ThemePpu) : null)];

    /// <summary>How many skins a category has.</summary>
    public static int Count(ShopCategory category) => category switch
    {
        ShopCategory.Tube => TubeCount,
        ShopCategory.Theme => ThemeCount,
        _ => CapCount,
    };

    /// <summary>
    /// Whether a skin is locked while its key is missing: the first of each category is free,
    /// and so is background 2, which a new player wears.
    /// </summary>
    public static bool DefaultLocked(ShopCategory category, int number) =>
        !(number == 1 || (category == ShopCategory.Theme && number == 2));

    /// <summary>The tile picture of skin <paramref name="number"/> (from 1), or null outside the category's range.</summary>
    public static Sprite? Tile(ShopCategory category, int number)
    {
        if (number < 1 || number > Count(category)) return null;
        return category switch
        {
            ShopCategory.Tube => TubeTiles[number - 1],
            ShopCategory.Theme => ThemeTiles[number - 1],
            _ => CapTiles[number - 1],
        };
    }

    /// <summary>The background pictures, entry k - 1 for theme k; theme 1 has none.</summary>
    public static Sprite?[] BackgroundPictures() => (Sprite?[])Backgrounds.Clone();

    /// <summary>Loads a skin picture by resource name ("ShopBottles/" and three digits); an unknown name throws, as a missing asset would.</summary>
    public static Sprite Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.StartsWith(Bottles, StringComparison.Ordinal)
            && int.TryParse(path.AsSpan(Bottles.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var n)
            && path.Length == Bottles.Length + Math.Max(3, n.ToString(System.Globalization.CultureInfo.InvariantCulture).Length)
            && Tile(ShopCategory.Tube, n) is { } sprite)
            return sprite;
        throw new InvalidOperationException("no skin picture named " + path);
    }

    /// <summary>Tube skin <paramref name="n"/> standing with two portions in it.</summary>
    private static ShapeSpec TubeTile(int n)
    {
        var skin = TubeSkins.All[(n - 1) % TubeSkins.All.Count];
        var g = new GlassSpecs(skin);
        var width = Math.Max(g.Width, g.Rim.Width) + 8;
        const int above = 22;
        var ox = (width - g.Width) / 2f;
        var layers = new List<ShapeLayer> { new(g.Back, ox, above) };
        var (low, high) = ((ColorNames)(1 + (n * 5) % 18), (ColorNames)(1 + (n * 11 + 3) % 18));
        if (low == high) high = (ColorNames)(1 + (int)high % 18);
        var lower = float.NegativeInfinity;
        var surface = 0f;
        foreach (var (portions, colour) in new[] { (1, low), (2, high) })
        {
            var c = Colors.GetColor(colour, null);
            var y = LevelFor(g.Outline, portions * g.Outline.PortionArea);
            var band = Band(g.Outline.Interior, lower, y);
            if (band.Count >= 3)
                layers.Add(new ShapeLayer(ShapeSpec.Polygon(g.Width, g.Height, band.Select(p => g.ToPixels(p) / new Vector2(g.Width, g.Height)),
                    Fill.Linear(Color.Lerp(c, Color.White, 0.18f), c, Color.Lerp(c, Color.Black, 0.12f), 0f)), ox, above));
            (lower, surface) = (y, y);
        }
        var foamWidth = 2 * g.Outline.HalfWidthAt(surface) * GlassSpecs.Ppu;
        if (foamWidth > 4)
            layers.Add(SkinShapes.At(ShapeSpec.Ellipse((int)foamWidth, 14, Color.Lerp(Colors.GetColor(high, null), Color.White, 0.35f)),
                width / 2f, above - surface * GlassSpecs.Ppu));
        layers.Add(new ShapeLayer(g.Front, ox, above));
        layers.Add(SkinShapes.At(g.Rim, width / 2f, above + 3));
        return SkinShapes.Canvas(width, g.Height + above + 4).WithLayers(layers);
    }

    /// <summary>The height below which the upright inside holds <paramref name="area"/>.</summary>
    private static float LevelFor(TubeOutline outline, float area)
    {
        float lo = TubeLiquid.BottomY - 0.1f, hi = 0f;
        var probe = new List<Vector2>(64);
        for (var i = 0; i < 30; i++)
        {
            var mid = 0.5f * (lo + hi);
            TubeLiquid.Clip(outline.Interior, Vector2.UnitY, mid, keepBelow: true, probe);
            if (TubeLiquid.Area(CollectionsMarshal.AsSpan(probe)) < area) lo = mid;
            else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    private static List<Vector2> Band(ReadOnlySpan<Vector2> inside, float lower, float upper)
    {
        var below = new List<Vector2>(64);
        TubeLiquid.Clip(inside, Vector2.UnitY, upper, keepBelow: true, below);
        if (float.IsNegativeInfinity(lower)) return below;
        var band = new List<Vector2>(64);
        TubeLiquid.Clip(CollectionsMarshal.AsSpan(below), Vector2.UnitY, lower, keepBelow: false, band);
        return band;
    }

    /// <summary>A background's miniature: the picture over the game's backdrop, stronger than in play so it reads on a tile.</summary>
    private static ShapeSpec ThemeTile(int n)
    {
        var backdrop = Fill.Linear(BackdropTop, BackdropBottom);
        var tile = ShapeSpec.RoundedRect(ThemeArt.Width, ThemeArt.Height, 44, backdrop);
        if (ThemeArt.Picture(n) is not { } picture)
            return tile.WithLayers([SkinShapes.At(ShapeSpec.Circle(150, Color.Clear).WithOutline(12, Color.White.WithAlpha(0.35f)), 180, 320),
                SkinShapes.At(SkinShapes.Stripe(150, 150, 0.1f, 0.9f, Color.White.WithAlpha(0.35f)), 180, 320)]);
        var wash = ShapeSpec.RoundedRect(ThemeArt.Width, ThemeArt.Height, 0, Fill.Linear(BackdropTop.WithAlpha(n < 10 ? 0.72f : 0.35f), BackdropBottom.WithAlpha(n < 10 ? 0.72f : 0.35f)));
        return tile.WithLayers([new ShapeLayer(picture, 0, 0, Clip: true), new ShapeLayer(wash, 0, 0, Clip: true)]);
    }

    /// <summary>A cap closing a short neck of the classic glass.</summary>
    private static ShapeSpec CapTile(int n)
    {
        var cap = CapSkins.Get(n).Picture();
        var glass = TubeSkin.Default;
        var neck = ShapeSpec.RoundedRect(132, 110, new CornerRadii(6, 6, 0, 0), Fill.Linear(glass.BackGlassColor.WithAlpha(0.6f), glass.BackGlassColor, 0f))
            .WithLayers([new ShapeLayer(ShapeSpec.RoundedRect(132, 70, 0, Fill.Linear(Color.Hex("#7FD0FF"), Color.Hex("#3E8EF0"), 0f)), 0, 40, Clip: true),
                new ShapeLayer(ShapeSpec.RoundedRect(132, 110, new CornerRadii(6, 6, 0, 0), Color.White.WithAlpha(0.12f)).WithOutline(7, glass.OutlineColor).WithHighlight(glass.GlassHighlight), 0, 0)]);
        return SkinShapes.Canvas(CapSkin.PictureWidth, 190).WithLayers([new ShapeLayer(neck, 14, CapSkin.MouthFromTop), new ShapeLayer(cap, 0, 0)]);
    }
}
