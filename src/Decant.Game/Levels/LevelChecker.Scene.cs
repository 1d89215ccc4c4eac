using Decant.Engine.Core;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>Built levels as the checker reads them.</summary>
public sealed partial class LevelChecker
{
    /// <summary>
    /// The checker over built level objects (each one's name and its tubes' initial colours), writing
    /// its reports as errors and its closing line as information to <paramref name="log"/>.
    /// </summary>
    public static LevelChecker ForScene(IEnumerable<LevelManager> built, Logger log) =>
        new() { levels = [.. built.Select(Describe)], Log = log.Info, ErrorLog = log.Error };

    public static LevelManage Describe(LevelManager level) => new()
    {
        lvlName = level.GameObject.Name,
        colorsToSort = level.colorsToSort,
        minMoveToSort = level.minMoveToSort,
        minTimeToSort = level.minTimeToSort,
        tubeControls = [.. level.GameObject.GetComponentsInChildren<TubeController>(includeInactive: true).Select(t => new TubeControl
        {
            filledColor = t.colorNames.Length,
            colorNames = [.. t.colorNames],
            haveKey = t.haveKey,
        })],
    };
}
