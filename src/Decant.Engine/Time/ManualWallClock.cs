/*
 * A settable calendar that stores only local time and derives UTC from it through an offset fixed
 * at construction.
 */
namespace Decant.Engine.Time;

/// <summary>A calendar that only moves when told to, for tests.</summary>
public sealed class ManualWallClock : IWallClock
{
    private readonly TimeSpan utcOffset;

    public ManualWallClock(DateTime localNow, TimeSpan? utcOffset = null)
    {
        this.utcOffset = utcOffset ?? TimeSpan.Zero;
        Now = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    }

    public DateTime Now { get; private set; }
    /// <summary>
    /// With an offset of two hours, a local 12:00 reads as 10:00 UTC.
    /// </summary>
    public DateTime UtcNow => DateTime.SpecifyKind(Now - utcOffset, DateTimeKind.Utc);

    public void Set(DateTime localNow) => Now = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    public void Advance(TimeSpan by) => Now += by;
}
