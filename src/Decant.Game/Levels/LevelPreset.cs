namespace Decant.Game.Levels;

/// <summary>A stored single level.</summary>
public sealed class LevelPreset
{
    public LevelManage level = new();
}
