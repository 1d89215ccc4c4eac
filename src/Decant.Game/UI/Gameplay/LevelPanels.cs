/*
 * Builds the pause, lose and no-more-moves panels on one canvas and hands their parts to the
 * UIManager. Build calls one method per panel; each gets a hidden panel and its card from Card,
 * fills the card with texts, pictures and buttons, and returns the panel for Build to store.
 * Buttons call UIManager methods directly, and parts that must change later are stored in its
 * fields. Nothing here shows a panel: that is left to whoever holds the stored references.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI;

/// <summary>Builds the panels over a level: pause, lose and no more moves, each a shaded card with a gold ribbon.</summary>
public static class LevelPanels
{
    /// <summary>
    /// Each pair is passed to UiBuild.Button as its two fill colours. Green marks the first button
    /// of each panel and blue marks retry; gold is for home, or for skip on the no-more-moves
    /// panel.
    /// </summary>
    private static readonly Color GreenTop = Color.Hex("#8DEB6F"), GreenBottom = Color.Hex("#2B8F36");
    private static readonly Color BlueTop = Color.Hex("#7C94FF"), BlueBottom = Color.Hex("#3346B8");
    private static readonly Color GoldTop = Color.Hex("#FFE27A"), GoldBottom = Color.Hex("#E0901A");

    /// <summary>
    /// Overwrites the manager's panel fields and appends to its counter labels, so a second call
    /// for the same manager would leave the first set of panels unreferenced and its label still
    /// listed.
    /// </summary>
    public static Canvas Build(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "LevelPanels", 20);
        ui.pausedPanel = Pause(world, canvas.Transform, ui);
        ui.losePanel = Lose(world, canvas.Transform, ui);
        ui.nmmPanel = NoMoves(world, canvas.Transform, ui);
        return canvas;
    }

    private static GameObject Pause(World world, Transform parent, UIManager ui)
    {
        var (panel, card) = Card(world, parent, "pausedPanel", "暂停", new Vector2(800, 760));
        UiBuild.Button(world, card, "ContinueBtn", "继续", new Vector2(0, 130), new Vector2(560, 150), GreenTop, GreenBottom, ui.UI_Pause_Continue);
        // Pausing uses the plain retry handler, while the lose and no-more-moves panels use
        // UI_Game_RetryBtn_GameFail; keep them apart when copying a button.
        UiBuild.Button(world, card, "RetryBtn", "重新开始", new Vector2(0, -50), new Vector2(560, 150), BlueTop, BlueBottom, ui.UI_Game_RetryBtn);
        UiBuild.Button(world, card, "HomeBtn", "主页", new Vector2(0, -230), new Vector2(560, 150), GoldTop, GoldBottom, () => ui.UI_Game_HomeBtn(false));
        return panel;
    }

    private static GameObject Lose(World world, Transform parent, UIManager ui)
    {
        var (panel, card) = Card(world, parent, "losePanel", "挑战失败", new Vector2(840, 1040));
        // Starts empty; the text is filled in later through the manager's field.
        ui.lpModeText = UiBuild.Text(world, card, "lpModeText", "", 54, new Vector2(0, 330), new Vector2(700, 80));
        ui.lpModeText.Bold = true;
        ui.lpModeText.Color = HudArt.Gold;
        for (var i = 0; i < 3; i++)
        {
            // Offsets run from the card's centre. The middle star (i = 1) sits at (0, 200) and is
            // 140 wide; its neighbours sit at x = -150 and 150, lower at 175 and only 110 wide,
            // which makes an arch.
            var star = UiBuild.Box(world, card, "GreyStar" + i, new Vector2((i - 1) * 150, i == 1 ? 200 : 175), new Vector2(i == 1 ? 140 : 110, i == 1 ? 140 : 110))
                .GameObject.AddComponent<Image>();
            star.Sprite = HudArt.GreyStar;
        }
        var line = UiBuild.Text(world, card, "Message", "再接再厉，再来一次吧！", 44, new Vector2(0, 60), new Vector2(720, 70));
        line.Color = Color.Hex("#C9D3FF");
        var skip = UiBuild.Button(world, card, "loseSkipBtn", "跳过本关", new Vector2(0, -90), new Vector2(560, 140), GreenTop, GreenBottom, ui.UI_Game_SkipBtn);
        // A child of the button, so it hides and moves with it. The button reaches 280 by 70 from
        // its centre, which puts (230, 55) near the upper right corner.
        UiBuild.AdBadge(world, skip.Transform, new Vector2(230, 55));
        ui.loseSkipBtn = skip.GameObject;
        UiBuild.Button(world, card, "RetryBtn", "再试一次", new Vector2(0, -250), new Vector2(560, 140), BlueTop, BlueBottom, ui.UI_Game_RetryBtn_GameFail);
        UiBuild.Button(world, card, "HomeBtn", "主页", new Vector2(0, -410), new Vector2(560, 140), GoldTop, GoldBottom, () => ui.UI_Game_HomeBtn(false));
        return panel;
    }

    private static GameObject NoMoves(World world, Transform parent, UIManager ui)
    {
        var (panel, card) = Card(world, parent, "nmmPanel", "无路可走", new Vector2(840, 1100));
        ui.xtraTubeSp = HudArt.XtraTube;
        ui.skipLvlSp = HudArt.SkipLvl;
        var glow = UiBuild.Box(world, card, "Glow", new Vector2(0, 250), new Vector2(340, 340)).GameObject.AddComponent<Image>();
        // The gold fades from 0.45 alpha to nothing at the rim, so the circle shows no edge. This
        // sprite is created on each build instead of being shared through HudArt.
        glow.Sprite = new Sprite("HudGlow", ShapeSpec.Circle(200, Fill.Radial(HudArt.Gold.WithAlpha(0.45f), HudArt.Gold.WithAlpha(0f))), 100);
        glow.RaycastTarget = false;
        ui.powerupImage = UiBuild.Box(world, card, "powerupImage", new Vector2(0, 250), new Vector2(110, 240)).GameObject.AddComponent<Image>();
        ui.powerupImage.Sprite = HudArt.XtraTube;
        // The box is 110 by 240, made for the tall tube. Without this a wide picture, such as the
        // 200 by 140 skip arrows, would be squeezed to the box's shape.
        ui.powerupImage.PreserveAspect = true;
        // Text and picture both start on the extra tube; change them together or the panel
        // describes one power-up and shows another.
        ui.descriptionText = UiBuild.Text(world, card, "descriptionText", UIManager.ExtraTubeText, 48, new Vector2(0, 70), new Vector2(720, 80));
        ui.descriptionText.Bold = true;
        var tube = UiBuild.Button(world, card, "nmmXtraTubeBtn", "加一个瓶子", new Vector2(0, -80), new Vector2(560, 140), GreenTop, GreenBottom, ui.UI_Game_AddXtraTube);
        // An object of its own around the video mark, so the mark can be switched without touching
        // the button. It starts hidden, as does the plus, leaving the count badge as the first
        // state.
        var ad = world.Create("nmmXtraTubeAd", tube.Transform);
        ad.AddComponent<RectTransform>();
        UiBuild.AdBadge(world, ad.Transform, new Vector2(230, 55));
        ad.SetActive(false);
        (ui.nmmXtraTubeCountParent, var nmmCount) = PowerUps.PowerUpArt.Badge(world, tube.Transform, new Vector2(250, 55));
        // Adds this label to those already listed, so one count update reaches them all. The array
        // must not be null here, and replacing it afterwards would drop this label.
        ui.xtraTubeCounters = [.. ui.xtraTubeCounters, nmmCount];
        ui.nmmXtraTubePlus = PowerUps.PowerUpArt.PlusIcon(world, tube.Transform, new Vector2(148, 55)); // beside the video mark
        ui.nmmXtraTubeBtn = tube.GameObject;
        ui.nmmXtraTubeAd = ad;
        var skip = UiBuild.Button(world, card, "skipBtn", "跳过本关", new Vector2(0, -240), new Vector2(560, 140), GoldTop, GoldBottom, ui.UI_Game_SkipBtn);
        UiBuild.AdBadge(world, skip.Transform, new Vector2(230, 55));
        ui.skipBtn = skip.GameObject;
        UiBuild.Button(world, card, "RetryBtn", "再来一次", new Vector2(0, -400), new Vector2(560, 140), BlueTop, BlueBottom, ui.UI_Game_RetryBtn_GameFail);
        // The card reaches 420 by 550 from its centre, so the button sits 40 and 30 inside the
        // upper right corner.
        UiBuild.CloseButton(world, card, new Vector2(380, 520), ui.UI_NoMove_Close);
        return panel;
    }

    /// <summary>A hidden panel: a shade catching every tap and a card with its title on a ribbon; returns the card to fill.</summary>
    private static (GameObject Panel, Transform Card) Card(World world, Transform parent, string name, string title, Vector2 size)
    {
        var panel = UiBuild.Stretch(world, parent, name);
        // Comes before the card so that it lies beneath it; the other way round it would cover the
        // card and take its taps.
        UiBuild.Shade(world, panel.Transform, 0.72f);
        var card = UiBuild.Box(world, panel.Transform, "Card", new Vector2(0, 40), size);
        var image = card.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.PanelCard;
        image.Type = ImageType.Sliced;
        // Centred on the card's top edge, so half of the ribbon stands above it: for a height of
        // 760 the centre is at 380 and the ribbon spans 315 to 445.
        var ribbon = UiBuild.Box(world, card.Transform, "Ribbon", new Vector2(0, size.Y / 2), new Vector2(520, 130));
        var ribbonImage = ribbon.GameObject.AddComponent<Image>();
        ribbonImage.Sprite = HudArt.Ribbon;
        ribbonImage.Type = ImageType.Sliced;
        var label = UiBuild.Text(world, ribbon.Transform, "Title", title, 68, new Vector2(0, 4), new Vector2(500, 120));
        label.Bold = true;
        label.Color = HudArt.NavyDeep;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, card.Transform);
    }
}
