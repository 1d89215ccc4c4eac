using System.Globalization;
using Decant.Engine.UI;
using Decant.Game.Platform;

namespace Decant.Game.RedPacket;

/// <summary>
/// The cash-out window: the balance, the player's id, the one amount on offer and its rule. Cashing
/// out only ever says the balance is short: the balance never reaches the amount, and no payout exists.
/// </summary>
public sealed class TixianWin : HongbaoUI
{
    public const string DescPath = "/tx/txsm.html";
    public const string DescTitle = "提现说明";
    /// <summary>The channel configuration text naming the operator's page host ("https://host").</summary>
    public const string DescHostConfig = "txhost";
    public const string NoHostLine = "TixianWin: no page host for the cash-out instructions";
    public const string BadHostLine = "TixianWin: the cash-out instructions host is not an http(s) host";

    public Label? txtAmount;
    public Label? txtUserId;
    public Label? txtTixianJine;
    public Label? txtDesc;
    public Toggle? btnJine;

    public override void Show(Action? handlerBack)
    {
        base.Show(handlerBack);
        var sdk = StandinChannelSdk.Of(World);
        if (txtAmount != null) txtAmount.Text = HongbaoWin.Yuan(HongbaoData.Inst(World).hongbaoAmount);
        if (txtUserId != null) txtUserId.Text = "用户ID：" + sdk.UserId;
        if (btnJine != null) btnJine.IsOn = true;
        if (txtTixianJine != null) txtTixianJine.Text = Cash("{0:0.##}元");
        if (txtDesc != null) txtDesc.Text = Cash("余额满{0:0.##}元即可提现");
    }

    public void OnCloseClick() => HongbaoUIs.Inst(World).Hide(this);

    public void OnFeedbackClick() => StandinChannelSdk.Of(World).OpenFeedback();

    public void OnDescClick()
    {
        var sdk = StandinChannelSdk.Of(World);
        var host = sdk.GetConfig(DescHostConfig);
        if (string.IsNullOrWhiteSpace(host))
        {
            HongbaoLog.Debug(World, NoHostLine);
            return;
        }
        if (DescAddress(host, sdk.AppId) is not { } address)
        {
            HongbaoLog.Debug(World, BadHostLine);
            return;
        }
        sdk.OpenWebPage(address, DescTitle);
    }

    public void OnTixianClick() => HongbaoFloatTips.Show(World, Cash("余额不足{0:0.##}元"), 2f);

    /// <summary>
    /// The instructions page on <paramref name="host"/> (an http or https origin, nothing after it),
    /// with the app id escaped as the query value; null for any other host text.
    /// </summary>
    public static string? DescAddress(string host, string appId)
    {
        if (!Uri.TryCreate(host.Trim(), UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http")) return null;
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.AbsolutePath != "/") return null;
        return uri.GetLeftPart(UriPartial.Authority) + DescPath + "?appid=" + Uri.EscapeDataString(appId);
    }

    private static string Cash(string format) => string.Format(CultureInfo.InvariantCulture, format, HongbaoData.TIXIAN_CASH);
}
