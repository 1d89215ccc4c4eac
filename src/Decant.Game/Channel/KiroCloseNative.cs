using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>Closes whatever native ad is up when its panel closes.</summary>
public sealed class KiroCloseNative : Component
{
    protected override void OnDisable() => KiroManager.Instance(World)?.HideNativeAd();
}
