/*
 * Checks how a Sequence places tweens, callbacks and pauses on one timeline and plays them as a
 * single tween. TweenRig supplies the world, the tween engine, a Value to animate and a clock
 * moved by Seconds or Step. The tests stop at chosen times and compare values with a log of
 * callbacks, so both the timing and the order are fixed. They also cover loops, nesting, killing
 * and the items a sequence refuses.
 */
using System.Numerics;
using Decant.Engine.Tweens;
using Tw = Decant.Engine.Tweens.Tweens;

namespace Decant.Tests.Tweens;

[Collection(WorldCollection.Name)]
public sealed class SequenceTests
{
    [Fact]
    public void Items_play_one_after_another_with_joins_alongside_and_callbacks_in_between()
    {
        var rig = new TweenRig();
        var t = rig.World.Create("tube").Transform;
        var log = new List<string>();
        // The timeline is: lift from 0 to 0.5 s with the scale alongside from 0 to 0.25, callback
        // at 0.5, pause until 0.75, then down until 1.25. Join starts with the item before it and
        // adds no length here, because it is the shorter one.
        var sequence = Tw.Sequence(rig.World)
            .Append(t.LocalMoveYTo(1f, 0.5f).SetEase(Ease.Linear))
            .Join(t.ScaleTo(2f, 0.25f).OnComplete(() => log.Add("scaled")))
            .AppendCallback(() => log.Add("lifted"))
            .AppendInterval(0.25f)
            .Append(t.LocalMoveYTo(0f, 0.5f).SetEase(Ease.Linear));
        sequence.OnComplete(() => log.Add("done"));

        Assert.Equal(1.25f, sequence.Duration);
        // The engine counts the sequence alone; its items are run by the sequence and must not
        // also advance by themselves.
        Assert.Equal(1, rig.Engine.Count);

        rig.Seconds(0.25);
        Assert.Equal(0.5f, t.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(["scaled"], log);

        // At 0.70 s the time lies within the pause, so the lift has landed, its callback has run
        // and the way down has not begun.
        rig.Seconds(0.45);
        Assert.Equal(1f, t.LocalPosition.Y);
        Assert.Equal(["scaled", "lifted"], log);

        rig.Seconds(0.55);
        Assert.Equal(0f, t.LocalPosition.Y);
        Assert.Equal(["scaled", "lifted", "done"], log);
        Assert.Equal(0, rig.Engine.Count);
    }

    [Fact]
    public void One_long_frame_runs_the_whole_timeline_in_order()
    {
        var rig = new TweenRig();
        var log = new List<string>();
        var sequence = Tw.Sequence(rig.World)
            .AppendCallback(() => log.Add("start"))
            .Append(rig.ValueTo(5f, 0.5f).OnComplete(() => log.Add($"first at {rig.Value}")))
            .AppendCallback(() => log.Add("middle"))
            .Append(rig.ValueTo(2f, 0.5f).OnComplete(() => log.Add($"second at {rig.Value}")));

        // One step of 3 s covers the whole 1 s timeline. Each item must land before the next
        // begins, so the log reads 5 and then 2 and not the final value twice.
        rig.Step(3);

        Assert.Equal(["start", "first at 5", "middle", "second at 2"], log);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_looping_sequence_replays_its_items_from_their_first_start_values()
    {
        var rig = new TweenRig();
        var beats = 0;
        Tw.Sequence(rig.World)
            .Append(rig.ValueTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => beats++)
            .SetLoops(3);

        // 0.75 s is halfway through the second 0.5 s round. The value is back at 0.5 because the
        // round starts again from 0, not from the 1 where the first one ended.
        rig.Seconds(0.75);
        Assert.Equal(0.5f, rig.Value, 4);
        Assert.Equal(1, beats);

        rig.Seconds(1);
        Assert.Equal(1f, rig.Value);
        Assert.Equal(3, beats);
    }

    [Fact]
    public void A_sequence_inside_a_looping_sequence_replays_with_it()
    {
        var rig = new TweenRig();
        var log = new List<string>();
        var inner = Tw.Sequence(rig.World)
            .AppendCallback(() => log.Add("inner"))
            .Append(rig.ValueTo(1f, 0.25f).SetEase(Ease.Linear));
        Tw.Sequence(rig.World)
            .Append(inner)
            .AppendCallback(() => log.Add("outer"))
            .SetLoops(2);

        // A round lasts 0.25 s, so at 0.4 s the second is 0.15 s in, and 0.15 / 0.25 = 0.6. The
        // inner callback has already run again, the outer one has not.
        rig.Seconds(0.4);
        Assert.Equal(0.6f, rig.Value, 4);
        Assert.Equal(["inner", "outer", "inner"], log);

        rig.Seconds(1);
        Assert.Equal(["inner", "outer", "inner", "outer"], log);
        Assert.Equal(1f, rig.Value);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_items_and_completing_it_lands_them_all()
    {
        var rig = new TweenRig();
        var kills = 0;
        var other = 0f;
        var sequence = Tw.Sequence(rig.World)
            .Append(rig.ValueTo(1f, 0.5f).OnKill(() => kills++))
            .Append(Tw.To(rig.World, () => other, v => other = v, 3f, 0.5f).OnKill(() => kills++));

        rig.Seconds(0.1);
        // Killed at 0.1 s, before the second tween has started. Completing must still take that
        // one to 3, and each item reports its kill exactly once.
        sequence.Kill(complete: true);

        Assert.Equal(1f, rig.Value);
        Assert.Equal(3f, other);
        Assert.Equal(2, kills);
        Assert.Equal(0, rig.Engine.Count);
    }

    [Fact]
    public void A_sequence_killed_by_its_own_callback_stops_where_it_is()
    {
        var rig = new TweenRig();
        var completed = 0;
        // Declared before it is built so that the callback can capture the variable; it is set by
        // the time the callback runs.
        Sequence? sequence = null;
        sequence = Tw.Sequence(rig.World)
            .Append(rig.ValueTo(1f, 0.5f))
            .AppendCallback(() => sequence!.Kill())
            .Append(rig.ValueTo(5f, 0.5f));
        sequence.SetLoops(3).OnComplete(() => completed++);

        // Ten seconds would cover all three rounds, so only the kill can hold the value at 1. The
        // rest of that same step must be dropped, and a kill without completing does not call
        // OnComplete.
        rig.Step(10);

        Assert.Equal(1f, rig.Value);
        Assert.Equal(0, completed);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, rig.Engine.Count);
    }

    [Fact]
    public void A_sequence_refuses_what_it_cannot_play()
    {
        var rig = new TweenRig();
        var sequence = Tw.Sequence(rig.World);
        var killed = rig.ValueTo(1f, 1f);
        killed.Kill();
        var nested = rig.ValueTo(1f, 1f);
        sequence.Append(nested);

        // An endless item would leave no time at which the next could start. A killed tween cannot
        // be played, a tween can belong to only one sequence, and a sequence does not play
        // backwards for Yoyo.
        Assert.Throws<ArgumentException>(() => sequence.Append(rig.ValueTo(1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(killed));
        Assert.Throws<InvalidOperationException>(() => Tw.Sequence(rig.World).Append(nested));
        Assert.Throws<NotSupportedException>(() => sequence.SetLoops(2, LoopType.Yoyo));
    }
}
