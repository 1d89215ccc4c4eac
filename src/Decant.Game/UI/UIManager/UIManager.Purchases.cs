/*
 * Answers the purchase screen's presses: each handler plays the click, then passes the product key
 * to the store objects, opens the given address, or shows or hides iapPanel.
 */
using Decant.Game.Economy.Purchases;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The purchase screens' buttons: buying a product and opening an address.</summary>
public sealed partial class UIManager
{
    /// <summary>The purchase screen, built with the main menu.</summary>
    public Engine.Core.GameObject? iapPanel;

    public void UI_AA_BuyIap(string iapKey)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        // Without an IapManager instance the press ends in a log line and nothing is ordered;
        // otherwise the same instance serves both calls below.
        if (IapManager.instance is not { } iap)
        {
            Log.Warning("Purchase: the store is not ready=>" + iapKey);
            return;
        }
        iap.BuyProductID(iapKey);
        IapStore.Buy(World, iap, iapKey);
    }

    public void UI_AA_Link(string link)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        World.App.OpenUrl(link);
    }

    public void UI_AA_OpenShop()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        iapPanel?.SetActive(true);
    }

    public void UI_AA_CloseShop()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        iapPanel?.SetActive(false);
    }
}
