/*
 * Advances 500 running tweens of four kinds, across the easing curves, and requires that the
 * engine allocates no managed memory on this thread while doing so.
 */
using System.Numerics;
using Decant.Engine.Tweens;

namespace Decant.Tests.Tweens;

[Collection(WorldCollection.Name)]
public sealed class TweenAllocationTests
{
    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var rig = new TweenRig();
        for (var i = 0; i < 500; i++)
        {
            var t = rig.World.Create($"tube {i}").Transform;
            var tween = (i % 4) switch
            {
                0 => t.MoveTo(new Vector3(i, 1, 0), 100f),
                1 => t.RotateTo(i, 100f),
                2 => t.ScaleTo(2f, 100f).SetLoops(-1, LoopType.Yoyo),
                _ => t.GameObject.AddComponent<Tint>().FadeTo(0f, 100f).SetRealTime(),
            };
            tween.SetEase((Ease)(i % Enum.GetValues<Ease>().Length));
        }
        var engine = rig.Engine;
        // Lets the tweens start first, so that one-time setup is not counted.
        rig.Host.RunFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Calls the engine directly, which keeps the host's other frame work out of the
            // measurement.
            rig.Host.Clock.Advance(1.0 / 60);
            engine.Advance(rig.World);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // At 100 s each, none can have ended, so the zero was measured with all 500 active.
        Assert.Equal(500, engine.Count);
    }
}
