/*
 * Checks that advancing a hundred animators costs no managed memory once they are warm. The test
 * shares one looping clip between two states, runs a few host frames, swaps states by trigger,
 * then reads the thread's allocation counter around thirty direct calls of the animation system.
 * The second reading comes before the asserts, whose message string would itself allocate.
 */
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Tests.Tweens;

namespace Decant.Tests.Animation;

[Collection(WorldCollection.Name)]
public sealed class AnimationAllocationTests
{
    [Fact]
    public void Advancing_animators_with_curves_events_and_transitions_allocates_nothing()
    {
        var host = new HeadlessHost(new WorldOptions { RethrowExceptions = true });
        var world = host.World;
        var clip = new AnimationClip("bob", 0.25f, loop: true)
            .AddCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0, 0), (0.125f, 1), (0.25f, 0)))
            .AddCurve("Liquid", AnimatedProperty.Alpha, AnimationCurve.Linear((0, 1), (0.25f, 0.5f)))
            .AddEvent(0.1f, "tick");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("A", clip);
        controller.BaseLayer.AddState("B", clip);
        controller.BaseLayer.AddTransition("A", "B", "swap");
        controller.BaseLayer.AddTransition("B", "A", "swap");
        var animators = new List<Animator>();
        var raised = 0;
        for (var i = 0; i < 100; i++)
        {
            var go = world.Create($"tube {i}");
            world.Create("Liquid", go.Transform).AddComponent<Tint>();
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            animator.AnimationEvent += _ => raised++;
            animators.Add(animator);
        }
        var system = AnimationSystem.Of(world);
        host.RunFrames(3);
        for (var warm = 0; warm < 2; warm++) // both ways once: first entries bind curves, first lookups make comparers
        {
            foreach (var a in animators) a.SetTrigger("swap");
            system.Advance(world);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // Clock and system are driven directly, so whatever else a host frame allocates stays
            // out of the count.
            host.Clock.Advance(1.0 / 60);
            if (i % 10 == 0) foreach (var a in animators) a.SetTrigger("swap");
            system.Advance(world);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Ten steps between swaps give 10/60 ≈ 0.167 s in a state, past the tick at 0.1 s, so
        // three stretches raise about 300; asking for 200 shows the measured steps did real work.
        Assert.True(raised >= 100 * 2, $"raised {raised}");
    }
}
