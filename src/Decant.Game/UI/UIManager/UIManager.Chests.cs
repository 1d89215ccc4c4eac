using Decant.Game.Economy.Chests;

namespace Decant.Game.UI;

/// <summary>The key chest and the progression boxes.</summary>
public sealed partial class UIManager
{
    public void OpenChestPanel() => GiftBoxSystem.Open(this);

    /// <summary>Whether some tube skin of the progression boxes (19 to 27) is still locked.</summary>
    public bool ProgressTubeAvail() => ProgressBox.TubeAvail(World.Prefs);

    public void OpenProgressPanel() => ProgressBox.Open(this, newStyle: false);

    public void OpenNewProgressPanel() => ProgressBox.Open(this, newStyle: true);

    /// <summary>Redraws the coin chest's star bar; the coin chest comes with the chests.</summary>
    public void SetCoinChestBar() { }
}
