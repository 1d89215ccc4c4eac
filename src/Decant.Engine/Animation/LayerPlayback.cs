namespace Decant.Engine.Animation;

/// <summary>Where one animator is in one layer.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer)
{
    public AnimatorLayer Layer { get; } = layer;
    public AnimatorState? State { get; private set; }
    /// <summary>Seconds into the state's clip, not wrapped for loops.</summary>
    public double Time { get; set; }
    /// <summary>Nothing raised yet in this state, so events exactly at <see cref="Time"/> are still due.</summary>
    public bool Fresh { get; set; }
    /// <summary>The clip's end was reached and its exit handled.</summary>
    public bool PassedEnd { get; set; }
    /// <summary>Bumped on every state entry, so a pass notices when an event handler changed the state.</summary>
    public int Version { get; private set; }
    public CurveBinding[] Bindings { get; set; } = [];

    public float NormalizedTime
    {
        get
        {
            var length = State?.Length ?? 0f;
            return length > 0f ? (float)(Time / length) : PassedEnd ? 1f : 0f;
        }
    }

    public void Enter(AnimatorState? state, float normalizedTime)
    {
        State = state;
        var length = state?.Length ?? 0f;
        Time = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) * (double)length : 0d;
        Fresh = true;
        PassedEnd = false;
        Version++;
    }
}
