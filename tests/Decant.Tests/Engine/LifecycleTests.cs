/*
 * Checks when component hooks run as objects are shown, hidden, disabled and destroyed, and that
 * one failing or vanishing object does not disturb the others. Most tests attach a Probe, step the
 * host by whole frames and compare the recorded calls exactly. Frames matter here: Awake and
 * OnEnable run at once on a visible object, Start waits for the next frame, and Destroy takes
 * effect when a frame runs.
 */
using Decant.Engine.Core;

namespace Decant.Tests.Engine;

[Collection(WorldCollection.Name)]
public class LifecycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_through_show_hide_and_destroy()
    {
        var (world, host) = TestWorlds.Create();
        var go = world.Create("probe");
        var p = go.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], p.Calls);

        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], p.Calls);

        p.Calls.Clear();
        go.SetActive(false);
        // A frame spent hidden must add no call. After showing again, neither Awake nor Start
        // repeats; they run once in a component's life.
        host.RunFrames(1);
        go.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], p.Calls);

        p.Calls.Clear();
        go.Destroy();
        // Destroy is deferred, so the object is still usable until the frame has run. It gets no
        // further Update in that frame.
        Assert.False(go.IsDestroyed);
        host.RunFrames(1);
        Assert.Equal(["OnDisable", "OnDestroy"], p.Calls);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, world.Roots);
    }

    private sealed class HidesOnShow : Component
    {
        protected internal override void OnEnable() => GameObject.SetActive(false);
    }

    /// <summary>
    /// HidesOnShow is added before the sibling Probe, so it hides the panel before the Probe has
    /// been woken. The wake-up must stop there: not even Awake may reach the sibling or the child.
    /// </summary>
    [Fact]
    public void A_show_hook_that_hides_its_own_object_leaves_the_rest_of_the_tree_asleep()
    {
        var (world, host) = TestWorlds.Create();
        var panel = world.Create("panel");
        panel.SetActive(false);
        panel.AddComponent<HidesOnShow>();
        var sibling = panel.AddComponent<Probe>();
        var child = world.Create("child", panel.Transform).AddComponent<Probe>();

        panel.SetActive(true);
        host.RunFrames(2);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(sibling.Calls);
        Assert.Empty(child.Calls);
        Assert.False(child.IsActiveAndEnabled);
    }

    /// <summary>
    /// The child itself is active and only its parent is hidden, which is enough to hold back
    /// Awake. The first show then delivers the full sequence in order.
    /// </summary>
    [Fact]
    public void Component_on_hidden_object_waits_for_first_show_to_awake_and_start()
    {
        var (world, host) = TestWorlds.Create();
        var parent = world.Create("parent");
        parent.SetActive(false);
        var child = world.Create("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Empty(p.Calls);

        parent.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], p.Calls);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_tasks()
    {
        var (world, host) = TestWorlds.Create();
        var p = world.Create("p").AddComponent<Probe>();
        var steps = 0;
        p.StartTask(Count());
        host.RunFrames(1);
        p.Calls.Clear();
        p.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(["OnDisable"], p.Calls);
        // The count is 1 at StartTask, 1 in the first frame and 3 in the frames after disabling: 5
        // in total.
        Assert.Equal(5, steps); // one at start, one per frame

        System.Collections.IEnumerator Count()
        {
            while (true) { steps++; yield return Decant.Engine.Tasks.Wait.NextFrame; }
        }
    }

    [Fact]
    public void Destroying_a_parent_tears_down_children_and_raises_object_destroyed()
    {
        var (world, host) = TestWorlds.Create();
        var parent = world.Create("parent");
        var child = world.Create("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        var gone = new List<string>();
        world.ObjectDestroyed += g => gone.Add(g.Name);
        host.RunFrames(1);
        parent.Destroy();
        host.RunFrames(1);
        Assert.True(child.IsDestroyed);
        Assert.Contains("OnDestroy", p.Calls);
        // Children are reported before their parent, so a listener can still find the parent alive
        // when a child goes.
        Assert.Equal(["child", "parent"], gone);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        // Built with default options, because this test needs the exception to be logged, while
        // RethrowExceptions would let it escape from the frame.
        var host = new Decant.Engine.Hosting.HeadlessHost();
        var world = host.World;
        var errors = new List<string>();
        world.Log.Logged += (kind, msg) => { if (kind == LogKind.Exception) errors.Add(msg); };
        // Created before the good probe, so it fails first and the probe's Update shows that the
        // loop carried on.
        world.Create("bad").AddComponent<Throws>();
        var ok = world.Create("ok").AddComponent<Probe>();
        host.RunFrames(1);
        Assert.Contains("Update", ok.Calls);
        Assert.Single(errors);
        Assert.StartsWith("Throws.Update on bad failed: InvalidOperationException", errors[0]);
    }

    [Theory]
    [InlineData("p0")]   // an object whose Update already ran this frame
    [InlineData("late")] // one still waiting for its turn
    public void Destroying_at_once_from_an_update_leaves_the_rest_of_the_frame_intact(string victim)
    {
        var (world, host) = TestWorlds.Create();
        var probes = new[] { "p0", "p1" }.Select(n => world.Create(n).AddComponent<Probe>()).ToList();
        var killer = world.Create("killer").AddComponent<Killer>();
        // Updates follow creation order, here p0, p1, killer, p2, late. The two victims therefore
        // stand on either side of the killer, where removal from a running loop could skip or
        // repeat a neighbour.
        probes.AddRange(new[] { "p2", "late" }.Select(n => world.Create(n).AddComponent<Probe>()));
        var target = probes.Single(p => p.Name == victim);
        killer.Victim = target.GameObject;
        // The first frame gets Start out of the way; the killer strikes in the second.
        host.RunFrames(1);
        probes.ForEach(p => p.Calls.Clear());

        host.RunFrames(2);

        Assert.True(target.GameObject.IsDestroyed);
        // Update and LateUpdate are filtered out because p0 has already updated when it is
        // destroyed and late has not. The closing hooks must run once for both.
        Assert.Equal(["OnDisable", "OnDestroy"], target.Calls.Where(c => c != "Update" && c != "LateUpdate"));
        foreach (var p in probes.Where(p => p != target))
            Assert.Equal(["Update", "LateUpdate", "Update", "LateUpdate"], p.Calls);
    }

    private sealed class Killer : Component
    {
        public GameObject? Victim { get; set; }

        protected internal override void Update()
        {
            // Acts on frame 2 alone, and destroys at once, in the middle of the update phase,
            // unlike the deferred Destroy.
            if (Clock.FrameCount == 2 && Victim != null) World.DestroyImmediate(Victim);
        }
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
