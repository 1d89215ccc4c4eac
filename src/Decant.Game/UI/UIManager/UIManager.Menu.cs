using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The main menu.</summary>
public sealed partial class UIManager
{
    public GameObject? mainPanel;
    /// <summary>The main menu's play button.</summary>
    public Button? playBtn;
    public GameObject? levelPanel;
    public GameObject? gameplayPanel;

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
}
