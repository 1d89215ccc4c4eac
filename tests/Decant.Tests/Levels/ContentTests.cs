/*
 * Validates the level ladders that ship with the game and the builder that makes them. Load reads
 * the range files of each mode once into Shipped, and the tests go through them for order, shape
 * and rising difficulty. The move and time budgets are checked on a sample by solving those levels
 * again, and a few levels are rebuilt from the default seed to show that builder and shipped
 * content still agree. A change to the builder's formulas or random order therefore needs new
 * content files as well.
 */
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tests.Levels;

public class ContentTests
{
    /// <summary>
    /// Static, because xUnit creates a new instance for each test case and the files should be read
    /// once. Lazy also keeps an exception from Load, so one bad file fails each test that uses the
    /// levels.
    /// </summary>
    private static readonly Lazy<Dictionary<CurrMode, List<LevelManage>>> Shipped = new(Load);

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that contains the source tree, so
    /// the result does not depend on the working directory.
    /// </summary>
    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Decant.Game", "Content", "Levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("the shipped level folder");
    }

    private static Dictionary<CurrMode, List<LevelManage>> Load()
    {
        var ladders = new Dictionary<CurrMode, List<LevelManage>>();
        foreach (var (mode, count) in ContentBuilder.Ladders)
        {
            var levels = new List<LevelManage>();
            for (var first = 1; first <= count; first += ContentBuilder.RangeSize)
            {
                // Min shortens the last range when a ladder does not divide evenly. With ranges of
                // 100, a ladder of 500 is read as 1 to 100, 101 to 200 and so on up to 401 to 500.
                var last = Math.Min(count, first + ContentBuilder.RangeSize - 1);
                var path = Path.Combine(Folder(), ContentBuilder.RangeFileName(mode, first, last));
                Assert.True(LevelJson.TryRead(path, out var set, out var error), error);
                // Checked per file, because a short file would shift the number of every later
                // level.
                Assert.Equal(last - first + 1, set.levels.Length);
                levels.AddRange(set.levels);
            }
            ladders[mode] = levels;
        }
        return ladders;
    }

    /// <summary>
    /// Numbers start at 1, while the lists are indexed from 0.
    /// </summary>
    private static IEnumerable<(CurrMode Mode, int Number, LevelManage Level)> All() =>
        Shipped.Value.SelectMany(p => p.Value.Select((l, i) => (p.Key, i + 1, l)));

    private static int[][] TubesOf(LevelManage level) => [.. level.tubeControls.Select(t => t.colorNames.Select(c => (int)c).ToArray())];

    [Fact]
    public void Each_ladder_ships_its_levels_in_order_with_their_names()
    {
        Assert.Equal(["Classic_001_100.json", "Classic_901_1000.json"],
            new[] { ContentBuilder.RangeFileName(CurrMode.Classic, 1, 100), ContentBuilder.RangeFileName(CurrMode.Classic, 901, 1000) });
        // The three ladders take 10, 5 and 5 files of 100 levels; the other two are the variants
        // and the first-time levels. A new file in the folder means changing this count.
        Assert.Equal(22, Directory.GetFiles(Folder(), "*.json").Length); // the ladders, the Classic variants, the first-time levels
        foreach (var (mode, count) in ContentBuilder.Ladders)
        {
            var levels = Shipped.Value[mode];
            Assert.Equal(count, levels.Count);
            // Comparing the name sequences catches a missing, repeated or misplaced level that the
            // count alone would let through.
            Assert.Equal(Enumerable.Range(1, count).Select(LevelMaker.NameOf), levels.Select(l => l.lvlName));
        }
        Assert.Equal((1000, 500, 500), (Shipped.Value[CurrMode.Classic].Count, Shipped.Value[CurrMode.Timed].Count, Shipped.Value[CurrMode.Hard].Count));
    }

    [Fact]
    public void Every_level_is_well_formed()
    {
        foreach (var (mode, number, level) in All())
        {
            // Passed as the message of each assertion, so a failure among the 2000 levels names
            // its level.
            var where = $"{mode} {number}";
            var tubes = TubesOf(level);
            // Groups the portions by colour. Each colour must fill exactly one tube, and there is
            // one tube per colour plus two empty ones.
            var counts = tubes.SelectMany(t => t).GroupBy(c => c).ToList();
            Assert.True(level.colorsToSort == counts.Count, where);
            Assert.True(tubes.Length == counts.Count + 2, where);
            Assert.True(counts.All(g => g.Count() == PourRules.Capacity), where);
            Assert.True(tubes.Count(t => t.Length == 0) == 2, where);
            // No tube may start out already finished.
            Assert.False(tubes.Any(t => t.Length == PourRules.Capacity && t.All(c => c == t[0])), where);
            var keys = level.tubeControls.Where(t => t.haveKey).ToList();
            Assert.True(keys.Count == (ContentBuilder.HasKey(number) ? 1 : 0), where);
            // A key may be placed only in a tube that starts empty.
            Assert.True(keys.All(t => t.colorNames.Length == 0), where);
            Assert.True(level.minMoveToSort >= 1 && level.minTimeToSort >= 10, where);
        }
    }

    [Fact]
    public void Difficulty_climbs_without_cliffs()
    {
        var classic = Shipped.Value[CurrMode.Classic];
        Assert.All(classic.Take(3), l => Assert.InRange(l.colorsToSort, 2, 3));
        foreach (var (mode, _) in ContentBuilder.Ladders)
        {
            var colours = Shipped.Value[mode].Select(l => l.colorsToSort).ToList();
            // Pairs each level with the next; the number of colours may move by at most one either
            // way.
            Assert.All(colours.Zip(colours.Skip(1)), p => Assert.InRange(p.Second - p.First, -1, 1));
            Assert.InRange(colours.Max(), 12, 14);
            // Small steps alone would also allow a flat or falling ladder, so the end must have
            // more colours on average than the start.
            Assert.True(colours.Take(50).Average() < colours.TakeLast(50).Average());
        }
    }

    /// <summary>
    /// Solving exactly is far dearer than the checks above, so a sample stands for each ladder. It
    /// takes in the first and last levels and neighbours such as 399, 400 and 401.
    /// </summary>
    public static TheoryData<CurrMode, int> Sample()
    {
        var data = new TheoryData<CurrMode, int>();
        foreach (var n in new[] { 1, 2, 3, 10, 57, 123, 250, 399, 400, 401, 555, 777, 900, 999, 1000 }) data.Add(CurrMode.Classic, n);
        foreach (var n in new[] { 1, 45, 150, 271, 333, 400, 500 }) data.Add(CurrMode.Timed, n);
        foreach (var n in new[] { 1, 25, 176, 200, 301, 420, 499, 500 }) data.Add(CurrMode.Hard, n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void Budgets_follow_the_true_minimum(CurrMode mode, int number)
    {
        var level = Shipped.Value[mode][number - 1];

        // The minimum is worked out afresh from the tubes, so the stored budgets are not judged by
        // anything else in the file.
        var result = ExactSolver.Solve(TubesOf(level), ContentBuilder.MaxStates);

        Assert.True(result.Solvable);
        var m = result.MinMoves;
        Assert.Equal(ContentBuilder.MoveBudget(mode, m), level.minMoveToSort);
        // Bounds written out apart from the builder's formula. For a minimum of 15, a Hard level
        // allows exactly 16 moves, and the other modes 16 to 18.
        Assert.InRange(level.minMoveToSort, m + 1, mode == CurrMode.Hard ? m + Math.Max(1, m / 10) : m + Math.Max(2, m / 5));
        Assert.Equal(ContentBuilder.TimedSeconds(m), level.minTimeToSort);
        // At least 2.5 seconds for each move of the shortest solution; 15 moves need 37.5 s, and
        // the formula gives 40.
        Assert.True(level.minTimeToSort >= 2.5 * m);
    }

    [Theory]
    [InlineData(CurrMode.Classic, 1)]
    [InlineData(CurrMode.Classic, 640)]
    [InlineData(CurrMode.Timed, 77)]
    [InlineData(CurrMode.Hard, 460)]
    public void Shipped_levels_rebuild_from_the_default_seed(CurrMode mode, int number)
    {
        // Depends on the default seed and on the order in which the builder draws random numbers;
        // changing either breaks this until the content is built again.
        var built = ContentBuilder.BuildLevel(Decant.Tools.BuildContentCommand.DefaultSeed, mode, number);
        Assert.Equal(ContentBuilder.Serialize([Shipped.Value[mode][number - 1]]), ContentBuilder.Serialize([built.Level]));
    }

    [Fact]
    public void A_ladder_is_the_same_whatever_the_thread_timing()
    {
        var a = ContentBuilder.BuildLadder(7, CurrMode.Hard, 24);
        // Builds the same levels one at a time and in order, so a level that depended on its
        // neighbours or on scheduling would differ from the ladder's.
        var b = Enumerable.Range(1, 24).Select(n => ContentBuilder.BuildLevel(7, CurrMode.Hard, n)).ToList();
        Assert.Equal(ContentBuilder.Serialize(b.Select(l => l.Level)), ContentBuilder.Serialize(a.Select(l => l.Level)));
        Assert.All(a, l => Assert.Equal(ContentBuilder.ColoursFor(CurrMode.Hard, l.Number), l.Level.colorsToSort));
    }

    [Theory]
    [InlineData(4, 6, 5, 10)]
    [InlineData(10, 12, 11, 25)]
    [InlineData(15, 18, 16, 40)]
    [InlineData(37, 44, 40, 95)]
    [InlineData(43, 51, 47, 110)]
    public void Budget_formulas(int m, int classic, int hard, int seconds)
    {
        // The rows show the rounding: for 37 moves a fifth is 7.4 and a tenth 3.7, both cut down,
        // giving 44 and 40, while 92.5 seconds goes up to 95.
        Assert.Equal(classic, ContentBuilder.ClassicBudget(m));
        Assert.Equal(hard, ContentBuilder.HardBudget(m));
        Assert.Equal(seconds, ContentBuilder.TimedSeconds(m));
    }
}
