using System.Numerics;
using Decant.Engine.Animation;
using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Engine.Particles;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>
/// The interface's manager. This holds what the puzzle calls on: whether a level is being
/// played, the moves budget, the win and loss hand-off, the key, the tube confetti and the hint
/// bookkeeping; the panels themselves arrive with the gameplay interface.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? inst;

    static UIManager() => World.Created += _ =>
    {
        inst = null;
        isAudioOn = true;
    };

    /// <summary>The local progress is ahead of the server's copy and should be uploaded.</summary>
    public static bool progNeedsToUpdate
    {
        get => DataClass.progNeedsToUpdate;
        set => DataClass.progNeedsToUpdate = value;
    }

    /// <summary>Sound effects are on.</summary>
    public static bool isAudioOn = true;
    /// <summary>The last button pressed, the guard against a double press; cleared after a scene load.</summary>
    public string lastBtnPressed = "";
    public GameObject? mainPanel;
    /// <summary>The main menu's play button.</summary>
    public Button? playBtn;
    public GameObject? levelPanel;
    public GameObject? gameplayPanel;
    /// <summary>The full-screen cover of level changes.</summary>
    public CanvasGroup? fadePanel;

    public bool isGameplaying;
    public int movesUsed;
    /// <summary>The level's move budget; int.MaxValue for levels whose budget never runs out.</summary>
    public int totalMoves = int.MaxValue;
    public bool pauseBtnInteractable = true;
    public Animator? tutorialAnim;
    /// <summary>Template of the prepared tutorial level.</summary>
    public string tutorialPrefab = LevelTemplates.TutorialLevel;
    public int moves3Star, moves2Star, moves1Star;
    public int time3Star, time2Star, time1Star;
    public float totalTime;
    public List<Move> availableMoves = [];
    public List<TubeController> blinkingTubes = [];
    public GameObject? pickedKey;
    public ParticleEmitter? tubeConfetti;

    private bool levelEnded;

    public bool HasWon { get; private set; }

    public event Action? LevelWon;
    public event Action? LevelLost;
    public event Action? MovesChanged;

    public int RemainingMoves => totalMoves == int.MaxValue ? int.MaxValue : totalMoves - movesUsed;

    protected override void Awake()
    {
        inst = this;
        isAudioOn = World.Prefs.GetInt(PrefKeys.Audio, PrefKeys.AudioDefault) == 1;
    }

    /// <summary>The start-up: the main menu over the built level, or before the tutorial has been won, the tutorial.</summary>
    protected override void Start()
    {
        if (GameManager.inst is not { playFromPresets: true, isMakingLevel: false } gm) return;
        if (World.Prefs.GetFlag(PrefKeys.IsTutorialPlayed)) ShowMainMenu();
        else gm.InstantiateNewLevel(_ => { });
    }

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

    public void UpdateCurrency() { }

    public void OfflineRewardCheck() { }

    public void SpinWheelCheck() { }

    public void SetBgTheme() { }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>
    /// A new level starts being played: the move and time targets come from the level's minimum
    /// moves m and time t. <paramref name="moveBudget"/> replaces the move budget (testers' levels
    /// whose budget never runs out).
    /// </summary>
    public void SetGameplayPanel(int? moveBudget = null)
    {
        movesUsed = 0;
        var level = LevelManager.inst;
        var m = level?.minMoveToSort ?? 1;
        var t = level?.minTimeToSort ?? 15f;
        switch (GameManager.currMode)
        {
            case CurrMode.Classic:
                (moves3Star, moves2Star, moves1Star) = (m, 2 * m, 3 * m);
                totalMoves = Scaled(m, 4);
                break;
            case CurrMode.Hard:
                totalMoves = m;
                break;
            case CurrMode.Timed:
                (time3Star, time2Star, time1Star) = ((int)t, (int)(2 * t), (int)(3 * t));
                totalTime = 4 * t;
                totalMoves = int.MaxValue;
                break;
        }
        if (moveBudget is { } budget) totalMoves = budget;
        levelEnded = false;
        HasWon = false;
        isGameplaying = true;
        pauseBtnInteractable = true;
        availableMoves.Clear();
        blinkingTubes.Clear();
        MovesChanged?.Invoke();
    }

    private static int Scaled(int m, int factor) => m > int.MaxValue / factor ? int.MaxValue : m * factor;

    public void SetStarBarAndText() => MovesChanged?.Invoke();

    /// <summary>Shows or hides the level's heads-up elements (hidden on a first level without interface).</summary>
    public void ActivateGameplayPanel(bool show) { }

    public void SetThemeScale(float camSize) { }

    /// <summary>Wins the level once; later calls after the level has ended are ignored.</summary>
    public void GameWon(bool skipped)
    {
        if (levelEnded) return;
        levelEnded = true;
        HasWon = true;
        isGameplaying = false;
        Log.Info("Level won");
        LevelWon?.Invoke();
    }

    public void GameLose()
    {
        if (levelEnded) return;
        levelEnded = true;
        isGameplaying = false;
        Log.Info("Level lost");
        LevelLost?.Invoke();
    }

    /// <summary>The level's key is collected: remembered for this level, counted for the key chest.</summary>
    public void KeyPicked(GameObject key)
    {
        pickedKey = key;
        key.SetActive(false);
        var prefs = World.Prefs;
        prefs.SetFlag(PrefKeys.KeyPicked(GameManager.currModeNum, GameManager.currLvlNum + 1), true);
        prefs.SetInt(PrefKeys.PickedKeys, prefs.GetInt(PrefKeys.PickedKeys) + 1);
        Log.Info("Key picked");
    }

    public void BlastTubeConfetti(Vector3 position)
    {
        if (tubeConfetti != null)
        {
            tubeConfetti.Transform.Position = position;
            tubeConfetti.Emit(36);
        }
        MainManager.inst?.PlayOneShot("Confetti");
    }

    /// <summary>
    /// Recomputes the pours that are possible now. With none left while the level runs it logs
    /// "No More Moves"; the notice and its panel come with the gameplay interface.
    /// </summary>
    public void GetHintMove(bool showHint)
    {
        availableMoves.Clear();
        var tubes = LevelManager.tubes;
        if (tubes == null) return;
        foreach (var s in tubes)
        {
            if (s.filledColors <= 0 || s.IsColorsMatched) continue;
            foreach (var r in tubes)
            {
                if (r == s || r.PortionCanReceive <= 0) continue;
                if (r.filledColors == 0 || r.CurrLiqColor == s.CurrLiqColor) availableMoves.Add(new Move(s, r));
            }
        }
        if (availableMoves.Count == 0 && isGameplaying) Log.Info("No More Moves");
    }
}
