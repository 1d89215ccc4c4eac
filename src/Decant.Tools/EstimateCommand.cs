using System.Globalization;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>
/// <c>estimate [--seed N] FILE</c>: runs the greedy solver on each level of a level file and prints
/// each level's name with its estimated move count. Exit 0, or 2 on bad arguments or a bad file.
/// </summary>
public static class EstimateCommand
{
    public const string Name = "estimate";
    public const string Usage = "usage: decant-tools estimate [--seed N] FILE";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!TryParseArgs(args, out var file, out var seed))
        {
            error.WriteLine(Usage);
            return 2;
        }
        if (!LevelJson.TryRead(file, out var set, out var problem))
        {
            error.WriteLine($"{Name}: {problem}");
            return 2;
        }
        // One generator for the whole file, so a seed repeats the whole output.
        var rnd = seed is { } s ? new Random(s) : new Random();
        foreach (var level in set.levels)
        {
            var solver = new SortAlgo(level.tubeControls.Select(ToTube), level.colorsToSort, rnd) { Log = _ => { } };
            solver.Run();
            output.WriteLine($"{level.lvlName}: {GreedyEstimate.Of(solver).LogLine}");
        }
        return 0;
    }

    /// <summary>The logical tube of a file tube; portions past the fourth never occur (the load rejects them).</summary>
    public static Tube ToTube(TubeControl t)
    {
        int At(int i) => i < t.colorNames.Length ? (int)t.colorNames[i] : 0;
        return new Tube(At(0), At(1), At(2), At(3));
    }

    private static bool TryParseArgs(string[] args, out string file, out int? seed)
    {
        file = "";
        seed = null;
        if (args.Length == 0 || args[0] != Name) return false;
        var rest = args.Skip(1).ToList();
        if (rest.Count == 3 && rest[0] == "--seed")
        {
            if (!int.TryParse(rest[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return false;
            seed = s;
            rest = rest[2..];
        }
        if (rest.Count != 1 || rest[0].StartsWith("--", StringComparison.Ordinal)) return false;
        file = rest[0];
        return true;
    }
}
