using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using Decant.Game.Levels;

namespace Decant.Bench;

/// <summary>
/// The exact solver on the shipped ladder files, one thread: the 20 levels with the largest
/// searches, the block of 50 whose searches total the median of all blocks, and every ladder level
/// (what grade's one-level-at-a-time figure adds up). A short job: the searches are deterministic,
/// so a few iterations repeat the figure; the whole run takes about a minute.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public partial class ShippedContentBench
{
    private const int Hardest = 20, Block = 50;
    private const string Content = "src/Decant.Game/Content/Levels";

    private List<int[][]> all = [];
    private List<int[][]> hardest = [];
    private List<int[][]> medianBlock = [];

    [GlobalSetup]
    public void Setup()
    {
        var files = Directory.GetFiles(ContentFolder(), "*.json")
            .Where(f => LadderFile().IsMatch(Path.GetFileName(f))).Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0) throw new InvalidOperationException($"no ladder files in {ContentFolder()}");

        // Every shipped file holds whole blocks, so a block here is a row of grade's table.
        all = [];
        foreach (var file in files)
        {
            if (!LevelJson.TryRead(file, out var set, out var error)) throw new InvalidDataException(error);
            all.AddRange(set.levels.Select(l => l.tubeControls.Select(t => t.colorNames.Select(c => (int)c).ToArray()).ToArray()));
        }

        var states = new long[all.Count];
        Parallel.For(0, all.Count, i => states[i] = ExactSolver.Solve(all[i], ContentBuilder.MaxStates).StatesExplored);
        hardest = [.. Enumerable.Range(0, all.Count).OrderByDescending(i => states[i]).ThenBy(i => i).Take(Hardest).Select(i => all[i])];
        var blocks = Enumerable.Range(0, (all.Count + Block - 1) / Block)
            .Select(b => (First: b * Block, States: states.Skip(b * Block).Take(Block).Sum()))
            .OrderBy(b => b.States).ThenBy(b => b.First).ToList();
        medianBlock = [.. all.Skip(blocks[blocks.Count / 2].First).Take(Block)];
    }

    [Benchmark]
    public int SolveHardest20() => Solve(hardest);

    [Benchmark]
    public int SolveMedianBlock() => Solve(medianBlock);

    [Benchmark]
    public int SolveAllLadders() => Solve(all);

    private static int Solve(List<int[][]> levels)
    {
        var pours = 0;
        foreach (var level in levels) pours += ExactSolver.Solve(level, ContentBuilder.MaxStates).MinMoves;
        return pours;
    }

    /// <summary>The shipped level folder, found upwards from the benchmark's own build folder.</summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, Content);
            if (Directory.Exists(folder)) return folder;
        }
        throw new DirectoryNotFoundException($"no {Content} above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"^[A-Za-z]+_\d{3,}_\d{3,}\.json$")]
    private static partial Regex LadderFile();
}
