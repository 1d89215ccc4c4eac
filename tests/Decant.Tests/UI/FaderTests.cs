/*
 * Checks UIManager's screen fade and its delayed showing and hiding of objects. The nested Rig
 * puts a button under a cover image on a higher canvas and hands that image to UIManager.
 * FadeInOutPanel then darkens the cover, calls back, holds and clears it again, while the tests
 * watch its alpha, the clock and the clicks that get through. The remaining tests use a bare world
 * without a fader image.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class FaderTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Scene.Button("Play", Vector2.Zero, new Vector2(300, 120));
            var top = Scene.World.Create("FadePanel").AddComponent<Canvas>();
            top.SortingOrder = 100;
            var cover = Scene.Overlay("Cover", top.Transform).GetComponent<Image>()!;
            // Starts transparent and lets taps through, which is also the state that the end of a
            // fade must restore.
            cover.Color = Color.Black.WithAlpha(0f);
            cover.RaycastTarget = false;
            Ui = Scene.World.Create("Managers").AddComponent<UIManager>();
            Ui.faderImage = cover;
        }

        /// <summary>
        /// Set by an initializer, which runs before the constructor body, so the constructor can
        /// already use the scene.
        /// </summary>
        public UiScene Scene { get; } = new();
        public UIManager Ui { get; }
        public Image Cover => Ui.faderImage!;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a frozen game still fades: the fade steps by frames, the hold by real time
    public void The_callback_comes_once_at_full_cover_then_a_real_hold_then_the_fade_back(float timeScale)
    {
        var rig = new Rig();
        var clock = rig.Scene.World.Clock;
        clock.TimeScale = timeScale;
        var calls = new List<(bool Arg, float Alpha, double At)>();

        var fade = rig.Ui.FadeInOutPanel(ok => calls.Add((ok, rig.Cover.Color.A, clock.UnscaledTime)));
        var frames = rig.Scene.Host.RunUntil(() => calls.Count > 0, 120, "full cover");

        // Full cover is reached by frame count, so the same range has to hold when the time scale
        // is 0.
        Assert.InRange(frames, 45, 55);
        Assert.Equal((true, 1f), (calls[0].Arg, calls[0].Alpha));
        rig.Scene.Host.RunUntil(() => rig.Cover.Color.A < 1f, 60, "the fade back");
        // Measures from the callback to the first frame that is less than opaque. The hold is 0.2
        // real seconds, and the extra 2.5 frames allow for it ending between frames.
        Assert.InRange(clock.UnscaledTime - calls[0].At, 0.2, 0.2 + 2.5 / 60);

        rig.Scene.Host.RunUntil(() => fade.IsDone, 120, "the end of the fade");
        Assert.Single(calls);
        Assert.Equal((0f, false), (rig.Cover.Color.A, rig.Cover.RaycastTarget));
        Assert.True(rig.Cover.GameObject.ActiveSelf);
    }

    [Fact]
    public void Taps_are_blocked_while_fading_and_pass_again_after()
    {
        var rig = new Rig();
        rig.Ui.FadeInOutPanel(_ => { });
        // Full cover takes at least 45 frames, so after 10 the fade is still under way and the
        // cover must already catch taps.
        rig.Scene.Host.RunFrames(10);
        rig.Scene.Tap(Vector2.Zero);
        Assert.Empty(rig.Scene.Clicks);

        rig.Scene.Host.RunFrames(200);
        rig.Scene.Tap(Vector2.Zero);
        Assert.Equal(["Play"], rig.Scene.Clicks);
    }

    [Fact]
    public void Without_a_fader_the_callback_still_comes_once_at_once()
    {
        var (world, _) = TestWorlds.Create();
        var ui = world.Create("Managers").AddComponent<UIManager>();
        var calls = 0;
        var fade = ui.FadeInOutPanel(_ => calls++);
        // No frame has run, so the callback must have come inside the call itself and the returned
        // task must already be done.
        Assert.Equal((1, true), (calls, fade.IsDone));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnableDisableObject_waits_game_seconds_then_shows_or_hides(bool doEnable)
    {
        var (world, host) = TestWorlds.Create();
        var ui = world.Create("Managers").AddComponent<UIManager>();
        var obj = world.Create("Panel");
        // Starts in the opposite state, so that the change can be seen. The checks at 0.45 and
        // 0.55 seconds enclose the 0.5 second wait.
        obj.SetActive(!doEnable);
        ui.StartTask(ui.EnableDisableObject(obj, 0.5f, doEnable));

        host.RunSeconds(0.45);
        Assert.Equal(!doEnable, obj.ActiveSelf);
        host.RunSeconds(0.1);
        Assert.Equal(doEnable, obj.ActiveSelf);
    }
}
