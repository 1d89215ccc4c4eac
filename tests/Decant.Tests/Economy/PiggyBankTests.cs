using Decant.Game.Economy.Currency;
using Decant.Game.Economy.Piggy;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

/// <summary>The piggy bank on the main menu: when it is ready, what breaking it pays, and that it pays once.</summary>
[Collection(WorldCollection.Name)]
public sealed class PiggyBankTests
{
    private static readonly DateTime Start = new(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    // Hours from the rig's start to the stored "OfflineTime" (null: none), the first free pig used, hours then passed.
    [Theory]
    [InlineData(null, false, 0, true)] // the very first visit: the free pig
    [InlineData(0.0, false, 0, true)]
    [InlineData(0.0, true, 0, false)]
    [InlineData(0.0, true, 7.99, false)]
    [InlineData(0.0, true, 8.0, true)]
    [InlineData(-30.0, true, 0, true)]
    [InlineData(5.0, true, 0, false)] // a break "in the future" (the clock was moved back) counts as now...
    [InlineData(5.0, true, 8.0, true)] // ...so the bank opens 8 hours from now, not from then
    public void The_bank_is_ready_after_eight_hours_or_for_the_first_free_pig(double? storedAt, bool freeUsed, double later, bool ready)
    {
        var rig = new PiggyRig(before: p =>
        {
            // The rig's clock reads local 10:00; its zone is UTC unless told otherwise.
            if (storedAt is { } h) p.SetDate(PrefKeys.OfflineTime, Start.ToUniversalTime().AddHours(h));
            p.SetInt(PrefKeys.KIROPIGFREE, freeUsed ? 1 : 0);
        });
        rig.Clock.Advance(TimeSpan.FromHours(later));
        rig.Host.RunFrames(40);

        Assert.Equal(ready, PiggyClock.HasPigGift(rig.World));
        Assert.Equal(ready, rig.PigAwake);
        if (ready) Assert.Equal(PiggyMenuButton.ReadyLabel, rig.MenuLabel);
        else Assert.Matches(@"^[0-8]:[0-5]\d:[0-5]\d$", rig.MenuLabel);
        Assert.True(rig.Prefs.GetDate(PrefKeys.OfflineTime, rig.World.WallClock) <= rig.World.WallClock.UtcNow);
    }

    [Fact]
    public void An_unreadable_offline_time_is_logged_and_counts_as_now()
    {
        var rig = new PiggyRig(before: p =>
        {
            p.SetString(PrefKeys.OfflineTime, "not a date");
            p.SetInt(PrefKeys.KIROPIGFREE, 1);
        });
        Assert.False(rig.PigAwake);
        Assert.Equal("8:00:00", rig.MenuLabel);
        rig.Clock.Advance(TimeSpan.FromHours(8));
        rig.Host.RunFrames(40);
        Assert.True(rig.PigAwake);
    }

    [Fact]
    public void The_first_free_pig_pays_200_and_the_next_one_opens_eight_hours_later()
    {
        var rig = new PiggyRig();
        rig.Press("PiggyBtn");
        Assert.True(rig.Ui.piggyPop!.ActiveSelf);
        rig.Writes.Clear();

        rig.Press("OfflineSimpleBtn");

        // Stored at the press, in one go, before any coin has moved.
        Assert.Equal(200f, rig.Coins);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.KIROPIGFREE));
        Assert.Equal(rig.World.WallClock.UtcNow, rig.Prefs.GetDate(PrefKeys.OfflineTime, rig.World.WallClock));
        Assert.Equal(1, rig.Writes.Count(k => k == PrefKeys.Currency_1));
        rig.Host.RunUntil(() => !rig.Ui.piggyPop.ActiveSelf, 600, "the coins to land");
        Assert.Equal(200f, rig.Coins);
        Assert.False(rig.PigAwake);
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        rig.Host.RunFrames(40);
        Assert.Equal("7:59:59", rig.MenuLabel);

