using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Game.Leaderboard;

/// <summary>The leaderboard screen's own state: shown or not, which tab, the notice's wording, the climb.</summary>
public sealed class LeaderboardScreen : Component
{
    public const string ConnectingText = "正在连接排行榜…";
    public const string ServerErrorText = "暂时无法连接排行榜服务器\n请稍后再试";
    public const string ClimbTooLowText = "再多赢几关，才能冲榜哦";
    public const string ClimbTooLowLog = "Rank climb needs a lower board=> ";

    public bool friendsTab;
    public Label? noticeText;
    public GameObject? spinner;
    public Button? globalTabBtn, friendsTabBtn;
    public LeaderboardPanel? climbPanel;

    private UIManager? Ui => UIManager.inst;

    public void Open()
    {
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    public void ShowNotice(bool connecting)
    {
        if (noticeText != null) noticeText.Text = connecting ? ConnectingText : ServerErrorText;
        spinner?.SetActive(connecting);
    }

    /// <summary>Shows one board, when the boards are up at all.</summary>
    public void ShowTab(bool friends)
    {
        friendsTab = friends;
        if (Ui is not { } ui || ui.lbTopBar is not { ActiveSelf: true }) return;
        ui.playerLbPanel?.SetActive(!friends);
        ui.friendsLbPanel?.SetActive(friends);
        Tint(globalTabBtn, !friends);
        Tint(friendsTabBtn, friends);
    }

    /// <summary>The climb from the player's global rank; a rank too near the top has no rows to overtake.</summary>
    public void Climb()
    {
        if (climbPanel == null || LbFacebook.inst is not { } lb) return;
        var rank = lb.playerRank;
        var board = climbPanel.leaderboard;
        if (board == null) return;
        if (rank - board.NeededAbove < 1)
        {
            Log.Info(ClimbTooLowLog + rank);
            World.FindAll<UI.Widgets.UIFloatText>().FirstOrDefault()?.ShowFloatTxt(ClimbTooLowText, null);
            return;
        }
        board.playerRank = rank;
        climbPanel.GameObject.SetActive(true);
    }

    private static void Tint(Button? button, bool on)
    {
        if (button?.TargetGraphic is { } g) g.Color = on ? Engine.Core.Color.White : Engine.Core.Color.White.WithAlpha(0.45f);
    }
}
