using Decant.Engine.Core;

namespace Decant.Engine.Hosting;

/// <summary>Steps a world at a fixed delta with no window: tests and headless runs.</summary>
public sealed class HeadlessHost(World world, double fixedDelta = 1.0 / 60.0)
{
    public World World { get; } = world;
    public double FixedDelta { get; set; } = fixedDelta;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(FixedDelta);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; returns the frames it took.</summary>
    /// <exception cref="TimeoutException">when it still does not hold after <paramref name="maxFrames"/>.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames, string what = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Step(FixedDelta);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what} did not hold within {maxFrames} frames");
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FixedDelta - 1e-9));
}