        rig.Press("PiggyBtn");
        Assert.True(rig.Ui.piggySleepPop!.ActiveSelf);
        rig.Press("PiggySleepOkBtn");
        rig.Clock.Advance(TimeSpan.FromHours(8));
        rig.Host.RunFrames(40);
        Assert.True(rig.PigAwake);
    }

    // The meter's value under the needle when the video is asked for (0: the needle has reported nothing yet).
    [Theory]
    [InlineData(3, 600)]
    [InlineData(1, 200)]
    [InlineData(5, 1000)]
    [InlineData(0, 200)]
    public void The_video_pays_the_meter_value_times_200_and_never_less_than_its_first_step(int meter, int paid)
    {
        var rig = new PiggyRig();
        rig.Press("PiggyBtn");
        Assert.True(rig.Ui.meterAnim!.GameObject.ActiveSelf);
        rig.Ui.meterAnim.Enabled = false; // the needle stops where the test puts it
        rig.Ui.SetPiggyCoins(meter);

        rig.Press("OfflineVideoBtn");
        rig.Host.RunUntil(() => rig.Coins > 0, 600, "the video's reward");

        Assert.Equal(paid, rig.Coins);
        rig.Host.RunUntil(() => !rig.Ui.piggyPop!.ActiveSelf, 900, "the coins to land");
        Assert.Equal(paid, rig.Coins);
        Assert.Equal(0, rig.Ui.piggyCoinAmount);
    }

    [Fact]
    public void A_failed_video_pays_nothing_and_leaves_the_bank_ready()
    {
        var rig = new PiggyRig(video: "error");
        var before = rig.Prefs.GetString(PrefKeys.OfflineTime);
        rig.Press("PiggyBtn");
        rig.Press("OfflineVideoBtn");
        rig.Host.RunFrames(120);

        Assert.Equal(0f, rig.Coins);
        Assert.Equal(before, rig.Prefs.GetString(PrefKeys.OfflineTime));
        Assert.True(PiggyClock.HasPigGift(rig.World));
        Assert.True(rig.Ui.orSimpleBtn!.Interactable);
        Assert.True(rig.Ui.orRewardBtn!.Interactable);
        Assert.Equal("", rig.Ui.lastBtnPressed);
    }

    [Fact]
    public void Without_a_ready_video_the_meter_and_its_button_stay_hidden_and_200_still_pays()
    {
        var rig = new PiggyRig(ready: "false");
        rig.Press("PiggyBtn");
        Assert.False(rig.Ui.meterAnim!.GameObject.ActiveSelf);
        Assert.False(rig.Ui.orRewardBtn!.GameObject.ActiveSelf);
        rig.Press("OfflineSimpleBtn");
        Assert.Equal(200f, rig.Coins);
    }

    // Frames after the press at which the bank is closed: before the break, mid-shake, coins shown, coins flying.
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(62)]
    [InlineData(70)]
    public void Closing_the_bank_mid_payout_pays_exactly_once(int frames)
    {
        var rig = new PiggyRig();
        rig.Press("PiggyBtn");
        rig.Press("OfflineSimpleBtn");
        rig.Host.RunFrames(frames);

        rig.Press("PiggyCloseBtn");
        rig.Host.RunFrames(120);

        Assert.Equal(200f, rig.Coins);
        Assert.Equal(1, rig.Writes.Count(k => k == PrefKeys.Currency_1));
        Assert.False(rig.Ui.piggyPop!.ActiveSelf);
        Assert.True(rig.Ui.mainPanel!.ActiveSelf);
        Assert.Equal(0f, ShownBalance.Of(rig.World).Held(PrefKeys.Currency_1));
        Assert.Equal(0f, PiggyAnimReceiver.amountToSend);
        Assert.False(rig.PigAwake);

        // Opening it again shows the not-ready notice, and pays nothing more.
        rig.Press("PiggyBtn");
        Assert.True(rig.Ui.piggySleepPop!.ActiveSelf);
        rig.Host.RunFrames(120);
        Assert.Equal(200f, rig.Coins);
    }

    [Theory]
    [InlineData(47 * 3600 + 59 * 60 + 59, "47:59:59")]
    [InlineData(25 * 3600 + 3 * 60 + 10, "25:03:10")]
    [InlineData(7 * 3600 + 5, "7:00:05")]
    [InlineData(-3, "0:00:00")]
    public void A_countdown_shows_total_hours_past_a_day(int seconds, string shown) =>
        Assert.Equal(shown, PiggyClock.Format(TimeSpan.FromSeconds(seconds)));
}
