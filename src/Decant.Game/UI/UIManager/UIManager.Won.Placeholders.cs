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
}
