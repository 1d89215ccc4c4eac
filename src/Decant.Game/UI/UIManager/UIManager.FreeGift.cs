/*
 * Shows and hides the free-gift panel with a click sound each way; opening also starts the pop-in
 * and reports the tap, while closing only deactivates the panel.
 */
using Decant.Engine.Core;
using Decant.Game.Channel;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The channel's free-gift pop-up: the main screen's gift button opens it over the menu.</summary>
public sealed partial class UIManager
{
    public GameObject? freeGiftPanel;

    public void UI_FreeGift_Open()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (freeGiftPanel is { IsDestroyed: false } panel)
        {
            panel.SetActive(true);
            KiroFreeGiftPopView.PopIn(panel);
        }
        // Sits outside the panel check, so a tap is reported even when the panel is unset or
        // destroyed and nothing appears.
        KiroManager.Instance(World)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.challenge_coins, "1");
    }

    public void UI_FreeGift_Close()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        freeGiftPanel?.SetActive(false);
    }
}
