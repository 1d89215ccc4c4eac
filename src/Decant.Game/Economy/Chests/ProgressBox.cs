using Decant.Engine.Prefs;

namespace Decant.Game.Economy.Chests;

/// <summary>The range of tube skins the progression boxes give away, 19 to 27.</summary>
public static class ProgressBox
{
    public const int FirstTube = 19;
    public const int LastTube = 27;
    /// <summary>The step after the first box is claimed or missed: ten levels to the next.</summary>
    public const float LaterStep = 0.1f;

    public static bool TubeAvail(IPrefs prefs) => SkinPrize.LockedTubes(prefs, FirstTube, LastTube).Count > 0;
}
