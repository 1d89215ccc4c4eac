using System.Diagnostics;

namespace Decant.Desktop;

/// <summary>
/// How long the first screen takes (for --bench-frames): from process start to the window, the
/// work of each of the first frames, and when the first frame of the first screen that fits the
/// frame budget ends (the player can play from there on).
/// </summary>
internal sealed class StartupStats
{
    private const int Watched = 5;
    private readonly long started = Stopwatch.GetTimestamp();
    private readonly double sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    private readonly List<double> frames = [];
    private double window;
    private double warm;
    private long warmFrames;
    private double firstShown = double.NaN;
    private double interactive = double.NaN;
    private long frameStart;
    private double firstStep = double.NaN;

    private double Now => Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    public void WindowReady() => window = Now;

    /// <summary>The first screen was stepped and drawn unseen in <paramref name="frames"/> frames, taking <paramref name="ms"/>.</summary>
    public void Warmed(double ms, long frames)
    {
        warm = ms;
        warmFrames = frames;
    }

    public void FrameBegin() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>The world has stepped; the rest of the frame is drawing.</summary>
    public void Stepped()
    {
        if (double.IsNaN(firstStep)) firstStep = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
    }

    /// <summary>A frame has been shown; <paramref name="ready"/>: the first screen (a level's tubes) is up.</summary>
    public void FrameEnd(double budgetMs, bool ready)
    {
        var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (frames.Count == 0) firstShown = Now;
        if (double.IsNaN(interactive) && ready && ms <= budgetMs) interactive = Now;
        if (frames.Count < Watched) frames.Add(ms);
    }

    public string Report()
    {
        var first = string.Join(", ", frames.Select(f => f.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
        return $"startup: {sinceProcessStart:0} ms before the host, window {window:0} ms, warm-up {warm:0.0} ms ({warmFrames} frames unseen), "
            + $"first frames [{first}] ms (the first stepping {firstStep:0.0} ms), first shown at {firstShown:0} ms, first interactive frame at {interactive:0} ms";
    }
}
