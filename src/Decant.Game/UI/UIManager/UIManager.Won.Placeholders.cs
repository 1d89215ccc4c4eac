namespace Decant.Game.UI;

/// <summary>
/// Calls of the completion screen into parts still being built elsewhere, each doing nothing yet;
/// they go once those parts arrive.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Game seconds the level has been played (the timed mode's clock).</summary>
    public float elapsedTime;

    /// <summary>Home from the completion screen; <paramref name="isGameWon"/> credits the screen's coins.</summary>
    public void UI_Game_HomeBtn(bool isGameWon) { }

    /// <summary>The piggy bank's meter value.</summary>
    public void SetPiggyCoins(int val) { }

    /// <summary>Whether a progression box is waiting to be shown.</summary>
    public bool ProgressTubeAvail() => false;

    public void OpenNewProgressPanel() { }

    /// <summary>Redraws the coin chest's star bar.</summary>
    public void SetCoinChestBar() { }
}
