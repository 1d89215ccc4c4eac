using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Economy;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle.Skins;

using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>
/// Runs play until the level menus arrive: shows the win or loss line (the completion screen takes
/// a win on from there), and maps the keys U (undo), T (extra tube), K (next tube skin), N (skip to the next level) and R (retry).
/// </summary>
public sealed class PuzzleDirector : Component
{
    public const string WinText = "完成！";
    public const string LoseText = "步数用完了";

    public Label? levelLabel;
    public Label? movesLabel;
    public Label? messageLabel;
    /// <summary>A fixed level (testers' inline level): a win ends play there instead of moving on.</summary>
    public LevelDefinition? fixedLevel;
    /// <summary>A preset level to open with (mode and 1-based level), instead of resuming.</summary>
    public (CurrMode Mode, int Level)? startLevel;
    public long levelStartFrame;

    /// <summary>One line per level won: "won NAME in POURS pours, FRAMES frames".</summary>
    public event Action<string>? Report;

    private int poursThisLevel;

    protected override void Start()
    {
        var ui = UIManager.inst!;
        var gm = GameManager.inst!;
        ui.LevelWon += OnWon;
        ui.LevelLost += OnLost;
        ui.MovesChanged += RefreshMoves;
        gm.PourStarted += (_, _) => poursThisLevel++;
        gm.LevelInstantiated += OnLevelBuilt;
        if (fixedLevel != null)
        {
            gm.BuildLevel(fixedLevel);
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

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown("U")) GameManager.inst?.Record_Redo(_ => { });
        if (input.GetKeyDown("T")) LevelManager.inst?.AddExtraTube();
        if (input.GetKeyDown("K")) NextSkin();
        if (fixedLevel != null) return;
        if (input.GetKeyDown("R")) LoadLevel();
        if (input.GetKeyDown("N")) SkipLevel();
    }

    private void OnLevelBuilt()
    {
        levelStartFrame = Clock.FrameCount;
        poursThisLevel = 0;
        if (fixedLevel != null) UIManager.inst?.SetGameplayPanel(fixedLevel.MoveBudget);
        if (levelLabel != null) levelLabel.Text = LevelTitle();
        if (messageLabel != null) messageLabel.GameObject.SetActive(false);
        RefreshMoves();
    }

    private string LevelTitle()
    {
        var gm = GameManager.inst;
        if (fixedLevel != null) return fixedLevel.Name;
        if (gm == null || gm.isTutorialLvl) return "教程";
        return $"{GameManager.currModeName}: {GameManager.currLvlNum + 1}";
    }

    private void RefreshMoves()
    {
        var ui = UIManager.inst;
        if (movesLabel == null || ui == null) return;
        movesLabel.Text = GameManager.currMode switch
        {
            _ when ui.totalMoves == int.MaxValue => $"步数: {ui.movesUsed}",
            CurrMode.Hard => $"剩余步数: {ui.RemainingMoves}",
            _ => $"步数: {ui.movesUsed} / {ui.moves3Star}",
        };
    }

    private void OnWon()
    {
        var name = GameManager.inst?.currLvlObj?.Name;
        Report?.Invoke($"won {name} in {poursThisLevel} pours, {Clock.FrameCount - levelStartFrame} frames");
        Show(WinText);
    }

    private void OnLost()
    {
        Show(LoseText);
        StartTask(After(1.5f, fixedLevel != null ? () => GameManager.inst?.BuildLevel(fixedLevel) : LoadLevel));
    }

    /// <summary>The developer's skip: the level after this one, without unlocking anything.</summary>
    private void SkipLevel()
    {
        if (GameManager.inst is not { } gm) return;
        if (gm.isTutorialLvl) World.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        else World.Prefs.SetInt(PrefKeys.CurrLvlNum, GameManager.currLvlNum + 2);
        LoadLevel();
    }

    /// <summary>The next tube skin, until the shop arrives; the level restarts in its look.</summary>
    private static void NextSkin() =>
        MainManager.inst?.NewItemUsing(ShopCategory.Tube, MainManager.pickedItemNum[0] % TubeSkins.All.Count + 1);

    private void LoadLevel() => MainManager.inst?.LoadLevel(false);

    private void Show(string text)
    {
        if (messageLabel == null) return;
        messageLabel.Text = text;
        messageLabel.GameObject.SetActive(true);
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }
}
