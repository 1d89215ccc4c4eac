/*
 * Holds the exact solver to a slow but simple reference and to levels whose minimum is known by
 * hand. BreadthFirstMinimum finds the true answer on small random deals, and AssertReplaysToWin
 * plays the solver's moves through PourRules, so both the length and the pours are verified.
 * Further tests cover limits, malformed input and the solve command built on the solver. The class
 * is in the console collection because RunCommand redirects the process-wide console streams.
 */
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Tools;

namespace Decant.Tests.Levels;

[Collection(ConsoleCollection.Name)]
public class ExactSolverTests
{
    // ---- against a plain breadth-first search ----

    public static TheoryData<int, int, int> Deals()
    {
        // Six shapes with eight seeds each make 48 cases. They stay at five colours or fewer
        // because the reference search visits every position it can reach.
        var data = new TheoryData<int, int, int>();
        foreach (var (colours, empties) in new[] { (3, 1), (3, 2), (4, 1), (4, 2), (5, 1), (5, 2) })
            for (var seed = 0; seed < 8; seed++) data.Add(colours, empties, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Deals))]
    public void Matches_breadth_first_search_on_random_deals(int colours, int empties, int seed)
    {
        var level = Deal(colours, empties, seed);
        var expected = BreadthFirstMinimum(level);

        var result = ExactSolver.Solve(level);

        // Checked first, since a search that gave up also reports the level as not solvable.
        Assert.False(result.HitLimit);
        Assert.Equal(expected is not null, result.Solvable);
        // The reference uses null for an unwinnable deal, and the solver uses -1.
        Assert.Equal(expected ?? -1, result.MinMoves);
        if (result.Solvable) AssertReplaysToWin(level, result);
    }

    [Theory]
    [InlineData(4, 2, 1)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 1, 3)]
    public void Permuting_the_tubes_keeps_the_minimum(int colours, int empties, int seed)
    {
        var level = Deal(colours, empties, seed);
        var expected = ExactSolver.Solve(level);
        for (var shuffle = 0; shuffle < 5; shuffle++)
        {
            // Copies the outer list, so the shuffle leaves the level itself in its first order.
            var permuted = level.ToArray();
            new Random(100 + shuffle).Shuffle(permuted);

            var result = ExactSolver.Solve(permuted);

            Assert.Equal(expected.Solvable, result.Solvable);
            Assert.Equal(expected.MinMoves, result.MinMoves);
            // The minimum does not depend on tube order, but the moves name tubes by index, so
            // they are replayed on the permuted level.
            if (result.Solvable) AssertReplaysToWin(permuted, result);
        }
    }

    [Fact]
    public void Counts_dead_first_pours_as_breadth_first_search_does()
    {
        // Guards against an empty test: if no deal had a dead pour, comparing zero with zero would
        // pass without showing anything.
        var checkedSome = false;
        for (var seed = 0; seed < 12; seed++)
        {
            var level = Deal(4, 1, seed);
            var expected = 0;
            // A pour is dead when it is allowed now but leaves a position from which no win can be
            // reached. The level is used again for the next pair, so this relies on Apply leaving
            // its input unchanged.
            for (var s = 0; s < level.Count; s++)
                for (var t = 0; t < level.Count; t++)
                    if (PourRules.CanPour(level, s, t) && BreadthFirstMinimum(PourRules.Apply(level, s, t)) is null) expected++;
            checkedSome |= expected > 0;

            Assert.Equal(expected, ExactSolver.CountDeadFirstPours(level));
        }
        Assert.True(checkedSome); // the deals include some dead first pours
    }

    // ---- hand-made levels ----

    [Theory]
    [InlineData("1,1,1,1;;2,2,2,2", 0)]
    [InlineData("2,1,1,1;1;2,2,2", 2)]          // merge the ones, then the twos
    [InlineData("1,1,1,2;2,2,2,1;", 3)]         // one pour into the empty tube cannot be avoided
    [InlineData("1,2;1,2;1,2;1,2;;", 7)]        // six merges, and the twos need a floor: one pour into an empty tube
    public void Finds_known_minima(string layout, int minimum)
    {
        var level = Level(layout);

        var result = ExactSolver.Solve(level);

        // In the third case the odd 2 goes into the empty tube, the odd 1 joins the ones, and the
        // 2 then joins the twos: three pours. A level that is already won needs none, and its move
        // list is empty.
        Assert.True(result.Solvable);
        Assert.Equal(minimum, result.MinMoves);
        AssertReplaysToWin(level, result);
    }

    [Theory]
    [InlineData("1,2,1,2;2,1,2,1")]             // nothing can be poured
    [InlineData("1,2,1,2;2,1,2,1;3")]           // a colour that cannot fill a tube
    [InlineData("1,2,3,1;2,3,1,2;3,1,2,3")]     // full tubes, no two tops alike
    public void Reports_unsolvable_levels(string layout)
    {
        var result = ExactSolver.Solve(Level(layout));

        Assert.False(result.Solvable);
        // Without the limit having been hit, the negative answer is a proof that no solution
        // exists.
        Assert.False(result.HitLimit);
        Assert.Equal(-1, result.MinMoves);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void A_small_budget_reports_the_limit_not_a_verdict()
    {
        var result = ExactSolver.Solve(Deal(12, 2, 4), maxStates: 50);

        // Here Solvable is false just because the search stopped, so callers must look at HitLimit
        // before trusting it.
        Assert.True(result.HitLimit);
        Assert.False(result.Solvable);
        Assert.True(result.StatesExplored > 50);
    }

    [Theory]
    [InlineData(1, 5)]                          // more portions than a tube holds
    [InlineData(0, 1)]                          // no colour 0
    [InlineData(32, 1)]                         // beyond what a portion can hold
    public void Rejects_malformed_tubes(int colour, int portions)
    {
        // The fault is in the first tube alone; the second is empty and valid. Too few portions of
        // a colour is no such fault: that is reported as unsolvable above, without an exception.
        List<int[]> tubes = [Enumerable.Repeat(colour, portions).ToArray(), []];

        Assert.Throws<ArgumentException>(() => ExactSolver.Solve(tubes));
    }

    // ---- the solve command ----

    [Theory]
    [InlineData("1,1,1,2;2,2,2,1;", 0, "min 3")]
    [InlineData("1,2,1,2;2,1,2,1", 1, "unsolvable")]
    public void Solve_command_prints_the_minimum_and_the_pours(string layout, int exit, string first)
    {
        var (code, output, _) = RunCommand(["solve", layout]);

        Assert.Equal(exit, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(first, lines[0]);
        // An unsolvable level prints no pours, so there is nothing to replay.
        if (exit != 0) return;
        var tubes = Level(layout);
        // After the first line each line is one pour, written as "from -> to" with indices from 0,
        // and is played on the position left by the one before.
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split(" -> ");
            var (from, to) = (int.Parse(parts[0]), int.Parse(parts[1]));
            Assert.True(PourRules.CanPour(tubes, from, to));
            tubes = PourRules.Apply(tubes, from, to);
        }
        Assert.Equal(3, lines.Length - 1);
        Assert.True(PourRules.IsWon(tubes));
    }

    [Theory]
    [InlineData("1,x;", "unknown colour 'x'")]
    [InlineData("1,1,1,1,1", "more than four portions")]
    [InlineData("", "no tubes")]
    public void Solve_command_names_bad_input_in_one_line(string layout, string fault)
    {
        var (code, output, error) = RunCommand(["solve", layout]);

        // Bad input has its own exit code, 2, apart from 1 for a valid level without a solution.
        Assert.Equal(2, code);
        Assert.Empty(output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(fault, line);
    }

    // ---- helpers ----

    private static void AssertReplaysToWin(IReadOnlyList<int[]> level, ExactResult result)
    {
        // The move list must be as long as the stated minimum, and each pour must be legal at its
        // turn; together with the final win this shows that the minimum can be reached.
        Assert.Equal(result.MinMoves, result.Moves.Count);
        IReadOnlyList<int[]> tubes = level;
        foreach (var (from, to) in result.Moves)
        {
            Assert.True(PourRules.CanPour(tubes, from, to), $"pour {from} -> {to} is not allowed");
            tubes = PourRules.Apply(tubes, from, to);
        }
        Assert.True(PourRules.IsWon(tubes));
    }

    /// <summary>Every allowed pour, tube order kept: the reference the solver must agree with.</summary>
    private static int? BreadthFirstMinimum(IReadOnlyList<int[]> start)
    {
        // Positions are remembered as text because arrays compare by reference, so equal positions
        // would otherwise be searched again and again.
        var seen = new HashSet<string> { TubeSpec.Format(start) };
        var frontier = new List<IReadOnlyList<int[]>> { start };
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<IReadOnlyList<int[]>>();
            foreach (var tubes in frontier)
            {
                // The frontier holds the positions first reached after exactly depth pours, so the
                // first win found has the fewest.
                if (PourRules.IsWon(tubes)) return depth;
                for (var s = 0; s < tubes.Count; s++)
                {
                    for (var t = 0; t < tubes.Count; t++)
                    {
                        if (!PourRules.CanPour(tubes, s, t)) continue;
                        var child = PourRules.Apply(tubes, s, t);
                        // Add returns false for a position seen before, which was reached in as
                        // few pours or fewer. This also ends the search, as pours can lead back to
                        // earlier positions.
                        if (seen.Add(TubeSpec.Format(child))) next.Add(child);
                    }
                }
            }
            frontier = next;
        }
        // The frontier ran empty, so every reachable position was tried and none is a win.
        return null;
    }

    /// <summary>
    /// Four portions of each colour are shuffled by the seed and cut into full tubes, with the
    /// empty ones at the end. Three colours and one empty make 12 portions in three tubes, plus a
    /// fourth with nothing in it.
    /// </summary>
    private static List<int[]> Deal(int colours, int empties, int seed)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        new Random(seed).Shuffle(portions);
        return [.. portions.Chunk(4), .. Enumerable.Range(0, empties).Select(_ => Array.Empty<int>())];
    }

    /// <summary>
    /// Semicolons separate tubes, so one at the end adds an empty tube. A layout that does not
    /// parse fails the test with the parser's message.
    /// </summary>
    private static List<int[]> Level(string layout)
    {
        Assert.True(TubeSpec.TryParse(layout, out var tubes, out var error), error);
        return tubes;
    }

    private static (int Code, string Output, string Error) RunCommand(string[] args)
    {
        // The real streams are kept so that the finally block can restore them even if the command
        // throws; otherwise later tests would write into these buffers.
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, error) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = SolveCommand.Run(args);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
