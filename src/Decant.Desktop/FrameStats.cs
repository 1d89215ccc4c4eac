/*
 * Times each frame's work between a Begin and its End, and reports average, 99th percentile and
 * maximum in one line.
 */
using System.Diagnostics;

namespace Decant.Desktop;

/// <summary>Frame work times for --bench-frames (host side: the only place a stopwatch is read).</summary>
internal sealed class FrameStats
{
    private readonly List<double> millis = [];
    private long started;

    public void Begin() => started = Stopwatch.GetTimestamp();

    public void End() => millis.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);

    public string Report()
    {
        if (millis.Count == 0) return "no frames measured";
        var sorted = millis.Order().ToArray();
        // Nearest rank, counted from 0: 150 frames give ceiling(148.5) - 1 = 148, the second
        // slowest.
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return $"frames {sorted.Length}: average {millis.Average():0.000} ms, p99 {p99:0.000} ms, max {sorted[^1]:0.000} ms";
    }
}
