using Decant.Engine.Core;

namespace Decant.Engine.Tweens;

internal sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(getter, setter, end, duration)
{
    // unclamped, unlike Color.Lerp, so back and elastic eases may overshoot
    private protected override Color Lerp(Color a, Color b, float t)
    {
        var u = 1f - t;
        return new Color(a.R * u + b.R * t, a.G * u + b.G * t, a.B * u + b.B * t, a.A * u + b.A * t);
    }
}
