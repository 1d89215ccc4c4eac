namespace Decant.Engine.Time;

/// <summary>The calendar: daily wheels, offline rewards, gifts and timers read it, never the system clock.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
    /// <summary>Moves the calendar forward (testers trying daily and offline timers).</summary>
    void Advance(TimeSpan by);
}
