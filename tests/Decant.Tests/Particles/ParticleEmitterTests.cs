/*
 * Checks particle emission, motion and lifetime by running a headless world for set times and
 * reading the emitter's particles. Emitter builds a new host and world per call, with a seeded
 * random source, and applies the test's settings before any frame runs. The tests then advance
 * time through the host, so expected counts follow from rate, duration and lifetime, with small
 * margins for frame steps.
 */
using System.Numerics;
using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Particles;

namespace Decant.Tests.Particles;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(WorldCollection.Name)]
public class ParticleEmitterTests
{
    private static (World World, HeadlessHost Host, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter> setup, int seed = 1)
    {
        var host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Random = new SeededRandom(seed) });
        var world = host.World;
        var emitter = world.Create("fx").AddComponent<ParticleEmitter>();
        setup(emitter);
        return (world, host, emitter);
    }

    [Fact]
    public void A_steady_rate_fills_up_to_rate_times_lifetime_and_drains_after_stop()
    {
        var (_, host, e) = Emitter(e =>
        {
            e.RateOverTime = 20;
            e.Lifetime = 1f;
        });

        // Half a second at 20 per second gives about 10, and none has expired yet. Later the count
        // levels off at 20 x 1 s = 20, as particles expire as fast as they appear.
        host.RunSeconds(0.5);
        Assert.InRange(e.ParticleCount, 9, 10);
        host.RunSeconds(2);
        Assert.InRange(e.ParticleCount, 19, 21);

        // Stopping ends emission but leaves live particles to age. After 0.5 s about half of the
        // 20 remain; after 1.1 s, longer than the lifetime, none do.
        e.Stop();
        host.RunSeconds(0.5);
        Assert.InRange(e.ParticleCount, 9, 11);
        host.RunSeconds(0.6);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Bursts_and_manual_emission_stop_at_the_maximum()
    {
        var (_, host, e) = Emitter(e =>
        {
            e.Burst = 50;
            e.MaxParticles = 20;
        });
        host.RunFrames(1);
        Assert.Equal(20, e.ParticleCount);

        // Lowering the maximum trims the live particles at once, without a frame in between.
        e.MaxParticles = 8;
        Assert.Equal(8, e.ParticleCount);
        e.Clear();
        e.Emit(3);
        Assert.Equal(3, e.ParticleCount);
    }

    [Fact]
    public void A_timed_one_off_effect_stops_emitting_and_removes_its_object_when_done()
    {
        var (world, host, e) = Emitter(e =>
        {
            e.RateOverTime = 30;
            e.Duration = 0.5f;
            e.Lifetime = new FloatRange(0.2f, 0.4f);
            e.DestroyWhenFinished = true;
        });

        // At 0.45 s the 0.5 s duration is still running; at 0.55 s it is over, but particles live
        // at least 0.2 s, so some remain. By 1.05 s even the last, due to die by about 0.9 s, are
        // gone and the object goes with them.
        host.RunSeconds(0.45);
        Assert.True(e.IsPlaying);
        host.RunSeconds(0.1);
        Assert.False(e.IsPlaying);
        Assert.True(e.ParticleCount > 0);
        host.RunSeconds(0.5);

        Assert.True(e.GameObject.IsDestroyed);
        Assert.Null(world.Find("fx"));
    }

    [Fact]
    public void Particles_fall_under_gravity_and_shrink_and_fade_over_their_life()
    {
        var (_, host, e) = Emitter(e =>
        {
            e.Burst = 1;
            e.StartSpeed = 0f;
            e.Gravity = new Vector2(0, -10);
            e.Lifetime = 1f;
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = Color.White;
            e.EndColor = Color.White.WithAlpha(0);
        });

        host.RunSeconds(0.5);

        var p = e.Particles[0];
        // With g = 10 and t = 0.5 the exact drop is 1.25; the range allows for the error of moving
        // in frame steps. Size and alpha are halfway from 1 to 0.
        Assert.InRange(p.Position.Y, -1.4f, -1.2f); // ½ g t²
        Assert.Equal(0f, p.Position.X, 4);
        Assert.Equal(0.5f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
    }

    [Fact]
    public void The_same_seed_gives_the_same_spray()
    {
        // Each call builds its own world, so nothing but the seed can make two runs differ. Speed,
        // direction and start point all vary, which gives the seed plenty to show up in.
        Vector2[] Run(int seed)
        {
            var (_, host, e) = Emitter(e =>
            {
                e.Burst = 10;
                e.RateOverTime = 15;
                e.StartSpeed = new FloatRange(1, 3);
                e.Spread = 360;
                e.Shape = EmitterShape.Circle;
                e.Radius = 0.5f;
            }, seed);
            host.RunSeconds(0.7);
            return e.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_follow(SimulationSpace space, float expectedX)
    {
        var (_, host, e) = Emitter(e =>
        {
            e.Burst = 1;
            e.StartSpeed = 0f;
            e.Lifetime = 5f;
            e.Space = space;
        });
        // The burst happens in this frame, while the emitter is still at the origin. With zero
        // speed, any later change in world position comes from moving the emitter.
        host.RunFrames(1);

        e.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.RunFrames(1);

        // Stored positions are in the emitter's simulation space, so they must be mapped to world
        // space before the two modes can be compared: 0 stays behind, 5 followed.
        var world = Vector2.Transform(e.Particles[0].Position, e.SimulationToWorld);
        Assert.Equal(expectedX, world.X, 4);
    }

    [Fact]
    public void Emission_aims_along_the_angle_turned_with_the_object()
    {
        var (_, host, e) = Emitter(e =>
        {
            e.Burst = 20;
            e.Angle = 0;
            e.Spread = 20;
            e.StartSpeed = 2f;
        });
        // The rotation must be set before the first frame, when the burst takes its directions.
        // Angle 0 turned by 90 with a spread of 20 gives 90 plus or minus 10, hence 80 to 100
        // degrees.
        e.Transform.LocalRotation = 90;
        host.RunFrames(1);

        foreach (var p in e.Particles)
        {
            var degrees = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180 / MathF.PI;
            Assert.InRange(degrees, 80f, 100f);
            Assert.Equal(2f, p.Velocity.Length(), 3);
        }
    }
}
