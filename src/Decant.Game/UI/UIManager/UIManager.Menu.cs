using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The main menu and the fade cover of level changes.</summary>
public sealed partial class UIManager
{
    public GameObject? mainPanel;
    /// <summary>The main menu's play button.</summary>
    public Button? playBtn;
    public GameObject? levelPanel;
    public GameObject? gameplayPanel;
    /// <summary>The full-screen cover of level changes.</summary>
    public CanvasGroup? fadePanel;

    /// <summary>The main menu's play button: the current mode's newest unlocked level, from the menu.</summary>
    public void UI_Main_PlayBtn()
    {
        var prefs = World.Prefs;
        var mode = prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(mode), PrefKeys.LvlUnlockedDefault));
        MainManager.inst?.PlayOneShot("BtnClick");
        MainManager.inst?.LoadLevel(true);
        HideMainMenu();
    }

    public void ShowMainMenu()
    {
        isGameplaying = false;
        mainPanel?.SetActive(true);
        GamePlayPanelOnOff(false, 0, 1);
    }

    public void HideMainMenu() => mainPanel?.SetActive(false);

    public void GamePlayPanelOnOff(bool canClick, float value, float speed) => gameplayPanel?.SetActive(value > 0);

    /// <summary>Fades the cover in, calls <paramref name="atFullCover"/>, holds 0.2 s and fades out.</summary>
    public void FadeInOutPanel(Action atFullCover) => StartTask(FadeInOut(atFullCover));

    private IEnumerator FadeInOut(Action atFullCover)
    {
        const float fade = 0.25f;
        fadePanel?.GameObject.SetActive(true);
        for (var t = 0f; t < fade; t += Clock.UnscaledDeltaTime)
        {
            if (fadePanel != null) fadePanel.Alpha = t / fade;
            yield return null;
        }
        if (fadePanel != null) fadePanel.Alpha = 1;
        atFullCover();
        yield return Wait.RealSeconds(0.2f);
        for (var t = 0f; t < fade; t += Clock.UnscaledDeltaTime)
        {
            if (fadePanel != null) fadePanel.Alpha = 1 - t / fade;
            yield return null;
        }
        fadePanel?.GameObject.SetActive(false);
    }
}
