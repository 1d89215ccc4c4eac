/*
 * Pins down when clip events are raised, how often and in what order. Each test builds a clip with
 * named events, runs it through AnimRig in even frames or one long step, and compares the recorded
 * names, and sometimes frame numbers, with the expected list. The interval rule behind them is
 * that an event exactly at the starting point is raised by the first advance, and one exactly at
 * the time reached is raised in that frame, without being repeated in the next.
 */
using Decant.Engine.Animation;

namespace Decant.Tests.Animation;

[Collection(WorldCollection.Name)]
public sealed class AnimationEventTests
{
    /// <summary>
    /// Frame counts start at 1, so an event at 0 comes with the first advance. 1f / 3f rounds to
    /// slightly above a third, yet frame 20 still has to reach it. Running 120 frames, twice the
    /// clip, shows that a clip that doesn't loop raises its event only once.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 3f, 20)]
    [InlineData(1f, 60)]
    public void An_event_is_raised_once_in_the_frame_the_clip_reaches_it(float time, long frame)
    {
        var clip = new AnimationClip("pour", 1f).AddEvent(time, "splash");
        var rig = new AnimRig(AnimRig.Single(clip));
        var receiver = rig.Object.AddComponent<Receiver>();

        rig.Frames(120);

        Assert.Equal([("splash", frame)], rig.Events);
        Assert.Equal(["splash"], receiver.Received);
    }

    [Fact]
    public void A_long_frame_raises_every_event_it_passes_in_time_order()
    {
        // Events are added out of order; b and b2 share a time and must keep the order they were
        // added in.
        var clip = new AnimationClip("pour", 1f).AddEvent(0.6f, "c").AddEvent(0.2f, "a").AddEvent(0.4f, "b").AddEvent(0.4f, "b2");
        var rig = new AnimRig(AnimRig.Single(clip));

        rig.Host.Step(0.3);
        rig.Host.Step(5);

        Assert.Equal(["a", "b", "b2", "c"], rig.EventNames);
    }

    [Fact]
    public void A_looping_clip_raises_its_events_again_each_loop_even_within_one_frame()
    {
        var clip = new AnimationClip("bubble", 0.5f, loop: true).AddEvent(0.25f, "pop").AddEvent(0f, "start");
        var rig = new AnimRig(AnimRig.Single(clip));

        // A loop is 30 frames. Frames 30 and 60 land exactly on its end, which is also the next
        // loop's 0, so "start" is raised there.
        rig.Frames(60);
        Assert.Equal(["start", "pop", "start", "pop", "start"], rig.EventNames);
        Assert.Equal([1L, 15, 30, 45, 60], rig.Events.Select(e => e.Frame));

        rig.Events.Clear();
        // The clip stands at 0 with "start" already raised, so one second passes 0.25, 0.5, 0.75
        // and 1.0, and the list begins with "pop".
        rig.Host.Step(1.0);
        Assert.Equal(["pop", "start", "pop", "start"], rig.EventNames);
    }

    [Fact]
    public void Playing_from_halfway_skips_earlier_events_and_raises_the_rest()
    {
        var clip = new AnimationClip("pour", 1f).AddEvent(0.25f, "early").AddEvent(0.5f, "half").AddEvent(0.75f, "late");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle", null);
        controller.BaseLayer.AddState("Pour", clip);
        var rig = new AnimRig(controller);
        rig.Frames(1);

        rig.Animator.Play("Pour", normalizedTime: 0.5f);
        Assert.Equal(0.5f, rig.Animator.GetCurrentState().NormalizedTime);
        rig.Frames(1);
        Assert.Equal(["half"], rig.EventNames);

        rig.Frames(60);
        Assert.Equal(["half", "late"], rig.EventNames);
        Assert.Equal(rig.Events[0].Frame + 14, rig.Events[1].Frame); // the first advance already moved on from 0.5
    }

    [Fact]
    public void A_handler_that_plays_another_state_ends_the_old_states_events_there()
    {
        var pour = new AnimationClip("pour", 1f).AddEvent(0.2f, "stop here").AddEvent(0.4f, "never");
        var idle = new AnimationClip("idle", 1f).AddEvent(0f, "idle");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Pour", pour);
        controller.BaseLayer.AddState("Idle", idle);
        var rig = new AnimRig(controller);
        rig.Animator.AnimationEvent += name => { if (name == "stop here") rig.Animator.Play("Idle"); };

        // This single step would pass 0.4 as well; Play inside the handler must drop the old
        // state's remaining events. The extra frame gives Idle an advance of its own in which to
        // raise its event at 0.
        rig.Host.Step(1.0);
        rig.Frames(1);

        Assert.Equal(["stop here", "idle"], rig.EventNames);
    }

    [Fact]
    public void A_disabled_animator_neither_moves_nor_raises_and_resumes_where_it_was()
    {
        var clip = new AnimationClip("pour", 1f).AddEvent(0.5f, "half")
            .AddCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0, 0), (1, 1)));
        var rig = new AnimRig(AnimRig.Single(clip));
        rig.Frames(15);

        rig.Animator.Enabled = false;
        // Sixty frames would carry the clip past 0.5 to its end if it still advanced.
        rig.Frames(60);
        Assert.Empty(rig.Events);
        Assert.Equal(0.25f, rig.Animator.GetCurrentState().NormalizedTime, 4);
        Assert.Equal(0.25f, rig.Object.Transform.LocalPosition.X, 4);

        rig.Animator.Enabled = true;
        rig.Frames(15);
        Assert.Equal(["half"], rig.EventNames);
    }

    [Fact]
    public void An_animator_on_a_hidden_object_stops_too()
    {
        var clip = new AnimationClip("pour", 1f).AddEvent(0.5f, "half");
        var rig = new AnimRig(AnimRig.Single(clip));
        var system = AnimationSystem.Of(rig.World);
        Assert.Equal(1, system.Count);

        // Hiding the object takes its animator out of the system's count. No frame has run yet, so
        // the 30 frames after showing it again are just enough to reach 0.5.
        rig.Object.SetActive(false);
        rig.Frames(60);
        Assert.Empty(rig.Events);
        Assert.Equal(0, system.Count);

        rig.Object.SetActive(true);
        rig.Frames(30);
        Assert.Single(rig.Events);
    }
}
