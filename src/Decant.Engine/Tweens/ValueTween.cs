namespace Decant.Engine.Tweens;

/// <summary>A tween from the value read at its start to a fixed end value, through a getter and setter.</summary>
internal abstract class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration) : Tween(duration)
    where T : struct
{
    private protected T start;
    private protected T end = end;

    private protected override void Capture() => start = getter();

    private protected override void Apply(float position, long loop)
    {
        var t = Easing.Evaluate(Ease, position);
        // incremental loops continue along the same line, one full change further per loop
        if (LoopType == LoopType.Incremental && loop > 0) t += loop;
        setter(Lerp(start, end, t));
    }

    private protected abstract T Lerp(T a, T b, float t);
}
