using Decant.Game.GameFlow;

namespace Decant.Game.Levels;

/// <summary>What a level is made of: its tubes (colour numbers bottom to top) and its rules.</summary>
public sealed record LevelDefinition(string Name, IReadOnlyList<int[]> Tubes)
{
    public CurrMode Mode { get; init; } = CurrMode.Classic;
    /// <summary>Tubes that must be finished to win; by default one per colour.</summary>
    public int ColorsToSort { get; init; } = Tubes.SelectMany(t => t).Distinct().Count();
    /// <summary>Move budget; int.MaxValue never runs out.</summary>
    public int MoveBudget { get; init; } = int.MaxValue;
    /// <summary>Index of the tube carrying the level's key or −1.</summary>
    public int KeyTube { get; init; } = -1;
    /// <summary>For the tutorial level: per tube, the steps at which it is to be tapped.</summary>
    public IReadOnlyList<int[]>? TutorialSteps { get; init; }
    public string? TutorialText { get; init; }

    /// <summary>The preset this level builds as.</summary>
    public ColorWaterLevel ToPreset() => new()
    {
        name = Name,
        tubesToSort = ColorsToSort,
        minMovesToSort = MoveBudget,
        tubes = [.. Tubes.Select(t => new WaterName([.. t]))],
    };
}
