using Decant.Engine.Core;

namespace Decant.Game.UI;

/// <summary>The level completion screen. (Being built: the fields and operations others use are final.)</summary>
public sealed partial class UIManager
{
    public GameObject? wonPanel;
    public GameObject? newWonPanel;
    public bool isWonPanelOpened;
    public bool isRewardedAdSeen;
    /// <summary>Coins earned on the completion screen (despite the name, coins).</summary>
    public int wpEarnedGems;

    public event Action? LevelWon;

    /// <summary>Wins the level once; later calls after the level has ended are ignored.</summary>
    public void GameWon(bool isLevelSkiped)
    {
        if (levelEnded) return;
        levelEnded = true;
        HasWon = true;
        isGameplaying = false;
        Log.Info("Level won");
        LevelWon?.Invoke();
    }
}
