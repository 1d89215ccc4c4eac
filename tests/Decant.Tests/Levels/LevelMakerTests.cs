/*
 * Checks level generation at two depths: LevelMaker directly, and the generate and build-content
 * commands through their exit code and text output. Make yields a scrambled level for a seed and
 * colour count, while Start on a hand-built maker yields the unscrambled one. Since equal seeds
 * give equal levels, the command tests use a second Make call with the same numbers as their
 * expected value.
 */
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Tools;

namespace Decant.Tests.Levels;

public class LevelMakerTests
{
    /// <summary>
    /// Gives 25 pairs, five seeds for each of five colour counts. The seed mixes in the colour
    /// count: loop value 2 with 7 colours gives 209. The step of 101 exceeds the largest count, so
    /// no seed occurs twice.
    /// </summary>
    public static TheoryData<int, int> Deals()
    {
        var data = new TheoryData<int, int>();
        foreach (var colours in new[] { 2, 3, 7, 14, 18 })
            for (var seed = 0; seed < 5; seed++) data.Add(seed * 101 + colours, colours);
        return data;
    }

    [Theory]
    [MemberData(nameof(Deals))]
    public void Scrambled_level_keeps_four_portions_a_colour_two_empty_tubes_and_none_finished(int seed, int colours)
    {
        var maker = LevelMaker.Make(seed, colours);
        var tubes = maker.Tubes;

        Assert.Equal(colours + 2, tubes.Count);
        Assert.Equal(2, tubes.Count(t => t.Length == 0));
        Assert.All(tubes, t => Assert.InRange(t.Length, 0, PourRules.Capacity));
        // A tube counts as finished when it is full and of one colour. The length test comes
        // first, so empty and part-filled tubes pass whatever they hold.
        Assert.DoesNotContain(tubes, t => t.Length == PourRules.Capacity && t.All(c => c == t[0]));
        var counts = tubes.SelectMany(t => t).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        // Comparing the sorted colours shows that scrambling neither lost nor invented one; the
        // next check then requires four portions of each.
        Assert.Equal(maker.colorNames.Select(c => (int)c).Order(), counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.Equal(PourRules.Capacity, n));
    }

    [Theory]
    [MemberData(nameof(Deals))]
    public void Same_seed_gives_the_same_level_and_budget(int seed, int colours)
    {
        var a = LevelMaker.Make(seed, colours);
        var b = LevelMaker.Make(seed, colours);

        Assert.Equal(TubeSpec.Format(a.Tubes), TubeSpec.Format(b.Tubes));
        Assert.Equal(a.MoveBudget, b.MoveBudget);
    }

    [Fact]
    public void Different_seeds_give_different_levels()
    {
        // Formatting turns each level into text that a set can compare by value. Nine distinct
        // results out of ten are enough, so one chance match is tolerated.
        var specs = Enumerable.Range(0, 10).Select(s => TubeSpec.Format(LevelMaker.Make(s, 6).Tubes)).ToHashSet();
        Assert.True(specs.Count >= 9);
    }

    /// <summary>
    /// For example, 44 / 1.5 is 29.33, rounded up to 30, and slack 5 makes 35. 45 divides evenly to
    /// 30 and also gives 35, while 46 rounds up to 31 and with slack 6 gives 37.
    /// </summary>
    [Theory]
    [InlineData(44, 5, 35)]
    [InlineData(44, 7, 37)]
    [InlineData(45, 5, 35)]
    [InlineData(46, 6, 37)]
    [InlineData(0, 5, 5)]
    public void Budget_is_the_scramble_moves_over_one_and_a_half_rounded_up_plus_slack(int moves, int slack, int budget) =>
        Assert.Equal(budget, LevelMaker.EstimateBudget(moves, slack));

    [Theory]
    [MemberData(nameof(Deals))]
    public void Budget_slack_is_five_to_seven_by_default(int seed, int colours)
    {
        var maker = LevelMaker.Make(seed, colours);
        // Slack is added after the rounding, so subtracting the estimate for the same moves with
        // zero slack leaves exactly the slack that was drawn.
        var slack = maker.MoveBudget - LevelMaker.EstimateBudget(maker.movesDone, 0);
        Assert.InRange(slack, 5, 7);
        // At least the first pass and the random cycles were counted.
        Assert.True(maker.movesDone >= maker.minMoveToSort);
    }

    [Fact]
    public void Unscrambled_level_has_one_full_tube_per_colour_then_the_empty_ones()
    {
        // Five tubes for three colours leave two spare. Start fills without scrambling, so tube
        // order must follow colorNames.
        var maker = new LevelMaker(new Random(3)) { tubes = 5, colorsToSort = 3 };
        maker.Start();

        var tubes = maker.Tubes;
        for (var a = 0; a < 3; a++) Assert.Equal(Enumerable.Repeat((int)maker.colorNames[a], 4), tubes[a]);
        Assert.Empty(tubes[3]);
        Assert.Empty(tubes[4]);
    }

