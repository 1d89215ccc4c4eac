namespace Decant.Game.UI;

/// <summary>The background theme behind the tubes.</summary>
public sealed partial class UIManager
{
    public void SetBgTheme() { }

    public void SetThemeScale(float camSize) { }
}
