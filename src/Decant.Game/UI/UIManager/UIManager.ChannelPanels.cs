using Decant.Game.Channel;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>
/// What the channel's panels ask of the screens around them. The one-line bodies below stand in
/// until the screens that own them land; each names its owner.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The main screen's channel extension; the skin shop's opening calls its <see cref="KiroMainPanel.OnShopBtnClick"/>.</summary>
    public KiroMainPanel? kiroMainPanel;

    // filled by the piggy bank
    public void UI_Offline_OpenPig() { }

    // filled by the skin shop: opens it from the main screen's guide
    public void UI_Shop_OpenFromGuide() { }

    // filled by the channel player data: KiroExtraManager.HasPigGift()
    public bool KiroHasPigGift() => World.Prefs.GetInt(PrefKeys.KIROPIGFREE) == 0;

    // filled by the channel player data: KiroExtraManager.HasWheelGift()
    public bool KiroHasWheelGift() => Economy.Wheel.SpinClock.HasWheelGift(World);

    // filled by the channel player data: KiroExtraManager.ShowSkinShopGuide()
    public bool KiroShowSkinShopGuide() => World.Prefs.GetInt(PrefKeys.KIROUSEUSESKIN) != 1 && Enumerable.Range(1, 36).Any(n => World.Prefs.HasKey(PrefKeys.Tube(n)) && !World.Prefs.GetFlag(PrefKeys.Tube(n)));

    // filled by the channel player data: KiroExtraManager.ShowedShopGuide()
    public bool KiroShowedShopGuide() => World.Prefs.GetInt(PrefKeys.WNSHOWEDSHOPGUIDE) == 1;

    // filled by the channel player data: KiroExtraManager.SetShowedShopGuide()
    public void KiroSetShowedShopGuide() => World.Prefs.SetInt(PrefKeys.WNSHOWEDSHOPGUIDE, 1);
}
