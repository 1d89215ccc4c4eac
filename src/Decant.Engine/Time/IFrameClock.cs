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
    /// <summary>
    /// The application is in the background (a full-screen activity of a platform service is on
    /// top): game time stands still and only objects marked to run while paused are stepped.
    /// Independent of <see cref="TimeScale"/>, which the game itself saves and restores.
    /// </summary>
    bool Paused { get; set; }
    int TargetFrameRate { get; set; }
}
