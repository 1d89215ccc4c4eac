using Decant.Game.RedPacket;

namespace Decant.Game.UI;

/// <summary>The red-packet rewards' entry on the menu.</summary>
public sealed partial class UIManager
{
    /// <summary>Decides whether the red packet is on and offers the new-user packet; the menu's entry follows the switch.</summary>
    public void CheckRedPacketEntry() => HongbaoCtrl.CheckShowHongbao(World, null);
}
