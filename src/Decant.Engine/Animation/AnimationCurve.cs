/*
 * Gives a float for a time by interpolating between keyframes held in time order. Key inserts or
 * replaces a keyframe and marks the tangents stale. Evaluate answers times outside the key range
 * itself, finds the segment around the others by binary search, and blends its two keys by the
 * interpolation mode. Only smooth curves use tangents, which are rebuilt on the first evaluation
 * that needs them after a key changes, so Evaluate can write to the shared tangent array.
 */
namespace Decant.Engine.Animation;

/// <summary>A float over time through keyframes; before the first key and after the last it holds their values.</summary>
public sealed class AnimationCurve(CurveInterpolation interpolation = CurveInterpolation.Smooth)
{
    private readonly List<Keyframe> keys = [];
    /// <summary>
    /// One slope per key, in value per unit of time and at the same index as its key; valid only
    /// while tangentsStale is false.
    /// </summary>
    private float[] tangents = [];
    private bool tangentsStale;

    public CurveInterpolation Interpolation { get; } = interpolation;
    public IReadOnlyList<Keyframe> Keys => keys;
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    public static AnimationCurve Linear(params (float Time, float Value)[] keys) => From(CurveInterpolation.Linear, keys);
    public static AnimationCurve Smooth(params (float Time, float Value)[] keys) => From(CurveInterpolation.Smooth, keys);
    public static AnimationCurve Step(params (float Time, float Value)[] keys) => From(CurveInterpolation.Step, keys);

    /// <summary>Adds a key, keeping keys in time order; a key at an existing time replaces it.</summary>
    public AnimationCurve Key(float time, float value)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        // Replacing in place keeps two keys from sharing a time, which would make the span
        // Evaluate divides by zero.
        if (i > 0 && keys[i - 1].Time == time) keys[i - 1] = new Keyframe(time, value);
        else keys.Insert(i, new Keyframe(time, value));
        tangentsStale = true;
        return this;
    }

    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        // Past this point time lies between the first and last keys, so SegmentAt can return an
        // index that has a key after it.
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        var i = SegmentAt(time);
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * s; // flat segments stay exactly flat
            default:
            {
                if (tangentsStale) ComputeTangents();
                var s2 = s * s;
                var s3 = s2 * s;
                // Cubic Hermite blend. Slopes are per unit of time while s runs from 0 to 1, hence
                // the factor span. With keys (0, 0) and (2, 10), both slopes are 0, and time 0.5
                // gives s = 0.25 and 0.15625 * 10 = 1.5625.
                return (2f * s3 - 3f * s2 + 1f) * a.Value
                       + (s3 - 2f * s2 + s) * span * tangents[i]
                       + (-2f * s3 + 3f * s2) * b.Value
                       + (s3 - s2) * span * tangents[i + 1];
            }
        }
    }

    private static AnimationCurve From(CurveInterpolation interpolation, (float Time, float Value)[] keys)
    {
        var curve = new AnimationCurve(interpolation);
        foreach (var (time, value) in keys) curve.Key(time, value);
        return curve;
    }

    /// <summary>Index of the key starting the segment that holds <paramref name="time"/> (strictly inside the key range).</summary>
    private int SegmentAt(float time)
    {
        int lo = 0, hi = keys.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            // A time equal to a key's picks the segment starting there, so a stepped curve changes
            // exactly on its key.
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private void ComputeTangents()
    {
        var n = keys.Count;
        if (tangents.Length != n) tangents = new float[n];
        for (var i = 0; i < n; i++)
        {
            if (i == 0 || i == n - 1) { tangents[i] = 0f; continue; }
            var prev = keys[i - 1];
            var key = keys[i];
            var next = keys[i + 1];
            // A zero slope at a local high, low or plateau makes the curve level out at that key
            // instead of running past its value. Other inner keys take the slope between their
            // neighbours: (0, 0), (1, 1), (3, 4) gives 4 / 3 at the middle key.
            var isPeak = (key.Value >= prev.Value && key.Value >= next.Value) || (key.Value <= prev.Value && key.Value <= next.Value);
            tangents[i] = isPeak ? 0f : (next.Value - prev.Value) / (next.Time - prev.Time);
        }
        tangentsStale = false;
    }
}
