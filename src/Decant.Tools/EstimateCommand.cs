using System.CommandLine;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>
/// <c>estimate [--seed N] FILE</c>: runs the greedy solver on each level of a level file and prints
/// each level's name with its estimated move count, or that the run did not finish and after how
/// many pours. Exit 0, or 2 on bad arguments or a bad file.
/// </summary>
public static class EstimateCommand
{
    public const string Name = "estimate";
    public const string Usage = "usage: decant-tools estimate [--seed N] FILE";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seed = ToolCli.SeedOption("seed of the greedy runs, so the output repeats (default: a new one each time)");
        var file = new Argument<string>("FILE") { Description = "a level file" };
        var command = new Command(Name, "greedy estimate of each level's minimum moves") { seed, file };
        return ToolCli.Run(command, Usage, args, output, error, parsed => Estimate(parsed.GetValue(file)!, parsed.GetValue(seed), output, error));
    }

    private static int Estimate(string file, int? seed, TextWriter output, TextWriter error)
    {
        if (!LevelJson.TryRead(file, out var set, out var problem)) return ToolCli.Fail(error, Name, problem);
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
}
