/*
 * Builds five hidden full-screen panels and stores the parts that change later in the UIManager's
 * fields. Build registers the button templates, hands over their names and the shared sprites,
 * then runs one method per panel. Each of those takes an empty card from Panel and adds its
 * contents; the mode and group panels share Entry for their cards and TotalStars for their
 * counter. Clicks go straight to the manager's methods, and nothing here shows a panel or fills in
 * levels and stars. Blocks and level tiles are not created here either: their parents are left
 * empty for the manager.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Selection;

/// <summary>Builds the selection panels (modes, groups, blocks, levels, the unlock notice) into the interface manager's fields.</summary>
public static class SelectionPanels
{
    /// <summary>
    /// Shared by all the panels, so it ranks them against other canvases but not against one
    /// another.
    /// </summary>
    public const int SortingOrder = 45;
    private static readonly Color CardTop = Color.Hex("#2C3D96");
    private static readonly Color CardBottom = Color.Hex("#141C55");

    /// <summary>
    /// Expects a manager whose fields may be overwritten: each call creates a new set of panels and
    /// points the fields at them.
    /// </summary>
    public static void Build(World world, UIManager ui)
    {
        SelectionArt.RegisterTemplates(world);
        // A static hook set by plain assignment, so it follows the manager of the latest Build
        // call.
        GameFlow.DataClass.TotalStarsRecount = ui.CountTotalStars;
        // The manager receives template names, not objects; they are the keys registered two lines
        // above.
        ui.slvlBtnPrefab = SelectionArt.SubLvlBtnTemplate;
        ui.lvlBtnPrefab = SelectionArt.LvlBtnTemplate;
        (ui.lvlBtn1Star, ui.lvlBtn2Star, ui.lvlBtn3Star) = (SelectionArt.OneStar, SelectionArt.TwoStars, SelectionArt.ThreeStars);
        // Holds no badge for Classic, so a mode's place here is its number minus 2. Hard is mode
        // 3, its card index is 2 and its badge is modeSp[1].
        ui.modeSp = [ModeIcon(1), ModeIcon(2)];
        Modes(world, ui);
        Groups(world, ui);
        Blocks(world, ui);
        Levels(world, ui);
        Notice(world, ui);
    }

    /// <summary>
    /// Card indexes run from 0 while the mode numbers sent to the manager run from 1. The cards are
    /// 320 apart and 280 high, which leaves gaps of 40. Classic keeps just its level and star
    /// labels, so the manager has no handle to lock it; the other two also hand over their buttons
    /// and unlock line.
    /// </summary>
    private static void Modes(World world, UIManager ui)
    {
        var (panel, card) = Panel(world, "modesPanel", "选择模式", new Vector2(960, 1500), ui.UI_MP_ModesCloseBtn);
        ui.mpTotalStarsText = TotalStars(world, card);
        var classic = Entry(world, card, 0, "经典", new Vector2(0, 250), () => ui.UI_MP_ModesToSubLvl(1));
        (ui.classicLvlText, ui.classicStarText) = (classic.Lvl, classic.Stars);
        var timed = Entry(world, card, 1, "限时挑战", new Vector2(0, -70), () => ui.UI_MP_ModesToSubLvl(2));
        (ui.timeLvlBtn, ui.timedBtnIcon, ui.timedLvlText, ui.timedStarsText, ui.timedUnlockText) = (timed.Btn, timed.Icon, timed.Lvl, timed.Stars, timed.Unlock);
        var hard = Entry(world, card, 2, "疯狂大师", new Vector2(0, -390), () => ui.UI_MP_ModesToSubLvl(3));
        (ui.hardLvlBtn, ui.hardBtnIcon, ui.hardLvlText, ui.hardStarsText, ui.hardUnlockText) = (hard.Btn, hard.Icon, hard.Lvl, hard.Stars, hard.Unlock);
        ui.modesPanel = panel;
    }

    /// <summary>
    /// Laid out like the mode panel and built by the same Entry, so the groups carry the mode
    /// badges and their cards are named Mode1 to Mode3 too. The first group keeps two labels, while
    /// the others also hand over their title, buttons and unlock line.
    /// </summary>
    private static void Groups(World world, UIManager ui)
    {
        var (panel, card) = Panel(world, "lvlGroupPanel", "关卡组", new Vector2(960, 1500), ui.UI_LGP_LvlGroupCloseBtn);
        ui.lgTotalStarsText = TotalStars(world, card);
        var first = Entry(world, card, 0, "第一组", new Vector2(0, 250), () => ui.UI_LGP_GroupToSubLvl(1));
        (ui.firstGpLvlText, ui.firstGpStarText) = (first.Lvl, first.Stars);
        var second = Entry(world, card, 1, "第二组", new Vector2(0, -70), () => ui.UI_LGP_GroupToSubLvl(2));
        (ui.secondGpBtn, ui.secondGpBtnIcon, ui.secondTitleText, ui.secondGpLvlText, ui.secondGpStarText, ui.secondGpUnlockText) =
            (second.Btn, second.Icon, second.Title, second.Lvl, second.Stars, second.Unlock);
        var third = Entry(world, card, 2, "第三组", new Vector2(0, -390), () => ui.UI_LGP_GroupToSubLvl(3));
        (ui.thirdGpBtn, ui.thirdGpBtnIcon, ui.thirdTitleText, ui.thirdGpLvlText, ui.thirdGpStarText, ui.thirdGpUnlockText) =
            (third.Btn, third.Icon, third.Title, third.Lvl, third.Stars, third.Unlock);
        ui.lvlGroupPanel = panel;
    }

    /// <summary>
    /// The list does not scroll, so its height limits the blocks. At 190 each with gaps of 36, five
    /// take 5 * 190 + 4 * 36 = 1094 of the 1100 available, and a sixth would run out of the box.
    /// </summary>
    private static void Blocks(World world, UIManager ui)
    {
        var (panel, card) = Panel(world, "slvlPanel", "选择关卡", new Vector2(960, 1500), ui.UI_SLP_CloseBtn);
        // Depends on the child name given in Panel; if that name changes, the field silently
        // becomes null.
        ui.slvlTitleText = card.Find("Title")?.GameObject.GetComponent<Label>();
        var parent = UiBuild.Box(world, card, "slvlBtnParent", new Vector2(0, -60), new Vector2(860, 1100));
        var list = parent.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 36;
        list.ChildAlignment = ChildAlignment.UpperCenter;
        ui.slvlBtnParent = parent.Transform;
        ui.slvlPanel = panel;
    }

    /// <summary>
    /// Nests three layers: the view with its dark well, the content that moves inside it, and the
    /// grid on the content that places the level tiles. The manager gets the scroll view and the
    /// content, which is the parent for the tiles.
    /// </summary>
    private static void Levels(World world, UIManager ui)
    {
        var (panel, card) = Panel(world, "levelPanel", "关卡", new Vector2(1000, 1620), ui.UI_Lvl_LvlCloseBtn);
        ui.lvlTitleText = card.Find("Title")?.GameObject.GetComponent<Label>();
        var viewRt = UiBuild.Box(world, card, "lvlScrollRect", new Vector2(0, -70), new Vector2(940, 1360));
        var well = viewRt.GameObject.AddComponent<Image>();
        well.Sprite = new Sprite("SelWell", ShapeSpec.RoundedRect(120, 120, 36, Fill.Solid(Color.Hex("#0A0F33").WithAlpha(0.55f))), 100)
            .WithBorder(new SpriteBorder(40));
        well.Type = ImageType.Sliced;
        var scroll = viewRt.GameObject.AddComponent<ScrollView>();
        // The glide to a frontier near either end stops at the end instead of springing back.
        scroll.Movement = ScrollMovement.Clamped;
        // Created directly, not through UiBuild.Box, because it needs its own anchors.
        var content = world.Create("lvlParentGrid", viewRt.Transform).AddComponent<RectTransform>();
        // Stretches across the view and hangs from its top edge, so added rows extend downwards
        // and the first row stays at the top.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        // With stretched anchors a width of 0 means the same width as the view. The height starts
        // equal to the view's 1360.
        content.SizeDelta = new Vector2(0, 1360);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = SelectionArt.LvlBtnSize;
        grid.Spacing = new Vector2(14, 26);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five tiles of 170 with four gaps of 14 take 906 of the view's 940 width. A wider tile or
        // a sixth column would not fit.
        grid.ConstraintCount = 5;
        grid.Padding = new Padding(20, 20, 30, 40);
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        // Lets the height follow the rows. Ten rows already need 10 * 170 + 9 * 26 = 1934 before
        // padding, more than the 1360 view, so there is something to scroll.
        grid.FitHeight = true;
        scroll.Content = content;
        ui.lvlScrollRect = scroll;
        ui.lvlParentGrid = content;
        ui.levelPanel = panel;
    }

    /// <summary>
    /// Passes no close action, so the card has no close button and is answered with one of its two
    /// buttons. The icon, glyph and name are left blank, to be set for the mode being announced.
    /// </summary>
    private static void Notice(World world, UIManager ui)
    {
        var (panel, card) = Panel(world, "modeNotifPanel", "新模式", new Vector2(860, 900), null);
        // Created before the icon so that it lies behind it; at 420 against 240 it shows 90 beyond
        // each side.
        var glow = UiBuild.Box(world, card, "Glow", new Vector2(0, 140), new Vector2(420, 420)).GameObject.AddComponent<Image>();
        // Fades to the same gold at zero alpha, so the rim melts away without a tint of another
        // colour.
        glow.Sprite = new Sprite("SelNoticeGlow", ShapeSpec.Circle(200, Fill.Radial(HudArt.Gold.WithAlpha(0.55f), HudArt.Gold.WithAlpha(0f))), 100);
        glow.RaycastTarget = false;
        ui.modeNotifIcon = UiBuild.Box(world, card, "modeNotifIcon", new Vector2(0, 140), new Vector2(240, 240)).GameObject.AddComponent<Image>();
        // The manager has no field for the glyph, so it is found as the icon's child by this name;
        // ModeGlyph supplies the matching pictures.
        var glyph = UiBuild.Box(world, ui.modeNotifIcon.Transform, "Glyph", Vector2.Zero, new Vector2(130, 130)).GameObject.AddComponent<Image>();
        glyph.RaycastTarget = false;
        ui.modeNotifName = UiBuild.Text(world, card, "modeNotifName", "", 56, new Vector2(0, -80), new Vector2(780, 90));
        ui.modeNotifName.Bold = true;
        ui.modeNotifName.Color = HudArt.Gold;
        UiBuild.Button(world, card, "CheckBtn", "去看看", new Vector2(-190, -300), new Vector2(340, 140),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), ui.UI_ModeNotif_CheckBtn);
        UiBuild.Button(world, card, "LaterBtn", "稍后", new Vector2(190, -300), new Vector2(340, 140),
            Color.Hex("#7C8CFF"), Color.Hex("#34419E"), ui.UI_ModeNotif_LaterBtn);
        ui.modeNotifPanel = panel;
    }

    /// <summary>
    /// Hands back the parts of one card, so each caller stores the ones its panel needs and ignores
    /// the rest.
    /// </summary>
    private sealed record EntryParts(Button Btn, Button Icon, Label Title, Label Lvl, Label Stars, Label Unlock);

    /// <summary>
    /// One mode or group card: its icon, title, frontier level, a star row (the stars' parent) and the
    /// unlock line that shows in their place while it is locked.
    /// </summary>
    private static EntryParts Entry(World world, Transform card, int index, string title, Vector2 at, Action onClick)
    {
        // The index picks the name, badge and glyph, and any index other than 0 or 1 gets the Hard
        // pictures.
        var rt = UiBuild.Box(world, card, "Mode" + (index + 1), at, new Vector2(860, 280));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = SelectionArt.ModeCard;
        image.Type = ImageType.Sliced;
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = image;
        btn.OnClick.AddListener(onClick);

        var iconRt = UiBuild.Box(world, rt.Transform, "Icon", new Vector2(-300, 0), new Vector2(200, 200));
        var iconImage = iconRt.GameObject.AddComponent<Image>();
        iconImage.Sprite = ModeIcon(index);
        // The tube is drawn 50 by 110, so its box keeps that shape instead of the square one,
        // which would widen it.
        var glyph = UiBuild.Box(world, iconRt.Transform, "Glyph", Vector2.Zero, index == 0 ? new Vector2(50, 110) : new Vector2(110, 110)).GameObject.AddComponent<Image>();
        glyph.Sprite = ModeGlyph(index);
        glyph.RaycastTarget = false;
        // The icon is a button of its own lying over the card's button, so it needs the same
        // listener for a press on the badge to count. Locking a card therefore means disabling
        // both.
        var icon = iconRt.GameObject.AddComponent<Button>();
        icon.TargetGraphic = iconImage;
        icon.OnClick.AddListener(onClick);

        var titleText = UiBuild.Text(world, rt.Transform, "Title", title, 64, new Vector2(90, 70), new Vector2(560, 90));
        titleText.Bold = true;
        var lvl = UiBuild.Text(world, rt.Transform, "Lvl", "", 50, new Vector2(90, -5), new Vector2(560, 70));
        lvl.Color = Color.Hex("#C9D3FF");
        // The label sits inside this pill, so hiding the label's parent removes the background
        // along with the text.
        var starRow = UiBuild.Box(world, rt.Transform, "StarRow", new Vector2(90, -78), new Vector2(420, 64));
        var rowImage = starRow.GameObject.AddComponent<Image>();
        rowImage.Sprite = HudArt.MovesPill;
        rowImage.Type = ImageType.Sliced;
        rowImage.RaycastTarget = false;
        var stars = UiBuild.Text(world, starRow.Transform, "Stars", "", 44, Vector2.Zero, new Vector2(420, 64));
        stars.Color = HudArt.Gold;
        // Spans y -80 to 0, which overlaps both the level label (-40 to 30) and the star row (-110
        // to -46). Showing it calls for hiding those two.
        var unlock = UiBuild.Text(world, rt.Transform, "Unlock", "", 48, new Vector2(90, -40), new Vector2(560, 80));
        unlock.Color = HudArt.Gold;
        unlock.GameObject.SetActive(false);
        return new EntryParts(btn, icon, titleText, lvl, stars, unlock);
    }

    /// <summary>A full-screen panel: a shade, a card with its title and a close button; hidden.</summary>
    private static (GameObject Panel, Transform Card) Panel(World world, string name, string title, Vector2 size, Action? onClose)
    {
        // Over the currency bar, under the toasts.
        var canvas = UiBuild.Canvas(world, name, SortingOrder);
        // Set on each panel's own canvas, so labels under it can place the star picture in their
        // text by this name.
        canvas.InlineSprites["Star"] = [HudArt.GoldenStar];
        UiBuild.Shade(world, canvas.Transform, 0.72f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", Vector2.Zero, size, CardTop, CardBottom, 56).Transform;
        // Centred on the card's top edge, so half of its 130 height stands above the card.
        var ribbon = UiBuild.Box(world, card, "Ribbon", new Vector2(0, size.Y / 2), new Vector2(560, 130));
        var ribbonImage = ribbon.GameObject.AddComponent<Image>();
        // A radius of 65 is half the height, which makes round ends; the border of 66 keeps them
        // from stretching when the 280 wide picture is drawn 560 wide.
        ribbonImage.Sprite = new Sprite("SelRibbon", ShapeSpec.RoundedRect(280, 130, 65,
                Fill.Linear(Color.Hex("#FFF1A8"), HudArt.Gold, HudArt.GoldDeep, 90f, 0.5f)).WithOutline(5, Color.Hex("#9A5A06"))
            .WithHighlight(Highlight.TopGloss(0.35f)), 100).WithBorder(new SpriteBorder(66));
        ribbonImage.Type = ImageType.Sliced;
        // Comes after the ribbon so that it is drawn over it. Blocks and Levels look this label up
        // by the name Title.
        var titleText = UiBuild.Text(world, card, "Title", title, 66, new Vector2(0, size.Y / 2), new Vector2(540, 110));
        titleText.Bold = true;
        titleText.Color = Color.Hex("#5A2E00");
        // Sits by the upper right corner for any card size: a 960 by 1500 card puts it at (430,
        // 720).
        if (onClose != null) UiBuild.CloseButton(world, card, new Vector2(size.X / 2 - 50, size.Y / 2 - 30), onClose);
        // Hidden before the caller adds its contents, so a half-built panel does not appear; the
        // manager activates the returned object.
        canvas.GameObject.SetActive(false);
        return (canvas.GameObject, card);
    }

    /// <summary>
    /// The fixed height of 560 suits the 1500 high cards of the mode and group panels: the pill
    /// covers 520 to 600, between the ribbon's lower edge at 685 and the first entry's top at 390.
    /// </summary>
    private static Label TotalStars(World world, Transform card)
    {
        var pill = UiBuild.Box(world, card, "TotalStars", new Vector2(0, 560), new Vector2(380, 80));
        var image = pill.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.MovesPill;
        image.Type = ImageType.Sliced;
        var text = UiBuild.Text(world, pill.Transform, "Text", "", 50, Vector2.Zero, new Vector2(380, 80));
        text.Bold = true;
        text.Color = HudArt.Gold;
        return text;
    }

    /// <summary>The white mark on a mode's badge: a tube, an hourglass, a flame-like star.</summary>
    internal static Sprite ModeGlyph(int index) => index switch
    {
        0 => new Sprite("SelGlyphClassic", ShapeSpec.RoundedRect(50, 110, new CornerRadii(8, 8, 25, 25), Fill.Solid(Color.White.WithAlpha(0.92f))), 100),
        1 => new Sprite("SelGlyphTimed", ShapeSpec.Polygon(90, 110, [new(0.05f, 1f), new(0.95f, 1f), new(0.56f, 0.5f), new(0.95f, 0f), new(0.05f, 0f), new(0.44f, 0.5f)],
            Fill.Solid(Color.White.WithAlpha(0.92f))), 100),
        _ => new Sprite("SelGlyphHard", ShapeSpec.Star(110, 5, 0.45f, Fill.Solid(Color.White.WithAlpha(0.92f))), 100),
    };

    /// <summary>The round badge of a mode: a tube for Classic, a clock face for Timed, a spiky star for Hard.</summary>
    private static Sprite ModeIcon(int index) => index switch
    {
        0 => new Sprite("SelIconClassic", ShapeSpec.Circle(200, Fill.Linear(Color.Hex("#7CF0A0"), Color.Hex("#1F9E5A"))).WithOutline(8, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100),
        1 => new Sprite("SelIconTimed", ShapeSpec.RegularPolygon(200, 12, Fill.Linear(Color.Hex("#7FD8FF"), Color.Hex("#1D74D8"))).WithOutline(8, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100),
        _ => new Sprite("SelIconHard", ShapeSpec.Star(200, 8, 0.72f, Fill.Linear(Color.Hex("#FF9A7A"), Color.Hex("#D0263A"))).WithOutline(8, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100),
    };
}
