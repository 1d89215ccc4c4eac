using Decant.Engine.Core;

namespace Decant.Game.Analytics;

/// <summary>
/// The remote switches. Until the remote configuration service is in place the switches keep
/// their offline values; tests and tools set them directly.
/// </summary>
public static class GameConfig
{
    /// <summary>Levels 1 and 2 of every mode come from the first-time presets.</summary>
    public static bool useNewFTUE;

    public static void Initialize() { }
}
