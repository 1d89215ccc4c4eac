namespace Decant.Game.Platform;

/// <summary>Where a progression event stands: a level started, won or lost.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
