using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>Shows the small native ad while its panel is open.</summary>
public sealed class KiroShowSmallNative : Component
{
    protected override void OnEnable() => KiroManager.Instance(World)?.ShowNativeAd(true);

    protected override void OnDisable() => KiroManager.Instance(World)?.HideNativeAd();
}
