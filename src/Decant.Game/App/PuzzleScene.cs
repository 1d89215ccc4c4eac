/*
 * Assembles the playable scene in code and wires it to the managers. Build gets the managers on an
 * inactive object, fills in the director's launch settings, lets the panel builders attach their
 * objects to the UIManager, and only then activates the managers. The canvases made here are
 * layered by sorting order: menu 10, toasts 50, fade cover 100. The main menu and the fade cover
 * are handed over through fields of the UIManager, which is how they are reached afterwards.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.App;

/// <summary>The game scene: the managers, a backdrop, the level's display and panels, the menu and the level.</summary>
public static class PuzzleScene
{
    /// <summary>
    /// Builds the scene. It resumes the player's ladder, unless the launch names an inline level
    /// (played alone) or a preset level to open with, which counts the tutorial as played.
    /// </summary>
    public static PuzzleDirector Build(World world, GameLaunch? launch = null)
    {
        var fixedLevel = launch?.FixedLevel;
        var startLevel = launch?.StartLevel;
        // The flag goes into the world's preference store rather than the scene, so it is set
        // before any manager is created and does not depend on this scene staying loaded.
        if (startLevel != null) world.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        var (managers, _, ui, game) = SceneSetup.CreateManagers(world);
        // Only a launch with neither an inline level nor a preset start plays from the presets;
        // either one turns this off.
        game.playFromPresets = fixedLevel == null && startLevel == null;
        SceneSetup.CreateBackdrop(world, "Backdrop", Color.Hex("#33448A"), Color.Hex("#141A3C"));

        var director = managers.AddComponent<PuzzleDirector>();
        director.fixedLevel = fixedLevel;
        // The index is 0-based, so the fallback of 1 counts an inline level as the second of its
        // mode, which keeps the display that index 0 would hide.
        director.fixedLevelIndex = launch?.FixedLevelIndex ?? 1;
        director.fixedMinMoves = launch?.MinMoves;
        director.fixedMinTime = launch?.MinTime;
        director.startLevel = startLevel;
        BuildHud(world, ui);
        UI.Won.WonPanelBuilder.Build(world, ui);
        UI.Review.ReviewPanelBuilder.Build(world, ui);
        // This has to stay last. The managers wake up here, and by now the director's fields and
        // the UIManager's panels must be in place.
        managers.SetActive(true);
        return director;
    }

    private static void BuildHud(World world, UIManager ui)
    {
        GameplayHud.Build(world, ui);
        LevelPanels.Build(world, ui);
        BuildMainMenu(world, ui);
        Economy.Currency.CurrencyHud.Build(world, ui);
        BuildToasts(world);
        BuildFadeCover(world, ui);
    }

    /// <summary>The toast host, over the menus and under the fade cover.</summary>
    private static void BuildToasts(World world)
    {
        var canvas = world.Create("Toasts").AddComponent<Canvas>();
        // 50 lies between the menu's 10 and the fade cover's 100; a new canvas that should be
        // covered by toasts needs a lower number.
        canvas.SortingOrder = 50;
        UIFloatText.Create(world, canvas.Transform);
    }

    /// <summary>
    /// The main menu: an opaque backdrop of its own (the waiting level and its instruction line stay
    /// hidden behind it), the game's name over three drawn tubes, and a play button.
    /// </summary>
    private static void BuildMainMenu(World world, UIManager ui)
    {
        var canvas = world.Create("MainPanel").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var shade = UiBuild.Stretch(world, canvas.Transform, "Shade");
        shade.GameObject.AddComponent<Image>().Sprite = new Sprite("MenuBackdrop",
            ShapeSpec.RoundedRect(64, 128, 0, Fill.Linear(Color.Hex("#2E3F86"), Color.Hex("#1A2459"), Color.Hex("#0B1030"), 90f, 0.45f)), 100);
        var glow = UiBuild.Box(world, canvas.Transform, "Glow", new Vector2(0, 430), new Vector2(1100, 700));
        // The radial fill ends in the same colour at zero alpha, so the glow melts into the
        // backdrop without a visible rim.
        glow.GameObject.AddComponent<Image>().Sprite = new Sprite("MenuGlow",
            ShapeSpec.Ellipse(220, 140, Fill.Radial(Color.Hex("#7C8CFF").WithAlpha(0.38f), Color.Hex("#7C8CFF").WithAlpha(0f))), 100);

        var title = UiBuild.Text(world, canvas.Transform, "Title", "", 170, new Vector2(0, 520));
        title.Text = "Decant";
        title.Bold = true;
        title.Color = Color.Hex("#FFE27A");
        var subtitle = UiBuild.Text(world, canvas.Transform, "Subtitle", "", 58, new Vector2(0, 370));
        subtitle.Text = "倒出每一种颜色";
        subtitle.Color = Color.Hex("#C9D3FF");
        MenuTubes(world, canvas.Transform);

        var rt = UiBuild.Box(world, canvas.Transform, "PlayBtn", new Vector2(0, -420), new Vector2(600, 200));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("PlayButton", ShapeSpec.RoundedRect(300, 100, 50,
                Fill.Linear(Color.Hex("#8DEB6F"), Color.Hex("#43B547"), Color.Hex("#2B8F36"), 90f, 0.55f))
            .WithOutline(4, Color.Hex("#1D6B27")).WithHighlight(Highlight.TopGloss(0.35f)), 100);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Main_PlayBtn);
        // The UIManager keeps the button itself as well as its click handler, so it can reach it
        // later without a search by name.
        ui.playBtn = button;
        var label = UiBuild.Text(world, rt.Transform, "Label", "", 90, Vector2.Zero);
        label.Text = "开始";
        label.Bold = true;

        UiBuild.Button(world, canvas.Transform, "ModesBtn", "模式", new Vector2(-170, -650), new Vector2(300, 140),
            Color.Hex("#7C8CFF"), Color.Hex("#34419E"), ui.UI_Main_ShowModePanel);
        UiBuild.Button(world, canvas.Transform, "LevelsBtn", "关卡", new Vector2(170, -650), new Vector2(300, 140),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), ui.UI_Main_ShowLevelList);

        // The side buttons are placed by hand. The left column runs at y 390, 140, -110 and -360,
        // a step of 250; the right one at 180, -80 and -340, a step of 260. The gear and the
        // leaderboard button mirror each other at x -470 and 470. Moving or adding one means
        // checking these gaps.
        Economy.Wheel.WheelMenuButton.Build(world, ui, canvas.Transform, new Vector2(-440, 390));
        Economy.Piggy.PiggyMenuButton.Build(world, ui, canvas.Transform, new Vector2(-440, 140));
        Economy.Offers.OfferMenuButton.Build(world, ui, canvas.Transform, new Vector2(-440, -110));
        Economy.Settings.SettingsPanel.BuildGear(world, ui, canvas.Transform, new Vector2(-470, 590));
        Economy.Purchases.ShopPanel.Build(world, ui, canvas.Transform);
        Economy.Shop.ShopMenuButton.Build(world, ui, canvas.Transform, new Vector2(440, 180));
        RedPacket.RedPacketMenuButton.Build(world, canvas.Transform, new Vector2(-440, -360));
        Channel.KiroFreeGiftPopMenuButton.Build(world, ui, canvas.Transform, new Vector2(440, -80));
        Leaderboard.LeaderboardMenuButton.Build(world, ui, canvas.Transform, new Vector2(470, 590));
        Economy.Chests.CoinChestPanel.Build(world, ui, canvas.Transform, new Vector2(440, -340));
        ui.mainPanel = canvas.GameObject;
        // The menu is hidden once its children are built and stays so until something activates
        // ui.mainPanel. The selection panels are built after this and are not given the menu's
        // canvas, so hiding it does not by itself hide them.
        canvas.GameObject.SetActive(false);
        UI.Selection.SelectionPanels.Build(world, ui);
    }

    /// <summary>Three small tubes of liquid under the title, drawn like the level's own.</summary>
    private static void MenuTubes(World world, Transform parent)
    {
        // Sizes are in canvas units: the tube's width and height, and the height of one band of
        // liquid. Four bands take 400 of the 470, which leaves room for the base gap and the rim.
        const int w = 150, h = 470, band = 100;
        (string Name, string[] Codes)[] tubes =
        [
            ("A", ["#FF37AB", "#2361FF", "#FF37AB", "#FEFF00"]),
            ("B", ["#0DBB06", "#0DBB06", "#0DBB06", "#0DBB06"]),
            ("C", ["#FF820D", "#00C2E0", "#FF820D"]),
        ];
        for (var t = 0; t < tubes.Length; t++)
        {
            var (name, codes) = tubes[t];
            // Centres the three tubes on the middle one: x is -240, 0 and 240, which leaves 90
            // between tubes 150 wide. The outer two sit 40 lower.
            var x = (t - 1) * 240f;
            var y = t == 1 ? 0f : -40f;
            var back = UiBuild.Box(world, parent, "MenuTube" + name, new Vector2(x, y), new Vector2(w, h));
            back.GameObject.AddComponent<Image>().Sprite = new Sprite("MenuTubeBack",
                ShapeSpec.RoundedRect(w, h, new CornerRadii(12, 12, w / 2f, w / 2f), Fill.Solid(Color.Hex("#0A0F2E").WithAlpha(0.55f))), 100);
            for (var i = 0; i < codes.Length; i++)
            {
                // Codes are listed from the bottom up, so index 0 is the band that needs rounded
                // lower corners to follow the glass.
                var bottom = i == 0;
                // Measured from the tube's centre: the floor is at -235, the first band starts 16
                // above it, and the half puts the position at the band's middle. Band 0 is centred
                // at -169 and band 3 at 131, so a full tube's liquid ends at 181, 54 below the
                // rim. The width of 126 leaves 12 on either side.
                var bandRt = UiBuild.Box(world, back.Transform, "Band" + i, new Vector2(0, -h / 2f + 16 + band * (i + 0.5f)), new Vector2(w - 24, band));
                var colour = Color.Hex(codes[i]);
                // The band is drawn in white shading to grey and coloured by the tint set below,
                // so bands of different colours share one shape. The bottom band has other corners
                // and therefore a name of its own; its radius of 63 is half its width.
                bandRt.GameObject.AddComponent<Image>().Sprite = new Sprite("MenuBand" + (bottom ? "Bottom" : ""),
                    ShapeSpec.RoundedRect(w - 24, band, bottom ? new CornerRadii(0, 0, (w - 24) / 2f, (w - 24) / 2f) : CornerRadii.None,
                        Fill.Linear(Color.White, Color.Lerp(Color.White, Color.Black, 0.28f), 0f)), 100);
                bandRt.GetComponent<Image>()!.Color = colour;
            }
            var glass = UiBuild.Box(world, back.Transform, "Glass", Vector2.Zero, new Vector2(w, h));
            // The body is nearly clear, at 0.06 alpha, so the liquid shows through and the outline
            // and streak make the glass visible.
            glass.GameObject.AddComponent<Image>().Sprite = new Sprite("MenuTubeGlass",
                ShapeSpec.RoundedRect(w, h, new CornerRadii(12, 12, w / 2f, w / 2f), Fill.Solid(Color.White.WithAlpha(0.06f)))
                    .WithOutline(7, Color.White.WithAlpha(0.9f)).WithHighlight(Highlight.SideStreak(0.5f)), 100);
        }
    }

    /// <summary>
    /// The cover a level change fades in and out: always shown on top, clear and letting taps
    /// through until a fade runs.
    /// </summary>
    private static void BuildFadeCover(World world, UIManager ui)
    {
        var canvas = world.Create("FadePanel").AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        var cover = UiBuild.Stretch(world, canvas.Transform, "Cover").GameObject.AddComponent<Image>();
        // The cover stays active and is hidden by alpha alone, so a fade only has to change the
        // colour of the image handed to the UIManager.
        cover.Color = Color.Hex("#0B1030").WithAlpha(0f);
        cover.RaycastTarget = false;
        ui.faderImage = cover;
    }
}
