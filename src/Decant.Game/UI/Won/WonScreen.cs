/*
 * Takes a won level from its last move to a completion screen whose buttons work. GameWon closes
 * play, picks the layout and, at once or after an interstitial, starts GameWon2. That coroutine
 * scores the stars, stores the gains, shows the panel, unlocks the next level and ends in
 * GameWon3, directly or after the progress bar's tween. Next and home wait for GameWon3, which
 * turns settled true. GameWon must come first for each win, because it resets leaving, claiming
 * and settled and replaces layout. A tutorial win bypasses all this and just loads a level.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Device;
using Decant.Game.GameFlow;
using Decant.Game.Leaderboard;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Won;

/// <summary>
/// The completion screen's flow, on the interface manager's object: ending the level, the
/// completion task (stars, coins, unlock, progress), the multiplier and leaving with the coins.
/// </summary>
public sealed partial class WonScreen : Component
{
    public const string XRewardPlacement = "double_mfzs";
    public const string InterstitialPlacement = "WonPanel";
    public const string WinPlacement = "game_win";
    public const int CoinsPerStar = 50;
    public const int GemBankStep = 10;
    public const int GemBankCap = 600;
    public const string NoAdsManager = "AdsManager not found";
    public const string VideoFailed = "Failed callbak here";

    /// <summary>
    /// Chosen anew at each win, since useNewUX decides which layout is used.
    /// </summary>
    private WonLayout layout = new();
    private bool skipped;
    /// <summary>The coins are on their way: nothing on the screen may act again this win.</summary>
    private bool leaving;
    /// <summary>An x-reward video is being watched.</summary>
    private bool claiming;
    /// <summary>The completion task has finished: next and home may be used.</summary>
    private bool settled;

    private UIManager Ui => GetComponent<UIManager>()!;

    /// <summary>
    /// currLvlNum counts from 0, while the star and unlock numbers count from 1.
    /// </summary>
    private static bool IsFirstLevel => GameManager.currLvlNum == 0;

    protected override void Start()
    {
        if (GameManager.inst is { } gm) gm.LevelInstantiated += OnLevelBuilt;
    }

    protected override void OnDestroy()
    {
        // Undoes the subscription made in Start, so that a GameManager outliving the screen does
        // not call a destroyed component.
        if (GameManager.inst is { } gm) gm.LevelInstantiated -= OnLevelBuilt;
    }

    /// <summary>A new level is up: whatever took the player there, the screen is gone.</summary>
    private void OnLevelBuilt()
    {
        var ui = Ui;
        // Lets GameWon accept the next win. Both panels are hidden, as either layout may have been
        // in use.
        ui.isWonPanelOpened = false;
        ui.wonPanel?.SetActive(false);
        ui.newWonPanel?.SetActive(false);
    }

    public void GameWon(bool isLevelSkiped)
    {
        var ui = Ui;
        // A win counts only during play and once per level: the flags set below make a repeated
        // call return here.
        if (!ui.isGameplaying || ui.isWonPanelOpened || ui.levelEnded) return;
        ui.isGameplaying = false;
        ui.levelEnded = true;
        ui.HasWon = true;
        HideInstructionText();
        Log.Info("Level won");
        ui.RaiseLevelWon();
        // The tutorial leaves before any completion state is set, so it has no stars, coins or
        // panel.
        if (GameManager.inst is { isTutorialLvl: true })
        {
            TutorialWon(ui);
            return;
        }

        skipped = isLevelSkiped;
        leaving = claiming = settled = false;
        layout = WonLayout.Of(ui, GameConfig.inst?.useNewUX == true);
        ui.isWonPanelOpened = true;
        layout.ShareBtn?.GameObject.SetActive(false);
        var level = GameManager.currLvlNum + 1;
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_ProgComplete(ModeName, Num(level));
        FireManager.inst?.LevelUp(ModeName, level);
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.LevelComplete, prefs.GetInt(PrefKeys.LevelComplete, PrefKeys.LevelCompleteDefault) + 1);
        // Give_X_Reward switches the animator off, so each win turns it on again.
        if (layout.Panel?.GetComponent<Animator>() is { } panelAnim) panelAnim.Enabled = true;
        WonLayout.SetText(layout.ModeText, $"{ModeName} · 第 {Num(level)} 关");

        if (!IsFirstLevel)
        {
            var ready = KiroManager.Instance(World)?.IsADReady(XRewardPlacement) == true;
            WonLayout.Set(layout.XRewardBtn, !skipped, !skipped && ready);
            WonLayout.Set(layout.ClaimBtn, false, false);
            ShowNextBtn(true);
        }
        else
        {
            WonLayout.Set(layout.XRewardBtn, false, false);
            WonLayout.Set(layout.ClaimBtn, true, true);
            ShowNextBtn(false);
        }
        // Next and home stay refused until GameWon3, when the stars and the unlock have been
        // stored.
        WonLayout.Set(layout.NextBtn, false, true);
        WonLayout.Set(layout.HomeBtn, false, true);

        ui.GamePlayPanelOnOff(false, 0, 0.1f);
        HapticsManager.inst?.DoHaptics_Medium();
        MainManager.inst?.PlayOneShot("GameWon");

        if (skipped)
        {
            StartTask(GameWon2(true));
        }
        else if (AdsManager.instance is not { } ads)
        {
            Log.Info(NoAdsManager);
            Celebrate();
        }
        else
        {
            // The ad's result is ignored: the callback celebrates however it ended, unless the
            // screen was destroyed meanwhile.
            ads.ShowInterstitial(InterstitialPlacement, _ =>
            {
                if (!IsDestroyed) Celebrate();
            });
        }
    }

    private void Celebrate()
    {
        MainManager.inst?.confetti?.SetActive(true);
        MainManager.inst?.PlayOneShot("Confetti");
        StartTask(GameWon2(false));
    }

    private void TutorialWon(UIManager ui)
    {
        MainManager.inst?.confetti?.SetActive(true);
        MainManager.inst?.PlayOneShot("Confetti");
        ui.tutorialAnim?.GameObject.SetActive(false);
        World.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_ProgComplete("Tutorial", "Complete");
        FireManager.inst?.LevelUp("Tutorial", "Complete");
        MainManager.inst?.LoadLevel(false);
    }

    private void HideInstructionText()
    {
        World.Find(LevelTemplates.InstructionText)?.SetActive(false);
        GameManager.inst?.currLvlObj?.Find(LevelTemplates.InstructionText)?.SetActive(false);
    }

    /// <summary>
    /// Limits are inclusive: with 20, 25 and 30 moves for three, two and one star, 25 moves give 2
    /// and 31 give 0. Timed mode treats elapsed time the same way, testing from the loosest limit
    /// down. Hard mode gives 3, as does an unknown mode after logging an error.
    /// </summary>
    public int EarnedStars()
    {
        var ui = Ui;
        switch (GameManager.currMode)
        {
            case CurrMode.Classic:
                return ui.movesUsed <= ui.moves3Star ? 3 : ui.movesUsed <= ui.moves2Star ? 2 : ui.movesUsed <= ui.moves1Star ? 1 : 0;
            case CurrMode.Timed:
                return ui.elapsedTime > ui.time1Star ? 0 : ui.elapsedTime > ui.time2Star ? 1 : ui.elapsedTime > ui.time3Star ? 2 : 3;
            case CurrMode.Hard:
                return 3;
            default:
                Log.Error("Unknown mode");
                return 3;
        }
    }

    /// <summary>The completion task.</summary>
    public IEnumerator GameWon2(bool isLevelSkiped)
    {
        yield return Wait.RealSeconds(0.7f);
        var ui = Ui;
        var prefs = World.Prefs;
        var mode = GameManager.currModeNum;
        // The level played: after the ladder wraps, "CurrLvlNum" is past the end while the first level is played.
        var level = GameManager.currLvlNum + 1;
        var a = EarnedStars();
        WonLayout.SetText(layout.MovesText, $"{Num(ui.movesUsed)} 步数");
        var starsKey = PrefKeys.LvlStars(mode, level);
        var b = prefs.GetInt(starsKey, PrefKeys.LvlStarsDefault);
        // Read before Unlock can change it, so the bar starts from the old value.
        var progress = prefs.GetFloat(PrefKeys.ProgressVal);
        ShowProgress(progress, progress);

        var d = 0;
        // Only stars beyond the level's stored best count. Going from 1 to 3 gives d = 2 and 100
        // coins; an equal or worse result gives 0. A skipped level stores its stars but keeps d at
        // 0, so it pays nothing.
        if (a > b)
        {
            prefs.SetInt(starsKey, a);
            // The pattern means "2 or 3" as a whole, so either value still needs Lvl1Played to be
            // 0.
            if (prefs.GetInt(PrefKeys.Lvl1Played) == 0 && prefs.GetInt(PrefKeys.GemScaler, PrefKeys.GemScalerDefault) is 2 or 3)
                prefs.SetInt(PrefKeys.Lvl1Played, 1);
            d = isLevelSkiped ? 0 : a - b;
        }
        prefs.SetInt(PrefKeys.CoinChestStars, prefs.GetInt(PrefKeys.CoinChestStars) + d);
        ui.SetCoinChestBar();
        if (d > 0)
        {
            // One step per improving win, however many stars were gained, held at the cap: 595
            // becomes 600.
            var bank = Math.Clamp(prefs.GetInt(PrefKeys.GemBankCount) + GemBankStep, 0, GemBankCap);
            prefs.SetInt(PrefKeys.GemBankCount, bank);
            ui.SetGemsBank(false);
            FireManager.inst?.LevelComplete();
        }
        // Assigned even when 0, which clears a sum multiplied in the last win. Must precede
        // StartMeter, which shows this sum times the first multiplier.
        ui.wpEarnedGems = CoinsPerStar * d;
        WonLayout.SetText(layout.NextBtnText, Num(ui.wpEarnedGems));

        if (a > b && !isLevelSkiped)
        {
            // The first level claims its multiplier without a video, so its meter does not depend
            // on an ad being ready.
            var showMeter = IsFirstLevel || KiroManager.Instance(World)?.IsADReady(XRewardPlacement) == true;
            StartMeter(showMeter);
            WonLayout.Set(layout.XRewardBtn, true);
        }
        else
        {
            StopMeter();
            layout.Meter?.GameObject.SetActive(false);
            WonLayout.Set(layout.XRewardBtn, false);
            WonLayout.SetText(layout.XRewardText, "0");
            WonLayout.SetText(layout.ClaimCoin, Num(ui.wpEarnedGems));
        }
        ui.RaiseCompletionFigures(a, ui.wpEarnedGems);

        var taken = new List<Transform?>();
        for (var i = 0; i < layout.Stars.Length; i++)
        {
            var star = layout.Stars[i].Transform;
            // Every star is shrunk before the panel appears, and only the first a are grown back
            // below; with 2 earned, the later ones stay at zero size.
            star.LocalScale = Vector3.Zero;
            if (i < a) taken.Add(star);
        }
        layout.Panel?.SetActive(true);
        layout.Panel?.GetComponent<Animator>()?.Play(WonPanelBuilder.ShowState, 0, 0f);
        if (layout.Panel != null) WonConfetti.Burst(World, layout.Panel.Transform);
        yield return Wait.Seconds(0.5f);
        yield return BasicClass.LerpScaleOneByOneSound(taken, Vector3.One, 0.1f, "StarCollect");

        var target = Unlock(level, progress, isLevelSkiped);
        // With no bar to move, as in the new layout or when the target equals the old progress,
        // GameWon3 runs at once.
        if (!layout.IsNewUX && layout.ProgBar != null && progress < target)
        {
            yield return Wait.RealSeconds(1f);
            var step = prefs.GetFloat(PrefKeys.ProgValue, PrefKeys.ProgValueDefault);
            var from = layout.ProgBar.FillAmount;
            var t = 0f;
            // v runs from 0 to 1. The fill goes from its present amount to target, while the text
            // covers just the last step: with progress 0.2 and a step of 0.05 it counts from 20%
            // to 25%. Next and home wait for the end, where GameWon3 is called.
            Tweens.To(World, () => t, v =>
                {
                    t = v;
                    ShowProgress(from + (target - from) * v, target - step + step * v);
                }, 1f, 1f, layout.ProgBar)
                .SetRealTime()
                .OnComplete(() => GameWon3(isLevelSkiped));
            if (!isLevelSkiped) KiroManager.Instance(World)?.ShowAD(WinPlacement);
        }
        else
        {
            GameWon3(isLevelSkiped);
            if (!isLevelSkiped) KiroManager.Instance(World)?.ShowAD(WinPlacement);
        }
    }

    /// <summary>A won frontier level opens the next one; returns the progress bar's target.</summary>
    private float Unlock(int level, float progress, bool isLevelSkiped)
    {
        var prefs = World.Prefs;
        var gm = GameManager.inst;
        var mode = GameManager.currModeNum;
        var unlockedKey = PrefKeys.LvlUnlocked(mode);
        var u = prefs.GetInt(unlockedKey, PrefKeys.LvlUnlockedDefault);
        var target = progress;
        // Replaying an older level unlocks nothing and returns the old progress, so the bar stays
        // still.
        if (u != level || gm == null) return target;
        // The unlocked number can end one past the last level: with 50 levels, winning level 50
        // stores 51.
        if (gm.modes[mode - 1].totalLvls >= u)
        {
            prefs.SetInt(unlockedKey, u + 1);
            if (!layout.IsNewUX)
            {
                target = progress + prefs.GetFloat(PrefKeys.ProgValue, PrefKeys.ProgValueDefault);
                // A skipped win gets the raised target for the bar, but ProgressVal is not stored.
                if (!isLevelSkiped) prefs.SetFloat(PrefKeys.ProgressVal, target);
            }
        }
        // Clamped so that the index into modes stays in range whatever number is stored.
        var currMode = Math.Clamp(prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault), 1, gm.modes.Length);
        var completedKey = PrefKeys.ModeCompleted(currMode);
        // The stored mark lets the section events go out once per mode.
        if (u >= gm.modes[currMode - 1].totalLvls && prefs.GetInt(completedKey) == 0)
        {
            prefs.SetInt(completedKey, 1);
            if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("Section_Complete:" + ModeName);
            FireManager.inst?.CustomEvent("Section_Complete", ModeName, 0);
        }
        return target;
    }

    public void GameWon3(bool isLevelSkiped)
    {
        // Also reached from the tween's callback, by which time the screen may be gone.
        if (IsDestroyed) return;
        var ui = Ui;
        ui.CountTotalStars();
        if (LbFacebook.inst is { IsDestroyed: false } lb)
        {
            lb.SubmitStarsToServer(UIManager.totalStars);
            lb.UpdateStarsOnly(UIManager.totalStars);
        }
        ui.isRewardedAdSeen = false;
        settled = true;
        // While the player is leaving or claiming, the buttons stay off; if the video then fails,
        // VideoNotSeen sees settled and turns them on.
        if (!leaving && !claiming)
        {
            var prefs = World.Prefs;
            // The else branch needs GemScaler at 2 and Lvl1Played still 0. GameWon2 already sets
            // that mark when the stars improved, so it is left for wins without improvement.
            if (prefs.GetInt(PrefKeys.Lvl1Played) != 0 || prefs.GetInt(PrefKeys.GemScaler, PrefKeys.GemScalerDefault) != 2)
            {
                if (!IsFirstLevel) WonLayout.Set(layout.NextBtn, true, true);
                WonLayout.Set(layout.HomeBtn, true, true);
            }
            else
            {
                prefs.SetInt(PrefKeys.Lvl1Played, 1);
                layout.NextBtn?.GameObject.SetActive(false);
            }
        }
        // The first level leaves through its claim button.
        if (IsFirstLevel) layout.NextBtn?.GameObject.SetActive(false);
        ui.RaiseCompletionSettled();
    }

    /// <summary>Every text and image of the next button fully shown or see-through; the button stays in place.</summary>
    public void ShowNextBtn(bool isShowed)
    {
        if (layout.NextBtn is not { IsDestroyed: false } next) return;
        var alpha = isShowed ? 1f : 0f;
        // An Image turns white at the wanted alpha, whatever its tint was; other graphics keep
        // their colour and change only in alpha.
        foreach (var g in next.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            g.Color = g is Image ? Color.White.WithAlpha(alpha) : g.Color.WithAlpha(alpha);
    }

    /// <summary>The standard layout's bar at <paramref name="fill"/> and its text at <paramref name="shown"/> as a whole percentage.</summary>
    private void ShowProgress(float fill, float shown)
    {
        if (layout.IsNewUX) return;
        if (layout.ProgBar is { IsDestroyed: false } bar) bar.FillAmount = fill;
        WonLayout.SetText(layout.ProgText, Percent(shown));
    }

    /// <summary>100 × the value, rounded, kept within 0 to 100, with "%".</summary>
    public static string Percent(float value) =>
        Num(Math.Clamp((int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero), 0, 100)) + "%";

    /// <summary>
    /// A null or empty currModeName falls back to a name looked up from currMode.
    /// </summary>
    private static string ModeName => GameManager.currModeName is { Length: > 0 } name
        ? name
        : KiroExtraManager.GetModelStr(GameManager.currMode.ToString());

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
