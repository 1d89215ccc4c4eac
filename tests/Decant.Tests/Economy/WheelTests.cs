/*
 * Checks the prize wheel from its weighted draw up to the free-spin timer, the video spins and the
 * pointer. Apart from the draw, which is tested on WheelOdds alone, the tests run the whole game
 * in a WheelRig whose wall clock moves only when told to. Where the prize matters they replace
 * spinItems with a single entry after OpenWheel and before the spin, which makes the draw certain.
 * The wheel lives in the static SpinWheel.inst and is gone after CloseWheel, so rig.Wheel must be
 * read again after reopening.
 */
using Decant.Game.Economy;
using Decant.Game.Economy.Wheel;
using Decant.Game.GameFlow;

namespace Decant.Tests.Economy;

[Collection(WorldCollection.Name)]
public sealed class WheelTests
{
    /// <summary>
    /// The weights 50, 0, 30 and 20 add up to 100, so the expected shares are 0.50, 0, 0.30 and
    /// 0.20. Over 40000 draws the standard deviation of a share is at most 0.0025, which makes the
    /// allowed 0.01 about four deviations wide. The zero weight must not be hit even once.
    /// </summary>
    [Fact]
    public void Many_seeded_spins_land_on_every_sector_as_often_as_its_weight_says()
    {
        var (world, _) = TestWorlds.Create();
        SpinItem[] items = [new(50, SpinItemName.coins, 1), new(0, SpinItemName.gems, 1), new(30, SpinItemName.hints, 1), new(20, SpinItemName.spins, 1)];
        var hits = new int[items.Length];
        const int spins = 40000;
        for (var i = 0; i < spins; i++)
        {
            var index = WheelOdds.Draw(items, world.Random, out _);
            Assert.InRange(index, 0, items.Length - 1);
            hits[index]++;
        }
        Assert.Equal(0, hits[1]);
        Assert.InRange(hits[0] / (double)spins, 0.49, 0.51);
        Assert.InRange(hits[2] / (double)spins, 0.29, 0.31);
        Assert.InRange(hits[3] / (double)spins, 0.19, 0.21);
    }

    [Theory]
    [InlineData(SpinItemName.coins, 50, "Currency_1")]
    [InlineData(SpinItemName.gems, 5, "Currency_2")]
    [InlineData(SpinItemName.undoMoves, 2, "UndoMoves")]
    [InlineData(SpinItemName.xtraTubes, 1, "EmptyTubes")]
    [InlineData(SpinItemName.hints, 3, "HintCounts")]
    public void A_prize_is_stored_the_moment_the_wheel_starts_turning_and_shown_when_the_icons_land(SpinItemName kind, int quantity, string key)
    {
        var rig = new WheelRig();
        rig.OpenWheel();
        rig.Wheel!.spinItems = [new(1, kind, quantity)];
        var writes = new List<string>();
        // Subscribed after the wheel is open, so the list holds just what the spin itself writes.
        rig.Prefs.Changed += writes.Add;

        rig.Press("SPIN_BUTTON");

        // The flag shows the wheel is still turning, so the stored amount checked next cannot have
        // waited for it to stop. A player who quits mid-turn therefore keeps the prize.
        Assert.True(SpinWheel.stopperTryToStop);
        Assert.Equal(quantity, Stored(rig, key));
        Assert.Contains(key, writes);
        // The spin time is saved at the start as well; otherwise leaving during the turn would
        // give the free spin back.
        Assert.Contains(PrefKeys.SpinTime, writes);
        rig.Host.RunUntil(() => !SpinWheel.stopperTryToStop && !rig.Wheel.IsMoving, 600, "the wheel at rest");
        var w = rig.Wheel;
        var label = kind switch
        {
            SpinItemName.coins => w.coinsTxt,
            SpinItemName.gems => w.gemsTxt,
            SpinItemName.undoMoves => w.undoTxt,
            SpinItemName.xtraTubes => w.xtraTubeTxt,
            _ => w.hintsTxt,
        };
        Assert.Equal(quantity.ToString(System.Globalization.CultureInfo.InvariantCulture), label!.Text);
        Assert.False(rig.SpinReady);
    }

