/*
 * Solves one level typed on the command line and prints the fewest pours with the moves that reach
 * it. Solve passes the text through TubeSpec, then LevelValidation, then ExactSolver, and stops at
 * the first stage that objects.
 */
using System.CommandLine;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>
/// <c>solve "SPEC"</c>: the least number of pours for an inline level and one solution (tubes
/// numbered from 0), or "unsolvable". Exit 0 solved, 1 unsolvable or out of budget, 2 bad input.
/// </summary>
public static class SolveCommand
{
    public const string Name = "solve";
    public const string Usage = "usage: decant-tools solve \"SPEC\" (e.g. \"1,2,1,2;2,1,2,1;;\")";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var tubesArg = new Argument<string>("SPEC") { Description = "tubes separated by ';', each its colours 1-18 bottom to top separated by ','" };
        var command = new Command(Name, "exact minimum number of pours of an inline level") { tubesArg };
        return ToolCli.Run(command, Usage, args, output, error, parsed => Solve(parsed.GetValue(tubesArg)!, output, error));
    }

    private static int Solve(string layout, TextWriter output, TextWriter error)
    {
        if (!TubeSpec.TryParse(layout, out var tubes, out var fault)) return ToolCli.Fail(error, Name, fault);
        // Parsing only shows that the text has the right shape; this second check refuses tubes
        // that do not form a valid level before the search starts.
        if (LevelValidation.ProblemOf(tubes) is { } problem) return ToolCli.Fail(error, Name, problem);
        var result = ExactSolver.Solve(tubes);
        // Tested before Solvable because a search that ran out of budget has settled nothing, so
        // neither "unsolvable" nor a minimum may be printed.
        if (result.HitLimit)
        {
            output.WriteLine($"no answer within {result.StatesExplored} positions");
            return 1;
        }
        if (!result.Solvable)
        {
            output.WriteLine("unsolvable");
            return 1;
        }
        output.WriteLine($"min {result.MinMoves}");
        foreach (var (from, to) in result.Moves) output.WriteLine($"{from} -> {to}");
        return 0;
    }
}
