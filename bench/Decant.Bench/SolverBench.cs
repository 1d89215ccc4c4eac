using BenchmarkDotNet.Attributes;
using Decant.Game.Driving;
using Decant.Game.Puzzle;

namespace Decant.Bench;

/// <summary>
/// The demo player's search on dealt levels (every portion shuffled into full tubes, two empty
/// tubes), three winnable levels a size. Goal: well under a second a level at 20 tubes; the
/// demo player searches again before every pour.
/// </summary>
[MemoryDiagnoser]
public class AutoSolverBench
{
    // A lost 20-tube deal, whatever the size: the search visits every reachable position before
    // it gives up, the worst case short of the budget.
    private static readonly List<int[]> Lost = Deal(18, 1);

    private List<List<int[]>> levels = [];

    [Params(9, 14, 20)]
    public int Tubes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        levels = [];
        for (var seed = 0; levels.Count < 3; seed++)
        {
            var level = Deal(Tubes - 2, seed);
            if (AutoSolver.Solve(level) != null) levels.Add(level);
        }
    }

    [Benchmark]
    public int SolveThree()
    {
        var pours = 0;
        foreach (var level in levels) pours += AutoSolver.Solve(level)!.Count;
        return pours;
    }

    [Benchmark]
    public (int From, int To)? NextMove() => AutoSolver.NextMove(levels[0]);

    [Benchmark]
    public bool ExhaustLostLevel() => AutoSolver.Solve(Lost) == null;

    private static List<int[]> Deal(int colours, int seed)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        new Random(seed).Shuffle(portions);
        return [.. portions.Chunk(4), [], []];
    }
}
