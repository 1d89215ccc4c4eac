namespace Decant.Engine.Time;

/// <summary>
/// The one clock of a world. Game code, tasks, timed callbacks, tweens and animators read it and
/// nothing else; the host advances it once per frame.
/// </summary>
public interface IFrameClock
{
    /// <summary>Game seconds since the world started (scaled by <see cref="TimeScale"/>).</summary>
    double Time { get; }
    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    double UnscaledTime { get; }
    float DeltaTime { get; }
    float UnscaledDeltaTime { get; }
    long FrameCount { get; }
    float TimeScale { get; set; }
    int TargetFrameRate { get; set; }
}
