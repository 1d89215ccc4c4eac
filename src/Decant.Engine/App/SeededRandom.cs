namespace Decant.Engine.App;

/// <summary>Random numbers from a seed, so a test or a scripted run repeats exactly.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

#pragma warning disable RS0030 // an unseeded run differs each time on purpose
    public SeededRandom() : this(Environment.TickCount) { }
#pragma warning restore RS0030

    public float Value => (float)random.NextDouble();

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
