using BenchmarkDotNet.Attributes;
using Decant.Game.Driving;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Bench;

/// <summary>
/// The exact (least-pours) solver on dealt levels (every portion shuffled into full tubes, two
/// empty tubes): three winnable deals a size, and one lost deal, which the search must exhaust.
/// Goal: well under 0.1 s a typical 16-tube level, under 0.5 s any level.
/// </summary>
[MemoryDiagnoser]
public class ExactSolverBench
{
    private List<List<int[]>> levels = [];
    private List<int[]> lost = [];

    [Params(9, 14, 20)]
    public int Tubes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        levels = [];
        lost = [];
        for (var seed = 0; levels.Count < 3 || lost.Count == 0; seed++)
        {
            var level = Deal(Tubes - 2, seed);
            if (AutoSolver.Solve(level) != null)
            {
                if (levels.Count < 3) levels.Add(level);
            }
            else if (lost.Count == 0) lost = level;
        }
    }

    [Benchmark]
    public int SolveThree()
    {
        var pours = 0;
        foreach (var level in levels) pours += ExactSolver.Solve(level).MinMoves;
        return pours;
    }

    [Benchmark]
    public bool ExhaustLostDeal() => ExactSolver.Solve(lost).Solvable;

    [Benchmark]
    public int CountDeadFirstPours() => ExactSolver.CountDeadFirstPours(levels[0]);

    private static List<int[]> Deal(int colours, int seed)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        new Random(seed).Shuffle(portions);
        return [.. portions.Chunk(4), [], []];
    }
}
