namespace Decant.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline that plays as a single tween. Added tweens stop
/// running on their own; each reads its start value when the timeline reaches it. Loops restart only.
/// </summary>
public sealed class Sequence : Tween
{
    // most loops replayed in one frame when a huge step passes many; the rest are skipped
    private const int MaxCatchUpLoops = 64;

    private readonly List<Item> items = [];
    private float lastStart;
    private long currentLoop;

    internal Sequence() : base(0f) => SetEase(Ease.Linear);

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastStart = Duration;
        items.Add(new Item(Duration, tween, null));
        Duration += (float)tween.TotalLength;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> alongside the last appended item, starting with it.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        items.Add(new Item(lastStart, tween, null));
        Duration = Math.Max(Duration, lastStart + (float)tween.TotalLength);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        if (float.IsFinite(seconds) && seconds > 0f) Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        lastStart = Duration;
        items.Add(new Item(Duration, null, callback));
        return this;
    }

    private protected override bool SupportsLoopType(LoopType type) => type == LoopType.Restart;

    private protected override void Capture() { }

    private protected override void Apply(float position, long loop)
    {
        if (loop - currentLoop > MaxCatchUpLoops) currentLoop = loop - MaxCatchUpLoops;
        while (currentLoop < loop)
        {
            RunTo(Duration);
            if (!IsActive) return;
            RewindItems();
            currentLoop++;
        }
        RunTo((double)position * Duration);
    }

    // a sequence inside a looping sequence starts over with its parent
    private protected override void OnRewind()
    {
        RewindItems();
        currentLoop = 0;
    }

    /// <summary>Back to the first start values, last item first so the earliest wins on shared properties.</summary>
    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            items[i].Fired = false;
            items[i].Tween?.Rewind();
        }
    }

    private protected override void OnEnded()
    {
        foreach (var item in items) item.Tween?.Kill();
    }

    private void RunTo(double time)
    {
        for (var i = 0; i < items.Count && IsActive; i++)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                if (item.Fired || time < item.At) continue;
                item.Fired = true;
                Engine?.RunCallback(item.Callback, this);
                continue;
            }
            var tween = item.Tween!;
            if (!tween.IsActive || tween.IsComplete) continue;
            tween.CheckTarget();
            if (tween.IsActive && tween.Evaluate(time - item.At - tween.Delay)) tween.CompleteNested();
        }
    }

    private void Adopt(Tween tween)
    {
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (!tween.IsActive) throw new InvalidOperationException("the tween was already killed");
        if (tween.Loops < 0) throw new ArgumentException("a tween inside a sequence cannot loop forever", nameof(tween));
        tween.Engine?.Released();
        tween.Parent = this;
    }

    private sealed class Item(double at, Tween? tween, Action? callback)
    {
        public double At { get; } = at;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
