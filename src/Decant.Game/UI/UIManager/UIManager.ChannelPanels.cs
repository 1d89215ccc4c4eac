using Decant.Game.Channel;

namespace Decant.Game.UI;

/// <summary>What the channel's panels ask of the screens around them.</summary>
public sealed partial class UIManager
{
    /// <summary>The main screen's channel extension; the skin shop's opening calls its <see cref="KiroMainPanel.OnShopBtnClick"/>.</summary>
    public KiroMainPanel? kiroMainPanel;

    public bool KiroHasPigGift() => KiroExtraManager.Instance(World)?.HasPigGift() ?? false;

    public bool KiroHasWheelGift() => KiroExtraManager.Instance(World)?.HasWheelGift() ?? false;

    public bool KiroShowSkinShopGuide() => KiroExtraManager.Instance(World)?.ShowSkinShopGuide() ?? false;

    public bool KiroShowedShopGuide() => KiroExtraManager.Instance(World)?.ShowedShopGuide() ?? true;

    public void KiroSetShowedShopGuide() => KiroExtraManager.Instance(World)?.SetShowedShopGuide();
}
