/*
 * Checks the pouring rules, the solver that plans a whole level, and the one-move helper that a
 * demo player follows. Levels are written as text, with semicolons between tubes and commas
 * between portions, the last portion being the top. Plans are not compared with fixed answers:
 * Replay carries them out with PourRules, and the end position must be won. Larger levels come
 * from Scramble, which gives winnable ones, and from Deal, whose levels are judged by a separate
 * breadth-first search. Random levels are seeded, so a failing case can be repeated.
 */
using Decant.Game.Puzzle;

namespace Decant.Tests.Puzzle;

public class AutoSolverTests
{
    // ---- the rules the solver plays by ----

    [Theory]
    [InlineData("1,2,2;2", 2)]          // the whole top run
    [InlineData("1,2,2,2;3,2", 2)]      // as far as the receiver has room
    [InlineData("1,2,2;", 2)]           // into an empty tube
    [InlineData("2;1,1,1,2", 0)]        // receiver full
    [InlineData("1,2;1", 0)]            // tops differ
    [InlineData(";1", 0)]               // nothing to pour
    public void A_pour_moves_the_top_run_as_far_as_there_is_room(string spec, int amount)
    {
        // For "1,2,2,2;3,2" the top run is 3 portions, but the receiver has room for 4 - 2 = 2, so
        // 2 move.
        var t = Level(spec);

        Assert.Equal(amount, PourRules.Amount(t[0], t[1]));
        Assert.Equal(amount > 0, PourRules.CanPour(t, 0, 1));
        if (amount == 0) return;
        var after = PourRules.Apply(t, 0, 1);
        Assert.Equal(t[0].Length - amount, after[0].Length);
        Assert.Equal(t[1].Concat(Enumerable.Repeat(t[0][^1], amount)), after[1]);
        Assert.Equal(Level(spec), t); // the old position is left as it was
    }

    /// <summary>
    /// One colour per tube is not enough: "1,1,1;1" holds only colour 1 but is split over two
    /// tubes, neither of them full.
    /// </summary>
    [Theory]
    [InlineData("1,1,1,1;;2,2,2,2", true)]
    [InlineData(";", true)]
    [InlineData("1,1,1;1", false)]
    [InlineData("1,1,1,2;2,2,2,1", false)]
    public void Won_when_every_tube_is_empty_or_full_of_one_colour(string spec, bool won) =>
        Assert.Equal(won, PourRules.IsWon(Level(spec)));

    // ---- solving ----

    [Theory]
    [InlineData("1,1,2,2;2,2;1,1")]
    [InlineData("2,1,1,1;1;2,2,2")]
    [InlineData("1,2,1,2;2,1,2,1;;")]
    [InlineData("1,2,1,2;2,1,2,1;")]
    [InlineData("1,2,3,1;2,3,1,2;3,1,2,3;")]
    [InlineData("1,2,3,4;2,3,4,1;3,4,1,2;4,1,2,3;")]
    [InlineData(";3,3;1,1,1,1;2,3,2,3;2,2")]
    public void Solves_hand_made_levels(string spec) => AssertSolves(Level(spec));

    [Theory]
    [InlineData(4, 1, 60, 1)]
    [InlineData(5, 2, 100, 2)]
    [InlineData(7, 2, 300, 3)]
    [InlineData(12, 2, 600, 4)]
    [InlineData(12, 1, 600, 5)]
    [InlineData(18, 2, 1200, 6)]
    [InlineData(18, 2, 1200, 7)]
    public void Solves_scrambled_levels(int colours, int empties, int steps, int seed) =>
        AssertSolves(Scramble(colours, empties, steps, seed));

    [Fact]
    public void An_already_won_level_needs_no_pours() =>
        Assert.Empty(AutoSolver.Solve(Level("1,1,1,1;;2,2,2,2"))!);

    [Theory]
    [InlineData("1,2,1,2;2,1,2,1")]           // nothing can be poured
    [InlineData("1,1;2,2;")]                   // no colour fills a tube
    [InlineData("1,1,2,3;1,3,2,3;1,3,2,2;")]   // every position reachable is a dead end
    [InlineData("2,2,1,3;3,2,1,3;3,1,2,1;")]
    public void Finds_nothing_in_levels_that_cannot_be_won(string spec) =>
        Assert.Null(AutoSolver.Solve(Level(spec)));

