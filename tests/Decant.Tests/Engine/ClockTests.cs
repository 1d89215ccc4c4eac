/*
 * Checks the two clocks on their own, without a world: the wall clock can be set and moved but
 * keeps running, while the frame clock moves only through Advance.
 */
using Decant.Engine.Time;

namespace Decant.Tests.Engine;

public class ClockTests
{
    [Fact]
    public void Wall_clock_can_start_at_a_chosen_time_and_be_moved_forward()
    {
        var clock = new SystemWallClock();
        var start = new DateTime(2027, 1, 1, 9, 0, 0, DateTimeKind.Local);
        clock.StartAt(start);
        // The clock runs on between the calls, so each check allows a few seconds instead of
        // equality.
        Assert.InRange(clock.Now - start, TimeSpan.Zero, TimeSpan.FromSeconds(5));
        clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromHours(2));
        Assert.InRange(clock.Now - start, TimeSpan.FromHours(26), TimeSpan.FromHours(26) + TimeSpan.FromSeconds(5));
        Assert.InRange(clock.Now - clock.UtcNow.ToLocalTime(), TimeSpan.FromSeconds(-1), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Frame_clock_scales_game_time_but_not_real_time()
    {
        var clock = new FrameClock();
        clock.Advance(0.5);
        clock.TimeScale = 0;
        clock.Advance(0.5);
        clock.TimeScale = -2; // nonsense scales stop time rather than run it backwards
        clock.Advance(0.5);
        // Only the first step ran at scale 1, so game time is 0.5 while real time adds up all
        // three, 1.5.
        Assert.Equal(0.5, clock.Time, 6);
        Assert.Equal(1.5, clock.UnscaledTime, 6);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.5f, clock.UnscaledDeltaTime);
        Assert.Equal(3, clock.FrameCount);
    }
}
