using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Shop;

/// <summary>The lock key of a skin: the category's name and the number ("Tube12").</summary>
public static class SkinKeys
{
    public static string Of(ShopCategory category, int number) => category switch
    {
        ShopCategory.Tube => PrefKeys.Tube(number),
        ShopCategory.Theme => PrefKeys.Theme(number),
        _ => PrefKeys.Cap(number),
    };
}
