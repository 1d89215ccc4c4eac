using System.Globalization;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tools;

/// <summary>One level to grade: where it sits, its dealt tubes and its proven minimum (−1 when unproven).</summary>
public sealed record LevelToGrade(string Ladder, int Number, int Colours, IReadOnlyList<int[]> Tubes, int MinMoves)
{
    public string Where => ContentGrade.Where(Ladder, Number);
}

/// <summary>
/// What the tables say about one level: its minimum, the greedy run's pours (seeded by the level
/// number, so it repeats), whether that run sorted every colour (only then is it an estimate), and
/// how many allowed first pours lose the level.
/// </summary>
public sealed record LevelGrade(string Ladder, int Number, int Colours, int MinMoves, int Greedy, bool GreedyFinished, int DeadFirstPours)
{
    public bool Proven => MinMoves >= 0;
    public string Where => ContentGrade.Where(Ladder, Number);
}

/// <summary>
/// The designers' grading of a ladder, shared by build-content and grade: a row per
/// <see cref="Block"/> levels, then the greedy/minimum ratio and the exact solver's times.
/// </summary>
public static class ContentGrade
{
    public const int Block = 50;
    public const string Header = "  levels     colours  min pours  greedy  unfinished  dead first pours";

    /// <summary>How the tables name a level: "Classic 17".</summary>
    public static string Where(string ladder, int number) => string.Create(CultureInfo.InvariantCulture, $"{ladder} {number}");

    /// <summary>The tubes of a file level, bottom to top.</summary>
    public static int[][] TubesOf(LevelManage level) =>
        [.. level.tubeControls.Select(t => t.colorNames.Select(c => (int)c).ToArray())];

    public static LevelGrade Grade(LevelToGrade level)
    {
        var greedy = new SortAlgo(level.Tubes.Select(ToTube), level.Colours, new Random(level.Number)) { Log = static _ => { } };
        greedy.Run();
        var estimate = GreedyEstimate.Of(greedy);
        return new LevelGrade(level.Ladder, level.Number, level.Colours, level.MinMoves, estimate.Moves,
            estimate.Finished, ExactSolver.CountDeadFirstPours(level.Tubes));
    }

    /// <summary>Grades every level across cores; <paramref name="progress"/> gets the count done so far.</summary>
    public static LevelGrade[] GradeAll(IReadOnlyList<LevelToGrade> levels, Action<int>? progress = null)
    {
        var grades = new LevelGrade[levels.Count];
        var done = 0;
        Parallel.For(0, levels.Count, i =>
        {
            grades[i] = Grade(levels[i]);
            progress?.Invoke(Interlocked.Increment(ref done));
        });
        return grades;
    }

    /// <summary>
    /// The ladder's name, the header and a row per block, in the order given. The greedy column is
    /// the mean of the block's finished runs ("-" when none finished); unfinished counts the rest.
    /// </summary>
    public static void WriteLadder(TextWriter output, string ladder, IReadOnlyList<LevelGrade> levels)
    {
        output.WriteLine(ladder);
        output.WriteLine(Header);
        for (var first = 0; first < levels.Count; first += Block)
        {
            var part = levels.Skip(first).Take(Block).ToList();
            var proven = part.Where(l => l.Proven).ToList();
            var min = proven.Count > 0 ? proven.Average(l => l.MinMoves).ToString("F1", CultureInfo.InvariantCulture) : "-";
            // A stalled or capped run's count is how far it got, not an estimate: only finished runs count.
            var finished = part.Where(l => l.GreedyFinished).ToList();
            var greedy = finished.Count > 0 ? finished.Average(l => l.Greedy).ToString("F1", CultureInfo.InvariantCulture) : "-";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {part[0].Number,4}-{part[^1].Number,-4}  {part.Min(l => l.Colours),2}-{part.Max(l => l.Colours),-2}    {min,7}  {greedy,6}  {part.Count(l => !l.GreedyFinished),10}  {part.Average(l => l.DeadFirstPours),6:F2}"));
        }
    }

    /// <summary>
    /// Greedy over minimum: a greedy run that stalls or hits its cap estimates nothing, so only
    /// finished runs on proven levels are compared.
    /// </summary>
    public static void WriteRatios(TextWriter output, IEnumerable<LevelGrade> levels)
    {
        var ratios = levels.Where(l => l.GreedyFinished && l.MinMoves > 0)
            .Select(l => (Ratio: (double)l.Greedy / l.MinMoves, l.Where)).ToList();
        if (ratios.Count == 0)
        {
            output.WriteLine("greedy/minimum: no finished greedy run");
            return;
        }
        var worst = ratios.MaxBy(r => r.Ratio);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"greedy/minimum over {ratios.Count} finished greedy runs: mean {ratios.Average(r => r.Ratio):F2}, worst {worst.Ratio:F2} ({worst.Where})"));
    }

    /// <summary>The median and slowest per-level solve, and the largest search when known.</summary>
    public static void WriteSolverTimes(TextWriter output, string how, IReadOnlyList<(double Ms, string Where)> times,
        (long States, string Where)? largest = null)
    {
        if (times.Count == 0) return;
        var sorted = times.OrderBy(t => t.Ms).ToList();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"exact solver per level ({how}): median {sorted[sorted.Count / 2].Ms:F2} ms, max {sorted[^1].Ms:F2} ms ({sorted[^1].Where})");
        if (largest is { } l) line += string.Create(CultureInfo.InvariantCulture, $", largest search {l.States} states ({l.Where})");
        output.WriteLine(line);
    }

    private static Tube ToTube(int[] t)
    {
        int At(int i) => i < t.Length ? t[i] : 0;
        return new Tube(At(0), At(1), At(2), At(3));
    }
}
