using Decant.Engine.Core;
using Decant.Engine.Tasks;

namespace Decant.Tests.Engine;

/// <summary>
/// A paused application (a full-screen activity on top) steps only what is marked to run while
/// paused; the game's time, tasks, timed callbacks and hooks wait, and its time scale is untouched.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class PausedFrameTests
{
    private sealed class Counter : Component
    {
        public int updates, starts, callbacks;
        public bool taskDone;

        protected internal override void Start()
        {
            starts++;
            Invoke("Ping", 0.5f, () => callbacks++);
            StartTask(Wait());
        }

        private IEnumerator<object?> Wait()
        {
            yield return Decant.Engine.Tasks.Wait.Seconds(0.5f);
            taskDone = true;
        }

        protected internal override void Update() => updates++;
    }

    [Fact]
    public void While_paused_only_marked_objects_step_and_the_game_picks_up_where_it_stopped()
    {
        var (world, host) = TestWorlds.Create();
        var game = world.Create("Game").AddComponent<Counter>();
        var overlayRoot = world.Create("Overlay");
        overlayRoot.RunsWhilePaused = true;
        var overlay = world.Create("Child", overlayRoot.Transform).AddComponent<Counter>();
        host.RunFrames(1);
        world.Clock.TimeScale = 0.5f;
        world.Clock.Paused = true;
        var late = world.Create("Late").AddComponent<Counter>(); // added during the pause: starts after it

        host.RunSeconds(2);
        Assert.Equal((1, 1, 0, false), (game.updates, game.starts, game.callbacks, game.taskDone));
        Assert.Equal(0, late.starts);
        Assert.True(overlay.updates > 100);
        Assert.Equal(0.5f, world.Clock.TimeScale);
        var gameTime = world.Clock.Time;

        world.Clock.Paused = false;
        host.RunSeconds(1.1); // 0.55 s of game time at the kept scale
        Assert.True(world.Clock.Time - gameTime < 0.6);
        Assert.Equal((1, 1, true), (game.starts, game.callbacks, game.taskDone));
        Assert.Equal(1, late.starts);
    }
}
