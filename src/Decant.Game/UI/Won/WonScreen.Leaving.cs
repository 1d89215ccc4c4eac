/*
 * Settles how many coins a win pays and takes the player off the completion screen. The video
 * claim and the first level's claim both stop the needle, multiply Ui.wpEarnedGems by the value
 * under it and end in UI_Won_MissBtn, which hands the sum to a coin flight. The leaving and
 * claiming flags, reset by GameWon, make a second press do nothing. Closing the chest panel leads
 * to the progress panel or straight to the newest unlocked level.
 */
using System.Globalization;
using Decant.Engine.Animation;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Game.UI.Won;

/// <summary>The multiplier, leaving with the coins, and the way back from the chest panels.</summary>
public sealed partial class WonScreen
{
    /// <summary>
    /// Only shows val times the earned coins; wpEarnedGems itself is untouched. With 100 earned, a
    /// needle at 3 shows 300. Callers that have already multiplied the stored sum pass 1, which
    /// also leaves the button's caption as it was.
    /// </summary>
    public void SetEarnedCoin_WP(int val)
    {
        var amount = (val * Ui.wpEarnedGems).ToString(CultureInfo.InvariantCulture);
        WonLayout.SetText(layout.XRewardText, amount);
        WonLayout.SetText(layout.ClaimCoin, amount);
        if (val > 1 && layout.XRewardBtn?.GameObject.Find(WonPanelBuilder.CaptionName)?.GetComponent<Engine.UI.Label>() is { } caption)
            caption.Text = "领取 ×" + val.ToString(CultureInfo.InvariantCulture);
    }

    public void UI_Won_ClaimXRewardBtn()
    {
        if (leaving || claiming || !Ui.isWonPanelOpened) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        // Set before the ad is requested, so that another press, a leave or GameWon3 finds the
        // claim pending and leaves the buttons alone.
        claiming = true;
        WonLayout.Set(layout.XRewardBtn, false);
        WonLayout.Set(layout.NextBtn, false);
        WonLayout.Set(layout.HomeBtn, false);
        StopMeter();
        if (AdsManager.instance is not { IsDestroyed: false } ads)
        {
            Log.Info(NoAdsManager);
            VideoNotSeen();
            return;
        }
        ads.ShowRewardedAd(ok =>
        {
            if (IsDestroyed) return;
            if (ok) Invoke(nameof(Give_X_Reward), 0.1f, Give_X_Reward);
            else
            {
                Log.Info(VideoFailed);
                VideoNotSeen();
            }
        }, XRewardPlacement);
    }

    /// <summary>No video, no multiplier: the buttons and the meter come back as they were.</summary>
    private void VideoNotSeen()
    {
        claiming = false;
        WonLayout.Set(layout.XRewardBtn, true);
        // The needle goes on from where it stopped and keeps its current multiplier.
        StartMeter(layout.Meter?.GameObject.ActiveSelf == true, restart: false);
        // While the completion task is still running, next and home are left to GameWon3, which
        // enables them now that claiming is false.
        if (!settled) return;
        if (!IsFirstLevel) WonLayout.Set(layout.NextBtn, true);
        WonLayout.Set(layout.HomeBtn, true);
    }

    public void Give_X_Reward()
    {
        if (leaving || !claiming) return;
        // Cleared first because UI_Won_MissBtn refuses to leave while a claim is pending.
        claiming = false;
        var x = Math.Max(1, RewardScale.xRewardVal);
        if (Analytics.Analytics.inst != null)
        {
            Analytics.Analytics.GA_DesignEvent("Ads:Reward:Gameplay_3xReward");
            Analytics.Analytics.GA_DesignEvent("ScalerStopAt:" + x.ToString(CultureInfo.InvariantCulture));
        }
        FireManager.inst?.CustomEvent("Ads", "Reward", "X_RewardBtn");
        FireManager.inst?.CustomEvent("ScalerStopAt", x.ToString(CultureInfo.InvariantCulture), 0);
        var ui = Ui;
        // Multiplies the stored sum because that is what the flight receives: 150 coins at x = 3
        // become 450, then shown with a factor of 1.
        ui.wpEarnedGems *= x;
        SetEarnedCoin_WP(1);
        // Stays off until the next GameWon turns it on again.
        if (layout.Panel?.GetComponent<Animator>() is { } panelAnim) panelAnim.Enabled = false;
        layout.NextBtn?.GameObject.SetActive(false);
        layout.HomeBtn?.GameObject.SetActive(false);
        layout.ShareBtn?.GameObject.SetActive(false);
        UI_Won_MissBtn();
    }

