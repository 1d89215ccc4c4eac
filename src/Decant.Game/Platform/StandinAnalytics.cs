/*
 * Turns each analytics call into one recorded line through Outside.Record, keeping no state of its
 * own beyond the Outside it writes to.
 */
namespace Decant.Game.Platform;

/// <summary>The analytics SDK on the desktop: every call becomes a line of <c>outside/analytics.jsonl</c>.</summary>
public sealed class StandinAnalytics(Outside outside) : IAnalyticsSdk
{
    public const string Service = "analytics";

    public void Initialize() => outside.Record(Service, "initialize");

    public void NewDesignEvent(string eventName) => outside.Record(Service, "design", ("event", eventName));

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        outside.Record(Service, "progression", ("status", StatusText(status)), ("val1", progression01), ("val2", progression02));

    /// <summary>
    /// Statuses other than Start and Complete fall through to "fail", so a member added to
    /// ProgressionStatus is recorded as a failure until it gets an arm here.
    /// </summary>
    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}
