/*
 * Creates the level's display in one pass and hands its widgets to the UI manager. Build makes the
 * canvas, then the helpers add the star bar, pause button, key slots, power-up row and notice,
 * each storing its widgets in ui.gameplayB or in the manager itself. Clicks go straight to the
 * manager's methods, so nothing here holds state or reacts to play. The manager's gameplayB must
 * exist before Build is called. Elements fixed to a screen edge pass through At, and their offsets
 * count from that edge.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.PowerUps;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI;

/// <summary>
/// Builds the level's display: a top card with the level label, the moves or time label and the
/// star bar, the pause button top left, the key slots top right, and the power-up row above the
/// channel's banner strip.
/// </summary>
public static class GameplayHud
{
    /// <summary>Reference units at the bottom kept clear for the channel's banner.</summary>
    public const float BannerStrip = 170;

    public static Canvas Build(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "Gameplay", 5);
        var g = ui.gameplayB;
        // Placed on the canvas object, so this one group covers the whole display.
        g.panel = canvas.GameObject.AddComponent<CanvasGroup>();
        // The manager receives both star sprites; the stars themselves are built with the golden
        // one.
        ui.goldenStar = HudArt.GoldenStar;
        ui.greyStar = HudArt.GreyStar;

        var card = At(UiBuild.Box(world, canvas.Transform, "TopCard", new Vector2(0, -200), new Vector2(560, 300)), new Vector2(0.5f, 1));
        var back = card.GameObject.AddComponent<Image>();
        back.Sprite = HudArt.TopCard;
        back.Type = ImageType.Sliced;

        g.modeText = UiBuild.Text(world, card.Transform, "modeText", "", 58, new Vector2(0, 96), new Vector2(520, 80));
        g.modeText.Bold = true;
        g.modeText.Color = HudArt.Gold;

        var pill = UiBuild.Box(world, card.Transform, "MovesPill", new Vector2(0, 14), new Vector2(420, 74));
        var pillImage = pill.GameObject.AddComponent<Image>();
        pillImage.Sprite = HudArt.MovesPill;
        pillImage.Type = ImageType.Sliced;
        // A sibling of the pill with the same position and size, not its child, so the animator
        // below bounces the text while the pill stays still.
        g.movesText = UiBuild.Text(world, card.Transform, "movesText", "", 46, new Vector2(0, 14), new Vector2(420, 74));
        g.movesText.Bold = true;
        g.movesTextAnim = g.movesText.GameObject.AddComponent<Animator>();
        g.movesTextAnim.Controller = Beat();

        BuildStars(world, card.Transform, g);
        BuildPause(world, canvas.Transform, ui);
        BuildKeys(world, canvas.Transform, g);
        BuildPowerUps(world, canvas.Transform, ui);
        BuildNotice(world, canvas.Transform, ui);
        return canvas;
    }

    /// <summary>
    /// Pins both anchors to one point, so the element keeps its size and its position counts from
    /// there: (0.5, 1) is the top centre, (0, 1) the top left. Without it an element would not
    /// follow its screen edge.
    /// </summary>
    private static RectTransform At(RectTransform rt, Vector2 anchor)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        return rt;
    }

    private static void BuildStars(World world, Transform card, Gameplay g)
    {
        var group = UiBuild.Box(world, card, "starGroup", new Vector2(0, -86), new Vector2(StarBar.Width + 60, 110));
        g.starGroup = group.GameObject;
        var bar = UiBuild.Box(world, group.Transform, "StarBar", Vector2.Zero, new Vector2(StarBar.Width, 48));
        var trough = bar.GameObject.AddComponent<Image>();
        trough.Sprite = HudArt.BarBack;
        trough.Type = ImageType.Sliced;
        // 16 narrower and 16 lower than the trough, which leaves a rim of 8 units on every side.
        var fill = UiBuild.Box(world, bar.Transform, "starFillbar", Vector2.Zero, new Vector2(StarBar.Width - 16, 32)).GameObject.AddComponent<Image>();
        fill.Sprite = HudArt.BarFill;
        // Filled rather than sliced, so FillAmount shortens the bar without resizing it; it starts
        // full at 1.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;
        g.starFillbar = fill;
        // The stars stand at a quarter, half and three quarters of the bar, so a fill that shrinks
        // from full passes the third star first and the first star last.
        g.oneStar = Star(world, bar.Transform, "oneStar", 0.25f);
        g.twoStar = Star(world, bar.Transform, "twoStar", 0.5f);
        g.threeStar = Star(world, bar.Transform, "threeStar", 0.75f);
    }

    /// <summary>A star icon sitting where the bar's fill crosses <paramref name="at"/>.</summary>
    private static Image Star(World world, Transform bar, string name, float at)
    {
        // StarBar.X turns the fill fraction into a horizontal offset on the bar, so the icons stay
        // in step with the fill if the bar's width changes.
        var star = UiBuild.Box(world, bar, name, new Vector2(StarBar.X(at), 4), new Vector2(92, 92)).GameObject.AddComponent<Image>();
        star.Sprite = HudArt.GoldenStar;
        star.RaycastTarget = false;
        return star;
    }

    private static void BuildPause(World world, Transform canvas, UIManager ui)
    {
        var rt = At(UiBuild.Box(world, canvas, "pauseBtn", new Vector2(100, -110), new Vector2(130, 130)), new Vector2(0, 1));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.RoundGold;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // One tap is meant to reach two manager methods, this one and the one that opens the pause
        // panel; removing either listener drops half of the action.
        button.OnClick.AddListener(ui.UI_OnPauseBtnClick);
        button.OnClick.AddListener(ui.OpenPausePanel);
        // Draws the pause sign: bars 18 wide centred at -16 and 16 leave a gap of 14. They ignore
        // raycasts so the round image behind them gets the tap.
        foreach (var x in new[] { -16f, 16f })
        {
            var bar = UiBuild.Box(world, rt.Transform, "Bar", new Vector2(x, 0), new Vector2(18, 56)).GameObject.AddComponent<Image>();
            bar.Sprite = HudArt.Bar;
            bar.RaycastTarget = false;
        }
        ui.pauseBtn = button;
    }

    private static void BuildKeys(World world, Transform canvas, Gameplay g)
    {
        var group = At(UiBuild.Box(world, canvas, "keys", new Vector2(-150, -110), new Vector2(260, 90)), new Vector2(1, 1));
        // The animator is on the group, so a bounce scales the three slots together.
        var anim = group.GameObject.AddComponent<Animator>();
        anim.Controller = Beat();
        g.keysAnim = anim;
        var keys = new Image[3];
        for (var i = 0; i < keys.Length; i++)
        {
            // Offsets are -86, 0 and 86; with slots 78 wide that leaves 8 units between
            // neighbours.
            var slot = UiBuild.Box(world, group.Transform, "KeySlot" + i, new Vector2((i - 1) * 86, 0), new Vector2(78, 78));
            var slotImage = slot.GameObject.AddComponent<Image>();
            slotImage.Sprite = HudArt.KeySlot;
            slotImage.RaycastTarget = false;
            // A faint outline of a key that marks the slot as empty. It is not handed out, so it
            // remains when the real key above it is hidden.
            var empty = UiBuild.Box(world, slot.Transform, "Empty", Vector2.Zero, new Vector2(40, 60)).GameObject.AddComponent<Image>();
            empty.Sprite = HudArt.Key;
            empty.Color = Color.White.WithAlpha(0.18f);
            empty.RaycastTarget = false;
            var key = UiBuild.Box(world, slot.Transform, "Key", Vector2.Zero, new Vector2(40, 60)).GameObject.AddComponent<Image>();
            key.Sprite = HudArt.Key;
            key.RaycastTarget = false;
            // Only the full-colour key goes into the array, so code that shows or hides keys
            // leaves slot and outline alone.
            keys[i] = key;
        }
        g.keys = keys;
    }

    private static void BuildPowerUps(World world, Transform canvas, UIManager ui)
    {
        var g = ui.gameplayB;
        // The row's centre is 170 + 125 = 295 above the screen bottom, which puts its lower edge
        // at 175. The captions reach 2 units below the row, to 173, and still clear the 170 banner
        // strip; a larger strip moves the row up with it.
        var row = At(UiBuild.Box(world, canvas, "bottomBtnsGroup", new Vector2(0, BannerStrip + 125), new Vector2(1000, 240)), new Vector2(0.5f, 0));
        g.bottomBtnsGroup = row.GameObject;
        // The four buttons are 250 apart and symmetrical about the centre. The icon word also
        // selects the picture and its size in PowerUp, so it has to match the words tested there.
        var undo = PowerUp(world, row.Transform, "undoBtn", "撤销", "undo", -375, ui.UI_Game_UndoBtn);
        var tube = PowerUp(world, row.Transform, "xtratubeBtn", "加瓶", "tube", -125, ui.UI_Game_AddXtraTube);
        var hint = PowerUp(world, row.Transform, "hintBtn", "提示", "hint", 125, ui.UI_Game_HintBtn);
        var skip = PowerUp(world, row.Transform, "skipBtn", "跳过", "skip", 375, ui.UI_Game_SkipBtn);
        (g.undoBtn, g.undoVideoIcon, ui.gpUndoCountParent, ui.gpUndoPlus, ui.undoCounters) = (undo.Button, undo.Video, undo.Badge, undo.Plus, [undo.Count]);
        (g.xtratubeBtn, g.xtratubeVideoIcon, ui.xtratubeCountParent, ui.xtratubePlusIcon, ui.xtraTubeCounters) = (tube.Button, tube.Video, tube.Badge, tube.Plus, [tube.Count]);
        (g.hintBtn, g.hintVideoIcon, ui.gpHintCountParent, ui.gpHintPlus, ui.hintsCounters) = (hint.Button, hint.Video, hint.Badge, hint.Plus, [hint.Count]);
        (g.skipBtn, g.skipVideoIcon, g.skipCountText) = (skip.Button, skip.Video, skip.Count);
        // Skip's badge is switched off here because, unlike those of the other three, it is not
        // passed to the manager and nothing there could hide it.
        skip.Badge.SetActive(false);
        // Uses the extra-tube button's x of -125, so the panel stands directly above that button.
        ui.gpPowerTutPanel = PowerTutPanel.Build(world, row.Transform, new Vector2(-125, 250), out ui.gpPowerXtraCount);
    }

    /// <summary>
    /// Builds one button with its icon, caption, count badge, plus sign and video mark, and returns
    /// the parts as a tuple because each power-up stores them in different fields.
    /// </summary>
    private static (Button Button, GameObject Video, GameObject Badge, GameObject Plus, Label Count) PowerUp(World world, Transform row, string name, string caption, string icon, float x, Action onClick)
    {
        var rt = UiBuild.Box(world, row, name, new Vector2(x, 24), new Vector2(170, 170));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.RoundBlue;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        // Sizes follow each icon's proportions, tall for the tube and wide for skip; any other
        // word, such as undo, gets 84 by 84.
        var size = icon == "tube" ? new Vector2(46, 110) : icon == "skip" ? new Vector2(100, 70) : icon == "hint" ? new Vector2(72, 72) : new Vector2(84, 84);
        // The hint bulb is raised by 12 to make room for its socket: the bulb ends at 12 - 36 =
        // -24 and the socket starts at -38 + 13 = -25.
        var iconImage = UiBuild.Box(world, rt.Transform, "Icon", new Vector2(0, icon == "hint" ? 12 : 0), size).GameObject.AddComponent<Image>();
        if (icon == "hint")
        {
            var socket = UiBuild.Box(world, rt.Transform, "Socket", new Vector2(0, -38), new Vector2(36, 26)).GameObject.AddComponent<Image>();
            socket.Sprite = HudArt.BulbSocket;
            socket.RaycastTarget = false;
        }
        iconImage.Sprite = HudArt.Icon(icon);
        iconImage.RaycastTarget = false;
        var label = UiBuild.Text(world, rt.Transform, "Caption", caption, 38, new Vector2(0, -118), new Vector2(200, 56));
        label.Bold = true;
        label.Color = Color.Hex("#E6ECFF");
        // The count badge and the plus sign share this spot in the upper right, so they are
        // alternatives and would overlap if shown together.
        var badgeAt = new Vector2(62, 62);
        var (badge, count) = PowerUpArt.Badge(world, rt.Transform, badgeAt);
        var plus = PowerUpArt.PlusIcon(world, rt.Transform, badgeAt);
        // A plain parent around the ad badge, so one SetActive call on it switches the whole mark;
        // it starts hidden.
        var video = world.Create("VideoIcon", rt.Transform);
        video.AddComponent<RectTransform>();
        UiBuild.AdBadge(world, video.Transform, new Vector2(-40, 72));
        video.SetActive(false);
        return (button, video, badge, plus, count);
    }

    private static void BuildNotice(World world, Transform canvas, UIManager ui)
    {
        // Between the top card and the tubes, where no layout puts a tube.
        var rt = At(UiBuild.Box(world, canvas, "gpNmmTxt", new Vector2(0, -470), new Vector2(640, 96)), new Vector2(0.5f, 1));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.NoticePill;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = UiBuild.Text(world, rt.Transform, "Label", "没有可移动的步数了", 44, Vector2.Zero, new Vector2(620, 96));
        label.Bold = true;
        // Hidden from the start; the manager gets the whole object, so activating it brings up
        // pill and text together.
        rt.GameObject.SetActive(false);
        ui.gpNmmTxt = rt.GameObject;
    }

    /// <summary>A short bounce, played by the "Beat" trigger from any state.</summary>
    public static AnimatorController Beat()
    {
        // Both axes follow the same curve, so the shape keeps its proportions: it grows to 1.22 at
        // 0.1 seconds and is back at 1 by 0.3. Ending at 1 matters, because the Idle state has no
        // clip that would restore the size.
        var clip = new AnimationClip("Beat", 0.3f)
            .AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1f), (0.1f, 1.22f), (0.3f, 1f)))
            .AddCurve("", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1f), (0.1f, 1.22f), (0.3f, 1f)));
        // A new controller is made on each call, so the moves text and the key group do not share
        // one.
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle", null);
        // The next state returns the bounce to Idle by itself, so callers only fire the trigger
        // and never reset it.
        controller.BaseLayer.AddState("Beat", clip, next: "Idle");
        controller.BaseLayer.AddAnyStateTransition("Beat", "Beat");
        return controller;
    }
}
