/*
 * Tests callbacks that a component schedules by name, with or without a delegate, and that fire in
 * game time as the host runs frames. At 60 frames per second a delay of 5 s falls due on frame
 * 300, so the tests count frames on both sides of the due moment. The name is also the key for
 * querying and cancelling.
 */
namespace Decant.Tests.Engine;

using Decant.Engine.Core;

[Collection(WorldCollection.Name)]
public class TimedCallbackTests
{
    private sealed class Target : Component
    {
        public int Calls { get; private set; }
        public long LastFrame { get; private set; }
        /// <summary>
        /// Reached by its name through Invoke even though it is private, so renaming it breaks the
        /// tests that pass "PutDown".
        /// </summary>
        private void PutDown()
        {
            Calls++;
            LastFrame = Clock.FrameCount;
        }
    }

    [Fact]
    public void Named_callback_runs_once_after_its_delay_in_game_time()
    {
        var (world, host) = TestWorlds.Create();
        var t = world.Create("t").AddComponent<Target>();
        t.Invoke("PutDown", 5f);
        Assert.True(t.IsInvoking("PutDown"));
        host.RunFrames(299);
        Assert.Equal(0, t.Calls);
        host.RunFrames(1);
        Assert.Equal(1, t.Calls);
        Assert.False(t.IsInvoking("PutDown"));
        host.RunFrames(600);
        Assert.Equal(1, t.Calls);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_names_pending()
    {
        var (world, host) = TestWorlds.Create();
        var t = world.Create("t").AddComponent<Target>();
        var other = 0;
        t.Invoke("PutDown", 1f);
        t.Invoke("Other", 1f, () => other++);
        t.CancelInvoke("PutDown");
        Assert.False(t.IsInvoking("PutDown"));
        Assert.True(t.IsInvoking("Other"));
        host.RunFrames(120);
        Assert.Equal(0, t.Calls);
        Assert.Equal(1, other);
    }

    [Fact]
    public void Repeating_callback_and_destroyed_owner()
    {
        var (world, host) = TestWorlds.Create();
        var t = world.Create("t").AddComponent<Target>();
        var ticks = 0;
        t.InvokeRepeating("Tick", 0.5f, 0.5f, () => ticks++);
        host.RunFrames(120); // 2 s
        // Due at 0.5, 1.0, 1.5 and 2.0 s, so the call at the end of the two seconds is included.
        Assert.Equal(4, ticks);
        t.GameObject.Destroy();
        host.RunFrames(120);
        Assert.Equal(4, ticks);
        Assert.Equal(0, world.Callbacks.Count);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        var world = new World();
        var t = world.Create("t").AddComponent<Target>();
        var lines = new List<string>();
        world.Log.Logged += (_, m) => lines.Add(m);
        t.Invoke("Missing", 1f);
        Assert.False(t.IsInvoking("Missing"));
        // The line is there without running a frame: the name is looked up when Invoke is called,
        // and nothing is queued.
        Assert.Equal(["Trying to Invoke method: Target.Missing couldn't be called."], lines);
    }
}
