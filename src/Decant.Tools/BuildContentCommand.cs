using System.Diagnostics;
using System.Globalization;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>
/// <c>build-content [--seed N] [--out DIR]</c>: rebuilds the three ladders into range files, with
/// a progress line on stderr and a summary per 50 levels on stdout. Exit 2 on bad arguments.
/// </summary>
public static class BuildContentCommand
{
    public const string Name = "build-content";
    public const string Usage = "usage: decant-tools build-content [--seed N] [--out DIR]";
    public const int DefaultSeed = 2026;
    public const string DefaultFolder = "src/Decant.Game/Content/Levels";
    private const int Block = 50;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seed = DefaultSeed;
        var folder = DefaultFolder;
        if (args.Length == 0 || args[0] != Name) return Bad(error);
        for (var i = 1; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) return Bad(error);
            if (args[i] == "--seed" && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) seed = s;
            else if (args[i] == "--out") folder = args[i + 1];
            else return Bad(error);
        }

        var ratios = new List<(double Ratio, string Where)>();
        var solveMs = new List<double>();
        var total = Stopwatch.StartNew();
        foreach (var (mode, count) in ContentBuilder.Ladders)
        {
            var gate = new object();
            var built = ContentBuilder.BuildLadder(seed, mode, count, done =>
            {
                if (done % 20 != 0 && done != count) return;
                lock (gate) error.Write($"\r{mode} {done}/{count}");
            }, Stopwatch.GetTimestamp);
            error.WriteLine();
            error.WriteLine($"{mode}: grading");
            ContentBuilder.WriteLadder(folder, mode, built);

            var stats = new (int Greedy, bool Sorted, int Dead)[count];
            Parallel.For(0, count, i =>
            {
                var l = built[i];
                var tubes = l.Tubes.Select(t => new Tube(At(t, 0), At(t, 1), At(t, 2), At(t, 3)));
                var greedy = new SortAlgo(tubes, l.Level.colorsToSort, new Random(l.Number));
                greedy.Run();
                stats[i] = (greedy.moves, greedy.sortedColors >= greedy.colorToSort, ExactSolver.CountDeadFirstPours(l.Tubes));
            });

            output.WriteLine($"{mode}");
            output.WriteLine("  levels     colours  min pours  greedy  unsorted  dead first pours");
            for (var first = 0; first < count; first += Block)
            {
                var part = Enumerable.Range(first, Math.Min(Block, count - first)).ToList();
                var colours = part.Select(i => built[i].Level.colorsToSort).ToList();
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {first + 1,4}-{part[^1] + 1,-4}  {colours.Min(),2}-{colours.Max(),-2}    {part.Average(i => built[i].MinMoves),7:F1}  {part.Average(i => stats[i].Greedy),6:F1}  {part.Count(i => !stats[i].Sorted),8}  {part.Average(i => stats[i].Dead),6:F2}"));
            }
            // A greedy run that stalls or hits its cap estimates nothing, so only finished runs are compared.
            for (var i = 0; i < count; i++)
                if (stats[i].Sorted) ratios.Add(((double)stats[i].Greedy / built[i].MinMoves, $"{mode} {built[i].Number}"));
            solveMs.AddRange(built.Select(l => l.SolveTicks * 1000.0 / Stopwatch.Frequency));
        }

        var worst = ratios.MaxBy(r => r.Ratio);
        var sorted = solveMs.Order().ToList();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"greedy/minimum over {ratios.Count} finished greedy runs: mean {ratios.Average(r => r.Ratio):F2}, worst {worst.Ratio:F2} ({worst.Where})"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"exact solver per level: median {sorted[sorted.Count / 2]:F1} ms, max {sorted[^1]:F1} ms, total {solveMs.Sum() / 1000:F1} s (wall {total.Elapsed.TotalSeconds:F1} s)"));
        return 0;
    }

    private static int At(int[] tube, int i) => i < tube.Length ? tube[i] : 0;

    private static int Bad(TextWriter error)
    {
        error.WriteLine(Usage);
        return 2;
    }
}
