/*
 * Tests the solver on fixed layouts, scrambled levels and randomly dealt ones, and replays its
 * plans with PourRules to prove that they win. In a layout ';' separates tubes, so a trailing ';;'
 * adds two empty ones, and the last number of a tube is its top portion. Scramble makes levels
 * known to be winnable; Deal makes levels that may be lost, which BreadthFirst then decides
 * independently. Random levels come from fixed seeds, so a failing one can be repeated.
 */
using Decant.Game.Driving;
using Decant.Game.Puzzle;

namespace Decant.Tests.Driving;

public class AutoSolverTests
{
    // ---- solving ----

    [Theory]
    [InlineData("1,1,2,2;2,2;1,1")]
    [InlineData("2,1,1,1;1;2,2,2")]
    [InlineData("1,2,1,2;2,1,2,1;;")]
    [InlineData("1,2,1,2;2,1,2,1;")]
    [InlineData("1,2,3,1;2,3,1,2;3,1,2,3;")]
    [InlineData("1,2,3,4;2,3,4,1;3,4,1,2;4,1,2,3;")]
    [InlineData(";3,3;1,1,1,1;2,3,2,3;2,2")]
    public void Solves_hand_made_levels(string layout) => AssertSolves(Level(layout));

    /// <summary>
    /// The numbers are colours, empty tubes, scramble steps and seed.
    /// </summary>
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

    [Theory]
    [InlineData("9,10,10,8;4,8,12,7;12,5,6,1;1,2,3,5;11,4,10,3;11,4,5,6;11,1,12,11;5,8,9,3;10,6,6,2;9,7,2,2;9,7,4,7;1,3,8,12;;")]
    [InlineData("14,15,14,11;5,11,17,9;18,7,8,10;13,11,3,5;17,18,14,2;16,4,5,7;15,4,18,6;1,9,10,7;11,6,15,16;8,13,8,4;15,5,12,10;18,17,2,9;13,12,1,2;6,6,7,12;1,3,3,17;8,1,12,9;3,14,16,2;16,4,10,13;;")]
    [InlineData("14,8,4,18;3,7,15,9;6,3,15,4;2,11,10,8;1,1,3,6;7,10,6,2;17,16,15,18;9,5,7,18;4,9,12,17;16,2,16,11;11,13,11,5;1,8,9,15;7,12,17,13;14,12,13,16;1,10,12,5;6,14,17,10;14,3,8,2;4,5,13,18;;")]
    public void Solves_dealt_levels_as_the_game_makes_them(string layout) => AssertSolves(Level(layout));

    /// <summary>
    /// An empty plan means already won, while null means no plan was found, so the two must not be
    /// confused.
    /// </summary>
    [Fact]
    public void An_already_won_level_needs_no_pours() =>
        Assert.Empty(AutoSolver.Solve(Level("1,1,1,1;;2,2,2,2"))!);

    [Theory]
    [InlineData("1,2,1,2;2,1,2,1")]           // nothing can be poured
    [InlineData("1,1;2,2;")]                   // no colour fills a tube
    [InlineData("1,1,2,3;1,3,2,3;1,3,2,2;")]   // every position reachable is a dead end
    [InlineData("2,2,1,3;3,2,1,3;3,1,2,1;")]
    public void Finds_nothing_in_levels_that_cannot_be_won(string layout) =>
        Assert.Null(AutoSolver.Solve(Level(layout)));

    /// <summary>
    /// The same level is solved with the default budget, so the null comes from the limit of 5
    /// states alone. A null by itself is therefore no proof that a level is lost.
    /// </summary>
    [Fact]
    public void Gives_up_when_the_budget_runs_out()
    {
        var level = Scramble(12, 2, 600, 4);

        Assert.Null(AutoSolver.Solve(level, maxStates: 5));
        Assert.NotNull(AutoSolver.Solve(level));
    }

