using Decant.Game.UI;

namespace Decant.Game.Economy.Chests;

/// <summary>The key chest, opened by three keys. Until its panel exists the game goes on to the next level.</summary>
public static class GiftBoxSystem
{
    public const string NotBuiltLog = "Key chest: no panel yet, next level";

    public static void Open(UIManager ui)
    {
        ui.Log.Info(NotBuiltLog);
        ui.GoToNextLevel();
    }
}
