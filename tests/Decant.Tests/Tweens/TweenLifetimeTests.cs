/*
 * Checks how tweens end: by running out, by a kill with or without completion, and by losing the
 * object or component they act on. A test builds a fresh TweenRig, starts tweens, and moves the
 * world on with Seconds. It then compares a log of callbacks, the tweened values and the engine's
 * Count, which falls as ended tweens leave the engine. Time passes by the seconds asked for, so
 * the state at a kill is known: after Seconds(0.25) a 0.5 second tween is halfway.
 */
using System.Numerics;
using Decant.Engine.Tweens;

namespace Decant.Tests.Tweens;

[Collection(WorldCollection.Name)]
public sealed class TweenLifetimeTests
{
    public enum Ending { RunsOut, LoopsRunOut, YoyoRunsOut, KilledCompleting, KilledCompletingTwice, KilledCompletingAfterTheEnd }

    /// <summary>
    /// The second argument is where the value must rest. It is 1 except for the yoyo, whose second
    /// loop runs back from 1 to 0. The longest case, three loops of 0.5 seconds, needs 1.5 seconds
    /// and fits in the 2.25 seconds that are run.
    /// </summary>
    [Theory]
    [InlineData(Ending.RunsOut, 1f)]
    [InlineData(Ending.LoopsRunOut, 1f)]
    [InlineData(Ending.YoyoRunsOut, 0f)]
    [InlineData(Ending.KilledCompleting, 1f)]
    [InlineData(Ending.KilledCompletingTwice, 1f)]
    [InlineData(Ending.KilledCompletingAfterTheEnd, 1f)]
    public void Completion_runs_exactly_once_and_before_the_kill_callback(Ending ending, float endValue)
    {
        var rig = new TweenRig();
        var log = new List<string>();
        var tween = rig.ValueTo(1f, 0.5f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        if (ending == Ending.LoopsRunOut) tween.SetLoops(3);
        if (ending == Ending.YoyoRunsOut) tween.SetLoops(2, LoopType.Yoyo);

        rig.Seconds(0.25);
        // At 0.25 seconds the tween is halfway, so a completing kill has to jump the value to 1 as
        // well as run both callbacks.
        if (ending is Ending.KilledCompleting or Ending.KilledCompletingTwice) tween.Kill(complete: true);
        if (ending == Ending.KilledCompletingTwice) tween.Kill(complete: true);
        rig.Seconds(2);
        // The tween ended long ago here, so this kill must add nothing to the log.
        if (ending == Ending.KilledCompletingAfterTheEnd) tween.Kill(complete: true);

        // Comparing the whole list checks the order and the count together: a repeated callback
        // would make it longer.
        Assert.Equal(["complete", "kill"], log);
        Assert.Equal(endValue, rig.Value);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, rig.Engine.Count);
    }

    /// <summary>
    /// With either argument the kill arrives while the completion callback is still running, so it
    /// must neither run the completion again nor lose the kill callback.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_killed_from_its_own_completion_ends_once(bool completing)
    {
        var rig = new TweenRig();
        var log = new List<string>();
        // Declared before it is assigned so that the lambda can capture it. The completion runs in
        // a later frame, when the variable holds the tween.
        Tween? tween = null;
        tween = rig.ValueTo(1f, 0.25f)
            .OnComplete(() => { log.Add("complete"); tween!.Kill(completing); })
            .OnKill(() => log.Add("kill"));
        // A bystander that is still running at 0.5 seconds. It accounts for the final Count of 1
        // and shows that a kill from inside a callback leaves its neighbour in the engine.
        rig.ValueTo(1f, 1f);

        rig.Seconds(0.5);

        Assert.Equal(["complete", "kill"], log);
        Assert.Equal(1, rig.Engine.Count);
    }

