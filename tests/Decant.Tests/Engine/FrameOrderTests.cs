/*
 * Pins down the order in which a frame calls hooks, tasks, delayed callbacks, systems and
 * end-of-frame work. Test components write their names into one shared list, and the list is
 * compared in full after a frame, so an extra or a missing call fails as well as a swapped one.
 */
using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;

namespace Decant.Tests.Engine;

[Collection(WorldCollection.Name)]
public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Captured inside Start, because by the time the test could look, the clock would only
        /// show the state after the frame.
        /// </summary>
        public (long Frame, double Time) StartClock { get; private set; }
        protected internal override void Start()
        {
            Calls.Add("Start");
            StartClock = (Clock.FrameCount, Clock.Time);
        }
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        public void Callback() => Calls.Add("Callback");
    }

    private sealed class RecordingSystem(List<string> log) : IFrameSystem
    {
        public int Order => 0;
        public void Advance(World world) => log.Add("Systems");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var (world, host) = TestWorlds.Create();
        var r = world.Create("r").AddComponent<Recorder>();
        world.GetOrAddSystem(_ => new RecordingSystem(r.Calls));
        // A task runs up to its first yield as soon as it is started. Both tasks therefore wait
        // before logging, and their entries fall into the frame under test.
        r.StartTask(FrameTask(r.Calls));
        r.StartTask(EndTask(r.Calls));
        r.Invoke(nameof(Recorder.Callback), 0f);
        var doomed = world.Create("doomed");
        world.ObjectDestroyed += _ => r.Calls.Add("Removed");
        world.FrameEnded += () => r.Calls.Add("FrameEnded");
        r.Calls.Clear();

        // Destroy only marks the object; the removal is reported late in the frame, after the
        // end-of-frame tasks and before FrameEnded.
        doomed.Destroy();
        host.RunFrames(1);

        Assert.Equal(
            ["Start", "Update", "Task", "Callback", "Systems", "LateUpdate", "EndOfFrame", "Removed", "FrameEnded"],
            r.Calls);
        // The host moves the clock before the frame's first phase.
        Assert.Equal((1L, host.FixedDelta), r.StartClock);
    }

    private static IEnumerator FrameTask(List<string> log)
    {
        yield return Wait.NextFrame;
        log.Add("Task");
    }

    /// <summary>
    /// Waits for the next frame first, so that it resumes beside FrameTask, then moves on to the
    /// end of that same frame.
    /// </summary>
    private static IEnumerator EndTask(List<string> log)
    {
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        log.Add("EndOfFrame");
    }

    /// <summary>
    /// In frame 1, a creates a third component while updates are running, and that one must not
    /// join in. In frame 2 it runs last, being the newest.
    /// </summary>
    [Fact]
    public void Update_runs_in_creation_order_and_a_component_added_during_update_starts_next_frame()
    {
        var (world, host) = TestWorlds.Create();
        var log = new List<string>();
        var a = world.Create("a").AddComponent<Named>();
        a.Init("a", log, spawn: true);
        var b = world.Create("b").AddComponent<Named>();
        b.Init("b", log, spawn: false);
        host.RunFrames(1);
        Assert.Equal(["a", "b"], log);
        log.Clear();
        host.RunFrames(1);
        Assert.Equal(["a", "b", "spawned"], log);
    }

    private sealed class Named : Component
    {
        private string label = "";
        private List<string> log = [];
        private bool spawn;

        /// <summary>
        /// Has to be called before the first frame; until then the component would log into its own
        /// private list.
        /// </summary>
        public void Init(string name, List<string> sink, bool spawn)
        {
            label = name;
            log = sink;
            this.spawn = spawn;
        }

        protected internal override void Update()
        {
            log.Add(label);
            if (!spawn) return;
            // Cleared before creating, so only the first update spawns an object.
            spawn = false;
            World.Create("spawned").AddComponent<Named>().Init("spawned", log, false);
        }
    }
}
