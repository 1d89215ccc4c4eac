/*
 * Plays a one-pour level to its win through WonRig and checks what the completion leaves behind:
 * stored stars, chest stars, bank gems and unlocks, the texts on the won panel, and which buttons
 * still answer. Saved progress goes in through the rig's prefs callback, because the game reads it
 * at launch; thresholds on the UIManager are changed afterwards but before Win. Most tests then
 * call RunUntilSettled, so that animations and stores have ended before they assert. The meter
 * tests instead stop while the needle is on a chosen multiplier and press in that moment.
 */
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Game.UI.Won;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public class WonScreenTests
{
    /// <summary>
    /// Only stars above the stored best pay. From best 1 to 2 stars is one new star: 50 coins and 1
    /// chest star. The ten bank gems are paid per improving win, not per star (three new stars also
    /// add 10), and 595 + 10 is cut to 600. Equalling a best of 3 pays nothing and leaves the bank
    /// at 40.
    /// </summary>
    [Theory]
    // best before, 3 stars or 2, gem bank before; coins, chest stars, gem bank after
    [InlineData(0, 3, 0, false, 150, 3, 10)]
    [InlineData(0, 3, 0, true, 150, 3, 10)]
    [InlineData(3, 3, 40, false, 0, 0, 40)]
    [InlineData(1, 2, 595, false, 50, 1, 600)]
    public void Stars_improved_over_the_best_earn_fifty_coins_each_a_chest_star_and_ten_bank_gems_up_to_600(
        int best, int stars, int bankBefore, bool newUX, int coins, int chestStars, int bankAfter)
    {
        var rig = new WonRig(level: 3, newUX: newUX, prefs: p =>
        {
            p.SetInt(PrefKeys.LvlStars(1, 3), best);
            p.SetInt(PrefKeys.GemBankCount, bankBefore);
            // With level 5 already unlocked, level 3 lies behind the frontier, so this win has no
            // unlock of its own.
            p.SetInt(PrefKeys.LvlUnlocked(1), 5);
        });
        // The win takes one pour, so a three-star limit of 0 moves is missed and the two-star
        // limit of 10 is met. This has to be set before Win, which is when the stars are worked
        // out.
        if (stars == 2) (rig.Ui.moves3Star, rig.Ui.moves2Star) = (0, 10);
        rig.Win();
        rig.RunUntilSettled();

        Assert.Equal((stars, coins), rig.Figures);
        // A worse replay must not lower the stored best.
        Assert.Equal(Math.Max(best, stars), rig.Prefs.GetInt(PrefKeys.LvlStars(1, 3)));
        Assert.Equal(chestStars, rig.Prefs.GetInt(PrefKeys.CoinChestStars));
        Assert.Equal(bankAfter, rig.Prefs.GetInt(PrefKeys.GemBankCount));
        var (panel, next) = newUX ? (rig.Ui.newWonPanel, rig.Ui.newWpNextBtnTextB) : (rig.Ui.wonPanel, rig.Ui.wpNextBtnTextB);
        Assert.True(panel!.ActiveSelf);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), next!.Text);
        if (newUX) Assert.Equal("1 步数", rig.Ui.wpNbMovesText!.Text);
        var shown = newUX ? rig.Ui.newWpEarnedStarsB : rig.Ui.wpEarnedStarsB;
        // The stars earned now stand at full scale, including those that paid nothing: with a best
        // of 3, three stars still show and sound while the coins are 0.
        Assert.Equal(stars, shown.Count(s => s.Transform.LocalScale.X == 1f));
        Assert.Equal(stars, rig.Sounds.Count(s => s == "StarCollect"));
        Assert.True(WonRig.Usable(newUX ? rig.Ui.newWpNextBtnB : rig.Ui.wpNextBtnB));
    }

    /// <summary>
    /// The limits are inclusive: with 3, 6 and 9 moves, 3 moves still earn three stars, 4 drop to
    /// two and 10 earn none. Timed mode compares seconds in the same way, so 10.5 already misses
    /// the limit of 10. Hard mode gives three stars even at 99 moves and 99 seconds, past both sets
    /// of limits.
    /// </summary>
    [Theory]
    [InlineData(CurrMode.Classic, 3, 0, 3)]
    [InlineData(CurrMode.Classic, 4, 0, 2)]
    [InlineData(CurrMode.Classic, 9, 0, 1)]
    [InlineData(CurrMode.Classic, 10, 0, 0)]
    [InlineData(CurrMode.Timed, 0, 10, 3)]
    [InlineData(CurrMode.Timed, 0, 10.5f, 2)]
    [InlineData(CurrMode.Timed, 0, 30, 1)]
    [InlineData(CurrMode.Timed, 0, 31, 0)]
    [InlineData(CurrMode.Hard, 99, 99, 3)]
    public void The_star_rule_of_each_mode(CurrMode mode, int moves, float elapsed, int stars)
    {
        var rig = new WonRig(mode: mode);
        var ui = rig.Ui;
        (ui.moves3Star, ui.moves2Star, ui.moves1Star) = (3, 6, 9);
        (ui.time3Star, ui.time2Star, ui.time1Star) = (10, 20, 30);
        (ui.movesUsed, ui.elapsedTime) = (moves, elapsed);
        // No level is won here; the rule is asked directly from the fields set above.
        Assert.Equal(stars, ui.EarnedStars());
    }

    /// <summary>
    /// A win on the highest unlocked level adds 0.2 to the stored progress and unlocks the next
    /// one. The stored value may pass 1 (1.2 becomes 1.4), while the text and the fill stop at
    /// 100%. With 5 unlocked, winning level 3 changes neither value.
    /// </summary>
    [Theory]
    // unlocked before, progress before; progress stored, bar text, unlocked after
    [InlineData(3, 0f, 0.2f, "20%", 4)]
    [InlineData(3, 0.4f, 0.6f, "60%", 4)]
    [InlineData(3, 1.2f, 1.4f, "100%", 4)]
    [InlineData(5, 0.4f, 0.4f, "40%", 5)]
    public void A_frontier_win_moves_the_mode_bar_by_its_step_and_an_older_level_does_not(
        int unlocked, float before, float after, string text, int unlockedAfter)
    {
        var rig = new WonRig(level: 3, prefs: p =>
        {
            p.SetInt(PrefKeys.LvlUnlocked(1), unlocked);
            p.SetFloat(PrefKeys.ProgressVal, before);
        });
        rig.Win();
        rig.RunUntilSettled();
        // Compared to four decimals, since sums of floats such as 0.4 + 0.2 need not be exact.
        Assert.Equal(after, rig.Prefs.GetFloat(PrefKeys.ProgressVal), 4);
        Assert.Equal(text, rig.Ui.wpProgTextB!.Text);
        Assert.Equal(Math.Min(after, 1f), rig.Ui.wpProgBarB!.FillAmount, 4);
        Assert.Equal(unlockedAfter, rig.Prefs.GetInt(PrefKeys.LvlUnlocked(1)));
    }

    [Fact]
    public void After_the_ladder_wraps_the_stars_go_to_the_level_played_and_nothing_is_unlocked()
    {
        var rig = new WonRig(level: 1, prefs: p =>
        {
            p.SetInt(PrefKeys.LvlUnlocked(1), 1001);
            // The rig runs this callback after writing its own level number, so 1001 replaces the
            // 1 given above. The rig later sets the level being played back to the first, which
            // gives a ladder position and a played level that differ.
            p.SetInt(PrefKeys.CurrLvlNum, 1001);
        });
        rig.Win();
        rig.RunUntilSettled();
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.LvlStars(1, 1)));
        // The absent key matters as much as the stored one: stars filed under 1001 would be lost
        // to the level that was really played.
        Assert.False(rig.Prefs.HasKey(PrefKeys.LvlStars(1, 1001)));
        Assert.Equal(1001, rig.Prefs.GetInt(PrefKeys.LvlUnlocked(1)));
    }

    [Fact]
    public void A_skipped_level_earns_nothing_but_unlocks_and_its_bar_moves_without_storing()
    {
        var rig = new WonRig(level: 3, prefs: p =>
        {
            p.SetInt(PrefKeys.LvlUnlocked(1), 3);
            p.SetFloat(PrefKeys.ProgressVal, 0.4f);
        });
        // The skip calls the win directly with true, and no pour is made.
        rig.Ui.GameWon(true);
        rig.RunUntilSettled();
        Assert.Equal(0, rig.Ui.wpEarnedGems);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.CoinChestStars));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.GemBankCount));
        Assert.Equal(4, rig.Prefs.GetInt(PrefKeys.LvlUnlocked(1)));
        Assert.Equal(0.4f, rig.Prefs.GetFloat(PrefKeys.ProgressVal), 4);
        // The bar shows 0.4 + 0.2 although the stored value asserted above is still 0.4.
        Assert.Equal("60%", rig.Ui.wpProgTextB!.Text);
        // With no coins earned there is nothing to multiply, so the reward button and its meter
        // are hidden.
        Assert.False(rig.Ui.wpXRewardBtnB!.GameObject.ActiveSelf);
        Assert.False(rig.Ui.wpXRewardAnimB!.GameObject.ActiveSelf);
        Assert.Equal("0", rig.Ui.wpXrewardTextB!.Text);
    }

    [Fact]
    public void The_meter_stopped_at_three_on_100_coins_sends_300_after_a_watched_video()
    {
        // A best of 1 leaves two new stars, worth 100 coins, which the ×3 turns into 300.
        var rig = new WonRig(level: 3, prefs: p => p.SetInt(PrefKeys.LvlStars(1, 3), 1));
        rig.Win();
        // The multiplier changes as the needle moves, so the test waits for the value itself.
        // Figures must be set as well, or the needle could match before the win's amounts are
        // known.
        rig.Host.RunUntil(() => rig.Figures != null && RewardScale.xRewardVal == 3, 1200, "the needle on ×3");
        Assert.Equal(100, rig.Ui.wpEarnedGems);
        Assert.Equal("300", rig.Ui.wpXrewardTextB!.Text);
        rig.Press(rig.Ui.wpXRewardBtnB);
        var flight = rig.Ui.wpNextGcB!;
        rig.Host.RunUntil(() => flight.GameObject.ActiveSelf, 1200, "the coin flight");

        Assert.Equal(300, rig.Ui.wpEarnedGems);
        Assert.Equal(300, flight.totalCoinsToAdd);
        Assert.True(flight.callToMain);
        Assert.False(rig.Ui.wpNextBtnB!.GameObject.ActiveSelf);
        Assert.False(WonRig.Usable(rig.Ui.wpHomeBtn));
        rig.RunUntilSettled();
        // The end of the completion must not hand the buttons back once a claim has been made.
        Assert.False(WonRig.Usable(rig.Ui.wpNextBtnB));
        Assert.False(WonRig.Usable(rig.Ui.wpHomeBtn));
    }

    [Fact]
    public void A_failed_video_keeps_the_plain_amount_and_gives_the_buttons_and_the_meter_back()
    {
        // Settings passed here are applied after the rig's own, so this replaces its self-ending
        // video.
        var rig = new WonRig(level: 3, settings: "video=error");
        rig.Win();
        // Settling first means the buttons checked below are given back by the failed video, not
        // by the completion.
        rig.RunUntilSettled();
        rig.Press(rig.Ui.wpXRewardBtnB);
        rig.Host.RunUntil(() => rig.Logs.Contains(WonScreen.VideoFailed), 600, "the failed video");
        rig.Host.RunFrames(2);
        Assert.Equal(150, rig.Ui.wpEarnedGems);
        Assert.True(rig.Ui.wpXRewardAnimB!.Enabled);
        Assert.True(WonRig.Usable(rig.Ui.wpXRewardBtnB));
        Assert.True(WonRig.Usable(rig.Ui.wpNextBtnB));
        Assert.False(rig.Ui.wpNextGcB!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_facade_the_win_is_logged_and_the_screen_carries_on()
    {
        var rig = new WonRig(level: 3);
        // Removed after the launch and before the win, so that the completion itself has to run
        // without it.
        Decant.Game.Ads.AdsManager.instance = null;
        rig.Win();
        rig.RunUntilSettled();
        Assert.Contains(WonScreen.NoAdsManager, rig.Logs);
        Assert.Equal((3, 150), rig.Figures);
        rig.Press(rig.Ui.wpXRewardBtnB);
        // One entry comes from the win and the second from this press.
        Assert.Equal(2, rig.Logs.Count(l => l == WonScreen.NoAdsManager));
        Assert.True(WonRig.Usable(rig.Ui.wpNextBtnB));
    }

    [Fact]
    public void The_first_level_claims_the_meter_multiplier_without_a_video_and_its_next_button_never_shows()
    {
        var rig = new WonRig(level: 1);
        rig.Win();
        // Three new stars make 150 coins, and 150 × 4 is the 600 on the claim button.
        rig.Host.RunUntil(() => rig.Figures != null && RewardScale.xRewardVal == 4, 1200, "the needle on ×4");
        var ui = rig.Ui;
        Assert.False(ui.wpXRewardBtnB!.GameObject.ActiveSelf);
        // The next button is kept invisible through zero alpha on its graphics; after the claim
        // its object is inactive too.
        Assert.All(ui.wpNextBtnB!.GameObject.GetComponentsInChildren<Decant.Engine.UI.Graphic>(), g => Assert.Equal(0f, g.Color.A));
        Assert.Equal("600", ui.wpClaimCoinB!.Text);
        rig.Press(ui.wpClaimBtnB);

        Assert.Equal(600, ui.wpNextGcB!.totalCoinsToAdd);
        // The flight is already up one frame after the press, which leaves no time for a video.
        Assert.True(ui.wpNextGcB.GameObject.ActiveSelf);
        Assert.False(WonRig.Usable(ui.wpClaimBtnB));
        rig.RunUntilSettled();
        Assert.False(ui.wpNextBtnB.GameObject.ActiveSelf);
        Assert.False(WonRig.Usable(ui.wpHomeBtn));
    }

    [Fact]
    public void The_next_button_leaves_once_however_often_it_is_pressed()
    {
        var rig = new WonRig(level: 3);
        rig.Win();
        rig.RunUntilSettled();
        var flight = rig.Ui.wpNextGcB!;
        var shown = 0;
        // Each activation of the flight object is one departure, so this counter tells a single
        // exit from a repeated one.
        flight.GameObject.AddComponent<ShownCounter>().Shown += () => shown++;
        // Drops the sounds of the win, so that only clicks from here on are counted.
        rig.Sounds.Clear();
        rig.World.Input.QueueTap(rig.Ui.wpNextBtnB!.PressPoint);
        rig.Host.RunFrames(1);
        rig.Press(rig.Ui.wpNextBtnB);
        // Calling the handlers directly goes past the button's own pressable state, so they have
        // to refuse a second exit themselves.
        rig.Ui.UI_Won_MissBtn();
        rig.Ui.UI_Won_ClaimXRewardBtn();
        rig.Host.RunFrames(30);
        Assert.Equal(1, shown);
        Assert.Single(rig.Sounds, s => s == "BtnClick");
        // The amount stays at the plain 150, so the late claim did not multiply it either.
        Assert.Equal(150, flight.totalCoinsToAdd);
    }

    [Fact]
    public void A_second_win_while_the_screen_is_up_does_nothing()
    {
        var rig = new WonRig(level: 3);
        var wins = 0;
        rig.Ui.LevelWon += () => wins++;
        rig.Win();
        rig.RunUntilSettled();
        rig.Ui.isGameplaying = true; // as a late recount would find it
        // Both kinds of win are tried, plain and skipped, because either could count the level
        // again.
        rig.Ui.GameWon(false);
        rig.Ui.GameWon(true);
        rig.Host.RunFrames(120);
        Assert.Equal(1, wins);
        Assert.Equal(1, rig.Logs.Count(l => l == "Level won"));
        // The counter starts from a default, so one win reads as that default plus one.
        Assert.Equal(PrefKeys.LevelCompleteDefault + 1, rig.Prefs.GetInt(PrefKeys.LevelComplete));
        // Three chest stars, not six: the repeated calls paid nothing.
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.CoinChestStars));
    }

    /// <summary>Counts the times its object is shown.</summary>
    private sealed class ShownCounter : Decant.Engine.Core.Component
    {
        public event Action? Shown;

        protected internal override void OnEnable() => Shown?.Invoke();
    }
}
