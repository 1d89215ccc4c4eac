namespace Decant.Game.Puzzle;

/// <summary>How many portions of one colour were counted.</summary>
public sealed class TubeColors(ColorNames col, int value)
{
    public ColorNames colName = col;
    public int val = value;
}
