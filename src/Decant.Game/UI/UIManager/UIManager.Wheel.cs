using Decant.Engine.Core;
using Decant.Game.Channel;
using Decant.Game.Economy.Wheel;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The prize wheel's entry points: opening and closing it, the main screen's video spin and its countdown.</summary>
public sealed partial class UIManager
{
    public const string SpinVideoGuard = "VideoReward";

    /// <summary>The main screen's countdown to the next free spin.</summary>
    public TimerDailySpin? mmSpinTimer;
    /// <summary>The main-screen pop-up offering a spin for a video.</summary>
    public GameObject? spinPanel;
    /// <summary>The video mark on the main screen's wheel button that opens <see cref="spinPanel"/>.</summary>
    public GameObject? spinVideoBadge;
    /// <summary>Spins won on the wheel or paid for with a video and not yet turned; closing the wheel keeps them.</summary>
    public int readySpins;

    public void UI_Spin_OpenWheel()
    {
        lastBtnPressed = "";
        MainManager.inst?.PlayOneShot("BtnClick");
        FadeInOutPanel(ok =>
        {
            if (!ok) return;
            OpenWheel();
        });
        KiroManager.Instance(World)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.challenge_spin, "1");
    }

    private void OpenWheel()
    {
        if (SpinWheel.inst is { IsDestroyed: false } open) open.Refresh();
        else WheelScreen.Build(World);
        mainPanel?.SetActive(false);
    }

    /// <summary>The main screen's video spin: a watched video readies a spin and opens the wheel.</summary>
    public void UI_Spin_SpinWithAd()
    {
        if (lastBtnPressed == SpinVideoGuard) return;
        lastBtnPressed = SpinVideoGuard;
        MainManager.inst?.PlayOneShot("BtnClick");
        if (Ads.AdsManager.instance is not { } ads)
        {
            Log.Info("AdsManager not found");
            lastBtnPressed = "";
            return;
        }
        ads.ShowRewardedAd(watched =>
        {
            lastBtnPressed = "";
            if (!watched) return;
            SpinWheel.GrantVideoSpin(World);
            SpinWheel.SendVideoEvents();
            spinPanel?.SetActive(false);
            FadeInOutPanel(ok =>
            {
                if (ok) OpenWheel();
            });
        }, SpinWheel.VideoPlacement);
    }

    /// <summary>The wheel button's video mark: offers a spin for a video.</summary>
    public void UI_Spin_ShowVideoOffer()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        spinPanel?.SetActive(true);
    }

    public void UI_Spin_CloseVideoOffer()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        spinPanel?.SetActive(false);
    }

    public void UI_Spin_CloseBtn()
    {
        lastBtnPressed = "";
        MainManager.inst?.PlayOneShot("BtnClick");
        // The video mark belongs to the spin it paid for; a spin still in hand stays in readySpins.
        World.Prefs.SetInt(PrefKeys.SpinWithAd, 0);
        SpinWheelCheck();
        UpdateCurrency();
        SetPowerupCounters();
        mainPanel?.SetActive(true);
        spinPanel?.SetActive(false);
    }

    public void SpinRewardReturn()
    {
        mainPanel?.SetActive(true);
        UpdateCurrency();
        SetPowerupCounters();
        SpinWheelCheck();
        UI_Spin_OpenWheel();
    }

    /// <summary>Sets up the main screen's countdown: "转 盘" while a free spin is due, the time left otherwise.</summary>
    public void SpinWheelCheck()
    {
        var prefs = World.Prefs;
        if (!prefs.GetFlag(PrefKeys.IsTutorialPlayed))
        {
            prefs.SetDate(PrefKeys.SpinTime, World.WallClock.UtcNow);
            return;
        }
        if (!prefs.HasKey(PrefKeys.SpinTime)) prefs.SetDate(PrefKeys.SpinTime, World.WallClock.UtcNow);
        if (mmSpinTimer == null) return;
        var free = SpinClock.HasWheelGift(World) || readySpins > 0;
        mmSpinTimer.Enabled = !free;
        spinVideoBadge?.SetActive(!free && (KiroManager.Instance(World)?.IsADReady(SpinWheel.VideoPlacement, true) ?? false));
        if (free && mmSpinTimer.txt != null) mmSpinTimer.txt.Text = WheelMenuButton.ReadyLabel;
    }
}
