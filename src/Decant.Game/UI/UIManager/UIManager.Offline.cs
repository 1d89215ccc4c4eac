namespace Decant.Game.UI;

/// <summary>The offline reward and the piggy bank.</summary>
public sealed partial class UIManager
{
    /// <summary>The piggy bank's coins have all landed.</summary>
    public void PiggyCoinsSended() { }

    public void SetPiggyCoins(int coins) { }
}
