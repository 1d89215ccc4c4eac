using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// The one check of a level definition, wherever it comes from (a level file, an inline level):
/// what a designer can get wrong that the parser lets through.
/// </summary>
public static class LevelValidation
{
    /// <summary>The first problem of a level set, naming the level and tube (both counted from 1), or null.</summary>
    public static string? FirstProblem(Levels set)
    {
        for (var l = 0; l < set.levels.Length; l++)
        {
            var level = set.levels[l];
            if (level == null) return $"level #{l + 1} is null";
            if (ProblemOf(level) is { } problem) return $"{Where(l, level.lvlName)}{problem}";
            // The game finds a preset by its name, so a second level of the same name could never be played.
            var first = Array.FindIndex(set.levels, 0, l, other => other?.lvlName == level.lvlName);
            if (first >= 0) return $"{Where(l, level.lvlName)}: lvlName is also level #{first + 1}'s";
        }
        return null;
    }

    /// <summary>"level #3 \"Level 003\"": how every problem names its level.</summary>
    public static string Where(int index, string? name) =>
        name is null ? $"level #{index + 1}" : $"level #{index + 1} \"{name}\"";

    /// <summary>
    /// The first problem of one level, starting with ", tube #N: " for a tube's or ": " for the
    /// level's own (so it follows <see cref="Where"/>), or null.
    /// </summary>
    public static string? ProblemOf(LevelManage level) => Problem(level, "tubeControls ");

    /// <summary>
    /// The first problem of an inline level (colour numbers bottom to top, one array a tube), which
    /// sorts one tube per colour, or null.
    /// </summary>
    public static string? ProblemOf(IReadOnlyList<int[]> tubes)
    {
        var level = new LevelManage
        {
            colorsToSort = tubes.SelectMany(t => t).Distinct().Count(),
            tubeControls = [.. tubes.Select(t => new TubeControl { filledColor = t.Length, colorNames = [.. t.Select(c => (ColorNames)c)] })],
        };
        return Problem(level, "the level ") is { } problem ? problem.TrimStart(',', ':', ' ') : null;
    }

    private static string? Problem(LevelManage level, string tubesAre)
    {
        if (level.tubeControls.Length > TubeSpec.MaxTubes)
            return $": {tubesAre}has {level.tubeControls.Length} tubes, the game lays out at most {TubeSpec.MaxTubes}";
        for (var t = 0; t < level.tubeControls.Length; t++)
        {
            var tube = level.tubeControls[t];
            if (tube == null) return $", tube #{t + 1} is null";
            if (TubeProblem(tube) is { } problem) return $", tube #{t + 1}: {problem}";
        }
        var keys = level.tubeControls.Select((t, i) => (t.haveKey, i)).Where(k => k.haveKey).Select(k => $"#{k.i + 1}").ToList();
        if (keys.Count > 1) return $": haveKey is set on tubes {string.Join(", ", keys)}; a level has at most one key";
        var colours = level.tubeControls.SelectMany(t => t.colorNames).Distinct().Count();
        if (colours == 0) return $": {tubesAre}holds no portion; a level needs at least one colour";
        if (level.colorsToSort != colours)
            return $": colorsToSort is {level.colorsToSort} but the tubes hold {colours} colour{(colours == 1 ? "" : "s")}";
        return null;
    }

    private static string? TubeProblem(TubeControl tube)
    {
        for (var i = 0; i < tube.colorNames.Length; i++)
        {
            var c = (int)tube.colorNames[i];
            if (c is < 1 or > (int)ColorNames.Zinc)
                return $"portion #{i + 1} has colour {c}, colours are 1 to {(int)ColorNames.Zinc}";
        }
        if (tube.colorNames.Length > PourRules.Capacity)
            return $"{tube.colorNames.Length} portions, a tube holds at most {PourRules.Capacity}";
        if (tube.filledColor != tube.colorNames.Length)
            return $"filledColor is {tube.filledColor} but colorNames has {tube.colorNames.Length} portions";
        return null;
    }
}
