namespace Decant.Game.UI;

/// <summary>The skin shop: its random-buy pages, the video reward and the premium page.</summary>
public sealed partial class UIManager
{
    /// <summary>Recomputes the four random-buy pages' prices and buttons.</summary>
    public void CheckShopPanels() { }
}