    /// <summary>
    /// Currencies are stored as floats and the power-up counters as ints, so the getter has to
    /// match the kind of key.
    /// </summary>
    private static float Stored(WheelRig rig, string key) =>
        key.StartsWith("Currency", StringComparison.Ordinal) ? rig.Prefs.GetFloat(key) : rig.Prefs.GetInt(key);

    /// <summary>
    /// The extra spin has to outlive the wheel object, which is destroyed on closing, and the menu
    /// has to announce it too.
    /// </summary>
    [Fact]
    public void A_spin_again_prize_readies_the_next_spin_and_keeps_it_when_the_wheel_is_closed()
    {
        var rig = new WheelRig();
        rig.OpenWheel();
        rig.Wheel!.spinItems = [new(1, SpinItemName.spins, 1)];
        rig.Spin();
        Assert.True(rig.SpinReady);

        rig.CloseWheel();
        rig.OpenWheel();

        Assert.True(rig.SpinReady);
        Assert.Equal(WheelMenuButton.ReadyLabel, rig.MenuTimer);
    }

    [Fact]
    public void A_wheel_closed_mid_turn_keeps_its_prize_and_the_reopened_wheel_shows_it()
    {
        var rig = new WheelRig();
        rig.OpenWheel();
        rig.Wheel!.spinItems = [new(1, SpinItemName.coins, 70)];
        rig.Press("SPIN_BUTTON");
        // One second in, the wheel is still turning, so the icons that normally update the label
        // have not landed. The reopened wheel can get its 70 only from the store.
        rig.Host.RunSeconds(1);

        rig.CloseWheel();
        Assert.Equal(70, rig.Prefs.GetFloat(PrefKeys.Currency_1));

        rig.OpenWheel();
        Assert.Equal("70", rig.Wheel!.coinsTxt!.Text);
        Assert.False(rig.SpinReady);
    }

    /// <summary>
    /// The clock stands still while frames run, so the countdown still shows a full day after the
    /// spin and the closing. Advancing 23 hours leaves 1:00:00, and one more hour reaches the limit
    /// exactly, which already counts as ready.
    /// </summary>
    [Fact]
    public void The_first_spin_is_free_and_the_next_free_one_comes_a_day_after_it()
    {
        var rig = new WheelRig();
        Assert.Equal(WheelMenuButton.ReadyLabel, rig.MenuTimer);
        rig.OpenWheel();
        Assert.True(rig.SpinReady);
        rig.Spin();
        Assert.False(rig.SpinReady);
        rig.CloseWheel();
        Assert.Equal("24:00:00", rig.MenuTimer);

        rig.Clock.Advance(TimeSpan.FromHours(23));
        // The menu label is refreshed by running frames, not by moving the clock, so some game
        // time must pass before it is read.
        rig.Host.RunSeconds(1);
        Assert.Equal("1:00:00", rig.MenuTimer);

        rig.Clock.Advance(TimeSpan.FromHours(1));
        rig.Host.RunSeconds(1);
        Assert.Equal(WheelMenuButton.ReadyLabel, rig.MenuTimer);
        rig.OpenWheel();
        Assert.True(rig.SpinReady);
    }

    /// <summary>
    /// The saved time lies five days after the rig's 4 March 10:00. Taken literally it would lock
    /// the wheel for about six days; treated as now, it leaves 24 hours.
    /// </summary>
    [Fact]
    public void A_spin_time_ahead_of_the_clock_counts_as_now()
    {
        var rig = new WheelRig(before: prefs =>
        {
            prefs.SetInt(PrefKeys.KIROFREEWHEEL, 1);
            prefs.SetDate(PrefKeys.SpinTime, new DateTime(2026, 3, 9, 10, 0, 0, DateTimeKind.Utc));
        });
        rig.Ui.mainPanel!.SetActive(true);
        rig.Ui.SpinWheelCheck();
        rig.Host.RunSeconds(1);

        Assert.Equal("24:00:00", rig.MenuTimer);
    }

