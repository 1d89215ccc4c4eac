namespace Decant.Game.UI;

/// <summary>Placeholder until the completion screen raises the figures of a won level.</summary>
public sealed partial class UIManager
{
    /// <summary>Stars of the play and coins earned, once the completion screen has computed them.</summary>
    public event Action<int, int>? CompletionFigures;

    internal void RaiseCompletionFigures(int stars, int coins) => CompletionFigures?.Invoke(stars, coins);
}
