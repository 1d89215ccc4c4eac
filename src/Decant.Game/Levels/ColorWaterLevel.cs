namespace Decant.Game.Levels;

/// <summary>A level preset as the game builds it: target, budgets, key and tubes in layout order.</summary>
public sealed class ColorWaterLevel
{
    /// <summary>The preset's name; the level object is named after it.</summary>
    public string name = "";
    public int tubesToSort = 1;
    public int minMovesToSort = 1;
    public float minTimeToSort = 15f;
    public bool haveKey;
    public WaterName[] tubes = [];

    /// <summary>The preset a level file entry stands for.</summary>
    public static ColorWaterLevel From(LevelManage level) => new()
    {
        name = level.lvlName,
        tubesToSort = level.colorsToSort,
        minMovesToSort = level.minMoveToSort,
        minTimeToSort = level.minTimeToSort,
        haveKey = level.tubeControls.Any(t => t.haveKey),
        tubes = [.. level.tubeControls.Select(t => new WaterName([.. t.colorNames.Select(c => (int)c)]))],
    };
}
