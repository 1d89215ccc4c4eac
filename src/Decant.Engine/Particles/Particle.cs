using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.Particles;

/// <summary>One live particle; position and velocity are in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }
    public Vector2 Velocity { get; internal set; }
    /// <summary>Degrees counter-clockwise.</summary>
    public float Rotation { get; internal set; }
    public float RotationSpeed { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }
    public float StartSize { get; internal set; }
    public float EndSize { get; internal set; }
    /// <summary>Current size in world units and colour, refreshed each step.</summary>
    public float Size { get; internal set; }
    public Color Color { get; internal set; }

    public readonly float NormalizedAge => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
