/*
 * Shows one modal account picker at a time and passes the choice to the callback given to Show.
 * StandinLogin.Login calls Show, which builds the sheet and stores the callback; buttons, back
 * key, quitting and destruction then all end in Answer. The sheet and the callback are set
 * together and cleared together, and that pair is the panel's whole open state.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Platform;

/// <summary>
/// The login platform's modal account picker, drawn over the game like the store's purchase sheet:
/// the permissions asked for, one button per local account, and a cancel. It answers exactly once:
/// by a pick, the cancel, the back key, or the application quitting.
/// </summary>
public sealed class StandinLoginPanel : Component
{
    public const string CancelButton = "SdkLoginCancelBtn";
    public const string AccountButtonPrefix = "SdkLoginAccount_";
    public const string Title = "使用 Facebook 登录";
    public const string PermissionsLine = "Decant 将获取以下权限：";
    public const string CancelText = "取消";

    private static readonly Dictionary<string, string> PermissionTexts = new(StringComparer.Ordinal)
    {
        ["public_profile"] = "公开资料（名字）",
        ["gaming_user_picture"] = "游戏头像",
        ["user_friends"] = "好友列表",
        ["gaming_profile"] = "游戏资料",
    };

    private GameObject? sheet;
    private Action<StandinLogin.Account?>? answer;
    /// <summary>
    /// Frame in which the sheet opened; Update ignores the back key during it.
    /// </summary>
    private long openedFrame;

    public static StandinLoginPanel Of(World world) => Outside.Of(world).Get(static o =>
    {
        // The root outlives scene loads and keeps updating while the game is paused, so an open
        // picker can still be answered.
        var root = o.World.Create("LoginStandin");
        root.SurvivesSceneLoad = true;
        root.RunsWhilePaused = true;
        return root.AddComponent<StandinLoginPanel>();
    });

    public bool Shown => sheet != null;

    protected override void Awake() => World.App.Quitting += CancelOpen;

    protected override void OnDestroy()
    {
        // Unsubscribes first, then cancels an open picker so that its caller still gets an answer
        // when the panel is destroyed.
        World.App.Quitting -= CancelOpen;
        CancelOpen();
    }

    protected override void Update()
    {
        // A back press in the opening frame may be the one that led here, so it must not close the
        // sheet: opened in frame 120, it reacts from 121.
        if (sheet != null && World.Input.BackPressed && Clock.FrameCount > openedFrame) Answer(null);
    }

    public bool Show(IReadOnlyList<StandinLogin.Account> accounts, IReadOnlyList<string> permissions, Action<StandinLogin.Account?> done)
    {
        // A refused call leaves the open picker alone and never calls done; Login reads the false
        // and answers null itself.
        if (sheet != null) return false;
        answer = done;
        openedFrame = Clock.FrameCount;
        var canvas = UiBuild.Canvas(World, "LoginCanvas", 1000, Transform);
        sheet = canvas.GameObject;
        UiBuild.Shade(World, canvas.Transform, 0.86f);
        // At most six accounts get a button, which bounds the card's height: three give 620 + 390
        // = 1010, six give 1400.
        var shown = accounts.Take(6).ToList();
        var height = 620 + 130 * shown.Count;
        var card = UiBuild.Card(World, canvas.Transform, "Card", Vector2.Zero, new Vector2(880, height), Color.Hex("#FFFFFF"), Color.Hex("#E9EDF8"));
        var top = height / 2f;
        var head = UiBuild.Text(World, card.Transform, "Title", Title, 60, new Vector2(0, top - 80), new Vector2(800, 90));
        head.Bold = true;
        head.Color = Color.Hex("#1877F2");
        var line = UiBuild.Text(World, card.Transform, "PermissionsLine", PermissionsLine, 40, new Vector2(0, top - 160), new Vector2(780, 60));
        line.Color = Color.Hex("#4A5375");
        // A permission without a text in the table is listed under its raw name.
        var list = string.Join("\n", permissions.Select(p => "✓ " + (PermissionTexts.TryGetValue(p, out var t) ? t : p)));
        var perms = UiBuild.Text(World, card.Transform, "Permissions", list, 38, new Vector2(0, top - 290), new Vector2(700, 200));
        perms.Color = Color.Hex("#1D2340");
        perms.Alignment = TextAlignment.Left;
        for (var i = 0; i < shown.Count; i++)
        {
            // A local declared inside the loop gives each button's closure its own account; using
            // shown[i] in the closure would read i after the loop had ended.
            var account = shown[i];
            UiBuild.Button(World, card.Transform, AccountButtonPrefix + account.account, Leaderboard.LbText.Plain(account.name),
                new Vector2(0, top - 470 - 130 * i), new Vector2(640, 110), Color.Hex("#5B8CFF"), Color.Hex("#1877F2"), () => Answer(account));
        }
        // Placed from the bottom edge. As the card grows 130 per account, the gap to the last
        // account button stays 80: with three accounts that button ends at -280 and this one
        // starts at -360.
        UiBuild.Button(World, card.Transform, CancelButton, CancelText, new Vector2(0, -top + 90), new Vector2(360, 110),
            Color.Hex("#C9D0E3"), Color.Hex("#8D96B3"), () => Answer(null));
        return true;
    }

    private void CancelOpen()
    {
        if (sheet != null) Answer(null);
    }

    private void Answer(StandinLogin.Account? account)
    {
        // The callback doubles as the once-only guard: a second answer finds null and returns.
        // State is cleared and the sheet destroyed before done runs, so done may open the picker
        // again.
        if (answer is not { } done) return;
        answer = null;
        sheet?.Destroy();
        sheet = null;
        done(account);
    }
}
