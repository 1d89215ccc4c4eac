using System.Text.Json.Serialization;

namespace Decant.Game.Levels;

/// <summary>A level file: the levels of one range, in order.</summary>
public sealed class Levels
{
    [JsonRequired]
    public LevelManage[] levels = [];
}
