/*
 * Checks when tweens move and finish: durations, delays, loops, game time against real time, and
 * delayed calls. Tests set up a TweenRig, run a counted number of frames or seconds, and compare
 * the value with one worked out by hand. Linear easing is used where a value in mid-flight is
 * checked, so that it is simply the elapsed share of the range. Boundaries are tested one frame
 * before and on the frame itself, at 60 frames a second.
 */
using Decant.Engine.Tweens;

namespace Decant.Tests.Tweens;

[Collection(WorldCollection.Name)]
public sealed class TweenTimingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// A third of a second is 20 frames, so frame 19 must still be running and frame 20 must
    /// finish. With 0.1 and 0.7, adding the range to the start could be off by a rounding error, so
    /// exact equality asks for the end value itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_end_value_in_the_frame_the_duration_ends(Ease ease)
    {
        var rig = new TweenRig { Value = 0.1f };
        var completed = 0;
        var tween = rig.ValueTo(0.7f, 1f / 3f).SetEase(ease).OnComplete(() => completed++);

        rig.Host.RunFrames(19);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completed);

        rig.Host.RunFrames(1);
        Assert.Equal(0.7f, rig.Value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, tween.ElapsedPercentage);
        Assert.Equal(1, completed);
        Assert.Equal(0, rig.Engine.Count);
    }

    /// <summary>
    /// A single frame of any length must give elapsed time over duration: 0.1 / 0.8 is 0.125. A
    /// frame of zero length leaves the start value.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.1, 0.125f)]
    [InlineData(0.4, 0.5f)]
    [InlineData(0.8, 1f)]
    public void The_value_follows_the_clock_however_the_frames_fall(double firstFrame, float expected)
    {
        var rig = new TweenRig();
        rig.ValueTo(1f, 0.8f).SetEase(Ease.Linear);

        rig.Step(firstFrame);

        Assert.Equal(expected, rig.Value, 5);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends()
    {
        var rig = new TweenRig { Value = 0f };
        var tween = rig.ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);

        rig.Seconds(0.25);
        Assert.Equal(0f, rig.Value);
        Assert.Equal(0f, tween.ElapsedPercentage);
        rig.Value = 6f; // moved by something else while waiting

        // The first quarter second uses up the delay and the second is half of the duration.
        // Starting from 6, halfway to 10 is 8; a start value read at creation would give 5.
        rig.Seconds(0.25 + 0.25);
        Assert.Equal(8f, rig.Value, 4);

        rig.Seconds(0.25);
        Assert.Equal(10f, rig.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_real_time_tween_runs_while_the_game_is_frozen_and_a_game_time_one_waits()
    {
        var rig = new TweenRig();
        var gameValue = 0f;
        var game = Decant.Engine.Tweens.Tweens.To(rig.World, () => gameValue, v => gameValue = v, 1f, 0.5f);
        var real = rig.ValueTo(1f, 0.5f).SetRealTime();
        // Set after both tweens were created, so they must follow the clock as it runs. The
        // real-time tween finishes and the other stays at 0 until the scale returns to 1.
        rig.World.Clock.TimeScale = 0f;

        rig.Seconds(1);

        Assert.True(real.IsComplete);
        Assert.Equal(1f, rig.Value);
        Assert.True(game.IsActive);
        Assert.Equal(0f, gameValue);

        rig.World.Clock.TimeScale = 1f;
        rig.Seconds(0.5);
        Assert.Equal(1f, gameValue);
    }

    /// <summary>
    /// At 1.25 the second loop is a quarter done: Restart gives 0.25 and Yoyo, running back, 0.75.
    /// Incremental adds each loop to the last, so 1.5 seconds give 1.5. A finished Yoyo rests at 0
    /// after an even number of loops and at 1 after an odd one. At 9.25 the endless Yoyo is in its
    /// tenth loop, which runs back.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25, 0.25f)]
    [InlineData(LoopType.Restart, 2, 2.5, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.5, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 1.25, 0.75f)]
    [InlineData(LoopType.Yoyo, 2, 2.5, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3.5, 1f)]
    [InlineData(LoopType.Incremental, 3, 1.5, 1.5f)]
    [InlineData(LoopType.Incremental, 3, 3.5, 3f)]
    [InlineData(LoopType.Yoyo, -1, 9.25, 0.75f)]
    public void Loops_restart_turn_back_or_carry_on(LoopType type, int loops, double at, float expected)
    {
        var rig = new TweenRig();
        rig.ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        rig.Seconds(at);

        Assert.Equal(expected, rig.Value, 4);
    }

    [Fact]
    public void Progress_counts_all_loops()
    {
        var rig = new TweenRig();
        var tween = rig.ValueTo(1f, 1f).SetLoops(4, LoopType.Yoyo);

        rig.Seconds(1);

        // One second out of four loops of one second each.
        Assert.Equal(0.25f, tween.ElapsedPercentage, 4);
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_its_full_length_from_that_frame()
    {
        var rig = new TweenRig();
        Tween? second = null;
        rig.ValueTo(1f, 0.5f).SetEase(Ease.Linear)
           .OnComplete(() => second = rig.ValueTo(2f, 0.5f).SetEase(Ease.Linear));

        rig.Host.RunFrames(30);
        Assert.Equal(1f, rig.Value);
        Assert.NotNull(second);
        // The first tween has left the engine and the one started by its callback is already
        // counted.
        Assert.Equal(1, rig.Engine.Count);

        rig.Host.RunFrames(1);
        Assert.Equal(1f + 1f / 30f, rig.Value, 4); // one frame in, not two

        rig.Host.RunFrames(29);
        Assert.Equal(2f, rig.Value);
        Assert.True(second.IsComplete);
    }

    /// <summary>
    /// At half speed, 0.5 game seconds take 1 real second. In real time the scale of 0.25 has no
    /// effect and the call is due after 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1.0)]
    [InlineData(true, 0.25f, 0.5)]
    public void A_delayed_call_waits_on_its_own_clock(bool realTime, float timeScale, double dueAfterRealSeconds)
    {
        var rig = new TweenRig();
        var calls = 0;
        Decant.Engine.Tweens.Tweens.DelayedCall(rig.World, 0.5f, () => calls++, realTime);
        rig.World.Clock.TimeScale = timeScale;

        // Stops one frame short of the due time, so the next frame alone must bring the call.
        rig.Seconds(dueAfterRealSeconds - 1.0 / 60);
        Assert.Equal(0, calls);

        rig.Host.RunFrames(1);
        Assert.Equal(1, calls);

        rig.Seconds(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killing_a_delayed_call_cancels_it()
    {
        var rig = new TweenRig();
        var calls = 0;
        var call = Decant.Engine.Tweens.Tweens.DelayedCall(rig.World, 0.5f, () => calls++);

        rig.Seconds(0.25);
        // A plain kill does not complete, so the callback is dropped and not run early.
        call.Kill();
        rig.Seconds(1);

        Assert.Equal(0, calls);
    }
}
