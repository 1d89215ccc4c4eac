using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.RedPacket;

/// <summary>A cash-out button on another screen: visible only while the red packet is on, and it opens the cash-out window.</summary>
public sealed class ButtonTixian : Component
{
    public Vector3 initScale = Vector3.One;

    protected override void Start()
    {
        initScale = Transform.LocalScale;
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnTixianBtnClick);
        }
        Apply();
    }

    protected override void Update() => Apply();

    public void OnTixianBtnClick()
    {
        if (!HongbaoCtrl.isEnable) return;
        HongbaoLog.Debug(World, "ShowTixianWin");
        HongbaoCtrl.ShowTixianWin(World, () => HongbaoLog.Debug(World, "ShowTixianWin Back"));
    }

    private void Apply() => Transform.LocalScale = HongbaoCtrl.isEnable ? initScale : Vector3.Zero;
}
