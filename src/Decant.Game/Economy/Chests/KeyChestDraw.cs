using Decant.Engine.App;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Chests;

/// <summary>
/// One visit's draw of the key chest: a distinct price for every box, whether a top prize is placed
/// (and in which box), and what it is: a still locked skin, or 500 coins when all are owned.
/// </summary>
public sealed record KeyChestDraw(int[] Prices, int TopBox, int TopValue, bool IsPriceTopReward)
{
    public const int CoinTopPrize = 500;

    public bool CanGetTopReward => TopBox >= 0;

    /// <param name="lockedSkins">the prize skins still locked, in order</param>
    public static KeyChestDraw Make(IRandomSource random, int boxCount, IReadOnlyList<int> boxPrices, int topRewardPercent, IReadOnlyList<int> lockedSkins)
    {
        var indices = BasicClass.GetRandomIntArray(0, boxPrices.Count, boxCount, random);
        var prices = new int[boxCount];
        for (var i = 0; i < boxCount && i < indices.Length; i++) prices[i] = boxPrices[indices[i]];
        var c = random.Range(0, 101);
        var top = topRewardPercent >= c && boxCount > 0 ? random.Range(0, boxCount) : -1;
        return lockedSkins.Count == 0
            ? new KeyChestDraw(prices, top, CoinTopPrize, true)
            : new KeyChestDraw(prices, top, lockedSkins[random.Range(0, lockedSkins.Count)], false);
    }
}
