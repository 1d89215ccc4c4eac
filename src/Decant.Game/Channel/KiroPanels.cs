/*
 * Creates the channel manager's canvas and stores its pieces on the KiroManager passed in, which
 * uses them from then on. Build is the entry point and makes the dialogs through two helpers,
 * whose buttons call straight back into the manager. Creation order matters, because later
 * siblings draw over earlier ones. The helpers return the dialog roots without setting whether
 * they are active.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// The channel manager's own interface, on a canvas of its object that outlives scene loads: the
/// promoted-video and native-ad frames, the exit dialog, the vivo feedback dialog and the toasts.
/// </summary>
internal static class KiroPanels
{
    public const int SortingOrder = 500;

    public static void Build(KiroManager kiro)
    {
        var world = kiro.World;
        var canvas = UiBuild.Canvas(world, "KiroCanvas", SortingOrder, kiro.Transform);
        // Between the menu's top-right button and the shop button, clear of both.
        kiro.pushItem = UiBuild.Box(world, canvas.Transform, "pushItem", new Vector2(-440, -600), new Vector2(180, 216));
        kiro.quitObj = QuitDialog(world, canvas.Transform, kiro);
        kiro.vivoFkObj = FeedbackDialog(world, canvas.Transform, kiro);
        // Drawn over the dialogs, so the exit dialog's native ad sits on its shade.
        kiro.load_msg = UiBuild.Box(world, canvas.Transform, "load_msg", new Vector2(0, -430), new Vector2(900, 560));
        // Taking positions as box centres, the large frame spans y -710 to -150 and this one -760
        // to -520, so they overlap. The banner, at -960 to -820, stays clear of both.
        kiro.load_msg_small = UiBuild.Box(world, canvas.Transform, "load_msg_small", new Vector2(0, -640), new Vector2(900, 240));
        kiro.floatText = UIFloatText.Create(world, canvas.Transform);
        kiro.Banner = UiBuild.Box(world, canvas.Transform, "Banner", new Vector2(0, -890), new Vector2(1080, 140)).GameObject;
    }

    private static GameObject QuitDialog(World world, Transform parent, KiroManager kiro)
    {
        var root = UiBuild.Stretch(world, parent, "quitObj").GameObject;
        // The shade is made before the card so that it lies behind it.
        UiBuild.Shade(world, root.Transform, 0.6f);
        // The card sits above the centre to leave room for the native ad: it reaches down to y 20
        // (330 - 310), while load_msg starts at -150.
        var card = UiBuild.Card(world, root.Transform, "Card", new Vector2(0, 330), new Vector2(880, 620), Color.Hex("#5B6FD8"), Color.Hex("#2C378A"));
        var title = UiBuild.Text(world, card.Transform, "Title", "退出游戏", 76, new Vector2(0, 200), new Vector2(780, 110));
        title.Bold = true;
        title.Color = Color.Hex("#FFE27A");
        var text = UiBuild.Text(world, card.Transform, "Text", "确定要退出游戏吗？\n关卡进度已自动保存", 46, new Vector2(0, 40), new Vector2(760, 160));
        text.Color = Color.Hex("#E2E8FF");
        UiBuild.Button(world, card.Transform, "QuitBtn", "退出游戏", new Vector2(-200, -190), new Vector2(340, 136),
            Color.Hex("#FF8A7A"), Color.Hex("#D8402F"), kiro.QuitGame);
        UiBuild.Button(world, card.Transform, "CloseQuitBtn", "继续游戏", new Vector2(200, -190), new Vector2(340, 136),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), kiro.CloseQuit);
        return root;
    }

    private static GameObject FeedbackDialog(World world, Transform parent, KiroManager kiro)
    {
        var root = UiBuild.Stretch(world, parent, "vivoFkObj").GameObject;
        UiBuild.Shade(world, root.Transform, 0.72f);
        var card = UiBuild.Card(world, root.Transform, "Card", Vector2.Zero, new Vector2(880, 560), Color.Hex("#5B6FD8"), Color.Hex("#2C378A"));
        var title = UiBuild.Text(world, card.Transform, "Title", "意见反馈", 72, new Vector2(0, 180), new Vector2(780, 110));
        title.Bold = true;
        title.Color = Color.Hex("#FFE27A");
        // The address is read once, while Build runs, so vivoEmail must be set before that; a
        // later change does not reach this label by itself.
        UiBuild.Text(world, card.Transform, "Email", kiro.vivoEmail, 44, new Vector2(0, 30), new Vector2(780, 120)).Color = Color.Hex("#E2E8FF");
        UiBuild.Button(world, card.Transform, "HideVivoFkBtn", "知道了", new Vector2(0, -170), new Vector2(360, 136),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), kiro.HideVivoFk);
        return root;
    }
}