    [Fact]
    public void Gives_up_when_the_budget_runs_out()
    {
        // The same level as one of the scrambled rows above, so it is known to be solvable.
        var level = Scramble(12, 2, 600, 4);

        Assert.Null(AutoSolver.Solve(level, maxStates: 5));
        // Solving it with the default budget shows that the null above came from the limit and not
        // from the level.
        Assert.NotNull(AutoSolver.Solve(level));
    }

    /// <summary>
    /// The pruned search against a plain breadth-first search over every allowed pour, on small
    /// dealt levels: with one empty tube many are lost, with two the pruning of empty tubes is at work.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    public void Finds_a_solution_exactly_when_one_exists(int colours, int empties)
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var level = Deal(colours, empties, seed);
            // The slow search uses no pruning, which makes it the reference for whether a solution
            // exists.
            var exists = WinnableByBreadthFirst(level);
            var plan = AutoSolver.Solve(level);

            // Fails in both directions: a plan for a lost level, or none for a winnable one. The
            // message spells out the level so that it can be tried by hand.
            Assert.True(exists == (plan != null), $"{TubeSpec.Format(level)}: winnable {exists}, solver {(plan == null ? "none" : "a plan")}");
            if (plan != null) Assert.True(PourRules.IsWon(Replay(level, plan)));
        }
    }

    // ---- the demo player's move ----

    [Theory]
    [InlineData(7, 2, 300, 11)]
    [InlineData(18, 2, 1200, 12)]
    public void Following_next_move_wins(int colours, int empties, int steps, int seed)
    {
        var tubes = Scramble(colours, empties, steps, seed);
        // NextMove is asked afresh in every position and need not keep to the first plan, so twice
        // that plan's length is allowed before the test calls it a loop.
        var limit = 2 * AutoSolver.Solve(tubes)!.Count;

        for (var pours = 0; !PourRules.IsWon(tubes); pours++)
        {
            Assert.True(pours < limit, "the demo player goes round in circles");
            var (from, to) = AutoSolver.NextMove(tubes) ?? throw new Xunit.Sdk.XunitException("no move in a winnable level");
            Assert.True(PourRules.CanPour(tubes, from, to));
            tubes = PourRules.Apply(tubes, from, to);
        }
        // A won position has no next move, which is how a caller learns that it is done.
        Assert.Null(AutoSolver.NextMove(tubes));
    }

    [Fact]
    public void Next_move_in_a_lost_level_is_still_an_allowed_pour()
    {
        // Also listed above among the levels that Solve finds nothing for, so the move cannot come
        // from a winning plan.
        var level = Level("1,1,2,3;1,3,2,3;1,3,2,2;");

        var move = AutoSolver.NextMove(level);

        Assert.NotNull(move);
        Assert.True(PourRules.CanPour(level, move.Value.From, move.Value.To));
        // Null is right here because no pour at all is allowed: both tubes are full.
        Assert.Null(AutoSolver.NextMove(Level("1,2,1,2;2,1,2,1")));
    }

    /// <summary>
    /// Five portions exceed a tube's capacity of 4, and the colours 0 and 32 are out of range; each
    /// must throw and not yield a null that reads as unsolvable.
    /// </summary>
    [Theory]
    [InlineData("1,1,1,1,1")]
    [InlineData("0")]
    [InlineData("32")]
    public void Rejects_contents_it_cannot_hold(string tube) =>
        Assert.Throws<ArgumentException>(() => AutoSolver.Solve([tube.Split(',').Select(int.Parse).ToArray(), []]));

    // ---- helpers ----

    private static List<int[]> Level(string spec) =>
        TubeSpec.TryParse(spec, out var tubes, out var error) ? tubes : throw new ArgumentException(error);

    private static void AssertSolves(List<int[]> level)
    {
        var plan = AutoSolver.Solve(level);

        Assert.NotNull(plan);
        Assert.True(PourRules.IsWon(Replay(level, plan)), $"{TubeSpec.Format(level)}: the plan does not win");
    }

    /// <summary>
    /// Plays the plan from the given level and returns the last position, failing at the first pour
    /// that the rules forbid. Apply leaves its input as it was, so the caller's level can still be
    /// printed afterwards.
    /// </summary>
    private static List<int[]> Replay(List<int[]> level, List<(int From, int To)> plan)
    {
        var tubes = level;
        foreach (var (from, to) in plan)
        {
            Assert.True(PourRules.CanPour(tubes, from, to), $"pour {from}→{to} is not allowed in {TubeSpec.Format(tubes)}");
            tubes = PourRules.Apply(tubes, from, to);
        }
        return tubes;
    }

    /// <summary>
    /// A sorted level mixed by random steps that a pour undoes exactly (checked with the rules),
    /// so it is winnable by construction.
    /// </summary>
    private static List<int[]> Scramble(int colours, int empties, int steps, int seed)
    {
        var rng = new Random(seed);
        var tubes = Enumerable.Range(1, colours).Select(c => Enumerable.Repeat(c, 4).ToArray())
            .Concat(Enumerable.Range(0, empties).Select(_ => Array.Empty<int>())).ToList();
        // Counts accepted steps only, and goes on past the target while the position is won, so
        // the result always needs at least one pour.
        for (var done = 0; done < steps || PourRules.IsWon(tubes);)
        {
            int from = rng.Next(tubes.Count), to = rng.Next(tubes.Count);
            if (from == to || tubes[from].Length == 0 || tubes[to].Length == PourRules.Capacity) continue;
            // Moves from 1 up to the smaller of the top run and the free room; the + 1 is there
            // because the upper bound of Next is exclusive.
            var k = rng.Next(1, Math.Min(PourRules.TopRun(tubes[from]), PourRules.Capacity - tubes[to].Length) + 1);
            // Copies only the list; the two changed tubes get new arrays, so the old position
            // stays intact for the comparison below.
            var next = tubes.ToList();
            next[from] = tubes[from][..^k];
            next[to] = [.. tubes[to], .. tubes[from][^k..]];
            // Keeps a step only if pouring back restores the old position. Taking one portion from
            // 2,1,1 onto 1 gives 2,1 and 1,1, but the pour back moves both, giving 2,1,1,1 and an
            // empty tube, so that step is dropped.
            if (!PourRules.CanPour(next, to, from) || !Same(PourRules.Apply(next, to, from), tubes)) continue;
            tubes = next;
            done++;
        }
        return tubes;
    }

    /// <summary>Every portion dealt at random into full tubes, then empty ones: winnable or not.</summary>
    private static List<int[]> Deal(int colours, int empties, int seed)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        new Random(seed).Shuffle(portions);
        return portions.Chunk(4).Concat(Enumerable.Range(0, empties).Select(_ => Array.Empty<int>())).ToList();
    }

    private static bool WinnableByBreadthFirst(List<int[]> level)
    {
        // The tubes are sorted in the key, so positions that differ only in the order of tubes
        // count as one, which keeps the search small without changing the answer.
        static string Key(List<int[]> p) => string.Join(';', p.Select(t => string.Join(',', t)).Order(StringComparer.Ordinal));
        var seen = new HashSet<string> { Key(level) };
        var queue = new Queue<List<int[]>>([level]);
        while (queue.TryDequeue(out var p))
        {
            if (PourRules.IsWon(p)) return true;
            // The "is var q" part always matches and only names the new position. Add returns
            // false for a known key, so no position is queued twice and the search must end.
            for (var s = 0; s < p.Count; s++)
                for (var t = 0; t < p.Count; t++)
                    if (PourRules.CanPour(p, s, t) && PourRules.Apply(p, s, t) is var q && seen.Add(Key(q))) queue.Enqueue(q);
        }
        return false;
    }

    /// <summary>
    /// Compares tube by tube in order, unlike Key above; the count is checked first because Zip
    /// would silently ignore extra tubes.
    /// </summary>
    private static bool Same(List<int[]> a, List<int[]> b) => a.Count == b.Count && a.Zip(b).All(x => x.First.SequenceEqual(x.Second));
}
