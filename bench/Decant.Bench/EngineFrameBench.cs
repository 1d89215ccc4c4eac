/*
 * Measures the cost of stepping one world that Setup fills once and that Frame then advances by a
 * sixtieth of a second per call. Nothing is added between frames: the clip loops, Waiter never
 * finishes and Drifter wraps its timer, so the load lasts however many frames are run. Setup must
 * have stored the host before Frame is called.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Tasks;
using Decant.Engine.Tweens;

namespace Decant.Bench;

/// <summary>
/// One headless frame of a busy world: 1 000 objects with an updating component, 500 running
/// tweens, 100 animators with curves and events, and 50 step-wise tasks.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private HeadlessHost host = null!;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = host.World;
        var clip = new AnimationClip("Spin", 1f, loop: true)
            .AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear((0, 0), (1, 360)))
            .AddCurve("", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1), (0.5f, 1.2f), (1, 1)))
            .AddEvent(0.5f, "Half");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Spin", clip);

        for (var i = 0; i < 1000; i++)
        {
            var go = world.Create($"obj{i}");
            go.AddComponent<Drifter>();
            // The targets spread over a grid: object 37 heads for (7, 3.7, 0).
            if (i < 500)
                go.Transform.LocalMoveTo(new Vector3(i % 10, i / 10f, 0), 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            if (i < 100) go.AddComponent<Animator>().Controller = controller;
            // Each call to Waiter makes a new iterator, so the 50 tasks keep separate wait state.
            if (i < 50) go.GetComponent<Drifter>()!.StartTask(Waiter());
        }
        for (var i = 0; i < 120; i++) host.Step(1.0 / 60); // warm caches and first starts
    }

    [Benchmark]
    public void Frame() => host.Step(1.0 / 60);

    private static IEnumerator Waiter()
    {
        // At 60 steps a second the first wait spans about 15 frames.
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            yield return Wait.NextFrame;
        }
    }

    private sealed class Drifter : Component
    {
        private float t;

        protected internal override void Update()
        {
            t += Clock.DeltaTime;
            // Wrapping keeps the float small, so adding a frame's time keeps changing it.
            if (t > 1f) t = 0f;
        }
    }
}
