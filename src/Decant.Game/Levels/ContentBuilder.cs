using System.Globalization;
using System.Text;
using System.Text.Json;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// Builds the three shipped ladders from one seed. Each level is a <see cref="LevelMaker"/> deal,
/// proven solvable by <see cref="ExactSolver"/>, with budgets from its true minimum m.
/// </summary>
/// <remarks>
/// Budgets: Classic and Timed minMoveToSort = m + max(2, m / 5); Hard = m + max(1, m / 10);
/// minTimeToSort = max(10, 2.5 s × m rounded up to 5 s) in every mode (only Timed runs a clock).
/// </remarks>
public static class ContentBuilder
{
    public const long MaxStates = 2_000_000;
    public const int RangeSize = 100;
    public const int MaxAttempts = 50;

    public static readonly (CurrMode Mode, int Count)[] Ladders = [(CurrMode.Classic, 1000), (CurrMode.Timed, 500), (CurrMode.Hard, 500)];

    public static int ClassicBudget(int m) => m + Math.Max(2, m / 5);
    public static int HardBudget(int m) => m + Math.Max(1, m / 10);
    public static int TimedSeconds(int m) => Math.Max(10, (int)Math.Ceiling(2.5 * m / 5) * 5);
    public static int MoveBudget(CurrMode mode, int m) => mode == CurrMode.Hard ? HardBudget(m) : ClassicBudget(m);

    /// <summary>Keys from level 10 on, every fifth level.</summary>
    public static bool HasKey(int number) => number >= 10 && number % 5 == 0;

    /// <summary>
    /// Colours of level <paramref name="number"/> (from 1): a climb of one colour per step up to 12,
    /// then a slow 12–13–14–13 wave, so neighbours never differ by more than one.
    /// </summary>
    public static int ColoursFor(CurrMode mode, int number)
    {
        if (mode == CurrMode.Classic && number <= 3) return number == 3 ? 3 : 2;
        var (start, step, band) = mode switch
        {
            CurrMode.Classic => (3, 44, 25),
            CurrMode.Timed => (3, 30, 25),
            _ => (5, 25, 20),
        };
        var first = mode == CurrMode.Classic ? 4 : 1;
        var climb = start + (number - first) / step;
        if (climb < 12) return climb;
        var wave = (number - first - (12 - start) * step) / band % 4;
        return 12 + (wave == 3 ? 1 : wave);
    }

    /// <summary>A per-level seed from the master seed, mode, level and attempt, independent of threads.</summary>
    public static int LevelSeed(int seed, CurrMode mode, int number, int attempt)
    {
        var x = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ ((ulong)mode + 1) << 40 ^ (ulong)number << 16 ^ (ulong)attempt;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)((x ^ (x >> 31)) & 0x7FFFFFFF);
    }

    /// <summary>Deals until the exact solver proves a deal solvable within <see cref="MaxStates"/>.</summary>
    public static BuiltLevel BuildLevel(int seed, CurrMode mode, int number, Func<long>? clock = null)
    {
        var colours = ColoursFor(mode, number);
        long ticks = 0;
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var maker = new LevelMaker(new Random(LevelSeed(seed, mode, number, attempt)))
            {
                colorsToSort = colours,
                tubes = colours + 2,
                lvlName = number,
                minMoveToSort = 10 + 4 * colours,
            };
            maker.Start();
            maker.StartDisorder();
            var tubes = maker.Tubes;
            var before = clock?.Invoke() ?? 0;
            var result = ExactSolver.Solve(tubes, MaxStates);
            ticks += (clock?.Invoke() ?? 0) - before;
            if (!result.Solvable || result.HitLimit) continue;
            return new BuiltLevel(mode, number, ToLevel(number, colours, tubes, mode, result.MinMoves), tubes, result.MinMoves, attempt + 1, ticks);
        }
        throw new InvalidOperationException($"{mode} {number}: no solvable deal in {MaxAttempts} attempts");
    }

    /// <summary>Builds a whole ladder across cores; <paramref name="progress"/> gets the count done so far.</summary>
    public static BuiltLevel[] BuildLadder(int seed, CurrMode mode, int count, Action<int>? progress = null, Func<long>? clock = null)
    {
        var built = new BuiltLevel[count];
        var done = 0;
        Parallel.For(0, count, i =>
        {
            built[i] = BuildLevel(seed, mode, i + 1, clock);
            progress?.Invoke(Interlocked.Increment(ref done));
        });
        return built;
    }

    public static LevelManage ToLevel(int number, int colours, IReadOnlyList<int[]> tubes, CurrMode mode, int minMoves)
    {
        var keyTube = HasKey(number) ? tubes.ToList().FindIndex(t => t.Length == 0) : -1;
        return new LevelManage
        {
            lvlName = LevelMaker.NameOf(number),
            colorsToSort = colours,
            minMoveToSort = MoveBudget(mode, minMoves),
            minTimeToSort = TimedSeconds(minMoves),
            tubeControls = [.. tubes.Select((t, i) => new TubeControl
            {
                filledColor = t.Length,
                colorNames = [.. t.Select(c => (ColorNames)c)],
                haveKey = i == keyTube,
            })],
        };
    }

    public static string RangeFileName(CurrMode mode, int first, int last) =>
        string.Create(CultureInfo.InvariantCulture, $"{mode}_{first:000}_{last:000}.json");

    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };

    /// <summary>The level file format with one level a line, which keeps the shipped files small and diffable.</summary>
    public static string Serialize(IEnumerable<LevelManage> levels)
    {
        var text = new StringBuilder("{\"levels\":[\n");
        text.AppendJoin(",\n", levels.Select(l => JsonSerializer.Serialize(l, Compact)));
        return text.Append("\n]}\n").ToString();
    }

    /// <summary>Writes a ladder as range files of <see cref="RangeSize"/> levels; returns the paths.</summary>
    public static List<string> WriteLadder(string folder, CurrMode mode, IReadOnlyList<BuiltLevel> levels)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        for (var first = 0; first < levels.Count; first += RangeSize)
        {
            var range = levels.Skip(first).Take(RangeSize).ToList();
            var path = Path.Combine(folder, RangeFileName(mode, range[0].Number, range[^1].Number));
            File.WriteAllText(path, Serialize(range.Select(l => l.Level)));
            paths.Add(path);
        }
        return paths;
    }
}
