using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>The small video mark of an ad button, hidden when the channel's "vlogo" switch is "0".</summary>
public sealed class KiroSetVideoIcon : Component
{
    public GameObject? videoIcon;

    protected override void OnEnable() => videoIcon?.SetActive(KiroManager.Instance(World)?.ShowVideoIcon() ?? true);
}
