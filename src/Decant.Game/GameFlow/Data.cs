using System.Text.Json.Serialization;

namespace Decant.Game.GameFlow;

/// <summary>
/// The snapshot of the player's progress that the leaderboard server keeps. Fields are written to
/// JSON by name in this order; see <see cref="DataClass"/> for how each is built and merged.
/// </summary>
public sealed class Data
{
    [JsonPropertyOrder(0)] public int coins;
    [JsonPropertyOrder(1)] public int gems;
    [JsonPropertyOrder(2)] public int skipLvl;
    [JsonPropertyOrder(3)] public int xtraTubes;
    [JsonPropertyOrder(4)] public int undoMoves;
    [JsonPropertyOrder(5)] public int hints;
    /// <summary>Unlocked tube skin numbers, ascending.</summary>
    [JsonPropertyOrder(6)] public byte[] tubes = [];
    /// <summary>Unlocked background theme numbers, ascending.</summary>
    [JsonPropertyOrder(7)] public byte[] themes = [];
    /// <summary>Unlocked cap numbers, ascending.</summary>
    [JsonPropertyOrder(8)] public byte[] caps = [];
    /// <summary>Per mode, index 0 = mode 1: the newest unlocked level.</summary>
    [JsonPropertyOrder(9)] public int[] unlockedLvls = [];
    /// <summary>Per mode, index 0 = mode 1: the stars of each level below the newest unlocked one.</summary>
    [JsonPropertyOrder(10)] public DataLvls[] lvlData = [];

    /// <summary>The JSON form, so a logged snapshot shows what it holds.</summary>
    public override string ToString() => DataClass.DataToString(this);
}
