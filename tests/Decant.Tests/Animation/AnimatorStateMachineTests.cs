/*
 * Tests how an animator picks its state: by trigger, by reaching a clip's end, by a transition
 * from any state, or by a direct Play. Most tests use the graph from TubeController, set triggers
 * between frames, and read the state after a counted number of frames. Triggers are only acted on
 * during an advance, so a test must run at least one frame before it can see their effect. The
 * last tests build their own controllers for layers, speed and time scale.
 */
using Decant.Engine.Animation;

namespace Decant.Tests.Animation;

[Collection(WorldCollection.Name)]
public sealed class AnimatorStateMachineTests
{
    /// <summary>
    /// Idle is added first and so is the starting state. The graph is Idle –select→ Lift –end→
    /// Raised –deselect→ Idle, with "cancel" redirecting Lift's end to Idle, and "wrong" leading
    /// from any state to Shake, which ends in Idle. Lift and Shake carry an event at 0, so an entry
    /// shows up in EventNames.
    /// </summary>
    private static AnimatorController TubeController()
    {
        var controller = new AnimatorController();
        var layer = controller.BaseLayer;
        layer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        layer.AddState("Lift", new AnimationClip("lift", 0.5f).AddEvent(0f, "lift"), next: "Raised");
        layer.AddState("Raised", new AnimationClip("raised", 1f, loop: true));
        layer.AddState("Shake", new AnimationClip("shake", 0.25f).AddEvent(0f, "shake"), next: "Idle");
        layer.AddTransition("Idle", "Lift", "select");
        layer.AddTransition("Raised", "Idle", "deselect", afterClipEnd: false);
        layer.AddTransition("Lift", "Idle", "cancel", afterClipEnd: true);
        layer.AddAnyStateTransition("Shake", "wrong");
        return controller;
    }

