namespace Decant.Engine.Graphics;

/// <summary>
/// A shape drawn over another one, its image's top-left corner at (<see cref="X"/>, <see cref="Y"/>)
/// in the base image's pixels. A clipped layer shows only where the base shape covers, so a pattern
/// can be printed on a glass or a picture without spilling past its edge.
/// </summary>
public readonly record struct ShapeLayer(ShapeSpec Shape, float X, float Y, bool Clip = false);

/// <summary>An immutable list of layers compared by value, so shapes holding one stay usable as keys.</summary>
public sealed class ShapeLayers : IEquatable<ShapeLayers>
{
    public static readonly ShapeLayers Empty = new([]);

    private readonly ShapeLayer[] _layers;

    public ShapeLayers(IEnumerable<ShapeLayer> layers) => _layers = [.. layers];

    public int Count => _layers.Length;

    public ReadOnlySpan<ShapeLayer> AsSpan() => _layers;

    public bool Equals(ShapeLayers? other) =>
        other is not null && (ReferenceEquals(this, other) || _layers.AsSpan().SequenceEqual(other._layers));

    public override bool Equals(object? obj) => Equals(obj as ShapeLayers);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(_layers.Length);
        foreach (var l in _layers) hash.Add(l);
        return hash.ToHashCode();
    }
}
