using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Content;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI.Selection;

namespace Decant.Game.UI;

/// <summary>Level selection: star totals, the modes and group panels, blocks of levels and the level grid.</summary>
public sealed partial class UIManager
{
    public const string ShowModesBtnName = "ShowModes", ModesToSlvlBtnName = "ModesToSlvl", CloseModesBtnName = "CloseModes";
    public const string GroupToSlvlBtnName = "GroupToSlvl", CloseGroupsBtnName = "CloseGroups";
    public const string SlvlCloseBtnName = "SlvlClose", SlvlMainBtnName = "SlvlMain", LvlPanelBtnName = "LvlPanelBtn", LvlCloseBtnName = "LvlClose";
    public const string InstResultLog = "Inst result=>";

    /// <summary>The stars of every mode's levels below its frontier, as last counted.</summary>
    public static int totalStars;

    public GameObject? modesPanel;
    public Label? classicLvlText, classicStarText;
    public Button? timeLvlBtn, timedBtnIcon;
    public Label? timedLvlText, timedStarsText, timedUnlockText;
    public Button? hardLvlBtn, hardBtnIcon;
    public Label? hardLvlText, hardStarsText, hardUnlockText;

    public GameObject? lvlGroupPanel;
    public Label? firstGpLvlText, firstGpStarText;
    public Button? secondGpBtn, secondGpBtnIcon;
    public Label? secondTitleText, secondGpLvlText, secondGpStarText, secondGpUnlockText;
    public Button? thirdGpBtn, thirdGpBtnIcon;
    public Label? thirdTitleText, thirdGpLvlText, thirdGpStarText, thirdGpUnlockText;

    /// <summary>Template name of a block button.</summary>
    public string slvlBtnPrefab = SelectionArt.SubLvlBtnTemplate;
    public GameObject? slvlPanel;
    public Transform? slvlBtnParent;
    public SubLvlBtn[] slvlBtns = [];
    public Label? slvlTitleText;
    /// <summary>Levels per block.</summary>
    public int slpDiv = 250;
    /// <summary>Seconds of a level button's pop-in; block buttons take twice this.</summary>
    public float btnPopSpeed = 0.05f;

    /// <summary>Template name of a level button.</summary>
    public string lvlBtnPrefab = SelectionArt.LvlBtnTemplate;
    public ScrollView? lvlScrollRect;
    public RectTransform? lvlParentGrid;
    public Button[] lvlBtns = [];
    public Label? lvlTitleText;
    public Sprite? lvlBtn1Star, lvlBtn2Star, lvlBtn3Star;

    public GameObject? modeNotifPanel;
    public Image? modeNotifIcon;
    public Label? modeNotifName;
    /// <summary>Notice icons: [0] Timed, [1] Hard.</summary>
    public Sprite[] modeSp = [];

    /// <summary>The next level load comes from the level list: it starts the picked level whatever else holds.</summary>
    public bool lvlPickedFromList;

    /// <summary>
    /// Adds up each mode's best stars below its frontier into its achieved stars and <see cref="totalStars"/>.
    /// Stored values are clamped (frontier 1 … levels + 1, stars 0 … 3) so a damaged store neither hangs nor inflates.
    /// </summary>
    public void CountTotalStars()
    {
        var modes = GameManager.inst?.modes ?? GameModes.Create();
        totalStars = 0;
        for (var i = 0; i < modes.Length; i++)
        {
            var n = i + 1;
            modes[i].achievedStars = SubLvlStars(n, 1, Frontier(n, modes[i]) - 1);
            totalStars += modes[i].achievedStars;
        }
        UpdateCurrency();
    }

    /// <summary>The stars of levels <paramref name="startLvlNum"/> … <paramref name="endLvlNum"/> of a mode; 0 when the range is empty.</summary>
    public int SubLvlStars(int modeNum, int startLvlNum, int endLvlNum)
    {
        var sum = 0;
        for (var l = startLvlNum; l <= endLvlNum; l++)
            sum += Math.Clamp(World.Prefs.GetInt(PrefKeys.LvlStars(modeNum, l), PrefKeys.LvlStarsDefault), 0, 3);
        return sum;
    }

    /// <summary>Puts the star mark of the level's stored stars (1, 2 or 3) on <paramref name="btnImage"/>; other values leave it.</summary>
    public void AssignStarToBtn(Image btnImage, int modeNum, int lvlNum)
    {
        var sprite = World.Prefs.GetInt(PrefKeys.LvlStars(modeNum, lvlNum), PrefKeys.LvlStarsDefault) switch
        {
            1 => lvlBtn1Star,
            2 => lvlBtn2Star,
            3 => lvlBtn3Star,
            _ => null,
        };
        if (sprite != null) btnImage.Sprite = sprite;
    }

    /// <summary>Whether the 1-based mode can be played: Classic always, the others by stars or a subscription.</summary>
    public bool IsModeOpen(int modeNum)
    {
        if (modeNum <= 1) return true;
        var modes = GameManager.inst?.modes ?? GameModes.Create();
        if (modeNum > modes.Length) return false;
        return totalStars >= modes[modeNum - 1].starsToUnlock || World.Prefs.GetFlag(PrefKeys.IsSubsBuyed);
    }

