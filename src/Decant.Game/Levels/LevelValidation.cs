using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>What a designer can get wrong in a level file that the parser lets through.</summary>
public static class LevelValidation
{
    /// <summary>The first problem, naming the level and tube (both counted from 1), or null.</summary>
    public static string? FirstProblem(Levels set)
    {
        for (var l = 0; l < set.levels.Length; l++)
        {
            var level = set.levels[l];
            if (level == null) return $"level #{l + 1} is null";
            var where = $"level #{l + 1} \"{level.lvlName}\"";
            for (var t = 0; t < level.tubeControls.Length; t++)
            {
                var tube = level.tubeControls[t];
                if (tube == null) return $"{where}, tube #{t + 1} is null";
                if (TubeProblem(tube) is { } problem) return $"{where}, tube #{t + 1}: {problem}";
            }
        }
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
