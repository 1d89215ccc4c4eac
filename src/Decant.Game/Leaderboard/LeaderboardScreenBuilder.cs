/*
 * Lays out the leaderboard screen in code and hands its pieces to UIManager and LeaderboardScreen,
 * which later switch them on and off. Build makes the canvas and card, then calls one helper per
 * state: connect, notice, tabs, global board, friends board and warning. Each helper stores its
 * group's root object in a UIManager field, so a whole state can be toggled through one reference.
 * Button presses go to UIManager's handlers, and the finished canvas is left inactive until
 * LeaderboardScreen.Open.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Leaderboard;

/// <summary>Builds the leaderboard screen: the connect state, the notice, the two boards with their tabs, the disconnect warning.</summary>
public static class LeaderboardScreenBuilder
{
    public const string Title = "排行榜";
    public const string GlobalTab = "全球";
    public const string FriendsTab = "好友";
    public const string ConnectText = "连接 Facebook";
    public const string ConnectHint = "登录后与全球玩家和好友比拼星星";
    public const string DisconnectText = "断开连接";
    public const string ClimbText = "冲榜";
    public const string WarnTitle = "断开连接？";
    /// <summary>
    /// LeaderboardReset.Run deletes every preference key, not just the leaderboard's, so this text
    /// has to warn of losing all local data.
    /// </summary>
    public const string WarnText = "断开后，本机上的全部游戏数据都将被清除：关卡、星星、金币、皮肤，以及在本机购买的内容。此操作无法撤销。";
    public const string WarnConfirm = "断开并清除";
    public const string WarnCancel = "取消";

    public const int SortingOrder = 44;
    /// <summary>
    /// Layout of the global board, measured from the panel's centre. A step of 52 with a height of
    /// 48 leaves 4 units between rows; the friends board shares RowTop and RowWidth but passes its
    /// own step and height.
    /// </summary>
    private const float RowTop = 505, RowStep = 52, RowHeight = 48, RowWidth = 900;

    public static LeaderboardScreen Build(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "LeaderboardPanel", SortingOrder);
        canvas.InlineSprites["Star"] = [HudArt.GoldenStar];
        var root = canvas.Transform;
        UiBuild.Shade(world, root, 0.78f);
        var card = UiBuild.Card(world, root, "Card", new Vector2(0, 20), new Vector2(1000, 1560), Color.Hex("#2E3F86"), Color.Hex("#141A3C"), 56);
        var body = card.Transform;
        var cup = UiBuild.Box(world, body, "Cup", new Vector2(-190, 705), new Vector2(110, 110)).GameObject.AddComponent<Image>();
        cup.Sprite = LbArt.Cup;
        var title = UiBuild.Text(world, body, "Title", Title, 84, new Vector2(40, 700), new Vector2(500, 120));
        title.Bold = true;
        title.Color = LbArt.Gold;
        UiBuild.CloseButton(world, body, new Vector2(445, 730), ui.UI_Lb_Close).GameObject.Name = "LbCloseBtn";

        ui.lbPlayerSp = LbArt.PlayerRow;
        ui.lbNormalSp = LbArt.NormalRow;
        var screen = canvas.GameObject.AddComponent<LeaderboardScreen>();
        ui.lbScreen = screen;
        ui.leaderboardPanel = canvas.GameObject;

        BuildConnect(world, ui, body);
        BuildNotice(world, ui, screen, body);
        BuildTabs(world, ui, screen, body);
        BuildGlobal(world, ui, body);
        BuildFriends(world, ui, body);
        BuildWarn(world, ui, root);
        // Parented to the root, not the card, so it is laid out against the whole canvas.
        // LeaderboardScreen.Climb does nothing while this field is null.
        screen.climbPanel = LeaderboardPanelBuilder.Build(world, root);
        // Runs after the helpers, when the group references they assign on ui are all set, and
        // before the canvas is hidden.
        ui.FbConnectFailed();
        canvas.GameObject.SetActive(false);
        return screen;
    }

    private static void BuildConnect(World world, UIManager ui, Transform body)
    {
        var group = UiBuild.Box(world, body, "ConnectGroup", Vector2.Zero, new Vector2(900, 700));
        var art = UiBuild.Box(world, group.Transform, "Trophy", new Vector2(0, 170), new Vector2(260, 260)).GameObject.AddComponent<Image>();
        art.Sprite = LbArt.Trophy;
        UiBuild.Box(world, art.Transform, "Cup", Vector2.Zero, new Vector2(170, 170)).GameObject.AddComponent<Image>().Sprite = LbArt.Cup;
        var hint = UiBuild.Text(world, group.Transform, "Hint", ConnectHint, 50, new Vector2(0, -40), new Vector2(800, 140));
        hint.Color = Color.Hex("#C9D3FF");
        UiBuild.Button(world, group.Transform, "FbConnectBtn", ConnectText, new Vector2(0, -220), new Vector2(620, 160),
            Color.Hex("#6C8BFF"), Color.Hex("#2F4BC8"), ui.UI_Lb_ConToFb);
        // Holds the whole group rather than the button alone, so the trophy and hint show and hide
        // with it.
        ui.fbConLbBtn = group.GameObject;
    }

    private static void BuildNotice(World world, UIManager ui, LeaderboardScreen screen, Transform body)
    {
        var group = UiBuild.Box(world, body, "ServerNotice", Vector2.Zero, new Vector2(900, 600));
        var spin = UiBuild.Box(world, group.Transform, "Spinner", new Vector2(0, 120), new Vector2(160, 160));
        for (var i = 0; i < 10; i++)
        {
            // Ten dots stand 36 degrees apart on a circle of radius 62: i = 0 is at (0, 62) and i
            // = 5 is straight below at (0, -62).
            var angle = MathF.PI / 2 - i * MathF.PI / 5; // clockwise from the top
            var dot = UiBuild.Box(world, spin.Transform, "Dot" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 62, new Vector2(30, 30))
                .GameObject.AddComponent<Image>();
            dot.Sprite = LbArt.Dot;
            // Opacity climbs from 0.15 at dot 0 to 0.915 at dot 9, so the brightest dot sits next
            // to the faintest and the ring reads as a fading trail.
            dot.Color = Color.White.WithAlpha(0.15f + 0.085f * i);
            dot.RaycastTarget = false;
        }
        spin.GameObject.AddComponent<LbSpinner>();
        var text = UiBuild.Text(world, group.Transform, "NoticeText", LeaderboardScreen.ConnectingText, 52, new Vector2(0, -80), new Vector2(860, 180));
        text.Color = Color.Hex("#E6EBFF");
        screen.noticeText = text;
        screen.spinner = spin.GameObject;
        // One group serves both waiting and failure: LeaderboardScreen.ShowNotice swaps the text
        // and hides the spinner for an error.
        ui.lbServerError = group.GameObject;
    }

    private static void BuildTabs(World world, UIManager ui, LeaderboardScreen screen, Transform body)
    {
        var bar = UiBuild.Box(world, body, "LbTopBar", new Vector2(0, 590), new Vector2(900, 110));
        // The track is a backdrop for the two tabs, so it takes no pointer hits. Each tab is 360
        // wide and centred 190 off the middle, which leaves 20 units between them and 10 at each
        // end of the track.
        UiBuild.Card(world, bar.Transform, "Track", Vector2.Zero, new Vector2(760, 110), LbArt.Ink.WithAlpha(0.7f), LbArt.Ink.WithAlpha(0.5f), 55).RaycastTarget = false;
        screen.globalTabBtn = UiBuild.Button(world, bar.Transform, "LbGlobalTab", GlobalTab, new Vector2(-190, 0), new Vector2(360, 96),
            Color.Hex("#FFE27A"), Color.Hex("#E8961C"), ui.UI_Lb_GlobalTab);
        screen.friendsTabBtn = UiBuild.Button(world, bar.Transform, "LbFriendsTab", FriendsTab, new Vector2(190, 0), new Vector2(360, 96),
            Color.Hex("#FFE27A"), Color.Hex("#E8961C"), ui.UI_Lb_FriendsTab);
        // A child of the bar, so it shows and hides with the tabs on either board. The bar is at y
        // 590, so -1280 puts the button at -690 in the card, level with the climb button of the
        // global board. It opens the warning and does not disconnect by itself.
        UiBuild.Button(world, bar.Transform, "LbDisconnectBtn", DisconnectText, new Vector2(-120, -1280), new Vector2(360, 100),
            Color.Hex("#FF9A8A"), Color.Hex("#D0443A"), ui.UI_Lb_ShowWarn);
        ui.lbTopBar = bar.GameObject;
    }

    private static void BuildGlobal(World world, UIManager ui, Transform body)
    {
        var panel = UiBuild.Box(world, body, "PlayerLbPanel", Vector2.Zero, new Vector2(960, 1300));
        // One array holds both parts of the board: the top rows come first, and the rows around
        // the player start at index WindowFirstRow.
        var rows = new LbEntry[LbFacebook.WindowFirstRow + LbFacebook.AroundCount];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows from WindowFirstRow on drop a further 40 units to make room for the separator.
            var y = RowTop - RowStep * i - (i >= LbFacebook.WindowFirstRow ? 40 : 0);
            rows[i] = Row(world, panel.Transform, "PlayerRow" + i, y);
        }
        // Halfway between row 9 at y 37 and row 10 at y -55, which gives -9. The 9.5 is a literal,
        // so it fits a WindowFirstRow of 10 and must change along with that constant.
        var sep = UiBuild.Box(world, panel.Transform, "PlayerLbSeparator", new Vector2(0, RowTop - RowStep * 9.5f - 20), new Vector2(600, 40));
        var dots = UiBuild.Text(world, sep.Transform, "Dots", "• • •", 40, Vector2.Zero, new Vector2(600, 40));
        dots.Color = LbArt.Gold;
        sep.GameObject.SetActive(false);
        UiBuild.Button(world, panel.Transform, "LbClimbBtn", ClimbText, new Vector2(230, -690), new Vector2(260, 100),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), ui.UI_Lb_Climb);
        ui.playersLbEntries = rows;
        ui.playerLbSeparator = sep.GameObject;
        ui.playerLbPanel = panel.GameObject;
    }

    private static void BuildFriends(World world, UIManager ui, Transform body)
    {
        var panel = UiBuild.Box(world, body, "FriendsLbPanel", Vector2.Zero, new Vector2(960, 1300));
        var rows = new LbEntry[LbFacebook.FriendsCount];
        // Rows 70 high at a step of 80 leave gaps of 10, roomier than on the global board.
        for (var i = 0; i < rows.Length; i++) rows[i] = Row(world, panel.Transform, "FriendRow" + i, RowTop - 80 * i, 70);
        ui.friendLbEntries = rows;
        ui.friendsLbPanel = panel.GameObject;
    }

    /// <summary>
    /// Makes one empty, hidden row. Medal and text sizes follow the height: a row of 48 gets a
    /// medal of 44 and text of 28.8, a row of 70 gets 66 and 42.
    /// </summary>
    private static LbEntry Row(World world, Transform parent, string name, float y, float height = RowHeight)
    {
        var bg = UiBuild.Box(world, parent, name, new Vector2(0, y), new Vector2(RowWidth, height)).GameObject.AddComponent<Image>();
        bg.Sprite = LbArt.NormalRow;
        bg.Type = ImageType.Sliced;
        // Shares its centre with the rank number, so whoever fills the row should show one or the
        // other. It starts hidden.
        var medal = UiBuild.Box(world, bg.Transform, "Medal", new Vector2(-395, 0), new Vector2(height - 4, height - 4)).GameObject.AddComponent<Image>();
        medal.Sprite = LbArt.Medal(1);
        medal.GameObject.SetActive(false);
        var num = UiBuild.Text(world, bg.Transform, "Rank", "", height * 0.6f, new Vector2(-395, 0), new Vector2(120, height));
        num.Bold = true;
        num.AutoSize = true;
        var nick = UiBuild.Text(world, bg.Transform, "Name", "", height * 0.6f, new Vector2(-60, 0), new Vector2(540, height));
        nick.Alignment = TextAlignment.Left;
        // Shrinking the text and keeping it on one line stops a long name from wrapping out of the
        // row or running into the stars column, which starts 20 units further right.
        nick.AutoSize = true;
        nick.WordWrap = false;
        var stars = UiBuild.Text(world, bg.Transform, "Stars", "", height * 0.6f, new Vector2(330, 0), new Vector2(200, height));
        stars.Bold = true;
        stars.Alignment = TextAlignment.Right;
        stars.Color = LbArt.Gold;
        // Hidden until it is filled, so a board with fewer entries than rows shows no blank bars.
        bg.GameObject.SetActive(false);
        return new LbEntry { entry = bg, numText = num, nameText = nick, starText = stars, medal = medal };
    }

    private static void BuildWarn(World world, UIManager ui, Transform root)
    {
        // Stretched over the root instead of the card, so its shade covers the whole screen behind
        // the question.
        var panel = UiBuild.Stretch(world, root, "LbWarnPanel");
        UiBuild.Shade(world, panel.Transform, 0.7f);
        var card = UiBuild.Card(world, panel.Transform, "Card", Vector2.Zero, new Vector2(900, 820), Color.Hex("#3B4C9E"), Color.Hex("#1A2459"));
        var head = UiBuild.Text(world, card.Transform, "Title", WarnTitle, 76, new Vector2(0, 300), new Vector2(800, 110));
        head.Bold = true;
        head.Color = Color.Hex("#FF9A8A");
        var text = UiBuild.Text(world, card.Transform, "Text", WarnText, 46, new Vector2(0, 60), new Vector2(780, 330));
        text.Color = Color.Hex("#E6EBFF");
        // The confirm button alone leads to the disconnect handler; cancel just calls the handler
        // that hides the warning.
        UiBuild.Button(world, card.Transform, "LbWarnConfirmBtn", WarnConfirm, new Vector2(-200, -270), new Vector2(360, 140),
            Color.Hex("#FF8A7A"), Color.Hex("#E0483A"), ui.UI_Lb_DisconFb);
        UiBuild.Button(world, card.Transform, "LbWarnCancelBtn", WarnCancel, new Vector2(200, -270), new Vector2(360, 140),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), ui.UI_Lb_HideWarn);
        ui.lbWarnPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