    [Fact]
    public void Random_colours_are_distinct_and_never_empty()
    {
        // With all 18 colours in use, the sorted result must be exactly 1 to 18: a repeated or
        // empty colour would push a number out. Drawing 20 times on one maker also shows that
        // earlier draws leave nothing behind.
        var maker = new LevelMaker(new Random(9)) { colorsToSort = 18 };
        for (var i = 0; i < 20; i++)
        {
            maker.RandomColors();
            Assert.Equal(Enumerable.Range(1, 18), maker.colorNames.Select(c => (int)c).Order());
        }
    }

    /// <summary>
    /// The first two cases have too few colours and the third more than the 18 that exist, each
    /// with two spare tubes. The last has valid colours but only one spare tube.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(19, 21)]
    [InlineData(3, 4)]
    public void Start_refuses_colour_and_tube_counts_it_cannot_scramble(int colours, int tubes)
    {
        var maker = new LevelMaker(new Random(1)) { colorsToSort = colours, tubes = tubes };
        Assert.Throws<ArgumentOutOfRangeException>(maker.Start);
    }

    [Fact]
    public void ReGenerate_builds_a_fresh_unscrambled_level_and_RemoveTubes_forgets_the_tubes()
    {
        var maker = LevelMaker.Make(4, 5);
        maker.ReGenerateLvl();
        // Counting full one-colour tubes tells the fresh level from the scrambled one that Make
        // returned, which has none.
        Assert.Equal(5, maker.Tubes.Count(t => t.Length == 4 && t.All(c => c == t[0])));

        maker.RemoveTubes();
        Assert.Empty(maker.Tubes);
    }

    [Theory]
    [InlineData(1, "Level 001")]
    [InlineData(7, "Level 007")]
    [InlineData(999, "Level 999")]
    [InlineData(1000, "Level 1000")]
    public void Names_have_at_least_three_digits(int number, string name) => Assert.Equal(name, LevelMaker.NameOf(number));

    [Fact]
    public void Generate_prints_the_level_inline()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = GenerateCommand.Run(["generate", "--seed", "12", "--colours", "5"], output, error);

        Assert.Equal(0, code);
        Assert.Equal(TubeSpec.Format(LevelMaker.Make(12, 5).Tubes), output.ToString().Trim());
    }

    [Fact]
    public void Generate_writes_a_readable_level_file()
    {
        using var files = new LevelFiles();
        var path = Path.Combine(files.Folder, "one.json");

        var code = GenerateCommand.Run(["generate", "--seed", "3", "--colours", "4", "--out", path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        // The parse error is passed as the assertion message, so a failure shows why the file was
        // refused.
        Assert.True(LevelJson.TryRead(path, out var set, out var error), error);
        var level = Assert.Single(set.levels);
        Assert.Equal(4, level.colorsToSort);
        Assert.Equal(6, level.tubeControls.Length);
        // The file's minMoveToSort carries the maker's move budget, not the maker's own field of
        // the same name.
        Assert.Equal(LevelMaker.Make(3, 4).MoveBudget, level.minMoveToSort);
    }

    /// <summary>
    /// The cases cover missing options, a seed that is not a number, colour counts just outside 2
    /// to 18, an unknown option, and an option without its value.
    /// </summary>
    [Theory]
    [InlineData("generate")]
    [InlineData("generate", "--seed", "1")]
    [InlineData("generate", "--seed", "x", "--colours", "3")]
    [InlineData("generate", "--seed", "1", "--colours", "19")]
    [InlineData("generate", "--seed", "1", "--colours", "1")]
    [InlineData("generate", "--seed", "1", "--colours", "3", "--what", "2")]
    [InlineData("generate", "--seed", "1", "--colours")]
    public void Generate_bad_arguments_give_one_line_and_exit_2(params string[] args)
    {
        using var error = new StringWriter();
        Assert.Equal(2, GenerateCommand.Run(args, TextWriter.Null, error));
        // Empty pieces are dropped, so the trailing line break does not count as a second line.
        Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("build-content", "--seed")]
    [InlineData("build-content", "--seed", "x")]
    [InlineData("build-content", "--colours", "3")]
    public void Build_content_bad_arguments_give_one_line_and_exit_2(params string[] args)
    {
        using var error = new StringWriter();
        Assert.Equal(2, BuildContentCommand.Run(args, TextWriter.Null, error));
        Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
