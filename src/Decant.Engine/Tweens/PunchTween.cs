using System.Numerics;

namespace Decant.Engine.Tweens;

/// <summary>Shakes a value away from its start by <c>punch</c> and back, dying out to exactly the start.</summary>
internal sealed class PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    : Tween(duration)
{
    private readonly int halfSwings = Math.Max(1, vibrato);
    private readonly float elasticity = Math.Clamp(elasticity, 0f, 1f);
    private Vector3 start;

    private protected override void Capture() => start = getter();

    private protected override void Apply(float position, long loop)
    {
        var t = Easing.Evaluate(Ease, position);
        var swing = MathF.Sin(t * MathF.PI * halfSwings);
        if (swing < 0f) swing *= elasticity;
        setter(t >= 1f ? start : start + punch * (swing * (1f - t)));
    }
}
