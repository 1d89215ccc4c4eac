using Decant.Engine.Core;
using Decant.Game.Platform;

namespace Decant.Game.Economy.Purchases;

/// <summary>
/// Carries a purchase from a buy button through the store to the grant: paid comes back as
/// <see cref="IapManager.AfterPurchased"/>, exactly once; anything else as <see cref="IapManager.OnPurchaseFailed"/>.
/// </summary>
public static class IapStore
{
    public static void Buy(World world, IapManager iap, string productId)
    {
        var offer = IapOffers.Find(productId);
        StandinStore.Of(world).Purchase(productId, offer?.Title ?? productId, offer?.Price ?? "¥6", paid =>
        {
            if (iap.IsDestroyed) return;
            if (paid) iap.AfterPurchased(productId);
            else iap.OnPurchaseFailed();
        });
    }
}