    /// <summary>
    /// The pruned search against a plain breadth-first search over every allowed pour, on small
    /// dealt levels: with one empty tube many are lost, with two the pruning of empty tubes is at
    /// work. Where the level is lost, both must have seen the same positions (tube order aside).
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    public void Finds_a_solution_exactly_when_one_exists(int colours, int empties)
    {
        // Forty fixed seeds per row, so the four rows compare 160 deals.
        for (var seed = 0; seed < 40; seed++)
        {
            var level = Deal(colours, empties, seed);
            var (exists, reachable) = BreadthFirst(level);
            var plan = AutoSolver.Solve(level, 200_000, out var states);

            Assert.True(exists == (plan != null), $"{TubeSpec.Format(level)}: winnable {exists}, solver {(plan == null ? "none" : "a plan")}");
            // A plan must win when replayed. Without one the two counts must agree: pruning that
            // dropped a reachable position, or a budget that ran out early, would make the
            // solver's count too small.
            if (plan != null) Assert.True(PourRules.IsWon(Replay(level, plan)));
            else Assert.Equal(reachable, states);
        }
    }

    // ---- the demo player's move ----

    [Theory]
    [InlineData(7, 2, 300, 11)]
    [InlineData(18, 2, 1200, 12)]
    public void Following_next_move_wins(int colours, int empties, int steps, int seed)
    {
        var tubes = Scramble(colours, empties, steps, seed);
        // NextMove gets only the current position, so it could undo its own pours for ever. Twice
        // the first plan's length bounds the game: a plan of 30 pours allows 60 before the test
        // fails.
        var limit = 2 * AutoSolver.Solve(tubes)!.Count;

        for (var pours = 0; !PourRules.IsWon(tubes); pours++)
        {
            Assert.True(pours < limit, "the demo player goes round in circles");
            var (from, to) = AutoSolver.NextMove(tubes) ?? throw new Xunit.Sdk.XunitException("no move in a winnable level");
            Assert.True(PourRules.CanPour(tubes, from, to));
            tubes = PourRules.Apply(tubes, from, to);
        }
        // With the level won there is nothing left to do, and NextMove must say so with null.
        Assert.Null(AutoSolver.NextMove(tubes));
    }

    [Fact]
    public void Next_move_in_a_lost_level_is_still_an_allowed_pour()
    {
        // One of the layouts that Solve finds no plan for. NextMove must still offer a legal pour
        // here, and returns null only in the last layout, where nothing can be poured.
        var level = Level("1,1,2,3;1,3,2,3;1,3,2,2;");

        var move = AutoSolver.NextMove(level);

        Assert.NotNull(move);
        Assert.True(PourRules.CanPour(level, move.Value.From, move.Value.To));
        Assert.Null(AutoSolver.NextMove(Level("1,2,1,2;2,1,2,1")));
    }

    /// <summary>
    /// A fifth portion, colour 0 and colour 32 must each be refused. The tubes are built by hand
    /// because Level also throws ArgumentException, which would hide whether Solve does.
    /// </summary>
    [Theory]
    [InlineData("1,1,1,1,1")]
    [InlineData("0")]
    [InlineData("32")]
    public void Rejects_contents_it_cannot_hold(string tube) =>
        Assert.Throws<ArgumentException>(() => AutoSolver.Solve([tube.Split(',').Select(int.Parse).ToArray(), []]));

    // ---- helpers ----

    private static List<int[]> Level(string layout) =>
        TubeSpec.TryParse(layout, out var tubes, out var error) ? tubes : throw new ArgumentException(error);

    private static void AssertSolves(List<int[]> level)
    {
        var plan = AutoSolver.Solve(level);

        Assert.NotNull(plan);
        Assert.True(PourRules.IsWon(Replay(level, plan)), $"{TubeSpec.Format(level)}: the plan does not win");
    }

