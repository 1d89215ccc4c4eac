namespace Decant.Game.GameFlow;

/// <summary>Game mode; the mode number in keys and preset paths is this value + 1.</summary>
public enum CurrMode
{
    Classic = 0,
    Timed = 1,
    Hard = 2,
}
