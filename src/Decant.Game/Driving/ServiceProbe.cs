/*
 * Builds a hidden panel of buttons in Awake and shows or hides it when the toggle key goes down.
 * Each button calls one of the small methods below or KiroManager directly, looking the managers
 * up at the moment of the press. The methods that have an answer to give pass it to Report, which
 * writes the log and the panel's status line. Section and Grid lay the buttons out from top to
 * bottom, sharing a row counter that Awake passes by reference.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.Channel;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Driving;

/// <summary>
/// A testers' panel (key F10) that asks for every ad the game can ask for, as the game's own
/// buttons will: each rewarded placement through the ad facade, the facade's interstitial moments,
/// the channel's interstitial placements, the banner, the native frames and the promoted video.
/// Each answer is written to the log as "Probe=>" + what was asked + "=>" + the answer.
/// </summary>
public sealed class ServiceProbe : Component
{
    public const string ToggleKey = "F10";

    /// <summary>The rewarded placements the game's buttons use ("" is the main screen's spin).</summary>
    public static readonly string[] VideoPlacements =
    [
        KiroVideoStr.double_mfzs, KiroVideoStr.level_up_mfzs, KiroVideoStr.level_fail_mfzs, KiroVideoStr.pass_mfzs,
        KiroVideoStr.extra_mfzs, KiroVideoStr.skin_mfzs, "", KiroVideoStr.rotary_mfzs, KiroVideoStr.item_mfzs,
        KiroVideoStr.box_mfzs, KiroVideoStr.gift_mfzs, KiroVideoStr.dj_mfzs, KiroVideoStr.home_mfzs,
    ];

    public static readonly string[] InterMoments = ["HomeBtn", "RetryBtn", "WonPanel"];

    public static readonly string[] ChannelPlacements =
    [
        KiroVideoStr.pause, KiroVideoStr.game_fail, KiroVideoStr.game_win, KiroVideoStr.level_up, KiroVideoStr.exit_game,
    ];

    /// <summary>
    /// Both are set in Awake; Report and Update rely on that.
    /// </summary>
    private GameObject panel = null!;
    private Label status = null!;

    protected override void Awake()
    {
        var canvas = UiBuild.Canvas(World, "ServiceProbe", 400, Transform);
        panel = UiBuild.Stretch(World, canvas.Transform, "ProbePanel").GameObject;
        UiBuild.Shade(World, panel.Transform, 0.6f);
        UiBuild.Card(World, panel.Transform, "Card", new Vector2(0, 60), new Vector2(1040, 1640), Color.Hex("#34418F"), Color.Hex("#1B2359"));
        var title = UiBuild.Text(World, panel.Transform, "Title", "广告与服务测试", 64, new Vector2(0, 820), new Vector2(900, 90));
        title.Bold = true;
        title.Color = Color.Hex("#FFE27A");
        // Next free row. Section takes one row and Grid as many as its buttons fill, so the calls
        // must stay in display order.
        var row = 0;
        Section("奖励视频", ref row);
        Grid(VideoPlacements.Select(p => ("Probe_Video_" + p, p.Length == 0 ? "(空)" : p, (Action)(() => Video(p)))), ref row);
        Section("插屏（聚合）", ref row);
        Grid(InterMoments.Select(m => ("Probe_Inter_" + m, m, (Action)(() => Inter(m)))), ref row);
        Section("渠道插屏与其他", ref row);
        Grid(ChannelPlacements.Select(p => ("Probe_ShowAD_" + p, p, (Action)(() => ChannelAd(p))))
            .Concat(
            [
                ("Probe_Banner", "横幅开/关", Banner),
                ("Probe_Native", "原生大图", () => Kiro?.ShowNativeAd(false)),
                ("Probe_NativeSmall", "原生小图", () => Kiro?.ShowNativeAd(true)),
                ("Probe_HideNative", "关闭原生", () => Kiro?.HideNativeAd()),
                ("Probe_Push", "推荐视频开/关", Push),
            ]), ref row);
        // The status line has a fixed place. The 13 video, 3 interstitial and 10 channel buttons
        // with their headings use rows 0 to 12, the last at y -480. One more row would land at
        // -580, on top of this text; the last row of the first and third grids still has two free
        // places.
        status = UiBuild.Text(World, panel.Transform, "Status", "", 40, new Vector2(0, -575), new Vector2(960, 100));
        status.Color = Color.Hex("#C9D3FF");
        UiBuild.Button(World, panel.Transform, "Probe_Close", "关闭", new Vector2(0, -685), new Vector2(360, 110),
            Color.Hex("#FF8A7A"), Color.Hex("#D8402F"), () => panel.SetActive(false));
        // Hidden only once everything is built, so the first press of the key shows it. The
        // component sits above the panel, not on it, and so still gets Update while the panel is
        // hidden.
        panel.SetActive(false);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(ToggleKey)) panel.SetActive(!panel.ActiveSelf);
    }

    /// <summary>
    /// Looked up on each use and possibly null, so callers use ?. or leave early.
    /// </summary>
    private KiroManager? Kiro => KiroManager.Instance(World);

    private void Video(string placement)
    {
        if (AdsManager.instance is not { } ads)
        {
            Log.Info("AdsManager not found");
            return;
        }
        // Readiness is only reported: the ad is requested either way. One press therefore normally
        // gives two answers, "ready true" or "ready false" at once and the reward result when the
        // callback runs.
        var ready = Kiro?.IsADReady(placement) ?? false;
        Report("video " + placement, "ready " + (ready ? "true" : "false"));
        ads.ShowRewardedAd(ok => Report("video " + placement, ok ? "reward" : "no reward"), placement);
    }

    private void Inter(string moment)
    {
        if (AdsManager.instance is not { } ads)
        {
            Log.Info("AdsManager not found");
            return;
        }
        ads.ShowInterstitial(moment, ok => Report("interstitial " + moment, ok ? "shown" : "not shown"));
    }

    private void ChannelAd(string placement)
    {
        // This call hands back no result, so the report says only that the ad was asked for.
        Kiro?.ShowAD(placement);
        Report("channel " + placement, "asked");
    }

    private void Banner()
    {
        if (Kiro is not { } kiro) return;
        if (kiro.showBanner) kiro.HideBanner();
        else kiro.ShowBanner();
        // Read again after the call, so the report gives the manager's state and not the one
        // requested.
        Report("banner", kiro.showBanner ? "shown" : "hidden");
    }

    private void Push()
    {
        if (Kiro is not { } kiro) return;
        // True when there is no push item or its object is inactive, so the same button both opens
        // and closes it.
        kiro.SetPushItem(kiro.pushItem is not { GameObject.ActiveSelf: true });
        Report("push", kiro.pushItem is { GameObject.ActiveSelf: true } ? "shown" : "hidden");
    }

    private void Report(string what, string answer)
    {
        Log.Info("Probe=>" + what + "=>" + answer);
        // Keeps the latest answer only; a callback that comes late overwrites whatever was
        // reported in between.
        status.Text = what + "：" + answer;
    }

    private void Section(string text, ref int row)
    {
        var label = UiBuild.Text(World, panel.Transform, "Section", text, 42, new Vector2(-300, Y(row) + 10), new Vector2(400, 60));
        label.Color = Color.Hex("#AFC0FF");
        row++;
    }

    private void Grid(IEnumerable<(string Name, string Caption, Action OnClick)> buttons, ref int row)
    {
        var column = 0;
        foreach (var (name, caption, onClick) in buttons)
        {
            // Columns sit at x -320, 0 and 320.
            UiBuild.Button(World, panel.Transform, name, caption, new Vector2(-320 + 320 * column, Y(row)), new Vector2(300, 88),
                Color.Hex("#6FA8FF"), Color.Hex("#3358D4"), onClick);
            if (++column == 3)
            {
                column = 0;
                row++;
            }
        }
        // A part-filled last row is closed here; a full one was already counted in the loop. Ten
        // buttons take four rows, three take one.
        if (column > 0) row++;
    }

    private static float Y(int row) => 720 - row * 100;
}
