using Decant.Engine.Core;

namespace Decant.Game.Analytics;

/// <summary>
/// The game's analytics reports. (Being built: the operations keep their final signatures; their
/// bodies, the SDK stand-in and the remote copy come with the analytics service.)
/// </summary>
public sealed class Analytics : Component
{
    public static Analytics? inst;

    /// <summary>This run is the player's first.</summary>
    public static bool isNewUser;

    /// <summary>The last progression start reported (mode name or "Tutorial", and level or "Start").</summary>
    public static (string Val1, string Val2)? lastProgStart;

    public float abTestWaitTime = 10;
    public bool abWaitEnd;

    public static void GA_DesignEvent(string eventName) { }

    public static void GA_ProgStart(string val1, string val2) => lastProgStart = (val1, val2);

    public static void GA_ProgFailed(string val1, string val2) { }

    public static void GA_ProgComplete(string val1, string val2) { }

    public static void GA_Receipt() { }
}
