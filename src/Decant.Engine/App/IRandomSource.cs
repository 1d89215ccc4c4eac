namespace Decant.Engine.App;

public interface IRandomSource
{
    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    float Value { get; }
    /// <summary><paramref name="min"/> inclusive, <paramref name="max"/> exclusive.</summary>
    int Range(int min, int max);
    /// <summary><paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    float Range(float min, float max);
}
