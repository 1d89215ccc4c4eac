/*
 * Turns linear progress into curved progress with stateless arithmetic. Evaluate settles both ends
 * first and then picks a formula by ease, leaving the bounce and small whole powers to private
 * helpers. Back and elastic curves leave the 0 to 1 range on the way, so callers must not assume a
 * bounded result.
 */
namespace Decant.Engine.Tweens;

public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing out: with this value InBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    private const float Overshoot = 1.70158f;
    private const float OvershootInOut = Overshoot * 1.525f;

    /// <summary>Maps linear progress to eased progress; 0 and 1 map exactly to themselves so end values land exactly.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Needed for exact ends: the elastic formula at t = 1 would give about 1.0005.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InBack: return (Overshoot + 1f) * t * t * t - Overshoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c = OvershootInOut;
                // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
                    : (Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that each touch 1 where they meet, since n equals d squared. For t = 0.5
        // the second applies: t becomes about -0.045 and the result about 0.766.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Pow(float x, int n)
    {
        // Starts from x itself, so n must be at least 1; callers pass 2 to 4.
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }
}
