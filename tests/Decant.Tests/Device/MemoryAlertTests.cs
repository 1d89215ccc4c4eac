/*
 * Checks that a low-memory warning stops the clock and opens the alert of the first MemoryAlert
 * only, and that Exit asks the app to quit.
 */
using Decant.Game.Device;

namespace Decant.Tests.Device;

[Collection(WorldCollection.Name)]
public class MemoryAlertTests
{
    [Fact]
    public void The_first_warning_freezes_the_game_behind_the_alert_and_a_copy_does_not_listen()
    {
        var (world, host) = TestWorlds.Create();
        MemoryAlert Make()
        {
            var root = world.Create("MemoryAlert");
            // The object stays inactive until its panel is attached, so the component does not
            // become active without one.
            root.SetActive(false);
            var alert = root.AddComponent<MemoryAlert>();
            alert.AlertPanel = world.Create("AlertPanel", root.Transform);
            alert.AlertPanel.SetActive(false);
            root.SetActive(true);
            return alert;
        }
        var alert = Make();
        var copy = Make();
        world.App.RaiseLowMemory(); // before the copy's object is removed at the end of the frame
        Assert.Equal(0f, world.Clock.TimeScale);
        Assert.True(alert.AlertPanel!.ActiveSelf);
        Assert.False(copy.AlertPanel!.ActiveSelf);
        host.RunFrames(1);
        // The copy is gone only after a frame has run, since destruction waits for the frame's
        // end.
        Assert.True(copy.IsDestroyed);
        alert.Exit();
        Assert.True(world.App.QuitRequested);
    }
}
