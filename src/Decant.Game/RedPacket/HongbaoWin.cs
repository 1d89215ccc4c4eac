using System.Globalization;
using Decant.Engine.UI;

namespace Decant.Game.RedPacket;

/// <summary>The new-user red packet: 8.88 yuan, claimed once per installation.</summary>
public sealed class HongbaoWin : HongbaoUI
{
    public Label? txtAmount;

    public override void Show(Action? handlerBack)
    {
        base.Show(handlerBack);
        if (txtAmount != null) txtAmount.Text = Yuan(HongbaoData.NEW_USER_HONGBAO);
    }

    /// <summary>
    /// Credits the packet and saves it, then carries the flow on to the cash-out window; the caller's
    /// handler goes with it, so it runs once, when that window closes.
    /// </summary>
    public void OnClaimClick()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var data = HongbaoData.Inst(World);
        if (!data.gotNewUserHongbao)
        {
            data.hongbaoAmount += HongbaoData.NEW_USER_HONGBAO;
            data.gotNewUserHongbao = true;
            data.Save();
        }
        var handler = TakeHandler();
        var overlay = HongbaoUIs.Inst(World);
        overlay.Show<TixianWin>(handler);
        overlay.Hide(this);
    }

    public static string Yuan(float amount) => string.Format(CultureInfo.InvariantCulture, "{0:0.00}元", amount);
}
