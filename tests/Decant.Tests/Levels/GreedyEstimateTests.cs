/*
 * Holds the greedy estimate against the exact solver on the levels embedded in the game assembly.
 * The levels are read first; then each is solved exactly once and run through SortAlgo with
 * several fixed seeds, the levels in parallel. Worker threads share a concurrent bag of faults and
 * a counter, and the assertions come after the loop, so one bad level does not hide the rest.
 */
using System.Collections.Concurrent;
using Decant.Game.Levels;
using Decant.Game.Puzzle;

namespace Decant.Tests.Levels;

public sealed class GreedyEstimateTests
{
    private const int SeedsPerLevel = 8;

    /// <summary>Every level the game embeds, read the way the game reads them.</summary>
    private static List<(string Where, LevelManage Level)> Shipped()
    {
        var game = typeof(LevelJson).Assembly;
        var levels = new List<(string, LevelManage)>();
        foreach (var resource in game.GetManifestResourceNames().Where(n => n.StartsWith("Decant.Game.Content.Levels.", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var reader = new StreamReader(game.GetManifestResourceStream(resource)!);
            Assert.True(LevelJson.TryParse(reader.ReadToEnd(), resource, out var set, out var error), error);
            levels.AddRange(set.levels.Select(l => ($"{resource} {l.lvlName}", l)));
        }
        return levels;
    }

    [Fact]
    public void A_finished_greedy_run_never_estimates_below_the_proven_minimum_on_any_shipped_level()
    {
        var levels = Shipped();
        Assert.True(levels.Count > 2000, $"{levels.Count} shipped levels");
        var faults = new ConcurrentBag<string>();
        var finished = 0;
        Parallel.ForEach(levels, item =>
        {
            var (where, level) = item;
            int[][] tubes = [.. level.tubeControls.Select(t => t.colorNames.Select(c => (int)c).ToArray())];
            var exact = ExactSolver.Solve(tubes);
            // A search that hit its limit proves no minimum, so there would be nothing to hold the
            // greedy figure against.
            if (!exact.Solvable || exact.HitLimit)
            {
                faults.Add($"{where}: not proven solvable");
                return;
            }
            for (var seed = 0; seed < SeedsPerLevel; seed++)
            {
                // The loop index seeds Random, so a fault can be repeated from the seed in its
                // message. A tube shorter than four is filled up with zeros: [3, 1] goes in as (3,
                // 1, 0, 0).
                var run = new SortAlgo(tubes.Select(t => new Tube(At(t, 0), At(t, 1), At(t, 2), At(t, 3))), level.colorsToSort, new Random(seed)) { Log = _ => { } };
                run.Run();
                var estimate = GreedyEstimate.Of(run);
                if (!estimate.Finished)
                {
                    // An unfinished run stopped for a reason, and its line gives no number as an estimate.
                    if (!run.Stalled && run.moves < SortAlgo.MoveCap) faults.Add($"{where} seed {seed}: stopped at {run.moves} pours, neither stalled nor capped");
                    if (!estimate.LogLine.Contains("UNFINISHED", StringComparison.Ordinal)) faults.Add($"{where} seed {seed}: {estimate.LogLine}");
                    continue;
                }
                // Several levels finish at once on different threads, so a plain increment could
                // lose counts.
                Interlocked.Increment(ref finished);
                if (estimate.Moves < exact.MinMoves) faults.Add($"{where} seed {seed}: greedy {estimate.Moves} below the minimum {exact.MinMoves}");
            }
        });
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Take(20)));
        // Without this the test would pass with no comparison made at all.
        Assert.True(finished > 0, "no greedy run finished, so nothing was compared");
    }

    private static int At(int[] tube, int i) => i < tube.Length ? tube[i] : 0;
}
