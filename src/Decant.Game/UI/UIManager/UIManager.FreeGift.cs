namespace Decant.Game.UI;

/// <summary>The channel's free-gift pop-up.</summary>
public sealed partial class UIManager
{
    public void UI_FreeGift_Open() { }
}