    [Theory]
    [InlineData("auto", true)]
    [InlineData("error", false)]
    public void A_video_on_the_wheel_readies_a_spin_only_when_watched(string video, bool ready)
    {
        var rig = new WheelRig(video);
        rig.OpenWheel();
        // Uses up the free spin first, so a ready spin later on can come only from the video.
        rig.Spin();
        Assert.True(rig.FindButton("SpinWithAdBtn")!.Interactable);

        rig.Press("SpinWithAdBtn");
        // The button goes dead at the press, which keeps a second video from being requested while
        // the first runs.
        Assert.False(rig.FindButton("SpinWithAdBtn")!.Interactable);
        rig.Settle();

        Assert.Equal(ready, rig.SpinReady);
        if (!ready) return;
        // Kept for comparison: a spin earned by video must not restart the daily countdown. The
        // fixed undo prize also keeps a spin-again result from interfering.
        var spinTime = rig.Prefs.GetString(PrefKeys.SpinTime);
        rig.Wheel!.spinItems = [new(1, SpinItemName.undoMoves, 2)];
        rig.Spin();
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.SpinWithAd));
        Assert.Equal(spinTime, rig.Prefs.GetString(PrefKeys.SpinTime));
    }

    /// <summary>
    /// The wheel is not open beforehand, so whether it exists afterwards tells if the reward
    /// arrived. A failed video must leave the player on the main screen.
    /// </summary>
    [Theory]
    [InlineData("auto", true)]
    [InlineData("error", false)]
    public void A_video_from_the_main_screen_opens_the_wheel_with_a_spin_ready(string video, bool opened)
    {
        var rig = new WheelRig(video, prefs => prefs.SetInt(PrefKeys.KIROFREEWHEEL, 1));
        rig.Ui.mainPanel!.SetActive(true);

        rig.Ui.UI_Spin_SpinWithAd();
        rig.Settle(5);

        Assert.Equal(opened, rig.Wheel != null);
        Assert.Equal("", rig.Ui.lastBtnPressed);
        if (opened) Assert.True(rig.SpinReady);
    }

    /// <summary>
    /// Follows the whole path by buttons: the mark opens the offer panel, the panel's button starts
    /// the video, and watching it replaces the panel with a wheel ready to spin.
    /// </summary>
    [Fact]
    public void The_wheel_buttons_video_mark_offers_a_spin_and_its_video_opens_the_wheel_ready()
    {
        var rig = new WheelRig("auto", prefs => prefs.SetInt(PrefKeys.KIROFREEWHEEL, 1));
        rig.Ui.mainPanel!.SetActive(true);
        rig.Ui.SpinWheelCheck();
        Assert.True(rig.Ui.spinVideoBadge!.ActiveInHierarchy, "the countdown runs, so the video mark shows");

        rig.Press(SpinVideoPanel.BadgeName);
        Assert.True(rig.Ui.spinPanel!.ActiveSelf);
        rig.Press("SpinVideoBtn");
        rig.Settle(5);

        Assert.NotNull(rig.Wheel);
        Assert.True(rig.SpinReady);
        Assert.False(rig.Ui.spinPanel.ActiveSelf);
    }

    [Fact]
    public void The_pointer_is_knocked_aside_by_each_peg_with_a_click_and_swings_back_between_them()
    {
        var rig = new WheelRig(before: prefs => prefs.SetInt(PrefKeys.KIROFREEWHEEL, 0));
        rig.OpenWheel();
        var wheel = rig.Wheel!;
        var stopper = wheel.stopper!.GameObject.GetComponent<Stopper>()!;
        // The angle of one sector in degrees. Pegs stand on the sector borders, which is why the
        // positions below are built from step / 2.
        var step = 360f / wheel.spinItems.Length;
        var rest = stopper.startRot;

        // Peg 0 sits half a sector round; put it just short of the top, inside the contact arc.
        wheel.WheelAngle = step / 2 + Stopper.ContactArc / 2;
        rig.Host.RunFrames(1);
        Assert.True(stopper.waitToReset);
        // The push is proportional to how far the peg has entered the arc: halfway in gives half
        // of ContactArc times Leverage, measured from the rest angle.
        Assert.Equal(Stopper.ContactArc / 2 * Stopper.Leverage, stopper.Transform.LocalRotation - rest, 3);

        // Past the top the peg lets go and the pointer settles back.
        wheel.WheelAngle = step / 2 - 1;
        // The release is not instant, so the pointer gets 60 frames to swing back and is compared
        // to one decimal only.
        rig.Host.RunFrames(60);
        Assert.False(stopper.waitToReset);
        Assert.Equal(rest, stopper.Transform.LocalRotation, 1);
    }
}
