namespace Decant.Engine.Time;

/// <summary>
/// A clock that only moves when told to: the desktop host feeds it measured frame times, the
/// headless host and tests a fixed step, so a run is repeatable.
/// </summary>
public sealed class FrameClock : IFrameClock
{
    private float timeScale = 1f;

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool Paused { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Starts a new frame that lasts <paramref name="realDelta"/> seconds of real time.</summary>
    public void Advance(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = (float)realDelta;
        var scale = Paused ? 0 : timeScale;
        DeltaTime = (float)(realDelta * scale);
        UnscaledTime += realDelta;
        Time += realDelta * scale;
        FrameCount++;
    }
}
