namespace Decant.Game.UI;

/// <summary>The red-packet rewards' entry on the menu.</summary>
public sealed partial class UIManager
{
    public void CheckRedPacketEntry() { }
}
