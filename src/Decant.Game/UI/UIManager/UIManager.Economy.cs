namespace Decant.Game.UI;

/// <summary>The economy's start-up checks; each lands with its own screen.</summary>
public sealed partial class UIManager
{
    /// <summary>The special offer can be shown now.</summary>
    public bool isSpecialAvail;

    public void OfflineRewardCheck() { }

    public void CheckOffers() { }

    public void ShowSpecialOffer() { }

    public void ShowRemoveAdsOffer() { }

    public void ApplyRemoveAds() { }
}
