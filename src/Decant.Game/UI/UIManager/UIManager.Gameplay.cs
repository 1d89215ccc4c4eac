using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI;

/// <summary>The level being played: its targets, the moves label and star bar, the countdown and the loss.</summary>
public sealed partial class UIManager
{
    public const string SkipVideo = "pass_mfzs";

    /// <summary>The heads-up display of the level.</summary>
    public Gameplay gameplayB = new();
    public Button? pauseBtn;
    public GameObject? losePanel;
    public Label? lpModeText;
    public GameObject? loseSkipBtn;
    public Sprite? goldenStar;
    public Sprite? greyStar;
    public float elapsedTime;
    public float timeLeft;
    public int tubesAdded;
    /// <summary>A testers' level may fix its budget (unlimited by default); none plays by the mode's targets.</summary>
    public float? moveBudgetOverride;

    internal bool levelEnded;
    private TaskHandle? panelFade;

    public bool HasWon { get; internal set; }

    public event Action? LevelLost;
    public event Action? MovesChanged;

    /// <summary>Pours left in the level's budget; the tutorial's budget never runs out.</summary>
    public static int RemainingMoves
    {
        get
        {
            if (inst is not { } ui || GameManager.inst is { isTutorialLvl: true }) return int.MaxValue;
            var left = ui.totalMoves - ui.movesUsed;
            return left >= int.MaxValue ? int.MaxValue : (int)left;
        }
    }

    /// <summary>The level label: "关卡: N" with the new interface, else the mode's shown name and the number.</summary>
    public static string LevelTitle(bool newUX) =>
        (newUX ? "关卡" : KiroExtraManager.GetModelStr(GameManager.currMode.ToString())) + ": " + Num(GameManager.currLvlNum + 1);

    /// <summary>The new level starts: its targets, labels, star bar, keys and the power-up row.</summary>
    public void SetGameplayPanel()
    {
        MainManager.inst?.confetti?.SetActive(false);
        pauseBtnInteractable = true;
        if (pauseBtn != null) pauseBtn.Interactable = true;
        (tubesAdded, movesUsed, elapsedTime) = (0, 0, 0);
        SetTargets(LevelManager.inst?.minMoveToSort ?? 1, LevelManager.inst?.minTimeToSort ?? 15f);
        var config = Analytics.GameConfig.inst;
        var title = LevelTitle(config is { useNewUX: true });
        if (gameplayB.modeText != null) gameplayB.modeText.Text = title;
        if (lpModeText != null) lpModeText.Text = title;
        SetPowerUpsUsable(true);
        if (GameManager.currMode == CurrMode.Timed) StarBar.Reset(gameplayB, goldenStar, true, totalTime, time3Star, time2Star, time1Star);
        else StarBar.Reset(gameplayB, goldenStar, GameManager.currMode != CurrMode.Hard, totalMoves, moves3Star, moves2Star, moves1Star);
        (levelEnded, HasWon, isGameplaying) = (false, false, true);
        availableMoves.Clear();
        blinkingTubes.Clear();
        CancelInvoke(nameof(ShowNoMorePanel));
        SetPowerupCounters();
        SetStarBarAndText();
        if (GameManager.currMode == CurrMode.Timed) ShowTimeLeft(totalTime);
        SetGameplayKeys();
        gpNmmTxt?.SetActive(false);
        nmmPanel?.SetActive(false);
        if (!Ads.AdsManager.bannerShowing) Ads.AdsManager.instance?.ShowBanner();
        if (config is not { useNewUX: true }) CheckModesNotif();
        if (GameManager.currMode == CurrMode.Classic && GameManager.currLvlNum == 4 && GameManager.inst is { isTutorialLvl: false }) GiftXtraTube();
    }

    private void SetTargets(int m, float t)
    {
        switch (GameManager.currMode)
        {
            case CurrMode.Classic:
                (moves3Star, moves2Star, moves1Star) = (m, Scaled(m, 2), Scaled(m, 3));
                totalMoves = 4f * m;
                break;
            case CurrMode.Hard:
                totalMoves = m;
                break;
            case CurrMode.Timed:
                (time3Star, time2Star, time1Star) = ((int)t, (int)(2 * t), (int)(3 * t));
                totalTime = 4 * t;
                totalMoves = float.PositiveInfinity;
                break;
        }
        if (moveBudgetOverride is { } budget) totalMoves = budget >= int.MaxValue ? float.PositiveInfinity : budget;
    }

    private static int Scaled(int m, int factor) => m > int.MaxValue / factor ? int.MaxValue : m * factor;

    /// <summary>After each counted pour and each undo: the moves label and, in Classic, the star bar.</summary>
    public void SetStarBarAndText()
    {
        var moves = gameplayB.movesText;
        switch (GameManager.currMode)
        {
            case CurrMode.Classic:
                gameplayB.movesTextAnim?.SetTrigger("Beat");
                if (moves != null) moves.Text = "步数: " + Num(movesUsed);
                MoveGameplayBar();
                break;
            case CurrMode.Hard:
                gameplayB.movesTextAnim?.SetTrigger("Beat");
                if (moves != null) moves.Text = "剩余步数: " + Num(totalMoves - movesUsed);
                break;
        }
        MovesChanged?.Invoke();
    }

