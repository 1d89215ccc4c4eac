/*
 * Copies the given points into a private array once, so later changes to the source don't show,
 * and bases equality and hashing on that array. Order counts: the same outline started from
 * another vertex is a different list.
 */
using System.Collections;
using System.Numerics;

namespace Decant.Engine.Graphics;

/// <summary>An immutable list of points compared by value, so shapes holding one stay usable as keys.</summary>
public sealed class PointList : IReadOnlyList<Vector2>, IEquatable<PointList>
{
    public static readonly PointList Empty = new([]);

    private readonly Vector2[] _points;

    public PointList(IEnumerable<Vector2> points) => _points = [.. points];

    public int Count => _points.Length;
    public Vector2 this[int index] => _points[index];

    public ReadOnlySpan<Vector2> AsSpan() => _points;

    public bool Equals(PointList? other) =>
        other is not null && (ReferenceEquals(this, other) || _points.AsSpan().SequenceEqual(other._points));

    public override bool Equals(object? obj) => Equals(obj as PointList);

    /// <summary>
    /// Hashes each point in order, matching Equals. HashCode is seeded per process, so the value
    /// must not be stored.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var p in _points)
            hash.Add(p);
        return hash.ToHashCode();
    }

    public IEnumerator<Vector2> GetEnumerator() => ((IEnumerable<Vector2>)_points).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
