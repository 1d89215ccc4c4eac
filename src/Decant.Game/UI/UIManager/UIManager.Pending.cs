namespace Decant.Game.UI;

/// <summary>Placeholders for what the completion screen and the level selection bring.</summary>
public sealed partial class UIManager
{
    /// <summary>Stars of the play and coins earned, once the completion screen has computed them.</summary>
    public event Action<int, int>? CompletionFigures;

    internal void RaiseCompletionFigures(int stars, int coins) => CompletionFigures?.Invoke(stars, coins);

    public void CountTotalStars() { }
}
