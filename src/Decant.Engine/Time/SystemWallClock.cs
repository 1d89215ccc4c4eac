namespace Decant.Engine.Time;

/// <summary>
/// The machine's calendar, optionally shifted: testers start it at a chosen moment and move it
/// forward to try daily timers, and it keeps running from there.
/// </summary>
#pragma warning disable RS0030 // the one place the machine's calendar is read
public sealed class SystemWallClock : IWallClock
{
    private TimeSpan offset;

    public DateTime UtcNow => DateTime.UtcNow + offset;
    public DateTime Now => DateTime.Now + offset;

    /// <summary>Makes the local time read <paramref name="localNow"/> at this moment.</summary>
    public void StartAt(DateTime localNow) => offset = localNow - DateTime.Now;

    public void Advance(TimeSpan by) => offset += by;
}
#pragma warning restore RS0030
