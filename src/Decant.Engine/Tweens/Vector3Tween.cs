/*
 * Blends vectors for ValueTween, which captures the start and sets each result.
 */
using System.Numerics;

namespace Decant.Engine.Tweens;

internal sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(getter, setter, end, duration)
{
    /// <summary>
    /// Must not clamp t: incremental loops pass values above 1, where 2 gives 2b - a.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
}
