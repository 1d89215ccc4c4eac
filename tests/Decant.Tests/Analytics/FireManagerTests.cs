/*
 * Checks that FireManager counts events in the preferences only once it is ready, and that two of
 * its three counters stop at 101.
 */
using Decant.Engine.Core;
using Decant.Game.Analytics;
using Decant.Game.GameFlow;

namespace Decant.Tests.Analytics;

[Collection(WorldCollection.Name)]
public class FireManagerTests
{
    [Theory]
    [InlineData(PrefKeys.FireInterAd, 101)]
    [InlineData(PrefKeys.FireLvlCompleted, 101)]
    [InlineData(PrefKeys.FireVideoAd, 150)]
    public void The_interstitial_and_level_counters_stop_at_101_and_the_video_counter_goes_on(string key, int after)
    {
        var (world, host) = TestWorlds.Create();
        AnalyticsServices.Create(world);
        var fire = FireManager.inst!;
        Action seen = key switch
        {
            PrefKeys.FireInterAd => fire.InterSeen,
            PrefKeys.FireLvlCompleted => fire.LevelComplete,
            _ => fire.VideoSeen,
        };
        seen(); // before the SDK is ready: not counted
        Assert.False(world.Prefs.HasKey(key));

        host.RunFrames(1);
        // The video case ends at exactly 150, which shows both that it has no cap in this range
        // and that the early call was not counted late.
        for (var i = 0; i < 150; i++) seen();
        Assert.Equal(after, world.Prefs.GetInt(key));
    }
}
