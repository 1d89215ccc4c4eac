using System.Numerics;

using Decant.Game.Puzzle;

namespace Decant.Game.Driving;

/// <summary>
/// Finds a winning sequence of pours for the demo player: a best-first search over positions,
/// seen-state detection on the position with tube order ignored, and only pours that can matter.
/// </summary>
public static class AutoSolver
{
    // A tube packs into one uint: 5 bits a portion, bottom portion lowest, 0 above the liquid.
    private const int Bits = 5;
    private const uint PortionMask = (1u << Bits) - 1;
    private const int Capacity = PourRules.Capacity;

    /// <summary>A winning sequence of pours (indices into <paramref name="tubes"/>), empty when already won, null when none was found within <paramref name="maxStates"/> positions.</summary>
    public static List<(int From, int To)>? Solve(IReadOnlyList<int[]> tubes, int maxStates = 200_000) =>
        Solve(tubes, maxStates, out _);

    /// <summary>As <see cref="Solve(IReadOnlyList{int[]}, int)"/>, also counting the distinct positions reached.</summary>
    internal static List<(int From, int To)>? Solve(IReadOnlyList<int[]> tubes, int maxStates, out int statesExplored)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxStates, 1);
        var start = Encode(tubes);
        statesExplored = 0;
        if (!EveryColourFillsTubes(tubes)) return null; // a colour that cannot fill whole tubes never sorts
        return new Search(start, maxStates).Run(out statesExplored);
    }

    /// <summary>
    /// The first pour of a solution; when none is found, any allowed pour; null when the position
    /// is already won or nothing can be poured.
    /// </summary>
    public static (int From, int To)? NextMove(IReadOnlyList<int[]> tubes)
    {
        if (Solve(tubes) is { } plan) return plan.Count > 0 ? plan[0] : null;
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

    private static uint[] Encode(IReadOnlyList<int[]> tubes)
    {
        var codes = new uint[tubes.Count];
        for (var i = 0; i < tubes.Count; i++)
        {
            var tube = tubes[i];
            if (tube.Length > Capacity) throw new ArgumentException($"tube {i} holds {tube.Length} portions, more than {Capacity}", nameof(tubes));
            for (var p = 0; p < tube.Length; p++)
            {
                if (tube[p] < 1 || tube[p] > PortionMask) throw new ArgumentException($"tube {i} holds colour {tube[p]}, outside 1..{PortionMask}", nameof(tubes));
                codes[i] |= (uint)tube[p] << (Bits * p);
            }
        }
        return codes;
    }

    private static bool EveryColourFillsTubes(IReadOnlyList<int[]> tubes) =>
        tubes.SelectMany(t => t).GroupBy(c => c).All(g => g.Count() % Capacity == 0);

    private static int Length(uint code) => (32 - BitOperations.LeadingZeroCount(code) + Bits - 1) / Bits;

    private static uint Portion(uint code, int index) => (code >> (Bits * index)) & PortionMask;

    private static int TopRun(uint code, int length)
    {
        var top = Portion(code, length - 1);
        var run = 1;
        while (run < length && Portion(code, length - 1 - run) == top) run++;
        return run;
    }

    private static bool IsDone(uint code) => code == 0 || (Length(code) == Capacity && TopRun(code, Capacity) == Capacity);

    /// <summary>
    /// Runs of equal colour beyond one per four portions. A pour removes at most one run, and the
    /// count is 0 exactly when the position is won (every run is then a full tube).
    /// </summary>
    private static int ExtraRuns(ReadOnlySpan<uint> codes)
    {
        int runs = 0, portions = 0;
        foreach (var c in codes)
        {
            var length = Length(c);
            portions += length;
            for (var p = 0; p < length; p++)
                if (p == 0 || Portion(c, p) != Portion(c, p - 1)) runs++;
        }
        return runs - portions / Capacity;
    }

    /// <summary>One search: positions are stored flat, one uint a tube, in the caller's tube order.</summary>
    private sealed class Search
    {
        private readonly int n;
        private readonly int maxStates;
        private readonly uint[] start;
        private readonly StateSet seen;
        private readonly PriorityQueue<int, long> open = new();
        private uint[] codes;
        private int[] parent;
        private int[] move;
        private int[] depth;
        private int[] extraRuns;
        private int count;

        public Search(uint[] start, int maxStates)
        {
            n = start.Length;
            this.maxStates = maxStates;
            seen = new StateSet((n + 2) / 3);
            var capacity = Math.Min(maxStates, 1024);
            codes = new uint[capacity * n];
            parent = new int[capacity];
            move = new int[capacity];
            depth = new int[capacity];
            extraRuns = new int[capacity];
            this.start = start;
        }

        public List<(int From, int To)>? Run(out int statesExplored)
        {
            statesExplored = 1;
            Span<ulong> key = stackalloc ulong[seen.Width];
            seen.Add(Key(start, key));
            var extra = ExtraRuns(start);
            if (extra == 0) return [];
            Push(start, -1, 0, 0, extra, 0);
            var child = new uint[n];
            Span<int> lengths = stackalloc int[n];
            Span<uint> tops = stackalloc uint[n];
            while (open.TryDequeue(out var node, out _))
            {
                var cur = codes.AsSpan(node * n, n);
                for (var i = 0; i < n; i++)
                {
                    lengths[i] = Length(cur[i]);
                    tops[i] = lengths[i] == 0 ? 0 : Portion(cur[i], lengths[i] - 1);
                }
                for (var s = 0; s < n; s++)
                {
                    var lenS = lengths[s];
                    if (lenS == 0) continue;
                    var cs = cur[s];
                    var top = tops[s];
                    var run = TopRun(cs, lenS);
                    var triedEmpty = false;
                    for (var t = 0; t < n; t++)
                    {
                        var lenT = lengths[t];
                        if (t == s || lenT == Capacity) continue;
                        if (lenT == 0)
                        {
                            // A one-colour tube into an empty one only swaps them; all empty tubes are alike.
                            if (run == lenS || triedEmpty) continue;
                            triedEmpty = true;
                        }
                        else if (tops[t] != top) continue;

                        var k = Math.Min(run, Capacity - lenT);
                        cur.CopyTo(child);
                        child[s] = cs & ((1u << (Bits * (lenS - k))) - 1);
                        var poured = cur[t];
                        for (var i = 0; i < k; i++) poured |= top << (Bits * (lenT + i));
                        child[t] = poured;
                        if (!seen.Add(Key(child, key))) continue;
                        if (++statesExplored > maxStates) return null;
                        var childExtra = extraRuns[node] + (lenT == 0 ? 1 : 0) - (k == run ? 1 : 0);
                        // Ties go to pours that finish a tube, then to pours that move a whole run.
                        var rank = lenT + k == Capacity && IsDone(poured) ? 0 : k == run ? 1 : 2;
                        var index = Push(child, node, s, t, childExtra, rank);
                        if (childExtra == 0) return Path(index);
                    }
                }
            }
            return null;
        }

        private int Push(ReadOnlySpan<uint> position, int from, int s, int t, int extra, int rank)
        {
            if (count == parent.Length) Grow();
            var index = count++;
            position.CopyTo(codes.AsSpan(index * n, n));
            parent[index] = from;
            move[index] = (s << 16) | t;
            depth[index] = from < 0 ? 0 : depth[from] + 1;
            extraRuns[index] = extra;
            open.Enqueue(index, Priority(extra, depth[index], rank));
            return index;
        }

        // Weighted best-first: twice the lower bound plus the pours so far, which finds near-short
        // solutions without the blow-up of an exact search.
        private static long Priority(int extra, int steps, int rank) => ((long)(steps + 2 * extra) << 2) | (long)rank;

        private void Grow()
        {
            var capacity = Math.Min(parent.Length * 2, maxStates + 1);
            Array.Resize(ref codes, capacity * n);
            Array.Resize(ref parent, capacity);
            Array.Resize(ref move, capacity);
            Array.Resize(ref depth, capacity);
            Array.Resize(ref extraRuns, capacity);
        }

        private List<(int From, int To)> Path(int index)
        {
            var path = new List<(int From, int To)>(depth[index]);
            for (var i = index; parent[i] >= 0; i = parent[i]) path.Add((move[i] >> 16, move[i] & 0xFFFF));
            path.Reverse();
            return path;
        }

        /// <summary>The position with tube order ignored: codes sorted, packed three to a word.</summary>
        private ReadOnlySpan<ulong> Key(ReadOnlySpan<uint> position, Span<ulong> key)
        {
            Span<uint> sorted = n <= 64 ? stackalloc uint[n] : new uint[n];
            // Insertion sort: twenty-odd codes, no call overhead.
            for (var i = 0; i < n; i++)
            {
                var c = position[i];
                var j = i;
                for (; j > 0 && sorted[j - 1] > c; j--) sorted[j] = sorted[j - 1];
                sorted[j] = c;
            }
            key.Clear();
            for (var i = 0; i < n; i++) key[i / 3] |= (ulong)sorted[i] << (20 * (i % 3));
            return key;
        }
    }

    /// <summary>Open-addressing set of fixed-width keys stored flat; no allocation per key.</summary>
    private sealed class StateSet(int width)
    {
        private ulong[] keys = new ulong[width * 1024];
        private int[] slots = new int[2048]; // entry index + 1; 0 is free
        private ulong[] slotHashes = new ulong[2048];
        private int count;

        public int Width => width;

        public bool Add(ReadOnlySpan<ulong> key)
        {
            var hash = Hash(key);
            var mask = slots.Length - 1;
            for (var i = (int)(hash & (ulong)mask); ; i = (i + 1) & mask)
            {
                var entry = slots[i];
                if (entry == 0)
                {
                    if ((count + 1) * width > keys.Length) Array.Resize(ref keys, keys.Length * 2);
                    key.CopyTo(keys.AsSpan(count * width, width));
                    slots[i] = ++count;
                    slotHashes[i] = hash;
                    if (count * 2 > slots.Length) Rehash();
                    return true;
                }
                if (slotHashes[i] == hash && keys.AsSpan((entry - 1) * width, width).SequenceEqual(key)) return false;
            }
        }

        private void Rehash()
        {
            var oldSlots = slots;
            var oldHashes = slotHashes;
            slots = new int[oldSlots.Length * 2];
            slotHashes = new ulong[slots.Length];
            var mask = slots.Length - 1;
            for (var j = 0; j < oldSlots.Length; j++)
            {
                if (oldSlots[j] == 0) continue;
                var i = (int)(oldHashes[j] & (ulong)mask);
                while (slots[i] != 0) i = (i + 1) & mask;
                slots[i] = oldSlots[j];
                slotHashes[i] = oldHashes[j];
            }
        }

        private static ulong Hash(ReadOnlySpan<ulong> key)
        {
            var h = 0xCBF29CE484222325UL;
            foreach (var w in key)
            {
                h = (h ^ w) * 0x9E3779B97F4A7C15UL;
                h ^= h >> 29;
            }
            return h ^ (h >> 32);
        }
    }
}
