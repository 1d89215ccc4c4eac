/*
 * Builds the privacy notice: a shaded canvas with a card, the text, two link buttons and an accept
 * button. SettingsPanel.BuildGear calls Build, which only creates and wires the widgets; presses
 * go to UIManager's handlers. The finished canvas is kept in ui.privacyPanel and starts inactive.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Settings;

/// <summary>The privacy notice: what the game keeps, links to the full texts, and the accept button.</summary>
public static class PrivacyNotice
{
    public const string Title = "隐私说明";
    public const string Body = "我们重视您的隐私。\n游戏进度与设置只保存在本机；\n广告与统计服务会收到匿名的设备信息。\n点击“同意”即表示您已阅读并同意\n《隐私政策》与《用户协议》。";

    public static void Build(World world, UIManager ui)
    {
        // At 35 + 2 = 37 the notice sorts above the settings canvas (35) and the rewards canvas
        // (36).
        var canvas = UiBuild.Canvas(world, "PrivacyPanel", SettingsPanel.SortingOrder + 2);
        UiBuild.Shade(world, canvas.Transform, 0.88f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", Vector2.Zero, new Vector2(900, 1000), Color.Hex("#3A4BA0"), Color.Hex("#161E4E"));
        var root = card.Transform;
        var ribbon = UiBuild.Card(world, root, "Ribbon", new Vector2(0, 480), new Vector2(520, 130), Color.Hex("#9AA8FF"), Color.Hex("#4050B0"), 50);
        ribbon.RaycastTarget = false;
        UiBuild.Text(world, ribbon.Transform, "Title", Title, 72, Vector2.Zero, new Vector2(500, 120)).Bold = true;
        var body = UiBuild.Text(world, root, "Body", Body, 42, new Vector2(0, 170), new Vector2(800, 420));
        body.Color = Color.Hex("#E4E9FF");
        // The first use parses the embedded JSON: a missing resource throws here, while an address
        // absent from it arrives as an empty string and its button is still built.
        var links = Links.Default;
        UiBuild.Button(world, root, "PrivacyUrlBtn", "隐私政策", new Vector2(-200, -120), new Vector2(360, 100),
            Color.Hex("#5E6AA8"), Color.Hex("#2A3370"), () => ui.UI_Privacy_OpenUrl(links.Privacy));
        UiBuild.Button(world, root, "AgreementUrlBtn", "用户协议", new Vector2(200, -120), new Vector2(360, 100),
            Color.Hex("#5E6AA8"), Color.Hex("#2A3370"), () => ui.UI_Privacy_OpenUrl(links.Agreement));
        UiBuild.Button(world, root, "PrivacyAcceptBtn", "同意", new Vector2(0, -330), new Vector2(500, 150),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), ui.UI_Privacy_Accept);
        ui.privacyPanel = canvas.GameObject;
        canvas.GameObject.SetActive(false);
    }
}
