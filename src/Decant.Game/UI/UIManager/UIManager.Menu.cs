using Decant.Engine.Core;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Analytics;
using Decant.Game.Content;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>The main menu.</summary>
public sealed partial class UIManager
{
    public const string PlayBtnName = "PlayBtn";
    public const string TimedUnlockedText = "限时挑战模式已经解锁!";
    public const string HardUnlockedText = "疯狂大师模式已经解锁!";

    public GameObject? mainPanel;
    /// <summary>The main menu's play button.</summary>
    public Button? playBtn;
    public GameObject? levelPanel;

    /// <summary>The main menu's play button: the current mode's newest unlocked level, from the menu.</summary>
    public void UI_Main_PlayBtn()
    {
        if (GameManager.inst is { isTutorialLvl: true } || isGameplaying) return;
        if (GameConfig.inst is { useNewUX: true }) lastBtnPressed = PlayBtnName;
        else if (!TryTrackedPress(PlayBtnName)) return;
        var prefs = World.Prefs;
        var mode = prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(mode), PrefKeys.LvlUnlockedDefault));
        MainManager.inst?.PlayOneShot("BtnClick");
        MainManager.inst?.LoadLevel(true);
        HideMainMenu();
        Ads.AdsManager.instance?.ShowBanner();
        if (Channel.KiroManager.Instance(World) is { } kiro) kiro.level_in_Str = "2";
        ClearTrackedPress(PlayBtnName); // the level is built from the menu at once
    }

    /// <summary>
    /// At a level start: one notice per start for a mode the stars have just opened, Timed before
    /// Hard; a subscription opens modes without notices.
    /// </summary>
    public void CheckModesNotif()
    {
        var modes = GameManager.inst?.modes ?? GameModes.Create();
        if (modes.Length < 3) return;
        var prefs = World.Prefs;
        var seen = prefs.GetInt(PrefKeys.ModeNotif);
        if (totalStars >= modes[1].starsToUnlock && seen < 1) ModeNotice(1, 0, TimedUnlockedText);
        else if (totalStars >= modes[2].starsToUnlock && seen <= 1) ModeNotice(2, 1, HardUnlockedText);
    }

    private void ModeNotice(int seen, int icon, string text)
    {
        World.Prefs.SetInt(PrefKeys.ModeNotif, seen);
        if (modeNotifIcon != null && icon < modeSp.Length)
        {
            modeNotifIcon.Sprite = modeSp[icon];
            if (modeNotifIcon.Transform.Find("Glyph")?.GameObject.GetComponent<Image>() is { } glyph) glyph.Sprite = Selection.SelectionPanels.ModeGlyph(icon + 1);
        }
        if (modeNotifName != null) modeNotifName.Text = text;
        Invoke(nameof(OpenModeNotifPanel), 1f);
    }

    public void OpenModeNotifPanel()
    {
        if (modeNotifPanel == null) return;
        modeNotifPanel.SetActive(true);
        if (modeNotifPanel.Transform.Find("Card") is { } card)
        {
            card.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 0f);
            card.ScaleTo(new System.Numerics.Vector3(1f, 1f, 0f), 0.25f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    /// <summary>The notice's buttons only close it.</summary>
    public void UI_ModeNotif_CheckBtn() => CloseModeNotif();

    public void UI_ModeNotif_LaterBtn() => CloseModeNotif();

    private void CloseModeNotif()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        modeNotifPanel?.SetActive(false);
    }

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
