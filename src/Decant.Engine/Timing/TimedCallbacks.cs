/*
 * Keeps a list of callbacks with due times and runs them through the world's guard. Schedule turns
 * a method name into an action when none is given, and RunDue picks the entries whose time has
 * come, re-arming or removing each before calling it. Because callbacks may change the list while
 * it runs, RunDue works on a copy and checks each entry again.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Decant.Engine.Core;

namespace Decant.Engine.Timing;

/// <summary>Timed callbacks by name, on game time; they belong to a component and die with it.</summary>
public sealed class TimedCallbacks
{
    /// <summary>
    /// Shared by all worlds; a failed lookup is cached as null, so reflection is not repeated for
    /// it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World world;
    private readonly List<Entry> entries = [];

    internal TimedCallbacks(World world) => this.world = world;

    public int Count => entries.Count;

    internal void Schedule(Component owner, string name, Action? action, float delay, float rate)
    {
        if (owner.IsDestroyed) return;
        if (action == null)
        {
            var method = Methods.GetOrAdd((owner.GetType(), name), k =>
                k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                                  binder: null, types: Type.EmptyTypes, modifiers: null));
            if (method == null)
            {
                world.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
                return;
            }
            action = () => method.Invoke(owner, null);
        }
        // The frame number keeps even a zero or negative delay from running before the next frame.
        entries.Add(new Entry(owner, name, action, world.Clock.Time + Math.Max(0, delay), rate, world.Clock.FrameCount));
    }

    internal void Cancel(Component owner, string? name) =>
        entries.RemoveAll(e => e.Owner == owner && (name == null || e.Name == name));

    internal bool IsPending(Component owner, string? name) =>
        entries.Exists(e => e.Owner == owner && (name == null || e.Name == name));

    /// <summary>Runs what is due, in order of due time; a callback scheduled during this pass waits for the next frame.</summary>
    internal void RunDue()
    {
        const double epsilon = 1e-6;
        if (entries.Count == 0) return;
        var clock = world.Clock;
        var due = entries.Where(e => e.Frame < clock.FrameCount && e.Due <= clock.Time + epsilon)
                         .OrderBy(e => e.Due).ToList();
        foreach (var e in due)
        {
            if (!entries.Contains(e)) continue; // cancelled by an earlier callback
            // Re-armed before the call, so the callback can cancel its own repeat. The next time
            // counts from the old due time, not the clock, and a late entry runs once per pass:
            // due at 1.0 with rate 0.5 and the clock at 2.2, it runs now, moves to 1.5 and runs
            // again next frame.
            if (e.Rate > 0) e.Due += e.Rate;
            else entries.Remove(e);
            if (e.Owner.IsDestroyed) { entries.Remove(e); continue; }
            world.Guard(e.Owner, e.Name, e.Action);
        }
    }

    private sealed class Entry(Component owner, string name, Action action, double due, float rate, long frame)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public long Frame { get; } = frame;
    }
}
