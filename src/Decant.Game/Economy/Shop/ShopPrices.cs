namespace Decant.Game.Economy.Shop;

/// <summary>What each random-buy page asks, purchase by purchase, and what a cap costs in gems.</summary>
public static class ShopPrices
{
    public static float[] FirstPage() => [500, 750, 1000, 1500, 2000, 2500, 3000, 4000, 5000];

    public static float[] SecondPage() => [1000, 1500, 2000, 2500, 3000, 4000, 5000, 6000, 8000];

    public const float CapGems = 100;

    /// <summary>The price shown when nothing can be bought; no balance reaches it.</summary>
    public const float OutOfReach = 500000;
}
