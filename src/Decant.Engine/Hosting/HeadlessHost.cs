using Decant.Engine.Core;
using Decant.Engine.Time;

namespace Decant.Engine.Hosting;

/// <summary>
/// Steps a world at a fixed delta with no window: tests and headless runs. The host holds the
/// world's frame clock and is the one that advances it, right before each step.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>A new world on a frame clock of this host (the one in <paramref name="options"/>, if it gives one).</summary>
    public HeadlessHost(WorldOptions? options = null, double fixedDelta = 1.0 / 60.0)
    {
        options ??= new WorldOptions();
        Clock = options.Clock switch
        {
            null => new FrameClock(),
            FrameClock given => given,
            _ => throw new ArgumentException("a headless host advances a FrameClock", nameof(options)),
        };
        World = new World(options with { Clock = Clock });
        FixedDelta = fixedDelta;
    }

    /// <summary>Drives a world that was built on <paramref name="clock"/>.</summary>
    public HeadlessHost(World world, FrameClock clock, double fixedDelta = 1.0 / 60.0)
    {
        if (!ReferenceEquals(world.Clock, clock)) throw new ArgumentException("the world does not run on this clock", nameof(clock));
        World = world;
        Clock = clock;
        FixedDelta = fixedDelta;
    }

    public World World { get; }
    public FrameClock Clock { get; }
    public double FixedDelta { get; set; }

    /// <summary>One frame lasting <paramref name="realDelta"/> real seconds: the clock moves, then the world steps.</summary>
    public void Step(double realDelta)
    {
#pragma warning disable RS0030 // the host is the one that moves the clock
        Clock.Advance(realDelta);
#pragma warning restore RS0030
        World.Step();
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step(FixedDelta);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; returns the frames it took.</summary>
    /// <exception cref="TimeoutException">when it still does not hold after <paramref name="maxFrames"/>.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames, string what = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step(FixedDelta);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what} did not hold within {maxFrames} frames");
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FixedDelta - 1e-9));
}
