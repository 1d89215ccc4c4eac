using Decant.Engine.Core;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>The level being played: its move and time targets, the win and the loss.</summary>
public sealed partial class UIManager
{
    internal bool levelEnded;

    public bool HasWon { get; internal set; }

    public event Action? LevelLost;
    public event Action? MovesChanged;

    public int RemainingMoves => totalMoves == int.MaxValue ? int.MaxValue : totalMoves - movesUsed;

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

    public void GameLose()
    {
        if (levelEnded) return;
        levelEnded = true;
        isGameplaying = false;
        Log.Info("Level lost");
        LevelLost?.Invoke();
    }
}
