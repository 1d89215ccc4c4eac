namespace Decant.Game.Levels;

/// <summary>One level of a level file.</summary>
public sealed class LevelManage
{
    public string lvlName = "";
    public int colorsToSort = 1;
    public int minMoveToSort = 3;
    public float minTimeToSort = 15f;
    public TubeControl[] tubeControls = [];
}
