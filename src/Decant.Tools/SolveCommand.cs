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

    public static int Run(string[] args)
    {
        if (args.Length != 2 || args[0] != Name)
        {
            Console.Error.WriteLine($"usage: decant-tools {Name} \"SPEC\" (e.g. \"1,2,1,2;2,1,2,1;\")");
            return 2;
        }
        if (!TubeSpec.TryParse(args[1], out var tubes, out var error))
        {
            Console.Error.WriteLine($"{Name}: {error}");
            return 2;
        }
        var result = ExactSolver.Solve(tubes);
        if (result.HitLimit)
        {
            Console.Out.WriteLine($"no answer within {result.StatesExplored} positions");
            return 1;
        }
        if (!result.Solvable)
        {
            Console.Out.WriteLine("unsolvable");
            return 1;
        }
        Console.Out.WriteLine($"min {result.MinMoves}");
        foreach (var (from, to) in result.Moves) Console.Out.WriteLine($"{from} -> {to}");
        return 0;
    }
}
