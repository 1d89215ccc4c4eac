/*
 * Drives iterators as cooperative tasks, each held in an Entry that pairs the caller's handle with
 * a stack of nested iterators. Start runs a task up to its first wait; from then on the two resume
 * methods, meant for different points of a frame, share one pass that steps the entries whose wait
 * is over. Stepping goes on until the top iterator yields a wait, and running out, failing and
 * being stopped all finish in End, which alone clears the handle and removes the entry.
 */
using System.Collections;
using Decant.Engine.Core;

namespace Decant.Engine.Tasks;

/// <summary>Runs the world's step-wise tasks at two points of the frame (after Update; at the end).</summary>
public sealed class TaskRunner
{
    private readonly World world;
    private readonly List<Entry> running = [];

    internal TaskRunner(World world) => this.world = world;

    public int Count => running.Count;

    public TaskHandle Start(object owner, IEnumerator routine)
    {
        var entry = new Entry(new TaskHandle(this, owner), routine);
        running.Add(entry);
        // The first stretch runs before the caller gets the handle, so a routine that never waits
        // comes back already done.
        Step(entry);
        return entry.Handle;
    }

    public void Stop(TaskHandle handle)
    {
        var i = running.FindIndex(e => e.Handle == handle);
        if (i >= 0) End(running[i], stopped: true);
    }

    public void StopOwnedBy(object owner)
    {
        // Walks backwards because End removes the entry at i, which shifts only entries already
        // visited.
        for (var i = running.Count - 1; i >= 0; i--)
            if (i < running.Count && running[i].Handle.Owner == owner) End(running[i], stopped: true);
    }

    public void StopAll()
    {
        foreach (var e in running.ToArray()) End(e, stopped: true);
    }

    internal void ResumeFrameWaits() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrameWaits() => Resume(endOfFrame: true);

    private readonly List<Entry> batch = [];

    private void Resume(bool endOfFrame)
    {
        var clock = world.Clock;
        batch.Clear();
        batch.AddRange(running); // tasks started while resuming wait for the next pass
        foreach (var e in batch)
        {
            // The batch is a snapshot, so a task stopped by an earlier one in this pass is still
            // in it and must be skipped.
            if (!e.Handle.IsRunning) continue;
            if (e.Ready(clock, endOfFrame)) Step(e);
        }
        batch.Clear();
    }

    private void Step(Entry e)
    {
        while (e.Handle.IsRunning)
        {
            var top = e.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                world.Log.Exception($"Task of {e.Handle.Owner} failed: {ex.GetType().Name}: {ex.Message}");
                // Ended before any rethrow, so the failed task is out of the list even when the
                // exception leaves this method.
                End(e, stopped: true);
                if (world.RethrowExceptions) throw;
                return;
            }
            // The routine may have stopped its own handle during MoveNext; what it yielded is then
            // ignored.
            if (!e.Handle.IsRunning) return;
            if (!moved)
            {
                e.Stack.Pop();
                if (e.Stack.Count == 0) { End(e, stopped: false); return; }
                continue; // the outer routine goes on at once, as if the inner one were inline
            }
            switch (top.Current)
            {
                case IEnumerator inner:
                    e.Stack.Push(inner);
                    continue;
                case TaskHandle other:
                    // Waiting on another task is polling: its end is noticed when this entry is
                    // next checked, in a later frame than the yield.
                    e.SetWait(Wait.Until(() => other.IsDone), world.Clock);
                    return;
                case Wait w:
                    e.SetWait(w, world.Clock);
                    return;
                case null:
                    e.SetWait(Wait.NextFrame, world.Clock);
                    return;
                default:
                    world.Log.Error($"Task of {e.Handle.Owner} yielded {top.Current.GetType().Name}; only waits and tasks can be yielded");
                    End(e, stopped: true);
                    return;
            }
        }
    }

    private void End(Entry e, bool stopped)
    {
        if (!e.Handle.IsRunning) return;
        e.Handle.IsRunning = false;
        e.Handle.WasStopped = stopped;
        running.Remove(e);
    }

    private sealed class Entry(TaskHandle handle, IEnumerator routine)
    {
        private Wait wait = Wait.NextFrame;
        private long yieldFrame;
        private double deadline;

        public TaskHandle Handle { get; } = handle;
        public Stack<IEnumerator> Stack { get; } = new([routine]);

        public void SetWait(Wait w, Time.IFrameClock clock)
        {
            wait = w;
            // The deadline counts from the moment of the yield, on the clock the wait chose.
            // Yielded at 2.0 with a duration of 0.5, it is due at 2.5.
            yieldFrame = clock.FrameCount;
            if (w is Wait.SecondsWait s)
                deadline = (s.Real ? clock.UnscaledTime : clock.Time) + s.Duration;
        }

        public bool Ready(Time.IFrameClock clock, bool endOfFrame)
        {
            const double epsilon = 1e-6;
            // Tested before the frame count, since this wait may end in the very frame it began.
            if (wait is Wait.EndOfFrameWait) return endOfFrame;
            // Yielded in frame 10, a wait is refused while the count is 10 and first considered in
            // frame 11, so even zero seconds costs a frame.
            if (endOfFrame || clock.FrameCount <= yieldFrame) return false;
            return wait switch
            {
                Wait.SecondsWait s => (s.Real ? clock.UnscaledTime : clock.Time) + epsilon >= deadline,
                Wait.ConditionWait c => c.IsMet(),
                _ => true,
            };
        }
    }
}
