namespace Decant.Game.Channel;

/// <summary>Game-wide notifications of the channel layer.</summary>
public static class KiroGameEvent
{
    /// <summary>The promoted-video placement may show again.</summary>
    public static Action? checkPush;

    /// <summary>The fan counters changed.</summary>
    public static Action? CheckInsRed;
}
