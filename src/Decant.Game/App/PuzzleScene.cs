using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.App;

/// <summary>The game scene for now: the managers, a backdrop, a small heads-up bar and the level.</summary>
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
        if (startLevel != null) world.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        var (managers, _, ui, game) = SceneSetup.CreateManagers(world);
        game.playFromPresets = fixedLevel == null && startLevel == null;
        SceneSetup.CreateBackdrop(world, "Backdrop", Color.Hex("#33448A"), Color.Hex("#141A3C"));

        var director = managers.AddComponent<PuzzleDirector>();
        director.fixedLevel = fixedLevel;
        director.startLevel = startLevel;
        BuildHud(world, director, ui);
        managers.SetActive(true);
        return director;
    }

    private static void BuildHud(World world, PuzzleDirector director, UIManager ui)
    {
        var canvas = world.Create("Hud").AddComponent<Canvas>();
        ui.gameplayPanel = canvas.GameObject;
        var bar = world.Create("TopBar", canvas.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.AnchoredPosition = new Vector2(0, -30);
        bar.SizeDelta = new Vector2(-60, 190);
        var panel = bar.GameObject.AddComponent<Image>();
        panel.Sprite = new Sprite("HudPanel", ShapeSpec.RoundedRect(96, 96, 34,
            Fill.Linear(Color.Hex("#4656A8").WithAlpha(0.9f), Color.Hex("#2A3576").WithAlpha(0.9f))).WithOutline(4, Color.Hex("#7486E0")), 100)
            .WithBorder(new SpriteBorder(40));
        panel.Type = ImageType.Sliced;
        director.levelLabel = Text(world, bar.Transform, "Level", 64, new Vector2(0, 30));
        director.movesLabel = Text(world, bar.Transform, "Moves", 44, new Vector2(0, -48));
        director.movesLabel.Color = Color.Hex("#FFE27A");

        director.messageLabel = Text(world, canvas.Transform, "Message", 110, new Vector2(0, 150));
        director.messageLabel.Color = Color.Hex("#FFE27A");
        director.messageLabel.Bold = true;
        director.messageLabel.GameObject.SetActive(false);

        BuildMainMenu(world, ui);
        BuildFadeCover(world, ui);
    }

    /// <summary>The main menu: the game's name over the waiting level and a play button.</summary>
    private static void BuildMainMenu(World world, UIManager ui)
    {
        var canvas = world.Create("MainPanel").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var shade = Stretch(world, canvas.Transform, "Shade");
        shade.GameObject.AddComponent<Image>().Color = Color.Hex("#0B1030").WithAlpha(0.55f);
        var title = Text(world, canvas.Transform, "Title", 150, new Vector2(0, 520));
        title.Text = "Decant";
        title.Bold = true;
        title.Color = Color.Hex("#FFE27A");
        Text(world, canvas.Transform, "Subtitle", 58, new Vector2(0, 390)).Text = "倒出每一种颜色";

        var rt = world.Create("PlayBtn", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(0, -700);
        rt.SizeDelta = new Vector2(560, 190);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("PlayButton", ShapeSpec.RoundedRect(112, 38, 18,
            Fill.Linear(Color.Hex("#7BE06A"), Color.Hex("#2E9A3A"))).WithOutline(3, Color.Hex("#1D6B27")), 100)
            .WithBorder(new SpriteBorder(24));
        image.Type = ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Main_PlayBtn);
        ui.playBtn = button;
        var label = Text(world, rt.Transform, "Label", 90, Vector2.Zero);
        label.Text = "开始";
        label.Bold = true;

        ui.mainPanel = canvas.GameObject;
        canvas.GameObject.SetActive(false);
    }

    /// <summary>The cover a level change fades in and out.</summary>
    private static void BuildFadeCover(World world, UIManager ui)
    {
        var canvas = world.Create("FadePanel").AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        var cover = Stretch(world, canvas.Transform, "Cover");
        cover.GameObject.AddComponent<Image>().Color = Color.Hex("#0B1030");
        ui.fadePanel = canvas.GameObject.AddComponent<CanvasGroup>();
        canvas.GameObject.SetActive(false);
    }

    private static RectTransform Stretch(World world, Transform parent, string name)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    private static Label Text(World world, Transform parent, string name, float size, Vector2 at)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(900, size * 1.5f);
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = size;
        return label;
    }
}
