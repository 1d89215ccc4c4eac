using Decant.Game.Levels;

namespace Decant.Game.Puzzle.Play;

/// <summary>
/// Built-in levels until the preset ladders arrive: a fixed opening level, a tutorial, and then
/// shuffled levels that the solver has proved winnable.
/// </summary>
public static class DemoLevels
{
    public const string TutorialHint = "点击左边的瓶子";

    public static LevelDefinition Tutorial() => new("Tutorial", [[1, 1, 2, 2], [2, 2], [1, 1]])
    {
        ColorsToSort = 2,
        TutorialSteps = [[1, 3], [2], [4]],
        TutorialText = TutorialHint,
    };

    /// <summary>Level <paramref name="number"/> (1-based): 7 colours in 9 tubes first, growing slowly after.</summary>
    public static LevelDefinition Level(int number)
    {
        var colours = Math.Clamp(5 + number / 2, 3, 12);
        if (number == 1) colours = 7;
        var rng = new Random(1000 + number);
        while (true)
        {
            var tubes = Shuffle(colours, rng);
            if (AutoSolver.Solve(tubes, 60_000) != null)
                return new LevelDefinition($"Level {number}", tubes);
        }
    }

    /// <summary>Every portion of <paramref name="colours"/> colours dealt at random into full tubes, plus two empty ones.</summary>
    private static List<int[]> Shuffle(int colours, Random rng)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        while (true)
        {
            rng.Shuffle(portions);
            var tubes = portions.Chunk(4).ToList();
            if (tubes.Any(t => t.Distinct().Count() == 1)) continue; // no tube starts finished
            tubes.Add([]);
            tubes.Add([]);
            return tubes;
        }
    }
}
