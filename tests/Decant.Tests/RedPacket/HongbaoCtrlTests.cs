/*
 * Drives the red packet from its switch to its two windows through a fresh HongbaoRig for each
 * case. Check starts the flow, Press taps a named button, and the results are read from the log,
 * the open windows, the saved record and the number of times the flow's handler ran. That handler
 * marks the end of the flow: it runs at once when no window opens, and otherwise only when the
 * last window closes. HongbaoCtrl.isEnable and HongbaoUIs.__inst are static, so the tests share
 * one collection, which xUnit does not run in parallel with itself.
 */
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.RedPacket;

namespace Decant.Tests.RedPacket;

/// <summary>Whether the red packet is on, from the channel, the parameter fetch, "hbsh" and the buy-user id; and its windows.</summary>
[Collection(WorldCollection.Name)]
public sealed class HongbaoCtrlTests
{
    /// <summary>
    /// Log lines are compared whole, so the number of marks and the blank after them must match
    /// exactly what the game writes.
    /// </summary>
    private const string P = "@@@@@@@@@ ";
    private const string Q = "@@@@@@@@@@@@@@@@@@ ";

    /// <summary>
    /// Columns are channel, fetch result, hbsh, buyer id, expected switch and the full log. With
    /// channel opposd and a fetch that is ok, hbsh alone decides: 1 turns the packet on even for
    /// desktop-buyer, and a blank value falls back to 0. When the fetch fails, hbsh is not logged
    /// and the buyer id decides: default is on and desktop-buyer is off, though hbsh is 1 in both
    /// rows. The channels oppo and normal stay off with inputs that turn opposd on.
    /// </summary>
    public static TheoryData<string, string, string, string, bool, string[]> Table => new()
    {
        { "opposd", "ok", "1", "desktop-buyer", true, [Q + "GetGameParamValue(hbsh): getValue=1 ", P + "hbsh = 1", P + "HongbaoCtrl.isEnable = True", P + "ShowHongbaoWin True"] },
        { "oppo", "ok", "1", "desktop-buyer", false, [Q + "GetGameParamValue(hbsh): getValue=1 ", P + "hbsh = 1", P + "HongbaoCtrl.isEnable = False", P + "ShowHongbaoWin False"] },
        { "opposd", "ok", "0", "default", false, [Q + "GetGameParamValue(hbsh): getValue=0 ", P + "hbsh = 0", P + "HongbaoCtrl.isEnable = False", P + "ShowHongbaoWin False"] },
        { "opposd", "ok", "  ", "default", false, [Q + "GetGameParamValue(hbsh): getValue=, set to defaultValue=0 ", P + "hbsh = 0", P + "HongbaoCtrl.isEnable = False", P + "ShowHongbaoWin False"] },
        { "opposd", "fail", "1", "default", true, [P + "GetBuyUserId = default", P + "HongbaoCtrl.isEnable = True", P + "ShowHongbaoWin True"] },
        { "opposd", "fail", "1", "desktop-buyer", false, [P + "GetBuyUserId = desktop-buyer", P + "HongbaoCtrl.isEnable = False", P + "ShowHongbaoWin False"] },
        { "normal", "fail", "1", "default", false, [P + "GetBuyUserId = default", P + "HongbaoCtrl.isEnable = False", P + "ShowHongbaoWin False"] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_switch_follows_the_channel_the_fetch_hbsh_and_the_buy_user_id(string channel, string fetch, string hbsh, string buyer, bool on, string[] lines)
    {
        var rig = new HongbaoRig("channel.name=" + channel, "fetch=" + fetch, "param.hbsh=" + hbsh, "buyuser.id=" + buyer);
        rig.Check();

        Assert.Equal(lines, rig.Lines);
        Assert.Equal(on, HongbaoCtrl.isEnable);
        // The overlay instance may be null when nothing was shown; comparing with true makes that
        // count as not showing.
        Assert.Equal(on, HongbaoUIs.__inst?.isShowing<HongbaoWin>() == true);
        // An open window holds the flow back, so the handler has not run yet; with the switch off
        // it has run exactly once.
        Assert.Equal(on ? 0 : 1, rig.HandlerCalls);
    }

    [Fact]
    public void A_claim_saves_the_packet_once_shows_the_cash_out_window_and_the_flow_ends_once()
    {
        var rig = new HongbaoRig("channel.name=opposd", "user.id=u-42");
        rig.Check();
        Assert.Equal("8.88元", rig.Text("HongbaoWinPanel/Envelope/txtAmount"));

        rig.Press("ClaimBtn");
        // The whole JSON text is compared, so renaming or reordering the fields, or writing 8.88
        // with float noise, fails here.
        Assert.Equal("{\"hongbaoAmount\":8.88,\"gotNewUserHongbao\":true}", rig.World.Prefs.GetString(PrefKeys.HongbaoData));
        Assert.True(HongbaoUIs.__inst!.isShowing<TixianWin>());
        Assert.False(HongbaoUIs.__inst.isShowing<HongbaoWin>());
        Assert.Equal("8.88元", rig.Text("TixianWinPanel/Card/txtAmount"));
        Assert.Equal("用户ID：u-42", rig.Text("TixianWinPanel/Card/txtUserId"));
        Assert.Equal("30元", rig.Text("TixianWinPanel/Card/btnJine/txtTixianJine"));
        Assert.Equal("余额满30元即可提现", rig.Text("TixianWinPanel/Card/txtDesc"));
        // Claiming swaps one window for the other and does not end the flow; only closing the
        // cash-out window does.
        Assert.Equal(0, rig.HandlerCalls);

        rig.Press("CloseBtn");
        Assert.False(HongbaoUIs.__inst.isShowingAny());
        Assert.Equal(1, rig.HandlerCalls);

        rig.Lines.Clear();
        rig.Check();
        Assert.False(HongbaoUIs.__inst.isShowingAny());
        // The switch still reads True on the second check, yet no window opens because the saved
        // record marks the packet as received. The handler therefore runs straight away, which
        // takes the count from 1 to 2.
        Assert.Contains(P + "ShowHongbaoWin True", rig.Lines);
        Assert.Equal(2, rig.HandlerCalls);
    }

    [Fact]
    public void Cash_out_only_says_the_balance_is_short_for_two_seconds_then_the_tip_rises_and_fades()
    {
        var rig = new HongbaoRig("channel.name=opposd");
        rig.Check();
        rig.Press("ClaimBtn");
        rig.Press("TixianBtn");
        var tip = rig.World.FindAll<HongbaoFloatTips>().Single();
        Assert.Equal("余额不足30元", tip.txtMsg!.Text);
        // The text's parent is what moves, so its height is noted before the tip starts to rise.
        var pill = tip.txtMsg.Transform.Parent!.GameObject.GetComponent<Decant.Engine.UI.RectTransform>()!;
        var y = pill.AnchoredPosition.Y;
        // The tip has a canvas of its own, which must sort above the window's or the message would
        // be drawn behind it.
        Assert.True(tip.canvas!.SortingOrder > HongbaoUIs.__inst!.canvas!.SortingOrder);

        // Steps through the tip's life: still opaque at about 1.9 s, partly faded at about 2.25 s,
        // and destroyed by about 2.65 s. The wide alpha range leaves the fade curve free.
        rig.Host.RunSeconds(1.9);
        Assert.Equal(1f, tip.canvasGroup!.Alpha);
        rig.Host.RunSeconds(0.35);
        Assert.InRange(tip.canvasGroup.Alpha, 0.05f, 0.95f);
        rig.Host.RunSeconds(0.4);
        Assert.True(tip.IsDestroyed);
        Assert.InRange(pill.AnchoredPosition.Y - y, 99.9f, 100.1f);
        // Asking to cash out leaves the saved amount as it was.
        Assert.Equal("{\"hongbaoAmount\":8.88,\"gotNewUserHongbao\":true}", rig.World.Prefs.GetString(PrefKeys.HongbaoData));
    }

    [Fact]
    public void The_back_key_closes_the_red_packet_and_opens_the_exit_dialog_in_the_same_press()
    {
        var rig = new HongbaoRig("channel.name=opposd");
        var kiro = Decant.Game.Channel.KiroManager.Instance(rig.World)!;
        kiro.ReportHome();
        rig.Check();
        Assert.True(HongbaoUIs.__inst!.isShowingAny());

        rig.World.Input.QueueBack();
        // A single back press is queued, so both the closed window and the exit dialog must come
        // from that one press.
        rig.Host.RunFrames(2);
        Assert.False(HongbaoUIs.__inst.isShowingAny());
        Assert.True(kiro.showQuitGame);
        Assert.Equal(1, rig.HandlerCalls);
    }

    /// <summary>
    /// A port is kept and a trailing slash does not double up. A host with another path, a query or
    /// user info gives null, as does any scheme here other than http and https. The app id is
    /// escaped, so its &amp; and = cannot split the query.
    /// </summary>
    [Theory]
    [InlineData("https://op.example", "a b&c=d", "https://op.example/tx/txsm.html?appid=a%20b%26c%3Dd")]
    [InlineData("http://op.example:8080/", "com.decant.game", "http://op.example:8080/tx/txsm.html?appid=com.decant.game")]
    [InlineData("https://op.example/other", "x", null)]
    [InlineData("https://op.example?q=1", "x", null)]
    [InlineData("https://user@op.example", "x", null)]
    [InlineData("file:///etc/passwd", "x", null)]
    [InlineData("javascript:alert(1)", "x", null)]
    public void The_instructions_address_is_the_operators_host_with_the_app_id_escaped(string host, string appId, string? expected) =>
        Assert.Equal(expected, TixianWin.DescAddress(host, appId));

    [Theory]
    [InlineData("", "TixianWin: no page host for the cash-out instructions")]
    [InlineData("https://op.example", null)]
    public void The_instructions_open_in_the_channels_page_never_through_the_system(string host, string? line)
    {
        var rig = new HongbaoRig("channel.name=opposd", "config.txhost=" + host, "app.id=a&b");
        rig.Check();
        rig.Press("ClaimBtn");
        rig.Press("DescBtn");

        var pages = Outside.Of(rig.World).Lines("channel").Where(l => l.Contains("\"OpenWebPage\"", StringComparison.Ordinal)).ToList();
        // Checked before the branch, so it holds with and without a page host.
        Assert.Empty(rig.World.App.OpenedUrls);
        if (line != null)
        {
            Assert.Contains(P + line, rig.Lines);
            Assert.Empty(pages);
            return;
        }
        Assert.Single(pages);
        Assert.Contains("\"url\":\"https://op.example/tx/txsm.html?appid=a%26b\",\"title\":\"提现说明\"", pages[0]);
        Assert.Equal("https://op.example/tx/txsm.html?appid=a%26b", rig.World.Find("OutsideServices/OutsideCanvas/SdkPagePanel/Page/Address")!.GetComponent<Decant.Engine.UI.Label>()!.Text);
    }
}
