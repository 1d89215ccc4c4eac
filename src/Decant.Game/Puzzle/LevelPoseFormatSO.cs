namespace Decant.Game.Puzzle;

/// <summary>The tube layouts, one per tube count: element n − 1 places n tubes.</summary>
public sealed class LevelPoseFormatSO
{
    public LevelPoseFormat[] levelPoseFormates = [];

    /// <summary>The layout for <paramref name="n"/> tubes, or null when there is none.</summary>
    public LevelPoseFormat? ForTubeCount(int n) =>
        n >= 1 && n <= levelPoseFormates.Length ? levelPoseFormates[n - 1] : null;

    public LevelPoseFormatSO Copy() => new()
    {
        levelPoseFormates = [.. levelPoseFormates.Select(f => new LevelPoseFormat { name = f.name, camSize = f.camSize, tubePoses = [.. f.tubePoses] })],
    };
}
