using System.Text.Json;
using System.Text.RegularExpressions;
using Decant.Game.Analytics;
using Decant.Game.Platform;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Game.App;
using Decant.Game.Device;
using Decant.Game.GameFlow;
using Decant.Engine.UI;

namespace Decant.Tests.Device;

[Collection(WorldCollection.Name)]
public class MemoryProfilerDisplayTests
{
    private sealed class Rig
    {
        /// <summary>
        /// The memory size is set before the watch is created, and one frame runs so that it has
        /// started before a test raises warnings.
        /// </summary>
        public Rig(int deviceMb = 4096)
        {
            (World, Host) = TestWorlds.Create();
            World.App.SystemMemoryMb = deviceMb;
            AnalyticsServices.Create(World);
            Watch = MemoryProfilerDisplay.Create(World);
            Host.RunFrames(1);
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        public MemoryProfilerDisplay Watch { get; }
        /// <summary>The design events sent, as the analytics SDK received them.</summary>
        public List<string> Sent => [.. Outside.Of(World).Lines(StandinAnalytics.Service)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("call").GetString() == "design")
            .Select(e => e.GetProperty("event").GetString()!)];

        /// <summary>
        /// Raises the warnings back to back, with no frame between them.
        /// </summary>
        public void Warn(int times = 1)
        {
            for (var i = 0; i < times; i++) World.App.RaiseLowMemory();
        }
    }

    /// <summary>
    /// Devices up to 1024 MB stay silent for 3 warnings and larger ones for 10, with the alert on
    /// or off. The 1024 and 1025 rows pin the edge.
    /// </summary>
    [Theory]
    [InlineData(512, 1, 3)]
    [InlineData(1024, 1, 3)]
    [InlineData(1025, 1, 10)]
    [InlineData(4096, 1, 10)]
    [InlineData(1024, 0, 3)]
    [InlineData(4096, 0, 10)]
    public void Warnings_past_the_device_threshold_are_reported_and_with_the_alert_on_freeze_the_game_and_quit_3_s_later(
        int deviceMb, int lowMemoryShow, int counted)
    {
        var rig = new Rig(deviceMb);
        rig.World.Prefs.SetInt(PrefKeys.LowMemoryShow, lowMemoryShow);
        rig.Warn(counted);
        Assert.Equal(counted, rig.Watch.OnLowMemoryCall);
        Assert.Empty(rig.Sent);
        Assert.Equal(1f, rig.World.Clock.TimeScale);

        rig.Warn();
        Assert.Matches(new Regex(@"^LowMemory:Android:\d+\.\d/\d+\.\d$"), Assert.Single(rig.Sent));
        var alerts = lowMemoryShow == 1;
        Assert.Equal(alerts, rig.Watch.isDirectExit);
        Assert.Equal(alerts, rig.Watch.AlertPanel!.ActiveInHierarchy);
        Assert.Equal(alerts ? 0f : 1f, rig.World.Clock.TimeScale);

        rig.Warn(); // with the alert up later warnings only count; without it each is reported
        // The warning that opens the alert is not added to the count. At 512 MB with the alert on,
        // five warnings leave the count at 4 and one report; with it off, the count stays at 3 and
        // both later warnings are reported.
        Assert.Equal(counted + (alerts ? 1 : 0), rig.Watch.OnLowMemoryCall);
        Assert.Equal(alerts ? 1 : 2, rig.Sent.Count);

        // 2.9 s and then 0.2 s more enclose the 3 s delay. The time scale is 0 meanwhile, so the
        // countdown must not depend on scaled game time.
        rig.Host.RunSeconds(2.9);
        Assert.False(rig.World.App.QuitRequested);
        rig.Host.RunSeconds(0.2);
        Assert.Equal(alerts, rig.World.App.QuitRequested);
        // Skips the LowMemory reports, one with the alert on and two with it off, to leave just
        // the exit event.
        Assert.Equal(alerts ? ["Exit:Direct"] : [], rig.Sent.Skip(alerts ? 1 : 2));
        Assert.Equal(alerts ? 0f : 1f, rig.World.Clock.TimeScale);
    }

    [Fact]
    public void The_alerts_exit_button_reports_the_button_and_quits_at_once()
    {
        var rig = new Rig(1024);
        // At 1024 MB the fourth warning is the first past the threshold, so it opens the alert.
        rig.Warn(4);
        rig.Host.RunFrames(30);
        var exit = rig.World.FindAll<Button>().Single(b => b.Name == "ExitBtn");
        rig.World.Input.QueueTap(exit.GetComponent<RectTransform>()!.ScreenRect.Center);
        rig.Host.RunFrames(1);
        Assert.True(rig.World.App.QuitRequested);
        // Runs past the 3 s delay to show that the countdown adds no Exit:Direct after the button
        // was used.
        rig.Host.RunSeconds(4);
        Assert.Equal(["Exit:Button"], rig.Sent.Skip(1));
    }

    [Fact]
    public void A_copy_destroys_itself_without_listening_and_a_destroyed_watch_no_longer_reacts()
    {
        var rig = new Rig(1024);
        var copy = MemoryProfilerDisplay.Create(rig.World);
        rig.Warn(); // before the copy's object is removed at the end of the frame
        Assert.Same(rig.Watch, MemoryProfilerDisplay.Instance);
        Assert.Equal((1, 0), (rig.Watch.OnLowMemoryCall, copy.OnLowMemoryCall));
        rig.Host.RunFrames(1);
        Assert.True(copy.IsDestroyed);

        rig.Watch.GameObject.Destroy();
        rig.Host.RunFrames(1);
        Assert.Null(MemoryProfilerDisplay.Instance);
        // Ten warnings would be well past the threshold of 3 if the destroyed watch were still
        // listening.
        rig.Warn(10);
        Assert.Equal(1, rig.Watch.OnLowMemoryCall);
        Assert.Equal(1f, rig.World.Clock.TimeScale);
        Assert.Empty(rig.Sent);
    }

    [Fact]
    public void The_device_services_outlive_a_scene_load_and_the_new_scenes_copies_go()
    {
        var (world, host) = TestWorlds.Create();
        QuietGame.Install(world, new GameLaunch());
        host.RunFrames(2);
        var (haptics, watch) = (HapticsManager.inst, MemoryProfilerDisplay.Instance);
        Assert.NotNull(haptics);
        Assert.NotNull(watch);

        // Loading the game scene brings in new copies of both services; two frames give them time
        // to remove themselves. The search includes inactive objects so that a hidden leftover
        // would be found.
        world.Scenes.LoadNow(GameApp.GameSceneIndex);
        host.RunFrames(2);
        Assert.Same(haptics, Assert.Single(world.FindAll<HapticsManager>(includeInactive: true)));
        Assert.Same(watch, Assert.Single(world.FindAll<MemoryProfilerDisplay>(includeInactive: true)));
        Assert.Same(haptics, HapticsManager.inst);
        Assert.Same(watch, MemoryProfilerDisplay.Instance);
    }
}
