namespace Decant.Engine.Time;

/// <summary>The calendar: daily wheels, offline rewards, gifts and timers read it, never the system clock.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