    [Fact]
    public void A_trigger_moves_to_its_state_in_the_same_frame_and_is_used_up()
    {
        var rig = new AnimRig(TubeController());
        rig.Frames(10);

        rig.Animator.SetTrigger("select");
        rig.Frames(1);

        Assert.True(rig.Animator.IsInState("Lift"));
        Assert.Equal(["lift"], rig.EventNames);
        Assert.False(rig.Animator.IsTriggerSet("select"));
        // The frame that takes the trigger also spends its time in the new state: 1/60 s of a 0.5
        // s clip is about 0.033.
        Assert.Equal(1f / 60f / 0.5f, rig.Animator.GetCurrentState().NormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_no_transition_wants_stays_set_until_one_does_or_it_is_reset()
    {
        var rig = new AnimRig(TubeController());

        // Idle has no transition for "deselect", so the trigger is kept and not discarded at the
        // end of the frame.
        rig.Animator.SetTrigger("deselect");
        rig.Frames(5);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.True(rig.Animator.IsTriggerSet("deselect"));

        rig.Animator.SetTrigger("select");
        rig.Frames(31); // Lift ends, Raised takes the waiting trigger
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.False(rig.Animator.IsTriggerSet("deselect"));

        // Without the reset, Raised would take the trigger as it did above; here Lift lasts 30
        // frames and Raised then keeps the other 10.
        rig.Animator.SetTrigger("deselect");
        rig.Animator.ResetTrigger("deselect");
        rig.Animator.SetTrigger("select");
        rig.Frames(40);
        Assert.True(rig.Animator.IsInState("Raised"));
    }

    [Fact]
    public void At_the_end_of_its_clip_a_state_moves_on_to_its_next_state()
    {
        var rig = new AnimRig(TubeController());
        rig.Animator.Play("Lift");

        // Lift lasts 0.5 s, which is 30 frames; after 29 it stands at about 0.483 s. The 30th
        // lands on the end, so Raised begins with nothing left over.
        rig.Frames(29);
        Assert.True(rig.Animator.IsInState("Lift"));

        rig.Frames(1);
        Assert.Equal(new AnimatorStateInfo("Raised", 0f, 1f), Rounded(rig.Animator.GetCurrentState()));

        rig.Frames(1);
        Assert.Equal(1f / 60f, rig.Animator.GetCurrentState().NormalizedTime, 4);
    }

    [Fact]
    public void A_long_frame_carries_the_time_left_over_into_the_next_state()
    {
        var rig = new AnimRig(TubeController());
        rig.Animator.Play("Lift");

        // Lift uses 0.5 s of the step, and the other 0.25 s is a quarter of Raised's one-second
        // clip.
        rig.Host.Step(0.75);

        Assert.Equal("Raised", rig.Animator.GetCurrentState().Name);
        Assert.Equal(0.25f, rig.Animator.GetCurrentState().NormalizedTime, 4);
    }

    [Fact]
    public void A_transition_after_the_clip_end_waits_for_the_end()
    {
        var rig = new AnimRig(TubeController());
        rig.Animator.Play("Lift");
        rig.Animator.SetTrigger("cancel");

        rig.Frames(10);
        Assert.True(rig.Animator.IsInState("Lift"));
        Assert.True(rig.Animator.IsTriggerSet("cancel"));

        // This makes 30 frames, the end of Lift. Both the waiting "cancel" and the next state
        // Raised apply there, and the trigger has to win.
        rig.Frames(20);
        Assert.True(rig.Animator.IsInState("Idle"), rig.Animator.GetCurrentState().Name);
        Assert.False(rig.Animator.IsTriggerSet("cancel"));
    }

    [Fact]
    public void An_any_state_transition_leaves_whatever_state_it_is_in_but_does_not_restart_its_target()
    {
        var rig = new AnimRig(TubeController());
        rig.Animator.Play("Raised");
        rig.Frames(1);

        rig.Animator.SetTrigger("wrong");
        rig.Frames(1);
        Assert.True(rig.Animator.IsInState("Shake"));

        // Shake has used one of its 15 frames. Had the second trigger restarted it, it would still
        // be running after 14 more and "shake" would be listed twice.
        rig.Animator.SetTrigger("wrong");
        rig.Frames(14);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(["shake"], rig.EventNames);
    }

    [Fact]
    public void Playing_on_every_layer_enters_the_state_where_a_layer_has_it()
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle", new AnimationClip("idle", 1f));
        controller.BaseLayer.AddState("Pour", new AnimationClip("pour", 2f));
        var overlay = controller.AddLayer("Liquid");
        overlay.AddState("Still", new AnimationClip("still", 1f));
        overlay.AddState("Pour", new AnimationClip("slosh", 1f));
        var face = controller.AddLayer("Face");
        face.AddState("Blink", new AnimationClip("blink", 1f));
        var rig = new AnimRig(controller);

        // Layer −1 addresses all layers. Six frames are 0.1 s, so the 2 s clip moves from 0.5 to
        // 0.55 and the 1 s clip to 0.6, while Face, which has no Pour, just plays on from 0 to
        // 0.1.
        rig.Animator.Play("Pour", -1, 0.5f);
        rig.Frames(6);

        Assert.Equal(new AnimatorStateInfo("Pour", 0.55f, 2f), Rounded(rig.Animator.GetCurrentState(0)));
        Assert.Equal(new AnimatorStateInfo("Pour", 0.6f, 1f), Rounded(rig.Animator.GetCurrentState(1)));
        Assert.Equal(new AnimatorStateInfo("Blink", 0.1f, 1f), Rounded(rig.Animator.GetCurrentState(2)));
        // Without a layer number the question covers all layers; with 0 it covers the base layer
        // only.
        Assert.True(rig.Animator.IsInState("Blink"));
        Assert.False(rig.Animator.IsInState("Blink", 0));
    }

    [Fact]
    public void One_trigger_moves_every_layer_that_answers_it()
    {
        var controller = new AnimatorController();
        foreach (var name in new[] { "Body", "Liquid" })
        {
            var layer = controller.AddLayer(name);
            layer.AddState("Idle", new AnimationClip("idle", 1f));
            layer.AddState("Tip", new AnimationClip("tip", 1f));
            layer.AddTransition("Idle", "Tip", "tip");
        }
        var rig = new AnimRig(controller);

        // The trigger may only be used up after both layers have seen it; clearing it at the first
        // match would leave the second layer in Idle.
        rig.Animator.SetTrigger("tip");
        rig.Frames(1);

        Assert.True(rig.Animator.IsInState("Tip", 0));
        Assert.True(rig.Animator.IsInState("Tip", 1));
    }

    /// <summary>
    /// Sixty frames are one real second of a two-second clip, so the result is speed × time scale /
    /// 2, for example 0.5 × 0.5 / 2 = 0.125. Unscaled time ignores the scale, so the clip runs even
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, 1f, 0f, 0.5f)]
    [InlineData(false, 2f, 1f, 1f)]
    [InlineData(false, 0.5f, 0.5f, 0.125f)]
    public void The_animator_plays_at_its_speed_on_game_or_real_time(bool unscaled, float speed, float timeScale, float expected)
    {
        var rig = new AnimRig(AnimRig.Single(new AnimationClip("idle", 2f)));
        rig.Animator.UnscaledTime = unscaled;
        rig.Animator.Speed = speed;
        rig.World.Clock.TimeScale = timeScale;

        rig.Frames(60);

        Assert.Equal(expected, rig.Animator.GetCurrentState().NormalizedTime, 4);
    }

    /// <summary>
    /// Comparing two infos compares their floats exactly, so the small error left by adding up
    /// frames is rounded away first.
    /// </summary>
    private static AnimatorStateInfo Rounded(AnimatorStateInfo info) =>
        info with { NormalizedTime = MathF.Round(info.NormalizedTime, 4) };
}
