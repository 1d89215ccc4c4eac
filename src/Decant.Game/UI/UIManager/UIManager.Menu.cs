using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The main menu.</summary>
public sealed partial class UIManager
{
    public const string PlayBtnName = "PlayBtn";

    public GameObject? mainPanel;
    /// <summary>The main menu's play button.</summary>
    public Button? playBtn;
    public GameObject? levelPanel;

    /// <summary>The main menu's play button: the current mode's newest unlocked level, from the menu.</summary>
    public void UI_Main_PlayBtn()
    {
        if (!TryTrackedPress(PlayBtnName)) return;
        var prefs = World.Prefs;
        var mode = prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(mode), PrefKeys.LvlUnlockedDefault));
        MainManager.inst?.PlayOneShot("BtnClick");
        MainManager.inst?.LoadLevel(true);
        HideMainMenu();
        ClearTrackedPress(PlayBtnName); // the level is built from the menu at once
    }

    /// <summary>The notices of modes newly unlocked (they land with the mode selection).</summary>
    public void CheckModesNotif() { }

    public void ShowMainMenu()
    {
        isGameplaying = false;
        mainPanel?.SetActive(true);
        GamePlayPanelOnOff(false, 0, 1);
    }

    public void HideMainMenu() => mainPanel?.SetActive(false);

    /// <summary>
    /// The double-press guard: a tracked button whose name is already the last pressed does nothing;
    /// otherwise its name is stored and it acts. Its flow clears the name when it ends.
    /// </summary>
    public bool TryTrackedPress(string name)
    {
        if (lastBtnPressed == name) return false;
        lastBtnPressed = name;
        return true;
    }

    /// <summary>The flow of the tracked button <paramref name="name"/> has ended: the button acts again.</summary>
    public void ClearTrackedPress(string name)
    {
        if (lastBtnPressed == name) lastBtnPressed = "";
    }
}
