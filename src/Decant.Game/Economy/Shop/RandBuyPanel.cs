using Decant.Engine.UI;

namespace Decant.Game.Economy.Shop;

/// <summary>One random-buy page: its button and price, its nine tiles and the price of each purchase in turn.</summary>
public sealed class RandBuyPanel
{
    public const int TilesPerPage = 9;

    public Button? buyBtn;
    public Label? buyPriceText;
    public ShopItems[] shopItems = [];
    public float[] buyPrices = [];

    /// <summary>The tiles whose key reads locked (the key's absence taking the tile's default), rebuilt at every call.</summary>
    public List<ShopItems> LockedByKey() => shopItems.Where(t => t is { IsDestroyed: false, LockedByKey: true }).ToList();

    /// <summary>
    /// The price of the next purchase: the entry for the purchases already made (skins free by
    /// default count as bought); a page of more tiles than prices pays the last price.
    /// </summary>
    public float PriceFor(int lockedCount)
    {
        if (buyPrices.Length == 0) return 0;
        var i = Math.Clamp(TilesPerPage - lockedCount, 0, buyPrices.Length - 1);
        return buyPrices[i];
    }

    public float LastPrice => buyPrices.Length == 0 ? 0 : buyPrices[^1];
}
