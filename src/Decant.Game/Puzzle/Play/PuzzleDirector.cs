using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Levels;
using Decant.Game.UI;

namespace Decant.Game.Puzzle.Play;

/// <summary>
/// Runs play until the level ladders and the gameplay panel arrive: builds levels one after the
/// other, shows the win or loss line, and maps the keys U (undo), T (extra tube), L (tutorial)
/// and N (next level).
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
    public int levelNumber = 1;
    public long levelStartFrame;

    /// <summary>One line per level won: "won NAME in POURS pours, FRAMES frames".</summary>
    public event Action<string>? Report;

    private int poursThisLevel;

    protected override void Start()
    {
        var ui = UIManager.inst!;
        ui.LevelWon += OnWon;
        ui.LevelLost += OnLost;
        ui.MovesChanged += RefreshMoves;
        GameManager.inst!.PourStarted += (_, _) => poursThisLevel++;
        GameManager.inst.LevelBuilt += def =>
        {
            levelStartFrame = Clock.FrameCount;
            poursThisLevel = 0;
            if (levelLabel != null) levelLabel.Text = LevelTitle(def);
            if (messageLabel != null) messageLabel.GameObject.SetActive(false);
            RefreshMoves();
        };
        Build(fixedLevel ?? DemoLevels.Level(levelNumber));
    }

    public void Build(LevelDefinition def) => GameManager.inst?.InstantiateNewLevel(def);

    private string LevelTitle(LevelDefinition def) =>
        def == fixedLevel ? def.Name : def.TutorialSteps != null ? "教程" : $"关卡 {levelNumber}";

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown("U")) GameManager.inst?.Record_Redo(_ => { });
        if (input.GetKeyDown("T")) LevelManager.inst?.AddExtraTube();
        if (input.GetKeyDown("L")) Build(DemoLevels.Tutorial());
        if (input.GetKeyDown("N") && fixedLevel == null) NextLevel();
    }

    private void RefreshMoves()
    {
        var ui = UIManager.inst;
        if (movesLabel == null || ui == null) return;
        movesLabel.Text = ui.totalMoves == int.MaxValue ? $"步数 {ui.movesUsed}" : $"剩余步数 {ui.RemainingMoves}";
    }

    private void OnWon()
    {
        var def = GameManager.inst?.currLevelDef;
        Report?.Invoke($"won {def?.Name} in {poursThisLevel} pours, {Clock.FrameCount - levelStartFrame} frames");
        Show(WinText);
        if (fixedLevel == null) StartTask(After(1.5f, NextLevel));
    }

    private void OnLost()
    {
        Show(LoseText);
        StartTask(After(1.5f, () => Build(GameManager.inst?.currLevelDef ?? DemoLevels.Level(levelNumber))));
    }

    private void NextLevel()
    {
        if (GameManager.inst?.currLevelDef?.Name != "Tutorial") levelNumber++;
        Build(DemoLevels.Level(levelNumber));
    }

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
