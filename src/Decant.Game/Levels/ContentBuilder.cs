using System.Globalization;
using System.Text;
using System.Text.Json;
using Decant.Game.Content;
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

    public static readonly (CurrMode Mode, int Count)[] Ladders =
        [.. GameModes.Create().Select((m, i) => ((CurrMode)i, m.totalLvls))];

    /// <summary>Variants and first-time levels draw from attempt numbers far past any real retry count.</summary>
    private const int VariantAttempts = 1000, FtueAttempts = 2000;

    public static int ClassicBudget(int m) => m + Math.Max(2, m / 5);
    public static int HardBudget(int m) => m + Math.Max(1, m / 10);
    public static int TimedSeconds(int m) => Math.Max(10, (int)Math.Ceiling(2.5 * m / 5) * 5);
    public static int MoveBudget(CurrMode mode, int m) => mode == CurrMode.Hard ? HardBudget(m) : ClassicBudget(m);

    /// <summary>Keys from level 10 on, every fifth level.</summary>
    public static bool HasKey(int number) => number >= 10 && number % 5 == 0;

    /// <summary>
    /// Colours of level <paramref name="number"/> (from 1): the climb to 12 colours adds one colour
    /// after plateaus that widen as the levels get harder (c colours are reached after about
    /// k·(c − start)² levels), then a slow 12–13–14–13 wave; neighbours never differ by more than one.
    /// </summary>
    public static int ColoursFor(CurrMode mode, int number)
    {
        if (mode == CurrMode.Classic && number <= 3) return number == 3 ? 3 : 2;
        var (start, k, band) = mode switch
        {
            CurrMode.Classic => (3, 5, 25),
            CurrMode.Timed => (3, 3, 25),
            _ => (5, 3, 20),
        };
        var first = mode == CurrMode.Classic ? 4 : 1;
        var climb = start + (int)Math.Sqrt((number - first) / (double)k);
        if (climb < 12) return climb;
        var wave = (number - first - (12 - start) * (12 - start) * k) / band % 4;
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
    public static BuiltLevel BuildLevel(int seed, CurrMode mode, int number, Func<long>? clock = null) =>
        Build(seed, mode, number, ColoursFor(mode, number), 0, LevelMaker.NameOf(number), clock);

    /// <summary>The second deal of a Classic level that has a variant: same size, other colours and order.</summary>
    public static BuiltLevel BuildVariant(int seed, int number) =>
        Build(seed, CurrMode.Classic, number, ColoursFor(CurrMode.Classic, number), VariantAttempts, LevelPresets.LevelName(number) + LevelPresets.VariantSuffix);

    /// <summary>The first-time levels: two colours, then three, with no key.</summary>
    public static BuiltLevel BuildFtue(int seed, int number) =>
        Build(seed, CurrMode.Classic, number, number + 1, FtueAttempts, LevelPresets.LevelName(number), keyAllowed: false);

    /// <summary>Every variant, then both first-time levels, across cores.</summary>
    public static (BuiltLevel[] Variants, BuiltLevel[] Ftue) BuildExtras(int seed)
    {
        var numbers = GameModes.LvlsHaveVarient();
        var variants = new BuiltLevel[numbers.Length];
        Parallel.For(0, numbers.Length, i => variants[i] = BuildVariant(seed, numbers[i]));
        return (variants, [.. Enumerable.Range(1, GameModes.FtueLevels).Select(n => BuildFtue(seed, n))]);
    }

    private static BuiltLevel Build(int seed, CurrMode mode, int number, int colours, int firstAttempt, string name,
        Func<long>? clock = null, bool keyAllowed = true)
    {
        long ticks = 0;
        for (var attempt = firstAttempt; attempt < firstAttempt + MaxAttempts; attempt++)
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
            var level = ToLevel(number, colours, tubes, mode, result.MinMoves, keyAllowed);
            level.lvlName = name;
            return new BuiltLevel(mode, number, level, tubes, result.MinMoves, attempt - firstAttempt + 1, ticks);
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

    public static LevelManage ToLevel(int number, int colours, IReadOnlyList<int[]> tubes, CurrMode mode, int minMoves, bool keyAllowed = true)
    {
        var keyTube = keyAllowed && HasKey(number) ? tubes.ToList().FindIndex(t => t.Length == 0) : -1;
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

    public static string RangeFileName(CurrMode mode, int first, int last) => RangeFileName(mode.ToString(), first, last);

    public static string RangeFileName(string folder, int first, int last, bool variants = false) =>
        string.Create(CultureInfo.InvariantCulture, $"{folder}_{first:000}_{last:000}{(variants ? "_b" : "")}.json");

    /// <summary>Writes the Classic variants and the first-time levels as one file each; returns the paths.</summary>
    public static List<string> WriteExtras(string folder, IReadOnlyList<BuiltLevel> variants, IReadOnlyList<BuiltLevel> ftue)
    {
        Directory.CreateDirectory(folder);
        var v = Path.Combine(folder, RangeFileName(nameof(CurrMode.Classic), variants[0].Number, variants[^1].Number, variants: true));
        var f = Path.Combine(folder, RangeFileName(LevelPresets.FtueFolder, ftue[0].Number, ftue[^1].Number));
        File.WriteAllText(v, Serialize(variants.Select(l => l.Level)));
        File.WriteAllText(f, Serialize(ftue.Select(l => l.Level)));
        return [v, f];
    }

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
