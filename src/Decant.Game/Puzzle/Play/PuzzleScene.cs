/*
 * Wires the play scene together in code: one object carries the managers and the director, and
 * separate objects carry the backdrop and the heads-up bar. Build creates the parts, hands the
 * director its level and labels, and returns it without starting a level itself.
 * PuzzleDirector.Start reads the UIManager and GameManager instances, the fixed level and the
 * labels, so they must all be in place before that Start runs.
 */
using System.Numerics;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Device;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI;

namespace Decant.Game.Puzzle.Play;

/// <summary>The game scene for now: the managers, a backdrop, a small heads-up bar and the level.</summary>
public static class PuzzleScene
{
    /// <summary>Builds the scene; <paramref name="fixedLevel"/> plays one given level instead of the built-in run.</summary>
    public static PuzzleDirector Build(World world, LevelDefinition? fixedLevel = null)
    {
        world.Camera.Background = Color.Hex("#16204A");
        var managers = world.Create("Managers");
        managers.AddComponent<AudioSource>();
        managers.AddComponent<MainManager>();
        managers.AddComponent<HapticsManager>();
        var ui = managers.AddComponent<UIManager>();
        managers.AddComponent<GameManager>();

        var backdrop = world.Create("Backdrop");
        var bg = backdrop.AddComponent<SpriteRenderer>();
        bg.Sprite = new Sprite("Backdrop", ShapeSpec.RoundedRect(90, 160, 0,
            Fill.Linear(Color.Hex("#33448A"), Color.Hex("#141A3C"))), 10);
        bg.SortingLayer = SortingLayers.Background;
        backdrop.AddComponent<BackdropFit>();

        ui.tubeConfetti = TubeConfetti.Create(world, managers.Transform);

        var director = managers.AddComponent<PuzzleDirector>();
        // Start picks between this and the built-in levels, and a null here selects the built-in
        // run.
        director.fixedLevel = fixedLevel;
        BuildHud(world, director);
        return director;
    }

    private static void BuildHud(World world, PuzzleDirector director)
    {
        var canvas = world.Create("Hud").AddComponent<Canvas>();
        var bar = world.Create("TopBar", canvas.Transform).AddComponent<RectTransform>();
        // Anchored to both top corners, the bar follows the canvas width: the −60 in SizeDelta
        // leaves 30 free on each side, and the top pivot with −30 leaves 30 above it.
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
        // Hidden until the director shows a win or loss line; the director hides it again whenever
        // a level is built.
        director.messageLabel.GameObject.SetActive(false);
    }

    private static Label Text(World world, Transform parent, string name, float size, Vector2 at)
    {
        var rt = world.Create(name, parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        // The box height follows the font, so size 110 gets 165, while the width stays 900
        // whatever the text.
        rt.SizeDelta = new Vector2(900, size * 1.5f);
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = size;
        return label;
    }

    /// <summary>Keeps the backdrop covering the camera's view as layouts change its size.</summary>
    private sealed class BackdropFit : Component
    {
        /// <summary>
        /// Runs after the frame's updates, so a layout applied in Update is already in the camera
        /// values read here.
        /// </summary>
        protected override void LateUpdate()
        {
            var cam = World.Camera;
            var r = GetComponent<SpriteRenderer>()!;
            // OrthographicSize is half the view's height. A layout size of 3 gives 3.66 after
            // PlayFraming, so h is 7.32 and the backdrop 7.42 high, 0.05 over each edge.
            var h = cam.OrthographicSize * 2;
            r.Size = new Vector2(h * cam.Aspect + 0.1f, h + 0.1f);
            Transform.Position = new Vector3(cam.Position, 0);
        }
    }
}
