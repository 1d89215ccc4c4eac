using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Channel;
using Decant.Game.Device;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The no-more-moves notice and panel: an extra tube, a skip or a retry.</summary>
public sealed partial class UIManager
{
    public const string ExtraTubeVideo = "level_fail_mfzs";
    public const string SkipText = "点击跳过按钮跳过本关";
    public const string RetryText = "点击再来一次";
    public const string ExtraTubeText = "增加一个瓶子并继续";

    public GameObject? nmmPanel;
    public GameObject? gpNmmTxt;
    /// <summary>The no-moves panel's skip button.</summary>
    public GameObject? skipBtn;
    public GameObject? nmmXtraTubeBtn;
    public GameObject? nmmXtraTubeAd;
    public Image? powerupImage;
    public Label? descriptionText;
    public Sprite? xtraTubeSp;
    public Sprite? skipLvlSp;

    /// <summary>
    /// Fills the no-moves panel for what this level still offers, and shows it over a level that
    /// still runs and still has no move (an undo meanwhile may have given one back).
    /// </summary>
    public void ShowNoMorePanel()
    {
        var kiro = KiroManager.Instance(World);
        var skipReady = IsVideoReady(SkipVideo);
        skipBtn?.SetActive(skipReady);
        if (tubesAdded > 1)
        {
            nmmXtraTubeBtn?.SetActive(false);
            if (powerupImage != null) powerupImage.Sprite = skipLvlSp;
            SetDescription(skipReady ? SkipText : RetryText);
        }
        else
        {
            if (World.Prefs.GetInt(PrefKeys.EmptyTubes) <= 0)
            {
                var videoReady = IsVideoReady(ExtraTubeVideo);
                nmmXtraTubeBtn?.SetActive(videoReady);
                nmmXtraTubeAd?.SetActive(videoReady && (kiro?.ShowVideoIcon() ?? false));
                SetDescription(RetryText);
            }
            else
            {
                nmmXtraTubeAd?.SetActive(false);
                nmmXtraTubeBtn?.SetActive(true);
                SetDescription(ExtraTubeText);
            }
            if (powerupImage != null) powerupImage.Sprite = xtraTubeSp;
        }
        FindMoves();
        if (!isGameplaying || availableMoves.Count > 0)
        {
            if (availableMoves.Count > 0) gpNmmTxt?.SetActive(false);
            return;
        }
        HapticsManager.inst?.DoHaptics_Medium();
        MainManager.inst?.PlayOneShot("GameLose");
        nmmPanel?.SetActive(true);
    }

    private void SetDescription(string text)
    {
        if (descriptionText != null) descriptionText.Text = text;
    }

    /// <summary>Closes the no-moves panel; the level stays as it is.</summary>
    public void UI_NoMove_Close()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        nmmPanel?.SetActive(false);
        KiroManager.Instance(World)?.ShowAD("game_fail");
    }
}
