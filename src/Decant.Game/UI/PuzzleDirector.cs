using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>
/// The launch's level and the developer's keys: U (undo), T (extra tube), K (the skin shop),
/// N (skip to the next level) and R (retry); one report line per level won.
/// </summary>
public sealed class PuzzleDirector : Component
{
    /// <summary>A fixed level (testers' inline level), rebuilt by every level load instead of a preset.</summary>
    public LevelDefinition? fixedLevel;
    /// <summary>The inline level's index in its mode (0-based); past the first, so its display shows.</summary>
    public int fixedLevelIndex = 1;
    /// <summary>The inline level's minimum moves and time; with neither its budget never runs out.</summary>
    public int? fixedMinMoves;
    public float? fixedMinTime;
    /// <summary>A preset level to open with (mode and 1-based level), instead of resuming.</summary>
    public (CurrMode Mode, int Level)? startLevel;
    public long levelStartFrame;

    /// <summary>One line per level won: "won NAME in POURS pours, FRAMES frames, stars A, coins C".</summary>
    public event Action<string>? Report;

    private int poursThisLevel;
    private int poursWon;
    private long framesWon;
    private string wonName = "";
    private bool reportPending;

    /// <summary>The scene's director, if it has one.</summary>
    public static PuzzleDirector? Of(World world) => world.FindAll<PuzzleDirector>().FirstOrDefault(d => !d.IsDestroyed);

    protected override void Start()
    {
        var ui = UIManager.inst!;
        var gm = GameManager.inst!;
        ui.LevelWon += OnWon;
        ui.CompletionFigures += OnFigures;
        gm.PourStarted += (_, _) => poursThisLevel++;
        gm.LevelInstantiated += OnLevelBuilt;
        if (fixedLevel != null)
        {
            MainManager.inst?.LoadLevel(true);
        }
        else if (startLevel is { } start)
        {
            World.Prefs.SetInt(PrefKeys.CurrModeNum, (int)start.Mode + 1);
            World.Prefs.SetInt(PrefKeys.CurrLvlNum, start.Level);
            MainManager.inst?.LoadLevel(true);
        }
        else if (gm.currLvlObj != null)
        {
            OnLevelBuilt(); // the start-up built it before this could listen
        }
    }

    /// <summary>Builds the inline level as the level of its index, with its own targets; false without one.</summary>
    public bool BuildFixedLevel()
    {
        if (fixedLevel == null || GameManager.inst is not { } gm) return false;
        GameManager.currLvlNum = fixedLevelIndex;
        var fixedTargets = fixedMinMoves == null && fixedMinTime == null;
        if (UIManager.inst is { } ui) ui.moveBudgetOverride = fixedTargets ? fixedLevel.MoveBudget : null;
        gm.BuildLevel(fixedLevel);
        if (LevelManager.inst is { } level)
        {
            if (fixedMinMoves is { } m) level.minMoveToSort = m;
            if (fixedMinTime is { } t) level.minTimeToSort = t;
        }
        return true;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown("K")) UIManager.inst?.UI_Main_ShopBtn();
        if (fixedLevel != null) return;
        if (input.GetKeyDown("R")) LoadLevel();
        if (input.GetKeyDown("N")) SkipLevel();
    }

    private void OnLevelBuilt()
    {
        levelStartFrame = Clock.FrameCount;
        poursThisLevel = 0;
    }

    /// <summary>The line waits for the completion screen's figures; a win without them reports none.</summary>
    private void OnWon()
    {
        wonName = GameManager.inst?.currLvlObj?.Name ?? "";
        poursWon = poursThisLevel;
        framesWon = Clock.FrameCount - levelStartFrame;
        reportPending = true;
        // The tutorial has no completion screen: it ends with its win, without stars or coins.
        if (GameManager.inst is { isTutorialLvl: true }) OnFigures(0, 0);
    }

    private void OnFigures(int stars, int coins)
    {
        if (!reportPending) return;
        reportPending = false;
        Report?.Invoke($"won {wonName} in {poursWon} pours, {framesWon} frames, stars {stars}, coins {coins}");
    }

    /// <summary>The developer's skip: the level after this one, without unlocking anything.</summary>
    private void SkipLevel()
    {
        if (GameManager.inst is not { } gm) return;
        if (gm.isTutorialLvl) World.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        else World.Prefs.SetInt(PrefKeys.CurrLvlNum, GameManager.currLvlNum + 2);
        LoadLevel();
    }

    private static void LoadLevel() => MainManager.inst?.LoadLevel(false);
}
