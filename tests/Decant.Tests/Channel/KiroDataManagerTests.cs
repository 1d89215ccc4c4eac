/*
 * Checks the daily login gift and the fan count kept by KiroDataManager. The clock is moved by
 * hand and the preferences live in memory; both belong to the test class, and Start passes them to
 * a new headless world. A test can therefore store values before the manager exists and move time
 * afterwards.
 */
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Game.Channel;
using Decant.Game.GameFlow;

namespace Decant.Tests.Channel;

[Collection(WorldCollection.Name)]
public sealed class KiroDataManagerTests
{
    /// <summary>
    /// Starting at 22:30 leaves room to move an hour ahead without leaving the local day.
    /// </summary>
    private readonly ManualWallClock clock = new(new DateTime(2026, 5, 1, 22, 30, 0));
    private readonly MemoryPrefs prefs = new();

    private KiroDataManager Start(out HeadlessHost host)
    {
        host = new HeadlessHost(new WorldOptions { RethrowExceptions = true, Prefs = prefs, WallClock = clock });
        return host.World.Create("KiroData").AddComponent<KiroDataManager>();
    }

    [Fact]
    public void The_login_gift_is_offered_once_a_run_and_once_a_local_day_seven_times_in_all()
    {
        var data = Start(out var host);
        // No frame has run yet, so the instance and the stored login day must be set as soon as
        // the component is added.
        Assert.Same(data, KiroDataManager.instance);
        Assert.Equal(KiroDays.Today(host.World), prefs.GetString(PrefKeys.lastLoginTimeKey));
        Assert.True(data.CheckNewSLGift());
        Assert.False(data.CheckNewSLGift()); // offered in this run already
        data.TodayGotSLGift();
        // The day number counts from 0: the first gift sets today's mark but leaves the number at
        // 0.
        Assert.Equal((1, 0), (prefs.GetInt(PrefKeys.todayGotSLGiftKey), data.GotSLGiftDays()));

        clock.Advance(TimeSpan.FromHours(1)); // 23:30, the same day
        Assert.False(data.CheckSlTime());
        Assert.False(data.CheckNewSLGift());

        // Six more days bring the number from 0 to 6, which makes seven gifts with the first. A
        // new day reopens the offer within the same run.
        for (var day = 1; day <= 6; day++)
        {
            clock.Advance(TimeSpan.FromDays(1));
            Assert.True(data.CheckNewSLGift());
            data.TodayGotSLGift();
        }
        Assert.Equal(6, data.GotSLGiftDays());
        clock.Advance(TimeSpan.FromDays(1));
        // On the eighth day the offer stays shut although today's mark has gone back to 0.
        Assert.False(data.CheckNewSLGift());
        Assert.Equal(0, prefs.GetInt(PrefKeys.todayGotSLGiftKey));
    }

    /// <summary>
    /// 30 minutes give 30 * 3 = 90 fans; 500 minutes are cut to 120, which gives 360.
    /// </summary>
    [Theory]
    [InlineData(30, 90)]
    [InlineData(500, 360)]
    [InlineData(-30, 0)] // the clock moved back since: no fans
    public void Fans_gather_three_a_minute_while_the_game_is_closed_for_at_most_two_hours(int minutesAgo, int fans)
    {
        prefs.SetString(PrefKeys.KIROLastOnlineTime, PrefsForms.FormatDate(clock.UtcNow.AddMinutes(-minutesAgo), local: false));
        var data = Start(out var host);
        data.StartTimeLoop();
        host.RunFrames(1);
        Assert.Equal(fans, data.GetFans());
        Assert.Equal(PrefsForms.FormatDate(clock.UtcNow, local: false), prefs.GetString(PrefKeys.KIROLastOnlineTime));
    }

    [Fact]
    public void Playing_adds_ten_fans_a_minute_once_however_often_the_loop_is_started_and_the_dot_follows_them()
    {
        var data = Start(out var host);
        var dots = 0;
        KiroGameEvent.CheckInsRed += () => dots++;
        data.StartTimeLoop();
        // The second start must not add a second loop: 125 seconds hold two full minutes, so one
        // loop gives 20 fans where two would give 40.
        data.StartTimeLoop();
        host.RunSeconds(125);
        Assert.Equal(20, data.GetFans());
        Assert.True(data.CheckMainInsRed());
        // Recording the present count as the last one seen is what turns the dot off.
        data.SetLastFansCount();
        Assert.False(data.CheckMainInsRed());
        Assert.Equal(3, dots);
    }

    [Fact]
    public void An_unreadable_last_online_time_is_logged_and_gives_no_fans()
    {
        prefs.SetString(PrefKeys.KIROLastOnlineTime, "not a date");
        var data = Start(out var host);
        var lines = new List<string>();
        // Subscribed before the call, so the line about the bad date is caught.
        host.World.Log.Logged += (_, m) => lines.Add(m);
        data.GetOfflineFans();
        Assert.Equal(0, data.GetFans());
        Assert.Contains("KIROLastOnlineTime unreadable=>not a date", lines);
    }
}
