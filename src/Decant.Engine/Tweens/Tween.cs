using Decant.Engine.Core;
using Decant.Engine.Time;

namespace Decant.Engine.Tweens;

/// <summary>
/// A running animation of one value, stamped on the world clock: its value at any moment is a pure
/// function of (now − start) / duration, so a long frame lands where it should and finishing or
/// killing it is just evaluating at the end or stopping. Start values are read when it starts
/// (at once, or when its delay ends).
/// </summary>
public abstract class Tween
{
    // float durations against double clock sums: within a microsecond of the end counts as the end
    private const double EndSlack = 1e-6;

    private Action? onComplete;
    private Action? onKill;
    private bool completionFired;
    private bool started;
    private double createdGame;
    private double createdReal;
    private double elapsed;

    private protected Tween(float duration) => Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;

    /// <summary>What it animates (a Transform, a component, or whatever the caller passed); for kill-by-target.</summary>
    public object? Target { get; private set; }
    public string? Id { get; private set; }
    /// <summary>Length of one loop, in seconds.</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsRealTime { get; private set; }
    public bool IsActive { get; private set; }
    public bool IsComplete { get; private set; }

    /// <summary>Progress over all loops, 0..1; for endless loops, progress through the current loop.</summary>
    public float ElapsedPercentage
    {
        get
        {
            if (IsComplete || (started && Duration <= 0f)) return 1f;
            if (!started) return 0f;
            if (Loops < 0) return (float)(elapsed % Duration / Duration);
            return (float)Math.Clamp(elapsed / ((double)Duration * Loops), 0d, 1d);
        }
    }

    internal TweenEngine? Engine { get; private set; }
    internal Sequence? Parent { get; set; }
    internal GameObject? OwnerObject { get; private set; }
    internal double StartTime => (IsRealTime ? createdReal : createdGame) + Delay;
    internal bool HasStarted => started;
    /// <summary>Time it occupies inside a sequence.</summary>
    internal double TotalLength => Delay + (double)Duration * Loops;

    private bool TargetGone => OwnerObject is { IsDestroyed: true } || Target is Component { IsDestroyed: true };

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <param name="count">Number of loops; -1 for endless.</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (!SupportsLoopType(type)) throw new NotSupportedException($"{GetType().Name} does not loop as {type}");
        if (count < 0 && Parent != null) throw new InvalidOperationException("a tween inside a sequence cannot loop forever");
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (pause menus, tweens while the game is frozen).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween SetId(string? id)
    {
        Id = id;
        return this;
    }

    /// <summary>Runs once when the last loop ends, or on <c>Kill(complete: true)</c>; never on a plain kill.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Runs once when the tween stops for any reason (after OnComplete when it completes).</summary>
    public Tween OnKill(Action action)
    {
        onKill += action;
        return this;
    }

    /// <summary>Stops it; with <paramref name="complete"/> it first jumps to its end value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            JumpToEnd();
            if (!IsActive) return; // something it ran killed it outright
            MarkComplete();
        }
        End();
    }

    // ---- timeline ----

    internal void Attach(TweenEngine engine, IFrameClock clock, object? target)
    {
        Engine = engine;
        createdGame = clock.Time;
        createdReal = clock.UnscaledTime;
        Target = target;
        OwnerObject = target switch
        {
            Component c => c.GameObject,
            Transform t => t.GameObject,
            GameObject g => g,
            _ => null,
        };
        IsActive = true;
    }

    /// <summary>Advances a running top-level tween to <paramref name="now"/> on its time base.</summary>
    internal void Tick(double now)
    {
        if (TargetGone) { Kill(); return; }
        if (Evaluate(now - StartTime) && IsActive)
        {
            MarkComplete();
            End();
        }
    }

    /// <summary>Sets the value for <paramref name="t"/> seconds after the delay; true once the last loop is over.</summary>
    internal bool Evaluate(double t)
    {
        if (t < 0) return false;
        EnsureStarted();
        elapsed = t;
        if (Duration <= 0f || (Loops >= 0 && t >= (double)Duration * Loops - EndSlack))
        {
            Render(1f, Duration <= 0f ? 0 : Loops - 1);
            return true;
        }
        var loop = (long)Math.Floor(t / Duration);
        var fraction = (float)((t - loop * (double)Duration) / Duration);
        Render(Math.Clamp(fraction, 0f, 1f), loop);
        return false;
    }

    /// <summary>Used by a sequence restarting a loop: back to the start value, ready to complete again.</summary>
    internal void Rewind()
    {
        if (started) Render(0f, 0);
        OnRewind();
        elapsed = 0;
        IsComplete = false;
        completionFired = false;
    }

    internal void CompleteNested()
    {
        if (!IsActive) return;
        if (TargetGone) { Kill(); return; }
        MarkComplete();
    }

    internal void CheckTarget()
    {
        if (TargetGone) Kill();
    }

    private protected virtual bool SupportsLoopType(LoopType type) => true;

    /// <summary>Reads start values; called once, when the tween starts.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the value at <paramref name="position"/> (0..1, before easing) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float position, long loop);

    private protected virtual void OnEnded() { }

    private protected virtual void OnRewind() { }

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        Capture();
    }

    private void Render(float fraction, long loop)
    {
        var position = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - fraction : fraction;
        Apply(position, loop);
    }

    private void JumpToEnd()
    {
        EnsureStarted();
        if (Duration <= 0f) { Render(1f, 0); return; }
        if (Loops >= 0) { Evaluate((double)Duration * Loops); return; }
        var loop = (long)Math.Floor(elapsed / Duration);
        Render(1f, loop);
    }

    private void MarkComplete()
    {
        IsComplete = true;
        if (completionFired) return;
        completionFired = true;
        Invoke(onComplete);
    }

    private void End()
    {
        if (!IsActive) return; // killed from its own completion
        IsActive = false;
        if (Parent == null) Engine?.Released();
        OnEnded();
        var kill = onKill;
        onKill = null;
        Invoke(kill);
    }

    private void Invoke(Action? action)
    {
        if (action == null) return;
        if (Engine == null) action();
        else Engine.RunCallback(action, this);
    }
}
