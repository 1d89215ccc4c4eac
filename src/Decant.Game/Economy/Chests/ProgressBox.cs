using Decant.Engine.Prefs;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Chests;

/// <summary>The progression boxes that unlock tube skins 19 to 27. Until their panels exist the game goes on to the next level.</summary>
public static class ProgressBox
{
    public const int FirstTube = 19;
    public const int LastTube = 27;
    public const string NotBuiltLog = "Progression box: no panel yet, next level";
    public const string NewNotBuiltLog = "New progression box: no panel yet, next level";

    public static bool TubeAvail(IPrefs prefs)
    {
        for (var n = FirstTube; n <= LastTube; n++)
            if (prefs.GetFlag(PrefKeys.Tube(n), PrefKeys.SkinLockedDefault)) return true;
        return false;
    }

    public static void Open(UIManager ui, bool newStyle)
    {
        ui.Log.Info(newStyle ? NewNotBuiltLog : NotBuiltLog);
        ui.GoToNextLevel();
    }
}
