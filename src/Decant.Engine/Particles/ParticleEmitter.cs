using System.Numerics;
using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Engine.Particles;

/// <summary>
/// A simple particle effect: a burst when played, a steady rate while playing, each particle flying
/// off at a random speed and angle, pulled by gravity, fading from the start to the end colour and
/// size. Particles live in a fixed array (no allocation while running) and every random pick comes
/// from the world's random source, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[64];
    private int live;
    private float emitDebt;
    private float playTime;
    private bool playing;
    private bool everPlayed;

    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Effects;

    /// <summary>Plays at the start of the first frame the emitter is active.</summary>
    public bool PlayOnStart { get; set; } = true;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }
    /// <summary>Seconds of rate emission after <see cref="Play"/>; 0 emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }
    /// <summary>Destroys the object once played, stopped and empty (one-off effects).</summary>
    public bool DestroyWhenFinished { get; set; }

    public FloatRange Lifetime { get; set; } = 1f;
    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;
    /// <summary>Direction of travel in degrees counter-clockwise from +x (90 is up), turned with the object.</summary>
    public float Angle { get; set; } = 90f;
    /// <summary>Width of the cone around <see cref="Angle"/> in degrees; 360 sprays all round.</summary>
    public float Spread { get; set; } = 30f;
    /// <summary>Acceleration in simulation space, world units per second squared.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second (air drag).</summary>
    public float Damping { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>World units, whatever the simulation space.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    public FloatRange EndSize { get; set; } = 0.2f;
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;
    public EmitterShape Shape { get; set; } = EmitterShape.Point;
    public float Radius { get; set; } = 0.5f;
    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    /// <summary>Live particles beyond this are not emitted; changing it keeps the oldest that fit.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            value = Math.Max(1, value);
            if (value == particles.Length) return;
            var next = new Particle[value];
            live = Math.Min(live, value);
            Array.Copy(particles, next, live);
            particles = next;
        }
    }

    public bool IsPlaying => playing;
    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => playing || live > 0;
    public int ParticleCount => live;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, live);

    /// <summary>Maps particle positions to world space (identity for world simulation).</summary>
    public Matrix3x2 SimulationToWorld => Space == SimulationSpace.World ? Matrix3x2.Identity : Transform.WorldMatrix;

    public void Play()
    {
        playing = everPlayed = true;
        playTime = 0;
        emitDebt = 0;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => live = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, as many as fit under the maximum.</summary>
    public void Emit(int count)
    {
        var random = World.Random;
        var world = Space == SimulationSpace.World;
        var matrix = world ? Transform.WorldMatrix : Matrix3x2.Identity;
        var baseAngle = Angle + (world ? Transform.Rotation : 0f);
        for (var n = 0; n < count && live < particles.Length; n++)
        {
            var offset = Vector2.Zero;
            if (Shape == EmitterShape.Circle && Radius > 0)
            {
                var r = Radius * MathF.Sqrt(random.Value);
                var a = random.Value * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            var dir = (baseAngle + (random.Value - 0.5f) * Spread) * MathF.PI / 180f;
            ref var p = ref particles[live++];
            p.Position = Vector2.Transform(offset, matrix);
            p.Velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * Pick(StartSpeed, random);
            p.Lifetime = MathF.Max(1e-4f, Pick(Lifetime, random));
            p.Age = 0;
            p.StartSize = Pick(StartSize, random);
            p.EndSize = Pick(EndSize, random);
            p.Rotation = Pick(StartRotation, random);
            p.RotationSpeed = Pick(RotationSpeed, random);
            p.Size = p.StartSize;
            p.Color = StartColor;
        }
    }

    protected internal override void OnEnable() => ParticleSystem.Of(World).Add(this);

    protected internal override void OnDisable() => ParticleSystem.Of(World).Remove(this);

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    internal void Simulate(float dt)
    {
        if (dt > 0) AgeParticles(dt);
        if (playing)
        {
            playTime += dt;
            var emitting = Duration <= 0 || playTime <= Duration;
            if (emitting && RateOverTime > 0)
            {
                emitDebt += RateOverTime * dt;
                var n = (int)emitDebt;
                emitDebt -= n;
                if (n > 0) Emit(n);
            }
            if (Duration > 0 && playTime >= Duration) playing = false;
        }
        if (DestroyWhenFinished && everPlayed && !IsAlive) GameObject.Destroy();
    }

    private void AgeParticles(float dt)
    {
        var keep = 1f / (1f + Damping * dt);
        var i = 0;
        while (i < live)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--live]; // order inside one emitter does not matter
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize + (p.EndSize - p.StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private static float Pick(FloatRange range, IRandomSource random) =>
        range.Min == range.Max ? range.Min : range.Lerp(random.Value);
}
