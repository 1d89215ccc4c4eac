namespace Decant.Engine.Tweens;

internal sealed class FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration, bool shortestAngle = false)
    : ValueTween<float>(getter, setter, endValue, duration)
{
    private protected override void Capture()
    {
        base.Capture();
        // rotate from the start orientation's twin nearest the end, so the end angle is kept exactly
        if (shortestAngle) start = end - DeltaAngle(start, end);
    }

    // written as a weighted sum so t = 0 and t = 1 give a and b exactly
    private protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    internal static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
