using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;
using Decant.Game.UI.Won;

namespace Decant.Game.UI;

/// <summary>
/// The level completion screen, in its standard layout (<c>wp…</c>) and its "NewUX" layout
/// (<c>newWp…</c>). The flow itself lives in <see cref="WonScreen"/>; these are its entry points.
/// </summary>
public sealed partial class UIManager
{
    public GameObject? wonPanel;
    public Image[] wpEarnedStarsB = [];
    public Label? wpModeTextB;
    public Image? wpProgBarB;
    public Label? wpProgTextB;
    public Animator? wpXRewardAnimB;
    public Button? wpXRewardBtnB;
    public Label? wpXrewardTextB;
    public CoinsCollector? wpXrewardGcB;
    public Button? wpNextBtnB;
    public Label? wpNextBtnTextB;
    public CoinsCollector? wpNextGcB;
    public Button? wpClaimBtnB;
    public Label? wpClaimCoinB;
    public Button? wpHomeBtn;
    public Button? wpShareBtn;

    public GameObject? newWonPanel;
    public Image[] newWpEarnedStarsB = [];
    public Label? newWpModeTextB;
    /// <summary>The "NewUX" layout's moves line.</summary>
    public Label? wpNbMovesText;
    public Animator? newWpXRewardAnimB;
    public Button? newWpXRewardBtnB;
    public Label? newWpXrewardTextB;
    public CoinsCollector? newWpXrewardGcB;
    public Button? newWpNextBtnB;
    public Label? newWpNextBtnTextB;
    public CoinsCollector? newWpNextGcB;
    public Button? newWpClaimBtnB;
    public Label? newWpClaimCoinB;

    /// <summary>Hidden while the key chest is shown over the screen.</summary>
    public GameObject[] objDisOnChest = [];

    public bool isWonPanelOpened;
    public bool isRewardedAdSeen;
    /// <summary>Coins earned on the completion screen (despite the name, coins).</summary>
    public int wpEarnedGems;

    public event Action? LevelWon;
    /// <summary>The completion task has the stars of this play and the coins earned (<see cref="wpEarnedGems"/>).</summary>
    public event Action<int, int>? CompletionFigures;
    /// <summary>The completion task has unlocked, stored and counted everything it stores.</summary>
    public event Action? CompletionSettled;

    private WonScreen Won => GetComponent<WonScreen>() ?? AddComponent<WonScreen>();

    /// <summary>Ends the level as won: the completion screen, or for the tutorial the first level.</summary>
    public void GameWon(bool isLevelSkiped) => Won.GameWon(isLevelSkiped);

    /// <summary>Stars of this play, 0 to 3, by the mode's rule.</summary>
    public int EarnedStars() => Won.EarnedStars();

    /// <summary>The completion task: stars, coins, the unlock and the progress bar.</summary>
    public TaskHandle GameWon2(bool isLevelSkiped) => Won.StartTask(Won.GameWon2(isLevelSkiped));

    public void GameWon3(bool isLevelSkiped) => Won.GameWon3(isLevelSkiped);

    /// <summary>The x-reward and claim amounts show <paramref name="val"/> × the coins earned.</summary>
    public void SetEarnedCoin_WP(int val) => Won.SetEarnedCoin_WP(val);

    public void UI_Won_ClaimXRewardBtn() => Won.UI_Won_ClaimXRewardBtn();

    public void Give_X_Reward() => Won.Give_X_Reward();

    /// <summary>The first level's claim: the meter's multiplier without a video.</summary>
    public void UI_Won_ClaimBtn() => Won.UI_Won_ClaimBtn();

    public void UI_Won_MissBtn() => Won.UI_Won_MissBtn();

    public void UI_Won_Share() => MainManager.inst?.PlayOneShot("BtnClick");

    public void ShowNextBtn(bool isShowed) => Won.ShowNextBtn(isShowed);

    public void ShowChestPanel(bool showPanel) => Won.ShowChestPanel(showPanel);

    public void CloseChestPanel() => Won.CloseChestPanel();

    public void LoadLevelOnCloseProgressPanel() => Won.LoadLevelOnCloseProgressPanel();

    internal void RaiseLevelWon() => LevelWon?.Invoke();

    internal void RaiseCompletionFigures(int stars, int coins) => CompletionFigures?.Invoke(stars, coins);

    internal void RaiseCompletionSettled() => CompletionSettled?.Invoke();
}
