using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>Shows the large native ad while its panel is open.</summary>
public sealed class KiroShowNative : Component
{
    protected override void OnEnable() => KiroManager.Instance(World)?.ShowNativeAd(false);

    protected override void OnDisable() => KiroManager.Instance(World)?.HideNativeAd();
}