    /// <summary>
    /// An endless tween has no last loop, so a completing kill uses the end of the loop in
    /// progress. At 1.5 seconds that is the second loop, which runs from 1 back to 0, hence the
    /// expected 0.
    /// </summary>
    [Fact]
    public void Killing_completes_an_endless_loop_at_the_end_of_its_current_loop()
    {
        var rig = new TweenRig();
        var completed = 0;
        var tween = rig.ValueTo(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        rig.Seconds(1.5);
        tween.Kill(complete: true);

        Assert.Equal(0f, rig.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens_where_they_are_without_completion()
    {
        var rig = new TweenRig();
        var a = rig.World.Create("a").Transform;
        var b = rig.World.Create("b").Transform;
        var log = new List<string>();
        a.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        // Has no kill callback, so it counts towards the two killed tweens but leaves no line in
        // the log.
        a.ScaleTo(3f, 1f).OnComplete(() => log.Add("a scale complete"));
        b.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => log.Add("b complete"));

        rig.Seconds(0.5);
        var killed = rig.Engine.Kill(a);
        // Read right after the kill and compared again a second later, to show that the position
        // stays put. Linear easing makes it 5, half of 10, at 0.5 seconds.
        var stoppedAt = a.Position;
        rig.Seconds(1);

        Assert.Equal(2, killed);
        Assert.Equal(5f, stoppedAt.X, 4);
        Assert.Equal(stoppedAt, a.Position);
        Assert.Equal(["a kill", "b complete"], log);
        Assert.False(rig.Engine.IsTweening(a));
        Assert.Equal(new Vector3(10, 0, 0), b.Position);
    }

    [Fact]
    public void Killing_everything_with_completion_leaves_every_value_at_its_end()
    {
        var rig = new TweenRig();
        var t = rig.World.Create("t").Transform;
        var completed = 0;
        t.LocalMoveYTo(4f, 2f).OnComplete(() => completed++);
        // Still inside its one second delay when KillAll comes at 0.1 seconds, so completion has
        // to reach the end value even for a tween that has not begun to move.
        rig.ValueTo(9f, 2f).SetDelay(1f).OnComplete(() => completed++);

        rig.Seconds(0.1);
        rig.Engine.KillAll(complete: true);

        Assert.Equal(4f, t.LocalPosition.Y);
        Assert.Equal(9f, rig.Value);
        Assert.Equal(2, completed);
        Assert.Equal(0, rig.Engine.Count);
    }

    [Fact]
    public void Kill_by_id_takes_only_the_named_tweens()
    {
        var rig = new TweenRig();
        var other = 0f;
        rig.ValueTo(1f, 1f).SetId("pour");
        Decant.Engine.Tweens.Tweens.To(rig.World, () => other, v => other = v, 1f, 1f).SetId("shake");

        // Killed before any frame has run, so Value keeps its initial 0, while the tween with the
        // other id goes on to 1.
        Assert.Equal(1, rig.Engine.KillById("pour"));
        rig.Seconds(1);

        Assert.Equal(0f, rig.Value);
        Assert.Equal(1f, other);
    }

    /// <summary>
    /// Destroying the parent must end the tweens of the child too, on its transform and on its
    /// component alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_on_a_destroyed_object_dies_with_it_without_completing(bool destroyParent)
    {
        var rig = new TweenRig();
        var parent = rig.World.Create("glass");
        var child = rig.World.Create("liquid", parent.Transform);
        var tint = child.AddComponent<Tint>();
        var log = new List<string>();
        child.Transform.LocalMoveTo(Vector3.One, 1f).OnComplete(() => log.Add("move complete")).OnKill(() => log.Add("move kill"));
        tint.FadeTo(0f, 1f).OnComplete(() => log.Add("fade complete")).OnKill(() => log.Add("fade kill"));

        rig.Seconds(0.25);
        (destroyParent ? parent : child).Destroy();
        // The kill callbacks are checked after one more frame, and the extra second below shows
        // that nothing follows them.
        rig.Host.RunFrames(1);

        Assert.Equal(["move kill", "fade kill"], log);
        Assert.Equal(0, rig.Engine.Count);
        rig.Seconds(1);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_tween_on_a_removed_component_stops()
    {
        var rig = new TweenRig();
        var tint = rig.World.Create("sprite").AddComponent<Tint>();
        var tween = tint.FillTo(1f, 1f);

        rig.Seconds(0.25);
        tint.Destroy();
        rig.Seconds(0.25);
        // Sampled 0.25 seconds after the component was destroyed, then compared after another 0.25
        // seconds. A tween still writing would have moved it on, as its full length is one second.
        var fill = tint.FillAmount;
        rig.Seconds(0.25);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(fill, tint.FillAmount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_does_not_stop_other_tweens_when_errors_are_not_rethrown()
    {
        var rig = new TweenRig();
        // TweenRig turns rethrowing on, which would bring the exception out into the test. Off, it
        // goes to the log, where the handler collects it.
        rig.World.RethrowExceptions = false;
        var errors = new List<string>();
        rig.World.Log.Logged += (kind, text) => { if (kind == Decant.Engine.Core.LogKind.Exception) errors.Add(text); };
        var other = 0f;
        rig.ValueTo(1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        Decant.Engine.Tweens.Tweens.To(rig.World, () => other, v => other = v, 1f, 1f);

        rig.Seconds(1);

        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        Assert.Equal(1f, other);
        // The tween whose callback threw has to leave the engine as well as the healthy one.
        Assert.Equal(0, rig.Engine.Count);
    }
}
