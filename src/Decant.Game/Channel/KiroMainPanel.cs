using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Platform;
using Decant.Game.RedPacket;
using Decant.Game.UI;

namespace Decant.Game.Channel;

/// <summary>
/// The channel's part of the main screen: the promoted video, a ready piggy bank or else wheel opened
/// by itself once per level start, the skin-shop guide and the build's logo.
/// </summary>
public sealed class KiroMainPanel : Component
{
    public GameObject? guideObj;
    public Image? logoImg;
    public Sprite? logo1;
    public Sprite? logo2;

    protected override void OnEnable()
    {
        var kiro = KiroManager.Instance(World);
        kiro?.CheckAndShowPush();
        KiroGameEvent.checkPush -= ShowPush;
        KiroGameEvent.checkPush += ShowPush;
        var ui = UIManager.inst;
        if (kiro != null && ui != null) OpenGift(kiro, ui);
        if (kiro != null) kiro.canShowPigNative = true;
        guideObj?.SetActive(false);
        if (ui != null && !ui.KiroShowedShopGuide() && ui.KiroShowSkinShopGuide()) guideObj?.SetActive(true);
        if (logoImg != null) logoImg.Sprite = StandinChannelSdk.Of(World).ChannelName == "opposd" ? logo2 : logo1;
    }

    protected override void OnDisable()
    {
        KiroManager.Instance(World)?.SetPushItem(false);
        KiroGameEvent.checkPush -= ShowPush;
    }

    public void ShowPush() => KiroManager.Instance(World)?.SetPushItem(true);

    /// <summary>The skin shop is opening: the guide has done its work.</summary>
    public void OnShopBtnClick()
    {
        if (guideObj is not { ActiveSelf: true }) return;
        guideObj.SetActive(false);
        UIManager.inst?.KiroSetShowedShopGuide();
    }

    /// <summary>
    /// At most one gift a level start: the piggy bank first, else the wheel. Nothing opens over another
    /// panel (a red packet, a panel that holds the promoted video back, the exit dialog, an ad), and then
    /// the gift waits for the next showing.
    /// </summary>
    private void OpenGift(KiroManager kiro, UIManager ui)
    {
        if (OtherPanelOpen(kiro)) return;
        if (ui.KiroHasPigGift() && kiro.checkPig)
        {
            kiro.checkPig = false;
            ui.UI_Offline_OpenPig();
        }
        else if (ui.KiroHasWheelGift() && kiro.checkWheel)
        {
            kiro.checkWheel = false;
            ui.UI_Spin_OpenWheel();
        }
    }

    private bool OtherPanelOpen(KiroManager kiro) =>
        HongbaoUIs.__inst is { IsDestroyed: false } hongbao && hongbao.isShowingAny()
        || kiro.pushLimitArr.Count > 0
        || kiro.showQuitGame
        || StandinOverlay.Of(World).FullScreenShown
        || Economy.Wheel.SpinWheel.inst is { IsDestroyed: false };
}
