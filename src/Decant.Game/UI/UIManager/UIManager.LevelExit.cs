using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.Ads;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI;

/// <summary>Leaving a level: pause, retry and home, each through the interstitial and the fader.</summary>
public sealed partial class UIManager
{
    public const string HomeBtnName = "HomeBtn";
    public const string RetryBtnName = "RetryBtn";
    public const string AdsManagerNotFound = "AdsManager not found";

    public GameObject? pausedPanel;

    /// <summary>The time scale the pause found, given back by every way out of it.</summary>
    private float? pausedTimeScale;

    /// <summary>The pause button's own operation; the pause panel opens through <see cref="OpenPausePanel"/>.</summary>
    public void UI_OnPauseBtnClick() { }

    /// <summary>Opens the pause panel and stops game time.</summary>
    public void OpenPausePanel()
    {
        if (!isGameplaying || pausedPanel == null || pausedPanel.ActiveSelf) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        pausedTimeScale ??= Clock.TimeScale;
        Clock.TimeScale = 0;
        pausedPanel.SetActive(true);
    }

    /// <summary>The pause panel's continue: the level goes on where it stood.</summary>
    public void UI_Pause_Continue()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        ClosePause();
    }

    private void ClosePause()
    {
        pausedPanel?.SetActive(false);
        if (pausedTimeScale is not { } scale) return;
        Clock.TimeScale = scale;
        pausedTimeScale = null;
    }

    /// <summary>Retry from the pause panel.</summary>
    public void UI_Game_RetryBtn() => Retry(fromPause: true);

    /// <summary>Retry from the lose and the no-moves panels.</summary>
    public void UI_Game_RetryBtn_GameFail() => Retry(fromPause: false);

    private void Retry(bool fromPause)
    {
        if (!TryTrackedPress(RetryBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        var kiro = KiroManager.Instance(World);
        if (AdsManager.instance is { } ads) ads.ShowInterstitial("RetryBtn", _ => RetryLevel(fromPause));
        else
        {
            Log.Info(AdsManagerNotFound);
            RetryLevel(fromPause);
        }
        kiro?.ShowAD(fromPause ? "pause" : "game_fail");
    }

    private void RetryLevel(bool fromPause)
    {
        if (IsDestroyed) return;
        var mode = ModeName;
        var level = GameManager.currLvlNum + 1;
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        if (Analytics.Analytics.inst != null)
        {
            Analytics.Analytics.GA_DesignEvent("Retry:" + mode + ":" + levelText);
            Analytics.Analytics.GA_ProgFailed(mode, levelText);
            FireManager.inst?.CustomEvent("Retry", mode, level);
            FireManager.inst?.LevelEnd(mode, levelText);
        }
        losePanel?.SetActive(false);
        ClosePause();
        nmmPanel?.SetActive(false);
        gpNmmTxt?.SetActive(false);
        CancelInvoke(nameof(ShowNoMorePanel));
        if (fromPause && KiroManager.Instance(World) is { } kiro) kiro.level_in_Str = "4";
        if (MainManager.inst is { } main) main.LoadLevel(false);
        else ClearTrackedPress(RetryBtnName);
    }

    /// <summary>Back to the main menu; from the completion screen the level's coins are credited on the way.</summary>
    public void UI_Game_HomeBtn(bool isGameWon)
    {
        if (!TryTrackedPress(HomeBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        var wasPlaying = isGameplaying;
        isGameplaying = false;
        wonPanel?.SetActive(false);
        newWonPanel?.SetActive(false);
        losePanel?.SetActive(false);
        nmmPanel?.SetActive(false);
        gpNmmTxt?.SetActive(false);
        ClosePause();
        CancelInvoke(nameof(ShowNoMorePanel));
        isWonPanelOpened = false;
        if (AdsManager.instance is { } ads) ads.ShowInterstitial("HomeBtn", _ => FadeHome(isGameWon));
        else
        {
            Log.Info(AdsManagerNotFound);
            FadeHome(isGameWon);
        }
        var kiro = KiroManager.Instance(World);
        kiro?.ShowAD("pause");
        if (wasPlaying) kiro?.TrackGameEnd("out", (GameManager.currLvlNum + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void FadeHome(bool isGameWon)
    {
        if (!IsDestroyed) FadeInOutPanel(_ => HomeBehindCover(isGameWon));
    }

    /// <summary>At full cover: the menu over the mode's frontier level, built in the background.</summary>
    private void HomeBehindCover(bool isGameWon)
    {
        var prefs = World.Prefs;
        var mode = prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(mode), PrefKeys.LvlUnlockedDefault));
        if (isGameWon) AddCurrency(wpEarnedGems, PrefKeys.Currency_1);
        OfflineRewardCheck();
        if (mainPanel != null)
        {
            if (mainPanel.GetComponent<Engine.UI.CanvasGroup>() is { } group) StartTask(BasicClass.LerpPanelView(group, 1, 0.1f));
            else mainPanel.SetActive(true);
        }
        AdsManager.instance?.HideBanner();
        gameplayB.panel?.GameObject.SetActive(false);
        GamePlayPanelOnOff(false, 0, 1);
        try
        {
            GameManager.inst?.InstantiateNewLevel(_ => { });
        }
        finally
        {
            ClearTrackedPress(HomeBtnName);
        }
    }
}
