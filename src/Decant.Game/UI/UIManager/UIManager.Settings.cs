namespace Decant.Game.UI;

/// <summary>The settings panel and its links.</summary>
public sealed partial class UIManager
{
    public void SetSettingsPanel() { }

    /// <summary>The settings panel's remove-ads row goes once ads are removed.</summary>
    public void RemoveAdSetting() { }
}
