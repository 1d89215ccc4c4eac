using Decant.Engine.Core;

namespace Decant.Engine.Particles;

/// <summary>Steps every enabled emitter of a world once a frame, after tweens and animators.</summary>
public sealed class ParticleSystem : IFrameSystem
{
    private readonly List<ParticleEmitter> emitters = [];

    public int Order => 200;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public static ParticleSystem Of(World world) => world.GetOrAddSystem(static _ => new ParticleSystem());

    public void Advance(World world)
    {
        var dt = world.Clock.DeltaTime;
        // Emitters only leave through OnDisable, which never runs inside this loop.
        for (var i = 0; i < emitters.Count; i++) emitters[i].Simulate(dt);
    }

    internal void Add(ParticleEmitter e)
    {
        if (!emitters.Contains(e)) emitters.Add(e);
    }

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);
}
