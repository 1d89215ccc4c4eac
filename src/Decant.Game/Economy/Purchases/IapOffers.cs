/*
 * Lists what the shop shows for each product and lets a purchase look up its title and price by
 * id. ShopPanel turns All into tiles in this order, and IapStore.Buy uses Find for the texts it
 * passes to the store. What a product grants is decided in IapManager, so the ids must match
 * there.
 */
namespace Decant.Game.Economy.Purchases;

/// <summary>One product as the purchase screen lists it.</summary>
public sealed record IapOffer(string ProductId, string Title, string Price);

/// <summary>The purchase screen's listing: names and made-up prices, in the order shown.</summary>
public static class IapOffers
{
    private const string P = "com.brimjar.";

    /// <summary>
    /// Prices are display text only. A new product needs an entry here and a matching grant or
    /// branch in IapManager.
    /// </summary>
    public static readonly IReadOnlyList<IapOffer> All =
    [
        new(P + "removeads", "去除广告", "¥18"),
        new(P + "monthlysubscription", "月卡 · 每日奖励", "¥30"),
        new(P + "starteroffer", "新手礼包", "¥6"),
        new(P + "specialoffer", "特惠礼包", "¥12"),
        new(P + "currency2_150", "150 宝石", "¥6"),
        new(P + "currency2_500", "500 宝石", "¥18"),
        new(P + "currency2_1000", "1000 宝石", "¥30"),
        new(P + "currency2_2000", "2000 宝石", "¥68"),
        new(P + "currency2_4000", "4000 宝石", "¥128"),
        new(P + "currency2_8000", "8000 宝石", "¥198"),
        new(P + "gems750", "750 宝石", "¥25"),
        new(P + "gems2500", "2500 宝石", "¥68"),
        new(P + "gems5000", "5000 宝石", "¥128"),
        new(P + "gems10000", "10000 宝石", "¥228"),
        new(P + "undo50", "撤销 ×50", "¥6"),
        new(P + "undo175", "撤销 ×175", "¥18"),
        new(P + "xtratubes10", "空管 ×10", "¥6"),
        new(P + "xtratubes35", "空管 ×35", "¥18"),
        new(P + "masterbundle", "大师礼包", "¥30"),
        new(P + "superbundle", "超级礼包", "¥68"),
        new(P + "megabundle", "巨型礼包 · 免广告", "¥128"),
        new(P + "giantbundle", "至尊礼包 · 免广告", "¥198"),
        new(P + "legendarybundle", "传奇礼包 · 免广告", "¥328"),
        new(P + "gemsbank", "宝石银行", "¥12"),
    ];

    /// <summary>
    /// Returns null for an id not listed; IapStore.Buy then falls back to the id as title and a
    /// default price.
    /// </summary>
    public static IapOffer? Find(string productId)
    {
        foreach (var o in All)
            if (o.ProductId == productId) return o;
        return null;
    }
}
