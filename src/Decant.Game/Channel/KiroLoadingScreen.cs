/*
 * Builds the loading scene in one pass, from the backdrop up to the label and notice, and returns
 * the KiroLoadingScene that runs it. That component gets the bar's fill, the label and the index
 * of the scene to load, and from then on drives both by its own progress count. The channel
 * manager is requested first, and the music gets an object of its own outside the canvas.
 */
using System.Numerics;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Platform;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>Builds the loading scene: the backdrop, the build's logo and title, the bar with its label, the health notice and the music.</summary>
public static class KiroLoadingScreen
{
    public const string HealthNotice = "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    public static KiroLoadingScene Build(World world, int sceneIndex)
    {
        // The channel's manager starts here, so its start-up event is the app's loading moment.
        KiroManager.Instance(world);
        world.Camera.Background = Color.Hex("#0B1030");
        var canvas = UiBuild.Canvas(world, "KiroLoadingScene", 0);
        var back = UiBuild.Stretch(world, canvas.Transform, "Backdrop").GameObject.AddComponent<Image>();
        back.Sprite = new Sprite("KiroLoadingBackdrop",
            ShapeSpec.RoundedRect(64, 128, 0, Fill.Linear(Color.Hex("#34479A"), Color.Hex("#1A2459"), Color.Hex("#0B1030"), 90f, 0.5f)), 100);
        Image(world, canvas.Transform, "Glow", KiroArt.Glow, new Vector2(0, 420), new Vector2(1100, 1100));

        // The logo depends on the channel's name. The tube is its child and the liquid the tube's,
        // so moving the logo moves all three.
        var logo = Image(world, canvas.Transform, "logoImg", KiroArt.Logo(StandinChannelSdk.Of(world).ChannelName), new Vector2(0, 470), new Vector2(300, 300));
        var tube = Image(world, logo.Transform, "Tube", KiroArt.LogoTube, new Vector2(0, -6), new Vector2(70, 190));
        Image(world, tube.Transform, "Liquid", KiroArt.LogoLiquid, new Vector2(0, -34), new Vector2(52, 110));
        var title = UiBuild.Text(world, canvas.Transform, "Title", "Decant", 150, new Vector2(0, 190), new Vector2(900, 200));
        title.Bold = true;
        title.Color = KiroArt.Gold;
        var subtitle = UiBuild.Text(world, canvas.Transform, "Subtitle", "倒出每一种颜色", 56, new Vector2(0, 60), new Vector2(900, 90));
        subtitle.Color = Color.Hex("#C9D3FF");

        var track = UiBuild.Box(world, canvas.Transform, "Track", new Vector2(0, -560), new Vector2(820, 56)).GameObject.AddComponent<Image>();
        track.Sprite = KiroArt.BarTrack;
        track.Type = ImageType.Sliced;
        // At 780 in a track of 820, the fill leaves a rim of 20 at each end. It starts at 0 and
        // the loader sets it to percent / 100, so 45 % gives 0.45.
        var fill = Image(world, track.Transform, "fillImg", KiroArt.BarFill, Vector2.Zero, new Vector2(780, 36));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Uses the loader's own formatter, so the first text matches those it writes later.
        var label = UiBuild.Text(world, canvas.Transform, "txt", KiroLoadingScene.Text(0), 48, new Vector2(0, -470), new Vector2(800, 80));
        label.Bold = true;
        label.Color = Color.Hex("#E6ECFF");
        var notice = UiBuild.Text(world, canvas.Transform, "HealthNotice", HealthNotice, 30, new Vector2(0, -800), new Vector2(1000, 110));
        notice.Color = Color.Hex("#8E9AD0");

        // Added once the label and fill exist. Its load task waits half a second before it reads
        // sceneIndex, which is set right here.
        var loader = canvas.GameObject.AddComponent<KiroLoadingScene>();
        (loader.txt, loader.fillImg, loader.sceneIndex) = (label, fill, sceneIndex);
        var music = world.Create("KiroAudioManager");
        // The source goes on first, so it is already there when the audio manager is added.
        music.AddComponent<AudioSource>();
        music.AddComponent<KiroAudioManager>();
        return loader;
    }

    /// <summary>
    /// Shares its name with the Image type: a call picks this method, a type argument the type.
    /// </summary>
    private static Image Image(World world, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = UiBuild.Box(world, parent, name, at, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
