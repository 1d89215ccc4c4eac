using System.Numerics;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Device;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI;

using Decant.Game.Puzzle;

namespace Decant.Game.App;

/// <summary>What every playing scene starts with: the managers and a backdrop that fills the camera.</summary>
public static class SceneSetup
{
    /// <summary>
    /// The managers on one object, built hidden so the caller can finish wiring them; they wake up
    /// when the caller shows the object.
    /// </summary>
    public static (GameObject Managers, MainManager Main, UIManager Ui, GameManager Game) CreateManagers(World world)
    {
        // The game manager's creation asks the remote switches, so the services come first.
        CreateServices(world);
        var managers = world.Create("Managers");
        managers.SetActive(false);
        var effects = managers.AddComponent<AudioSource>();
        var music = managers.AddComponent<AudioSource>();
        var main = managers.AddComponent<MainManager>();
        main.soundSource = effects;
        main.musicSource = music;
        var ui = managers.AddComponent<UIManager>();
        main.uiMain = ui;
        var game = managers.AddComponent<GameManager>();
        managers.AddComponent<KiroDataManager>();
        ui.tubeConfetti = TubeConfetti.Create(world, managers.Transform);
        main.bgThemeSr = ThemeBackdrop.Create(world);
        return (managers, main, ui, game);
    }

    /// <summary>
    /// The services a phone build gets from outside, each once a run: they outlive scene loads, and
    /// the copies a reloaded scene brings remove themselves. The channel manager comes first, so its
    /// start-up event opens the channel's record.
    /// </summary>
    public static void CreateServices(World world)
    {
        KiroManager.Instance(world);
        AnalyticsServices.Create(world);
        DeviceServices.Create(world);
        Leaderboard.LbFacebook.Create(world);
        var ads = world.Create("AdsManager").AddComponent<AdsManager>();
        ads.adLoadedIcon = new Sprite("AdLoadedIcon", ShapeSpec.RoundedRect(96, 96, 28,
            Fill.Linear(Color.Hex("#FFD54F"), Color.Hex("#FF8F1F"))).WithOutline(4, Color.Hex("#B85C00")).WithHighlight(Highlight.TopGloss(0.35f)), 100);
    }

    /// <summary>A vertical gradient behind everything; <paramref name="name"/> names its sprite.</summary>
    public static void CreateBackdrop(World world, string name, Color top, Color bottom)
    {
        world.Camera.Background = bottom;
        var backdrop = world.Create("Backdrop");
        var bg = backdrop.AddComponent<SpriteRenderer>();
        bg.Sprite = new Sprite(name, ShapeSpec.RoundedRect(90, 160, 0, Fill.Linear(top, bottom)), 10);
        bg.SortingLayer = SortingLayers.Background;
        backdrop.AddComponent<BackdropFit>();
    }

    /// <summary>Keeps the backdrop covering the camera's view as layouts change its size.</summary>
    private sealed class BackdropFit : Component
    {
        protected override void LateUpdate()
        {
            var cam = World.Camera;
            var r = GetComponent<SpriteRenderer>()!;
            var h = cam.OrthographicSize * 2;
            r.Size = new Vector2(h * cam.Aspect + 0.1f, h + 0.1f);
            Transform.Position = new Vector3(cam.Position, 0);
        }
    }
}