    /// <summary>The Classic star bar: the fill follows the moves left; stars grey as thresholds pass and stay grey.</summary>
    public void MoveGameplayBar()
    {
        StarBar.TweenFill(gameplayB, StarBar.Share(totalMoves - movesUsed, totalMoves), 0.5f);
        StarBar.Grey(gameplayB, greyStar, StarBar.Lost(movesUsed, moves3Star, moves2Star, moves1Star));
    }

    /// <summary>Golden star icons on the display.</summary>
    public int GoldenStars => StarBar.Golden(gameplayB, goldenStar);

    /// <summary>The pause button follows the pours; the Timed countdown runs on game time, so a time scale of 0 halts it.</summary>
    protected override void Update()
    {
        if (pauseBtn != null) pauseBtn.Interactable = pauseBtnInteractable;
        if (!isGameplaying || GameManager.currMode != CurrMode.Timed || GameManager.inst is { isTutorialLvl: true }) return;
        elapsedTime += Clock.DeltaTime;
        timeLeft = totalTime - elapsedTime;
        if (elapsedTime >= totalTime)
        {
            GameLose();
            return;
        }
        ShowTimeLeft(timeLeft);
        if (gameplayB.starFillbar is { } bar) bar.FillAmount = StarBar.Share(timeLeft, totalTime);
        StarBar.Grey(gameplayB, greyStar, StarBar.Lost(elapsedTime, time3Star, time2Star, time1Star));
    }

    private void ShowTimeLeft(float left)
    {
        if (gameplayB.movesText == null) return;
        gameplayB.movesText.Text = "剩余时间 " + Num(MathF.Floor(left / 60)) + ":" + MathF.Floor(left % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the display's labels and buttons (hidden on a mode's first level).</summary>
    public void ActivateGameplayPanel(bool showPanel)
    {
        // The labels' card and the key slots go with them, so a first level shows a bare board.
        if (gameplayB.modeText?.Transform.Parent is { } card && card != gameplayB.panel?.Transform) card.GameObject.SetActive(showPanel);
        gameplayB.keysAnim?.GameObject.SetActive(showPanel);
        gameplayB.modeText?.GameObject.SetActive(showPanel);
        gameplayB.starGroup?.SetActive(showPanel);
        gameplayB.movesText?.GameObject.SetActive(showPanel);
        gameplayB.bottomBtnsGroup?.SetActive(showPanel);
        pauseBtn?.GameObject.SetActive(showPanel);
    }

    /// <summary>Makes the display usable or not and fades it to <paramref name="value"/>, <paramref name="speed"/> of the way a frame.</summary>
    public void GamePlayPanelOnOff(bool canClick, float value, float speed)
    {
        if (gameplayB.panel is not { IsDestroyed: false } panel) return;
        panel.Interactable = canClick;
        panelFade?.Stop();
        panelFade = StartTask(BasicClass.LerpPanelView(panel, value, speed));
        if (value > 0) gameplayB.skipBtn?.GameObject.SetActive(IsVideoReady(SkipVideo));
    }

    public void SetPowerUpsUsable(bool usable)
    {
        foreach (var b in new[] { gameplayB.xtratubeBtn, gameplayB.undoBtn, gameplayB.skipBtn, gameplayB.hintBtn })
            if (b != null) b.Interactable = usable;
    }

    /// <summary>Key slot i is lit exactly when i keys are already held.</summary>
    public void SetGameplayKeys()
    {
        var held = World.Prefs.GetInt(PrefKeys.PickedKeys);
        for (var i = 0; i < gameplayB.keys.Length; i++) gameplayB.keys[i].Enabled = i < held;
    }

    /// <summary>The level is lost, at most once: the display goes, the lose panel comes.</summary>
    public void GameLose()
    {
        if (!isGameplaying || levelEnded) return;
        levelEnded = true;
        isGameplaying = false;
        Log.Info("Level lost");
        MainManager.inst?.PlayOneShot("GameLose");
        GamePlayPanelOnOff(false, 0, 0.1f);
        CancelInvoke(nameof(ShowNoMorePanel));
        nmmPanel?.SetActive(false);
        gpNmmTxt?.SetActive(false);
        losePanel?.SetActive(true);
        loseSkipBtn?.SetActive(IsVideoReady(SkipVideo));
        if (Analytics.Analytics.inst != null)
        {
            var level = Num(GameManager.currLvlNum + 1);
            Analytics.Analytics.GA_ProgFailed(ModeName, level);
            FireManager.inst?.LevelEnd(ModeName, level);
        }
        LevelLost?.Invoke();
    }

    /// <summary>Whether a tap at the pointer lands on the interface rather than the level.</summary>
    public static bool IsPointerOverUIElement() => inst is { } ui && ui.World.Input.IsPointerOverInterface();

    private bool IsVideoReady(string name) => KiroManager.Instance(World)?.IsADReady(name, true) ?? false;

    private static string ModeName => KiroExtraManager.GetModelStr(GameManager.currMode.ToString());

    private static string Num(float n) => float.IsPositiveInfinity(n) ? "∞" : n.ToString(CultureInfo.InvariantCulture);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
