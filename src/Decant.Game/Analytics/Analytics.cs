using Decant.Engine.Core;

namespace Decant.Game.Analytics;

/// <summary>
/// The game's analytics reports. Until the analytics stand-in is in place, a report only keeps the
/// last progression event, so callers and tests can see it was sent.
/// </summary>
public static class Analytics
{
    /// <summary>This run is the player's first.</summary>
    public static bool isNewUser;

    /// <summary>The last progression start reported (mode name or "Tutorial", and level or "Start").</summary>
    public static (string Val1, string Val2)? lastProgStart;

    public static void GA_ProgStart(string val1, string val2) => lastProgStart = (val1, val2);
}
