/*
 * Builds the widget trees of the two red-packet windows and wires their buttons. Each builder
 * stretches a root over the parent, lays a shade and a card on it, adds the window component to
 * the root and stores in that component the labels its Show later fills. The component has to
 * exist before the buttons, because their click handlers are methods of that instance. Art and
 * Text make the decorative images and the labels. The builders neither hide a window nor register
 * it; they return the component, and HongbaoUIs.Init hides the windows found in its list.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.RedPacket;

/// <summary>Builds the two windows of the overlay: the red-packet envelope and the cash-out window.</summary>
internal static class HongbaoWindows
{
    public static HongbaoWin Hongbao(World world, Transform parent)
    {
        var root = UiBuild.Stretch(world, parent, "HongbaoWinPanel").GameObject;
        UiBuild.Shade(world, root.Transform, 0.78f);
        var card = Art(world, root.Transform, "Envelope", HongbaoArt.Envelope, new Vector2(0, 20), new Vector2(760, 1040));
        Art(world, card.Transform, "Flap", HongbaoArt.Flap, new Vector2(0, 420), new Vector2(900, 420));
        Text(world, card.Transform, "Title", "新人专享红包", 64, new Vector2(0, 420), HongbaoArt.Gold, bold: true);
        Text(world, card.Transform, "Line", "恭喜你获得一个现金红包", 42, new Vector2(0, 190), Color.Hex("#FFE9D6"));
        // Sits on the root, not on the card, so the SetActive calls in HongbaoUI.Show and Hide
        // switch the shade and the card together.
        var win = root.AddComponent<HongbaoWin>();
        // Starts empty because HongbaoWin.Show writes the amount each time the window opens.
        win.txtAmount = Text(world, card.Transform, "txtAmount", "", 150, new Vector2(0, 40), HongbaoArt.Gold, bold: true, width: 700);
        Text(world, card.Transform, "Note", "现金红包 · 满额即可提现", 38, new Vector2(0, -90), Color.Hex("#FFD2C2"));
        // The x step is 270 and the odd index sits 60 lower, which gives (-270, 300), (0, 240) and
        // (270, 300).
        for (var i = 0; i < 3; i++)
            Art(world, card.Transform, "Sparkle" + i, HongbaoArt.Sparkle, new Vector2(-270 + 270 * i, 300 - 60 * (i % 2)), new Vector2(70, 70));
        var seal = Art(world, card.Transform, "Seal", HongbaoArt.Seal, new Vector2(0, -290), new Vector2(220, 220));
        Text(world, seal.Transform, "Glyph", "開", 110, new Vector2(0, 4), DeepRed(), bold: true, width: 200);
        var claim = UiBuild.Button(world, card.Transform, "ClaimBtn", "立即领取", new Vector2(0, -450), new Vector2(460, 130),
            Color.Hex("#FFF0A0"), Color.Hex("#F2A51C"), win.OnClaimClick);
        // The button helper returns the button and not its caption, so the label is looked up
        // among the children, inactive ones included. A button without a label would throw here.
        claim.GetComponentInChildren<Label>(includeInactive: true)!.Color = HongbaoArt.DeepRed;
        // The hint travels 50 units left and 50 up, toward the button's centre at (0, -450). Its
        // image comes from Art and so takes no raycasts, which leaves taps on the button beneath
        // it.
        Finger(world, card.Transform, new Vector2(170, -520), new Vector2(120, -470));
        return win;
    }

    public static TixianWin Tixian(World world, Transform parent)
    {
        var root = UiBuild.Stretch(world, parent, "TixianWinPanel").GameObject;
        UiBuild.Shade(world, root.Transform, 0.78f);
        var card = UiBuild.Card(world, root.Transform, "Card", new Vector2(0, 0), new Vector2(880, 1180), Color.Hex("#FFF8EC"), Color.Hex("#FFE9C7"));
        var head = UiBuild.Card(world, card.Transform, "Header", new Vector2(0, 500), new Vector2(880, 180), Color.Hex("#FF5A4E"), Color.Hex("#C8182A"));
        // The close button at (390, 560) lies inside the header's rectangle, which spans 410 to
        // 590 in height, so the header must not compete for its taps.
        head.RaycastTarget = false;
        Text(world, head.Transform, "Title", "提现", 72, Vector2.Zero, HongbaoArt.Gold, bold: true);
        // Must precede the close button and the three action buttons below, which bind to this
        // instance's methods.
        var win = root.AddComponent<TixianWin>();
        UiBuild.CloseButton(world, card.Transform, new Vector2(390, 560), win.OnCloseClick);
        Text(world, card.Transform, "BalanceLine", "当前余额", 44, new Vector2(0, 350), Color.Hex("#7A4A2A"));
        win.txtAmount = Text(world, card.Transform, "txtAmount", "", 120, new Vector2(0, 235), Color.Hex("#D8232E"), bold: true, width: 800);
        win.txtUserId = Text(world, card.Transform, "txtUserId", "", 34, new Vector2(0, 130), Color.Hex("#9A7A60"), width: 800);
        Text(world, card.Transform, "ChooseLine", "选择提现金额", 40, new Vector2(-230, 40), Color.Hex("#5A3A20"), bold: true, width: 400);
        var box = Art(world, card.Transform, "btnJine", HongbaoArt.AmountBox, new Vector2(-230, -90), new Vector2(300, 150));
        // Art turns raycasts off; without turning them on again here the box could not be tapped
        // as a toggle.
        box.RaycastTarget = true;
        var check = Art(world, box.Transform, "Check", HongbaoArt.Check, new Vector2(125, 55), new Vector2(56, 56));
        Text(world, check.Transform, "Tick", "✓", 40, Vector2.Zero, Color.White, bold: true, width: 56);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Button.TargetGraphic = box;
        toggle.Checkmark = check;
        // TixianWin.Show switches this toggle on at every opening, so a choice made earlier does
        // not carry over.
        win.btnJine = toggle;
        win.txtTixianJine = Text(world, box.Transform, "txtTixianJine", "", 64, Vector2.Zero, Color.Hex("#D8232E"), bold: true, width: 280);
        win.txtDesc = Text(world, card.Transform, "txtDesc", "", 40, new Vector2(0, -230), Color.Hex("#7A4A2A"), width: 800);
        UiBuild.Button(world, card.Transform, "TixianBtn", "立即提现", new Vector2(0, -360), new Vector2(560, 140),
            Color.Hex("#FF7A62"), Color.Hex("#D8232E"), win.OnTixianClick);
        UiBuild.Button(world, card.Transform, "DescBtn", "提现说明", new Vector2(-200, -500), new Vector2(300, 96),
            Color.Hex("#FFE9B0"), Color.Hex("#F2B632"), win.OnDescClick).GetComponentInChildren<Label>(includeInactive: true)!.Color = Color.Hex("#6B3A05");
        UiBuild.Button(world, card.Transform, "FeedbackBtn", "意见反馈", new Vector2(200, -500), new Vector2(300, 96),
            Color.Hex("#FFE9B0"), Color.Hex("#F2B632"), win.OnFeedbackClick).GetComponentInChildren<Label>(includeInactive: true)!.Color = Color.Hex("#6B3A05");
        return win;
    }

    private static Color DeepRed() => HongbaoArt.DeepRed;

    /// <summary>
    /// Places a sprite that ignores raycasts, so decoration never blocks a button; a caller that
    /// needs taps turns RaycastTarget on afterwards, as the amount box does.
    /// </summary>
    private static Image Art(World world, Transform parent, string name, Decant.Engine.Rendering.Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = UiBuild.Box(world, parent, name, at, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The label's height follows the font size at one and a half times, so size 150 gets a box 225
    /// high; only the width is chosen by the caller.
    /// </summary>
    private static Label Text(World world, Transform parent, string name, string text, float size, Vector2 at, Color color, bool bold = false, float width = 720)
    {
        var label = UiBuild.Text(world, parent, name, text, size, at, new Vector2(width, size * 1.5f));
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>The finger hint tapping toward the claim button.</summary>
    private static void Finger(World world, Transform parent, Vector2 from, Vector2 to)
    {
        var hand = Art(world, parent, "Finger", HongbaoArt.Hand, from, new Vector2(120, 160));
        var finger = hand.GameObject.AddComponent<FingerClick>();
        // The hint moves its own rectangle between two poses: full size at the start point and
        // 0.86 of it at the end point, like a finger pressing down.
        finger.fingerPoint = hand.GetComponent<RectTransform>();
        (finger.point0, finger.scale0, finger.point1, finger.scale1) = (from, Vector2.One, to, new Vector2(0.86f, 0.86f));
    }
}
