/*
 * Checks that KiroPausePanel stops the clock while its panel is shown and puts back the earlier
 * time scale, here 0.5 and not the usual 1, once it is hidden.
 */
using Decant.Game.Channel;

namespace Decant.Tests.Channel;

[Collection(WorldCollection.Name)]
public sealed class KiroPausePanelTests
{
    [Fact]
    public void Closing_the_panel_gives_back_the_time_scale_it_found()
    {
        var (world, host) = TestWorlds.Create();
        var panel = world.Create("pausePanel");
        panel.SetActive(false);
        panel.AddComponent<KiroPausePanel>();
        world.Clock.TimeScale = 0.5f;

        panel.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(0f, world.Clock.TimeScale);
        panel.SetActive(false);
        Assert.Equal(0.5f, world.Clock.TimeScale);
    }
}
