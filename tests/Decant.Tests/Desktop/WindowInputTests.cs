using Decant.Desktop;
using Decant.Game.Driving;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Desktop;

public class WindowInputTests
{
    /// <summary>
    /// A quick click: the window's polls inside one frame see the press, then the release. The
    /// game must get both in that frame and pick the tube up.
    /// </summary>
    [Fact]
    public void A_press_and_release_polled_within_one_frame_is_a_tap()
    {
        var rig = new PuzzleRig("1,2;2,1;");
        var window = new WindowInput();
        var at = PuzzleProbe.ScreenPoint(rig.World, rig[0]);
        window.Collect(rig.World.Input, at, pressed: true, released: false);
        window.Collect(rig.World.Input, at, pressed: false, released: true);
        rig.Host.RunFrames(20);
        Assert.Equal(TubeStage.Sending, rig[0].tubeStage);
        Assert.Same(rig[0], GameManager.tempFillerTube);
        Assert.False(rig.World.Input.PointerHeld);
    }
}
