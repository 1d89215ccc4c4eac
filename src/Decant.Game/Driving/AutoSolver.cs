using Decant.Game.Levels;
using Decant.Game.Puzzle;
using static Decant.Game.Levels.PositionCodes;

namespace Decant.Game.Driving;

/// <summary>
/// Finds a winning sequence of pours for the demo player: a best-first search over positions,
/// seen-state detection on the position with tube order ignored, and only pours that can matter.
/// Positions are the exact solver's tube codes and table.
/// </summary>
public static class AutoSolver
{
    /// <summary>A winning sequence of pours (indices into <paramref name="tubes"/>), empty when already won, null when none was found within <paramref name="maxStates"/> positions.</summary>
    public static List<(int From, int To)>? Solve(IReadOnlyList<int[]> tubes, int maxStates = 200_000) =>
        Solve(tubes, maxStates, out _);

    /// <summary>As <see cref="Solve(IReadOnlyList{int[]}, int)"/>, also counting the distinct positions reached.</summary>
    internal static List<(int From, int To)>? Solve(IReadOnlyList<int[]> tubes, int maxStates, out int statesExplored)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxStates, 1);
        var start = Encode(tubes);
        statesExplored = 0;
        if (!PourRules.ColoursFillWholeTubes(tubes)) return null; // a colour that cannot fill whole tubes never sorts
        return new Search(start, maxStates).Run(out statesExplored);
    }

    /// <summary>
    /// The first pour of a solution; when none is found, any allowed pour; null when the position
    /// is already won or nothing can be poured.
    /// </summary>
    public static (int From, int To)? NextMove(IReadOnlyList<int[]> tubes)
    {
        if (Solve(tubes) is { } plan) return plan.Count > 0 ? plan[0] : null;
        return AnyMove(tubes);
    }

    /// <summary>Any allowed pour, preferring one that changes the position; null when nothing can be poured.</summary>
    public static (int From, int To)? AnyMove(IReadOnlyList<int[]> tubes)
    {
        (int, int)? any = null;
        for (var s = 0; s < tubes.Count; s++)
        {
            for (var t = 0; t < tubes.Count; t++)
            {
                if (!PourRules.CanPour(tubes, s, t)) continue;
                // Prefer a pour that changes the position over shifting a one-colour tube into an empty one.
                if (tubes[t].Length > 0 || PourRules.TopRun(tubes[s]) < tubes[s].Length) return (s, t);
                any ??= (s, t);
            }
        }
        return any;
    }

    /// <summary>
    /// Runs of equal colour beyond one per four portions. A pour removes at most one run, and the
    /// count is 0 exactly when the position is won (every run is then a full tube).
    /// </summary>
    private static int ExtraRuns(ReadOnlySpan<uint> codes)
    {
        int runs = 0, portions = 0;
        foreach (var c in codes)
        {
            portions += Length(c);
            runs += Runs(c);
        }
        return runs - portions / Capacity;
    }

    /// <summary>
    /// One search. The table holds each position once (tube order ignored) with the pour that
    /// first reached it; the search itself keeps every position in the caller's tube order, so
    /// the pours it records name the caller's tubes.
    /// </summary>
    private sealed class Search
    {
        private readonly int n;
        private readonly int maxStates;
        private readonly uint[] start;
        private readonly PositionTable seen;
        private readonly PriorityQueue<int, long> open = new();
        private uint[] codes; // per table entry, in the caller's tube order
        private int[] extraRuns;

        public Search(uint[] start, int maxStates)
        {
            n = start.Length;
            this.maxStates = maxStates;
            seen = new PositionTable(KeyWidth(n));
            var capacity = Math.Min(maxStates, 1024);
            codes = new uint[capacity * n];
            extraRuns = new int[capacity];
            this.start = start;
        }

        public List<(int From, int To)>? Run(out int statesExplored)
        {
            Span<ulong> key = stackalloc ulong[KeyWidth(n)];
            Span<uint> sorted = n <= 64 ? stackalloc uint[n] : new uint[n];
            statesExplored = 1;
            var root = seen.Find(Key(start, sorted, key), out _);
            var extra = ExtraRuns(start);
            if (extra == 0) return [];
            Push(root, start, -1, 0, 0, extra, 0);
            var child = new uint[n];
            Span<int> lengths = stackalloc int[n];
            Span<int> tops = stackalloc int[n];
            while (open.TryDequeue(out var node, out _))
            {
                var cur = codes.AsSpan(node * n, n);
                for (var i = 0; i < n; i++)
                {
                    lengths[i] = Length(cur[i]);
                    tops[i] = Top(cur[i], lengths[i]);
                }
                for (var s = 0; s < n; s++)
                {
                    var lenS = lengths[s];
                    if (lenS == 0) continue;
                    var top = tops[s];
                    var run = TopRun(cur[s], lenS);
                    var triedEmpty = false;
                    for (var t = 0; t < n; t++)
                    {
                        if (t == s) continue;
                        var lenT = lengths[t];
                        var k = PourRules.Amount(top, run, tops[t], lenT == 0, Capacity - lenT);
                        if (k == 0) continue;
                        if (lenT == 0)
                        {
                            // A one-colour tube into an empty one only swaps them; all empty tubes are alike.
                            if (run == lenS || triedEmpty) continue;
                            triedEmpty = true;
                        }

                        cur.CopyTo(child);
                        Pour(cur[s], lenS, cur[t], lenT, top, k, out child[s], out child[t]);
                        var entry = seen.Find(Key(child, sorted, key), out var added);
                        if (!added) continue;
                        statesExplored = seen.Count;
                        if (statesExplored > maxStates) return null;
                        var childExtra = extraRuns[node] + (lenT == 0 ? 1 : 0) - (k == run ? 1 : 0);
                        // Ties go to pours that finish a tube, then to pours that move a whole run.
                        var rank = lenT + k == Capacity && IsDone(child[t]) ? 0 : k == run ? 1 : 2;
                        Push(entry, child, node, s, t, childExtra, rank);
                        if (childExtra == 0) return Path(entry);
                    }
                }
            }
            return null;
        }

        private void Push(int entry, ReadOnlySpan<uint> position, int from, int s, int t, int extra, int rank)
        {
            if (entry == extraRuns.Length) Grow();
            position.CopyTo(codes.AsSpan(entry * n, n));
            var depth = from < 0 ? 0 : seen.Best(from) + 1;
            seen.Reach(entry, depth, from, ((ulong)s << 32) | (uint)t);
            extraRuns[entry] = extra;
            open.Enqueue(entry, Priority(extra, depth, rank));
        }

        // Weighted best-first: twice the lower bound plus the pours so far, which finds near-short
        // solutions without the blow-up of an exact search.
        private static long Priority(int extra, int steps, int rank) => ((long)(steps + 2 * extra) << 2) | (long)rank;

        private void Grow()
        {
            var capacity = Math.Min(extraRuns.Length * 2, maxStates + 1);
            Array.Resize(ref codes, capacity * n);
            Array.Resize(ref extraRuns, capacity);
        }

        private List<(int From, int To)> Path(int entry) =>
            [.. seen.Route(entry).Select(pour => ((int)(pour >> 32), (int)(uint)pour))];

        /// <summary>The position with tube order ignored.</summary>
        private static ReadOnlySpan<ulong> Key(ReadOnlySpan<uint> position, Span<uint> sorted, Span<ulong> key)
        {
            position.CopyTo(sorted);
            Sort(sorted);
            Pack(sorted, key);
            return key;
        }
    }
}