    /// <summary>The first level's claim: the multiplier under the needle, without a video.</summary>
    public void UI_Won_ClaimBtn()
    {
        if (leaving || claiming || !Ui.isWonPanelOpened) return;
        StopMeter();
        Ui.wpEarnedGems *= Math.Max(1, RewardScale.xRewardVal);
        SetEarnedCoin_WP(1);
        UI_Won_MissBtn();
    }

    /// <summary>Leaves the screen once per win: the coin flight credits the coins and decides what follows.</summary>
    public void UI_Won_MissBtn()
    {
        var ui = Ui;
        if (leaving || claiming || !ui.isWonPanelOpened) return;
        leaving = true;
        MainManager.inst?.PlayOneShot("BtnClick");
        WonLayout.Set(layout.NextBtn, false);
        WonLayout.Set(layout.XRewardBtn, false);
        WonLayout.Set(layout.ClaimBtn, false);
        WonLayout.Set(layout.HomeBtn, false);
        if (IsFirstLevel) StopMeter();
        var flight = ui.isRewardedAdSeen ? layout.XRewardGc : layout.NextGc;
        if (flight is not { IsDestroyed: false })
        {
            Log.Error("No coin flight on the completion screen");
            return;
        }
        // The sum goes in before the object is switched off and on; the toggle gives a fresh
        // activation even if it was already active.
        flight.totalCoinsToAdd = ui.wpEarnedGems;
        flight.callToMain = true;
        flight.GameObject.SetActive(false);
        flight.GameObject.SetActive(true);
    }

    /// <summary>Starts the needle from its first segment, whose multiplier counts from now on.</summary>
    private void StartMeter(bool show, bool restart = true)
    {
        if (layout.Meter is not { IsDestroyed: false } meter) return;
        meter.GameObject.SetActive(show);
        meter.Enabled = true;
        if (!restart) return;
        meter.Play(RewardMeter.SwingState, 0, 0f);
        // Matches the needle's first segment, so a press at once does not claim a multiplier left
        // from the last win.
        RewardScale.xRewardVal = RewardMeter.Multipliers[0];
        SetEarnedCoin_WP(RewardScale.xRewardVal);
    }

    /// <summary>Holds the needle where it is, so the multiplier under it stays.</summary>
    private void StopMeter()
    {
        if (layout.Meter is { IsDestroyed: false } meter) meter.Enabled = false;
    }

    public void ShowChestPanel(bool showPanel)
    {
        foreach (var obj in Ui.objDisOnChest)
            if (obj is { IsDestroyed: false }) obj.SetActive(!showPanel);
        // Only opening the panel resets the fader.
        if (!showPanel || Ui.faderImage is not { IsDestroyed: false } fader) return;
        fader.Color = fader.Color.WithAlpha(0f);
        fader.RaycastTarget = false;
    }

    public void CloseChestPanel()
    {
        ShowChestPanel(false);
        var ui = Ui;
        if (ui.ProgressTubeAvail() && GameConfig.inst?.useNewUX == true)
        {
            layout.Panel?.SetActive(false);
            // Clearing this also blocks the claim and leave buttons, which check it first.
            ui.isWonPanelOpened = false;
            ui.OpenNewProgressPanel();
            return;
        }
        LoadLevelOnCloseProgressPanel();
    }

    /// <summary>On to the mode's newest unlocked level.</summary>
    public void LoadLevelOnCloseProgressPanel()
    {
        var prefs = World.Prefs;
        // Unlock has already raised this number after a frontier win: winning level 5 with 5
        // unlocked goes to 6, while replaying 3 with 8 unlocked goes to 8.
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(GameManager.currModeNum), PrefKeys.LvlUnlockedDefault));
        MainManager.inst?.LoadLevel(false);
    }
}
