using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Game.Economy;

namespace Decant.Game.Puzzle.Skins;

/// <summary>
/// The skins' pictures as the shop tiles and the prize boxes show them, and the resource
/// look-up by name ("ShopBottles/028" is tube skin 28).
/// </summary>
public static class SkinPictures
{
    public const int TubeCount = 36;
    public const int ThemeCount = 18;
    public const int CapCount = 9;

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
        return new Sprite(category + "Tile" + number,
            ShapeSpec.RoundedRect(120, 160, 24, Fill.Solid(Color.Hex("#8FB8FF"))), 100);
    }

    /// <summary>Loads a skin picture by resource name; an unknown name throws, as a missing asset would.</summary>
    public static Sprite Load(string path)
    {
        const string tubes = "ShopBottles/";
        if (path.StartsWith(tubes, StringComparison.Ordinal)
            && int.TryParse(path.AsSpan(tubes.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var n)
            && Tile(ShopCategory.Tube, n) is { } sprite)
            return sprite;
        throw new InvalidOperationException("no skin picture named " + path);
    }
}
