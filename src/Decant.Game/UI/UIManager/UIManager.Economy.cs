namespace Decant.Game.UI;

/// <summary>The economy's start-up checks; each lands with its own screen.</summary>
public sealed partial class UIManager
{
    public void OfflineRewardCheck() { }

    public void SpinWheelCheck() { }

    public void SetBgTheme() { }
}