    /// <summary>
    /// Checks each pour against the rules before applying it, so an illegal step fails at once and
    /// names the position it was tried in.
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
    /// A sorted level mixed by random steps back, each one a move that a pour undoes exactly
    /// (checked with the rules), so it is winnable by construction. It stops early where no step
    /// back exists.
    /// </summary>
    private static List<int[]> Scramble(int colours, int empties, int steps, int seed)
    {
        var rng = new Random(seed);
        // Starts from the sorted level: one tube of four portions for each colour, followed by the
        // empty tubes.
        var tubes = Enumerable.Range(1, colours).Select(c => Enumerable.Repeat(c, 4).ToArray())
            .Concat(Enumerable.Range(0, empties).Select(_ => Array.Empty<int>())).ToList();
        var back = new List<(int From, int To, int Count)>();
        for (var step = 0; step < steps; step++)
        {
            back.Clear();
            for (var from = 0; from < tubes.Count; from++)
            {
                if (tubes[from].Length == 0) continue;
                // The top portion's colour, how many of that colour lie together on top, and the
                // tube's fill.
                var (colour, run, length) = (tubes[from][^1], PourRules.TopRun(tubes[from]), tubes[from].Length);
                for (var to = 0; to < tubes.Count; to++)
                {
                    // A receiver with the same colour on top is allowed only if the giving tube is
                    // full. Taking 1 portion from a full tube leaves room for exactly 1, so the
                    // pour back cannot take more.
                    var receiver = tubes[to];
                    // Onto its own colour the pour back would take more, unless it refills a full tube.
                    if (to == from || (receiver.Length > 0 && receiver[^1] == colour && length < PourRules.Capacity)) continue;
                    // Tries each count that fits. From 1,1,2,2 one portion may go, as a 2 stays on
                    // top to receive it; taking both would leave a 1 there, so it is refused. From
                    // 2,2 both may go, because an empty tube takes any colour.
                    for (var k = 1; k <= Math.Min(run, PourRules.Capacity - receiver.Length); k++)
                        if (k < run || k == length) back.Add((from, to, k)); // what is left must take the pour back
                }
            }
            if (back.Count == 0) break;
            var (f, t, n) = back[rng.Next(back.Count)];
            // Works on a copy of the list, since the old position is still needed for the check
            // below.
            var next = tubes.ToList();
            next[f] = tubes[f][..^n];
            next[t] = [.. tubes[t], .. tubes[f][^n..]];
            // Proves the step: pouring from the receiver back to the giver must be legal and
            // restore the old position exactly. This is what keeps the level winnable.
            Assert.True(PourRules.CanPour(next, t, f) && Same(PourRules.Apply(next, t, f), tubes), "a scramble step the pour does not undo");
            tubes = next;
        }
        // A scramble that ended on a won position would give the solver nothing to do.
        Assert.False(PourRules.IsWon(tubes));
        return tubes;
    }

    /// <summary>Every portion dealt at random into full tubes, then empty ones: winnable or not.</summary>
    private static List<int[]> Deal(int colours, int empties, int seed)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).ToArray();
        // Shuffles all portions with the seed, then cuts them into tubes of four; nothing ensures
        // that the result can be won.
        new Random(seed).Shuffle(portions);
        return portions.Chunk(4).Concat(Enumerable.Range(0, empties).Select(_ => Array.Empty<int>())).ToList();
    }

    /// <summary>Whether the level can be won, and how many positions (tube order aside) it reaches.</summary>
    private static (bool Winnable, int Reachable) BreadthFirst(List<int[]> level)
    {
        // Sorting the tubes' texts gives positions that differ only in tube order the same key:
        // 1;2 and 2;1 both become "1;2".
        static string Key(List<int[]> p) => string.Join(';', p.Select(t => string.Join(',', t)).Order(StringComparer.Ordinal));
        var seen = new HashSet<string> { Key(level) };
        var queue = new Queue<List<int[]>>([level]);
        while (queue.TryDequeue(out var p))
        {
            // Stops at the first win, when the count covers just part of the positions. The count
            // is complete only when the queue runs empty and the level is lost.
            if (PourRules.IsWon(p)) return (true, seen.Count);
            // Tries each ordered pair of tubes and queues a result only if its key is new, so the
            // search ends even though pours can lead back to earlier positions.
            for (var s = 0; s < p.Count; s++)
                for (var t = 0; t < p.Count; t++)
                    if (PourRules.CanPour(p, s, t) && PourRules.Apply(p, s, t) is var q && seen.Add(Key(q))) queue.Enqueue(q);
        }
        return (false, seen.Count);
    }

    /// <summary>
    /// Tube order matters here, unlike in Key. The counts are compared first because Zip stops at
    /// the shorter list.
    /// </summary>
    private static bool Same(List<int[]> a, List<int[]> b) => a.Count == b.Count && a.Zip(b).All(x => x.First.SequenceEqual(x.Second));
}
