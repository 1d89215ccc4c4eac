/*
 * Checks how queued pointer events are spread over frames. A tap presses and releases within one
 * frame, and events queued behind it wait, so code reading the position sees where the tap
 * happened.
 */
using System.Numerics;

namespace Decant.Tests.Engine;

[Collection(WorldCollection.Name)]
public class InputTests
{
    [Fact]
    public void A_tap_keeps_its_position_for_its_frame_and_later_events_wait()
    {
        var (world, host) = TestWorlds.Create();
        var input = world.Input;
        input.QueueTap(new Vector2(10, 20));
        input.QueuePointerMove(new Vector2(300, 400)); // the real mouse, elsewhere
        input.QueueTap(new Vector2(50, 60));
        host.RunFrames(1);
        Assert.True(input.PointerPressed && input.PointerReleased);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        // The waiting move and the second tap share this frame; the tap comes later and sets the
        // position.
        host.RunFrames(1);
        Assert.True(input.PointerPressed);
        Assert.Equal(new Vector2(50, 60), input.PointerPosition);

        host.RunFrames(1);
        Assert.False(input.PointerPressed);
        Assert.False(input.HasQueuedEvents);
    }
}
