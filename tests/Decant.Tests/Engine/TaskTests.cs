/*
 * Tests tasks, which are iterators run by a component and resumed by the world's frames. Each test
 * starts an iterator on an owner, steps the headless host and then checks the returned handle or a
 * list the iterator writes to. The host steps 60 frames per real second, which is why waits can be
 * checked as exact frame counts. Tasks belong to their owner, so hiding or destroying it ends
 * them.
 */
using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;

namespace Decant.Tests.Engine;

[Collection(WorldCollection.Name)]
public class TaskTests
{
    private sealed class Owner : Component;

    private static (World, Decant.Engine.Hosting.HeadlessHost, Owner) Setup()
    {
        var (world, host) = TestWorlds.Create();
        return (world, host, world.Create("owner").AddComponent<Owner>());
    }

    [Fact]
    public void Runs_at_once_to_the_first_wait_and_resumes_a_frame_later()
    {
        var (_, host, owner) = Setup();
        var steps = new List<long>();
        owner.StartTask(Routine());
        // StartTask itself runs the code up to the first yield, so step 0 is recorded before a
        // frame has run.
        Assert.Equal([0L], steps);
        host.RunFrames(2);
        Assert.Equal([0L, 1L, 2L], steps);

        IEnumerator Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                steps.Add(owner.Clock.FrameCount);
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// At scale 1 a frame adds 1/60 s to both clocks, so one second takes 60 frames. At scale 0.5
    /// it adds only 1/120 s of game time, hence 120 frames, while real waits ignore the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 60)] // game seconds at scale 1
    [InlineData(true, 1f, 60)]  // real seconds at scale 1
    [InlineData(true, 0f, 60)]  // real seconds while the game is paused
    [InlineData(false, 0.5f, 120)]
    public void Second_waits_follow_their_clock(bool real, float timeScale, int expectedFrames)
    {
        var (world, host, owner) = Setup();
        world.Clock.TimeScale = timeScale;
        var handle = owner.StartTask(Routine());
        var frames = host.RunUntil(() => handle.IsDone, 1000, "wait");
        Assert.Equal(expectedFrames, frames);

        IEnumerator Routine()
        {
            yield return real ? Wait.RealSeconds(1f) : Wait.Seconds(1f);
        }
    }

    [Fact]
    public void Game_second_wait_halts_while_the_time_scale_is_zero()
    {
        var (world, host, owner) = Setup();
        world.Clock.TimeScale = 0;
        var handle = owner.StartTask(Routine());
        // 300 frames are five real seconds, far beyond the one-second wait, yet no game time
        // passes at scale 0.
        host.RunFrames(300);
        Assert.True(handle.IsRunning);
        world.Clock.TimeScale = 1;
        host.RunUntil(() => handle.IsDone, 61, "wait after unpause");

        static IEnumerator Routine() { yield return Wait.Seconds(1f); }
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_of_the_same_frame()
    {
        var (world, host, owner) = Setup();
        var seen = new List<string>();
        var late = world.Create("late").AddComponent<LateProbe>();
        late.Seen = seen;
        host.RunFrames(1);
        // Drops what the probe wrote in the warm-up frame, so the list holds just the frame under
        // test.
        seen.Clear();
        owner.StartTask(Routine());
        host.RunFrames(1);
        Assert.Equal(["late", "end"], seen);

        IEnumerator Routine()
        {
            // The task starts between frames; this first wait carries it into a running frame, so
            // the end-of-frame wait then refers to that same frame.
            yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            seen.Add("end");
        }
    }

    private sealed class LateProbe : Component
    {
        public List<string> Seen { get; set; } = [];
        protected internal override void LateUpdate() => Seen.Add("late");
    }

    [Fact]
    public void Condition_waits_and_nested_tasks_resume_when_due()
    {
        var (_, host, owner) = Setup();
        var flag = false;
        var log = new List<string>();
        var inner = owner.StartTask(Inner());
        var outer = owner.StartTask(Outer());
        host.RunFrames(5);
        // Outer has started too but logs nothing, since it is waiting on inner's handle.
        Assert.Equal(["inner waiting"], log);
        flag = true;
        host.RunFrames(2);
        Assert.Equal(["inner waiting", "inner done", "outer done"], log);
        Assert.True(outer.IsDone);
        Assert.False(outer.WasStopped);

        IEnumerator Inner()
        {
            log.Add("inner waiting");
            yield return Wait.Until(() => flag);
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            // Yielding a task's handle waits for that task to finish, so inner must be assigned
            // before Outer starts.
            yield return inner;
            log.Add("outer done");
        }
    }

    [Fact]
    public void Tasks_stop_with_a_hidden_or_destroyed_owner_and_handles_stay_valid()
    {
        var (_, host, owner) = Setup();
        var a = owner.StartTask(Forever());
        owner.GameObject.SetActive(false);
        // Hiding the owner stops the task within the call; no frame is needed, unlike the destroy
        // below, which is checked after one.
        Assert.True(a.IsDone);
        Assert.True(a.WasStopped);

        owner.GameObject.SetActive(true);
        var b = owner.StartTask(Forever());
        owner.GameObject.Destroy();
        host.RunFrames(1);
        Assert.True(b.IsDone);
        b.Stop(); // stopping a finished task is harmless

        static IEnumerator Forever()
        {
            while (true) yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void Yielding_something_other_than_a_wait_ends_the_task_with_a_log_line()
    {
        var host = new Decant.Engine.Hosting.HeadlessHost();
        var world = host.World;
        var owner = world.Create("o").AddComponent<Owner>();
        var errors = new List<string>();
        // Subscribed before the start, because a task runs to its first yield inside StartTask and
        // could log there.
        world.Log.Logged += (_, m) => errors.Add(m);
        var h = owner.StartTask(Bad());
        host.RunFrames(1);
        Assert.True(h.WasStopped);
        Assert.Contains(errors, e => e.Contains("only waits and tasks can be yielded"));

        static IEnumerator Bad() { yield return 1.5f; }
    }
}
