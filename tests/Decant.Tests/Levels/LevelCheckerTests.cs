/*
 * Runs LevelChecker over small hand-written levels and compares its report count and log lines.
 * Levels come either from a layout string or, in the last test, from a built scene through
 * ForScene. Check goes through the levels in one call, while CheckLevels is stepped by hand to
 * count its frames. The checker keeps its colour counts and the name of the level in hand as
 * fields, which some tests read after the run.
 */
using Decant.Engine.Core;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Levels;

public sealed class LevelCheckerTests
{
    /// <summary>
    /// Semicolons part the tubes and commas the portions, and an empty field is an empty tube. So
    /// "1,2,1,2;2,1,2,1;;" is four tubes, the last two empty.
    /// </summary>
    private static LevelManage Level(string name, string layout) =>
        LevelFiles.Level(name, [.. layout.Split(';').Select(f => f.Length == 0 ? Array.Empty<int>() : f.Split(',').Select(int.Parse).ToArray())]);

    private static (LevelChecker Checker, List<string> Logs) Checker(params LevelManage[] levels)
    {
        var logs = new List<string>();
        return (new LevelChecker { levels = levels, Log = logs.Add }, logs);
    }

    /// <summary>
    /// In these cases a level passes with each colour four times, two tubes more than colours, and
    /// no finished tube. The last layout gives three reports: one for the finished tube and one
    /// each for colours 1 and 2, seen twice each. Colour 3 has its four, and five tubes suit three
    /// colours.
    /// </summary>
    [Theory]
    [InlineData("1,2,1,2;2,1,2,1;;", 0)]
    [InlineData("1,1,1;2,2,1,2;2;", 0)]                  // three of one colour is not a finished tube
    [InlineData("1,2,3,1;2,3,1,2;3,1,2,3;", 1)]          // three colours, four tubes: the tube count only
    [InlineData("1,2,1,2;2,1,2,1;1;", 1)]                // a colour five times
    [InlineData("1,2,1,2;2,1,2;;", 1)]                   // a colour three times
    [InlineData("1,2,1,2;2,1,2,1;;;", 1)]                // one tube too many
    [InlineData("1,1,1,1;2,3,2,3;3,2,3,2;;", 2)]         // finished first tube, then the tube count of the one colour counted
    [InlineData("1,2,1,2;3,3,3,3;2,1,2,1;;", 3)]         // finished second tube: colours 1 and 2 counted only twice
    public void Each_problem_is_reported_once(string layout, int reports)
    {
        var (checker, logs) = Checker(Level("L7", layout));

        Assert.Equal(reports, checker.Check());

        Assert.Equal([.. Enumerable.Repeat("Something went wrong with Level=>L7", reports), "Successfully Checked=>"], logs);
    }

    [Fact]
    public void Counting_stops_at_a_finished_tube()
    {
        var (checker, _) = Checker(Level("L", "1,1,1,1;2,3,2,3;3,2,3,2;;"));

        checker.Check();

        // The finished tube's own four reds are counted before the stop; colours 2 and 3 in the
        // later tubes are never reached.
        var only = Assert.Single(checker.allColors);
        Assert.Equal((ColorNames.Red, 4), (only.colName, only.val));
    }

    [Fact]
    public void Every_level_is_checked_in_order_and_named()
    {
        var (checker, logs) = Checker(Level("A", "1,2,3,1;2,3,1,2;3,1,2,3;"), Level("B", "1,2,1,2;2,1,2,1;;"), Level("C", "1;;;"));

        Assert.Equal(3, checker.Check());

        // C appears twice because it breaks two rules: colour 1 occurs once, and four tubes are
        // too many for one colour.
        Assert.Equal(
            ["Something went wrong with Level=>A", "Something went wrong with Level=>C", "Something went wrong with Level=>C",
                "Successfully Checked=>"],
            logs);
        Assert.Equal("C", checker.lvlChecking);
    }

    [Fact]
    public void No_levels_still_ends_with_the_closing_line()
    {
        var (checker, logs) = Checker();

        Assert.Equal(0, checker.Check());
        Assert.Equal(["Successfully Checked=>"], logs);
    }

    [Fact]
    public void Step_wise_it_takes_a_frame_per_tube()
    {
        var (checker, logs) = Checker(Level("L", "1,2,1,2;2,1,2,1;;"));
        var steps = checker.CheckLevels();
        var frames = 0;

        while (steps.MoveNext()) frames++;

        // Four tubes take four steps, and there is one step besides.
        Assert.Equal(1 + 4, frames);
        Assert.Equal(["Successfully Checked=>"], logs);
    }

    [Fact]
    public void A_built_level_is_read_from_its_tubes()
    {
        // Colour 1 occurs five times, which gives the one report below. The key tube is counted
        // from zero, so 3 is the fourth tube.
        var rig = new PuzzleRig("1,2,1,2;2,1,2,1;1;", keyTube: 3);
        var logs = new List<(LogKind, string)>();
        rig.World.Log.Logged += (kind, line) => logs.Add((kind, line));
        var checker = LevelChecker.ForScene([LevelManager.inst!], rig.World.Log);

        var level = Assert.Single(checker.levels);
        Assert.Equal([4, 4, 1, 0], level.tubeControls.Select(t => t.filledColor));
        Assert.Equal([false, false, false, true], level.tubeControls.Select(t => t.haveKey));
        Assert.Equal(1, checker.Check());
        // The world's log may carry other lines, so the checker's own are picked out by their
        // opening word. Problems are logged as errors, the closing line as information.
        Assert.Equal([(LogKind.Error, "Something went wrong with Level=>" + rig.Game.currLvlObj!.Name), (LogKind.Info, "Successfully Checked=>")],
            logs.Where(l => l.Item2.StartsWith("Something", StringComparison.Ordinal) || l.Item2.StartsWith("Successfully", StringComparison.Ordinal)));
    }
}