    /// <summary>The mode's stored frontier, within 1 … its levels + 1.</summary>
    public int Frontier(int modeNum, Levels.Modes mode) =>
        Math.Clamp(World.Prefs.GetInt(PrefKeys.LvlUnlocked(modeNum), PrefKeys.LvlUnlockedDefault), 1, mode.totalLvls + 1);

    public void UI_Main_ShowModePanel()
    {
        if (!TryTrackedPress(ShowModesBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        CountTotalStars();
        if (Analytics.GameConfig.inst is { useNewUX: true }) ShowLvlGroupPanel();
        else ShowModesPanel();
        Channel.KiroManager.Instance(World)?.TrackEvent(Channel.KiroEvent.self_enter_click, Channel.KiroEvent.challenge_mode, "1");
    }

    /// <summary>The menu's level list: the selection, opened straight at the current mode's blocks (Classic while that mode is shut).</summary>
    public void UI_Main_ShowLevelList()
    {
        if (lastBtnPressed == ShowModesBtnName) return;
        UI_Main_ShowModePanel();
        var newUX = Analytics.GameConfig.inst is { useNewUX: true };
        var mode = newUX ? 1 : World.Prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        if (!IsModeOpen(mode)) mode = 1;
        if (newUX) UI_LGP_GroupToSubLvl(mode);
        else UI_MP_ModesToSubLvl(mode);
    }

    public void ShowModesPanel() => LevelSelection.ShowModes(this);

    public void ShowLvlGroupPanel() => LevelSelection.ShowGroups(this);

    public void UI_MP_ModesToSubLvl(int modeNum)
    {
        if (!TryTrackedPress(ModesToSlvlBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        World.Prefs.SetInt(PrefKeys.CurrModeNum, modeNum);
        LevelSelection.OpenBlocks(this, modeNum, subscriptionOpens: true);
        modesPanel?.SetActive(false);
    }

    /// <summary>A group is its mode: it stores the group and the mode, so its levels load in that mode.</summary>
    public void UI_LGP_GroupToSubLvl(int groupNum)
    {
        if (!TryTrackedPress(GroupToSlvlBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        World.Prefs.SetInt(PrefKeys.CurrGroupNum, groupNum);
        World.Prefs.SetInt(PrefKeys.CurrModeNum, groupNum);
        LevelSelection.OpenBlocks(this, groupNum, subscriptionOpens: false);
        lvlGroupPanel?.SetActive(false);
    }

    public void UI_SLP_MainBtn(int stPoint, int endPoint)
    {
        if (!TryTrackedPress(SlvlMainBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        LevelSelection.OpenLevels(this, stPoint, endPoint);
    }

    public void UI_Lvl_OnLvlBtn(int lvlNum)
    {
        if (!TryTrackedPress(LvlPanelBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        World.Prefs.SetInt(PrefKeys.CurrLvlNum, lvlNum);
        lvlPickedFromList = true;
        MainManager.inst?.LoadLevel(false);
        LevelSelection.KillTweens(this);
        LevelSelection.DestroyBlocks(this);
        LevelSelection.DestroyLevels(this);
        World.Clock.TargetFrameRate = MainManager.normalFps;
        if (Channel.KiroManager.Instance(World) is { } kiro) kiro.level_in_Str = "3";
    }

    public void UI_Lvl_LvlCloseBtn()
    {
        if (!TryTrackedPress(LvlCloseBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        slvlPanel?.SetActive(true);
        levelPanel?.SetActive(false);
        LevelSelection.KillTweens(this);
        LevelSelection.DestroyLevels(this);
    }

    public void UI_SLP_CloseBtn()
    {
        if (!TryTrackedPress(SlvlCloseBtnName)) return;
        MainManager.inst?.PlayOneShot("BtnClick");
        (Analytics.GameConfig.inst is { useNewUX: true } ? lvlGroupPanel : modesPanel)?.SetActive(true);
        slvlPanel?.SetActive(false);
        LevelSelection.KillTweens(this);
        LevelSelection.DestroyLevels(this);
    }

    public void UI_MP_ModesCloseBtn()
    {
        if (!TryTrackedPress(CloseModesBtnName)) return;
        LevelSelection.BackToMenu(this, PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault, modesPanel);
    }

    public void UI_LGP_LvlGroupCloseBtn()
    {
        if (!TryTrackedPress(CloseGroupsBtnName)) return;
        LevelSelection.BackToMenu(this, PrefKeys.CurrGroupNum, PrefKeys.CurrGroupNumDefault, lvlGroupPanel);
    }

    /// <summary>A completion screen left for the selection: its coins are credited and it closes.</summary>
    internal void SettleWonPanel()
    {
        if (isWonPanelOpened)
        {
            isWonPanelOpened = false;
            AddCurrency(wpEarnedGems, PrefKeys.Currency_1);
        }
        wonPanel?.SetActive(false);
        newWonPanel?.SetActive(false);
    }
}
