using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>One tube of a level file: its portions bottom to top and whether the key sits on it.</summary>
public sealed class TubeControl
{
    public int filledColor;
    public ColorNames[] colorNames = [];
    public bool haveKey;
}
