namespace Decant.Game.Economy.Offers;

/// <summary>The offers the main screen can put up.</summary>
public enum OfferKind
{
    Starter = 0,
    Special = 1,
    RemoveAds = 2,
}
