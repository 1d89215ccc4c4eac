/*
 * Drives the free-gift pop-up through a FreeGiftRig and compares what it pays with the stored
 * values, the displayed texts and the toasts. Each test builds its own rig, opens the pop-up,
 * presses buttons by name and then reads the results. Plain claims are counted per local day,
 * while videos keep a separate count that also moves a milestone track. The remaining tests cover
 * a failed video, closing while the coins fly, and the advert asked for on closing.
 */
using Decant.Engine.Core;
using Decant.Game.Channel;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;

namespace Decant.Tests.Channel;

[Collection(WorldCollection.Name)]
public sealed class FreeGiftTests
{
    [Fact]
    public void Five_claims_a_day_pay_ten_coins_each_the_sixth_is_refused_and_the_next_local_day_starts_again()
    {
        var rig = new FreeGiftRig();
        rig.Open();
        Assert.Equal("领取 (0/5)", rig.ClaimsText);
        for (var i = 1; i <= 5; i++)
        {
            rig.Press("OnNormalClick");
            Assert.Equal(10f * i, rig.Coins);
            Assert.Equal($"领取 ({i}/5)", rig.ClaimsText);
        }
        Assert.Equal(5, rig.Toasts.Count(t => t == KiroFreeGiftPop.NormalToast));

        // The refused press leaves the balance at 50 and puts up the notice instead.
        rig.Press("OnNormalClick");
        Assert.Equal(50f, rig.Coins);
        Assert.True(rig.Pop.moneyNotEnough!.ActiveSelf);
        rig.Press("OnNormalClick"); // during the notice's second nothing more happens
        rig.Host.RunSeconds(1.1);
        Assert.False(rig.Pop.moneyNotEnough.ActiveSelf);
        // The stored count is still 5, so neither refused press was counted.
        Assert.Equal(5, rig.Prefs.GetInt(PrefKeys.freeGiftGotKey));

        rig.Press("CloseBtn");
        rig.Clock.Advance(TimeSpan.FromHours(2)); // 23:00 to 01:00: a new local day
        rig.Open();
        Assert.Equal("领取 (0/5)", rig.ClaimsText);
        rig.Press("OnNormalClick");
        Assert.Equal(60f, rig.Coins);
        // The count restarts at 1 instead of going on to 6, and the stored day moves to today.
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.freeGiftGotKey));
        Assert.Equal(KiroDays.Today(rig.World), rig.Prefs.GetString(PrefKeys.freeGiftTimeKey));
    }

    [Fact]
    public void Each_video_pays_fifty_coins_and_each_milestone_of_the_track_pays_once_at_its_count()
    {
        var rig = new FreeGiftRig();
        // A power-up never stored counts from the gift's own defaults.
        var (tubes, undos, hints) = (rig.Prefs.GetInt(PrefKeys.EmptyTubes, 1), rig.Prefs.GetInt(PrefKeys.UndoMoves, 5), rig.Prefs.GetInt(PrefKeys.HintCounts, 10));
        rig.Open();
        var track = rig.Pop.allData;
        // Eleven rounds go one past the last milestone at 10, so a prize paid again after its
        // count would show.
        for (var n = 1; n <= 11; n++)
        {
            rig.WatchVideo();
            Assert.Equal(n, rig.Prefs.GetInt(PrefKeys.freeGiftVideoCountKey));
            // Expected totals are cumulative: after video 8 the balance is 50 * 8 + 100 = 500, and
            // the extra 100 stays in later rounds without growing.
            Assert.Equal(50f * n + (n >= 8 ? 100 : 0), rig.Coins);
            // Tubes come from two milestones, one at 2 videos and two more at 10, so the gain ends
            // at three.
            Assert.Equal(tubes + (n >= 2 ? 1 : 0) + (n >= 10 ? 2 : 0), rig.Prefs.GetInt(PrefKeys.EmptyTubes, 1));
            Assert.Equal(undos + (n >= 4 ? 3 : 0), rig.Prefs.GetInt(PrefKeys.UndoMoves, 5));
            Assert.Equal(hints + (n >= 6 ? 2 : 0), rig.Prefs.GetInt(PrefKeys.HintCounts, 10));
            Assert.Equal("当前:" + n, rig.Pop.videoCountTxt!.Text);
            // The bar fills by a tenth per video and is capped at 1, so video 11 leaves it full.
            Assert.Equal(Math.Min(1f, n / 10f), rig.Pop.videoCountSlider!.FillAmount, 4);
            for (var i = 0; i < track.Count; i++)
                Assert.Equal(n >= track[i].videoCount, rig.Pop.itemRoot!.Children[i].Find("gotIcon")!.GameObject.ActiveSelf);
        }
        Assert.Contains("金币: +50 瓶子: +1", rig.Toasts);
        Assert.Contains("金币: +50 金币: +100", rig.Toasts);
        // Video 11 reaches no milestone, so its toast names only the coins.
        Assert.Equal("金币: +50", rig.Toasts[^1]);
    }

    [Fact]
    public void A_video_that_fails_pays_nothing()
    {
        var rig = new FreeGiftRig(video: "error");
        rig.Open();
        rig.Press("OnVideoClick");
        rig.Host.RunSeconds(1);
        Assert.Equal(0f, rig.Coins);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.freeGiftVideoCountKey));
    }

    [Fact]
    public void Closing_the_pop_up_while_the_coins_fly_pays_the_claim_once_and_the_counter_ends_on_the_store()
    {
        var rig = new FreeGiftRig();
        rig.Open();
        rig.Press("OnNormalClick");
        Assert.True(rig.Pop.coinsCollector!.IsRunning);
        // The claim is in the balance while the coins are still flying, so the animation only
        // shows a payment already made.
        Assert.Equal(10f, rig.Coins);

        rig.Press("CloseBtn");

        Assert.False(rig.Ui.freeGiftPanel!.ActiveSelf);
        Assert.Equal(10f, rig.Coins);
        // The animation has to finish although its panel is hidden; otherwise the counter would
        // stay short of the stored 10.
        rig.Host.RunUntil(() => !rig.Pop.coinsCollector.IsRunning, 600, "the coins to land");
        Assert.Equal(0f, ShownBalance.Of(rig.World).Held(PrefKeys.Currency_1));
        Assert.Equal("10", CurrencyCounter.Of(rig.World, PrefKeys.Currency_1)!.label!.Text);
        rig.Open();
        // Reopening and waiting gives a late second payment the time to appear.
        rig.Host.RunSeconds(3);
        Assert.Equal(10f, rig.Coins);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.freeGiftGotKey));
    }

    [Fact]
    public void Every_second_close_asks_for_one_level_up_interstitial()
    {
        var rig = new FreeGiftRig();
        // Counts the logged channel lines that name both the ad call and this placement, so other
        // adverts do not disturb the count.
        int Asked() => Decant.Game.Platform.Outside.Of(rig.World).Lines("channel")
            .Count(l => l.Contains("\"OpenAd\"", StringComparison.Ordinal) && l.Contains("level_up", StringComparison.Ordinal));
        rig.Open();
        rig.Press("OnClose");
        Assert.Equal(0, Asked());
        rig.Open();
        rig.Press("OnClose");
        Assert.Equal(1, Asked());
    }
}
