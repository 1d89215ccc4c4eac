using Decant.Game.Puzzle;
using static Decant.Game.Levels.PositionCodes;

namespace Decant.Game.Levels;

/// <summary>
/// One A* run of <see cref="ExactSolver"/> over canonical positions (tube codes sorted). The
/// bound is consistent (no pour lowers it by more than one), so a position's first expansion
/// already has its least pour count, and a won child of the least-f position is optimal.
/// </summary>
internal sealed class ExactSolverSearch
{
    // Priority: f in the high bits, then more pours first (deeper ties reach a win sooner).
    private const int DepthBits = 32;
    private const long DepthMask = (1L << DepthBits) - 1;
    private const int Colours = (int)PortionMask + 1;

    private readonly uint[] start;
    private readonly int n;
    private readonly long maxStates;
    private readonly int[] needed = new int[Colours]; // full tubes each colour must end in
    private readonly PositionTable table;
    private readonly PriorityQueue<int, long> open = new();

    public ExactSolverSearch(uint[] start, long maxStates)
    {
        this.start = start;
        n = start.Length;
        this.maxStates = maxStates;
        table = new PositionTable(KeyWidth(n));
        foreach (var code in start)
            for (var p = 0; p < Length(code); p++) needed[Portion(code, p)]++;
        for (var c = 0; c < Colours; c++) needed[c] /= Capacity;
    }

    public ExactResult Run()
    {
        Span<uint> cur = n <= 64 ? stackalloc uint[n] : new uint[n];
        Span<uint> child = n <= 64 ? stackalloc uint[n] : new uint[n];
        Span<ulong> key = stackalloc ulong[KeyWidth(n)];
        Span<int> lengths = n <= 64 ? stackalloc int[n] : new int[n];
        Span<int> tops = n <= 64 ? stackalloc int[n] : new int[n];
        Span<int> runs = n <= 64 ? stackalloc int[n] : new int[n];
        Span<int> bottoms = stackalloc int[Colours];

        start.CopyTo(cur);
        Sort(cur);
        Pack(cur, key);
        var root = table.Find(key, out _);
        table.Reach(root, 0, -1, 0);
        var h0 = Bound(cur);
        if (h0 == 0) return Solved(root);
        Push(root, 0, h0);

        while (open.TryDequeue(out var node, out var priority))
        {
            var g = (int)(DepthMask - (priority & DepthMask));
            if (g != table.Best(node)) continue; // superseded by a shorter route
            var h = (int)(priority >> DepthBits) - g;
            Unpack(table.Key(node), cur);
            bottoms.Clear();
            for (var i = 0; i < n; i++)
            {
                lengths[i] = Length(cur[i]);
                tops[i] = Top(cur[i], lengths[i]);
                runs[i] = TopRun(cur[i], lengths[i]);
                if (lengths[i] > 0) bottoms[Portion(cur[i], 0)]++;
            }

            for (var s = 0; s < n; s++)
            {
                var lenS = lengths[s];
                // Twin sources give twin children (codes are sorted, so twins sit together).
                if (lenS == 0 || (s > 0 && cur[s] == cur[s - 1])) continue;
                var top = tops[s];
                for (var t = 0; t < n; t++)
                {
                    var lenT = lengths[t];
                    if (t == s || !PourRules.Takes(top, tops[t], lenT == 0, Capacity - lenT)) continue;
                    if (lenT == 0)
                    {
                        // Empty codes sort first, so tube 0 is the one empty tube worth trying; a
                        // one-colour tube poured into it only swaps the two.
                        if (t != 0 || runs[s] == lenS) continue;
                    }
                    else if (IsLaterTwin(cur, t, s)) continue;

                    var amount = PourRules.Amount(top, runs[s], tops[t], lenT == 0, Capacity - lenT);

                    Pour(cur[s], lenS, cur[t], lenT, top, amount, out var newS, out var newT);
                    var childBound = h + BoundChange(bottoms[top], needed[top], amount == runs[s], lenT == 0, amount == lenS);
                    cur.CopyTo(child);
                    child[s] = newS;
                    child[t] = newT;
                    Sort(child);
                    Pack(child, key);
                    var entry = table.Find(key, out var added);
                    if (!added && table.Best(entry) <= g + 1) continue;
                    if (added && table.Count > maxStates) return new ExactResult(false, -1, [], table.Count, true);
                    table.Reach(entry, g + 1, node, ((ulong)cur[s] << 32) | cur[t]); // the two codes before the pour
                    if (childBound == 0) return Solved(entry);
                    Push(entry, g + 1, childBound);
                }
            }
        }
        return new ExactResult(false, -1, [], table.Count, false);
    }

    /// <summary>
    /// Extra runs (runs beyond one a full tube of each colour) plus missing bottoms (tubes each
    /// colour still needs beyond those it already floors).
    /// </summary>
    private int Bound(ReadOnlySpan<uint> codes)
    {
        Span<int> bottoms = stackalloc int[Colours];
        var extra = 0;
        foreach (var code in codes)
        {
            extra += Runs(code);
            if (code != 0) bottoms[Portion(code, 0)]++;
        }
        var missing = 0;
        for (var c = 1; c < Colours; c++)
        {
            extra -= needed[c];
            missing += Math.Max(0, needed[c] - bottoms[c]);
        }
        return extra + missing;
    }

    /// <summary>How a pour of colour c changes <see cref="Bound"/>, given c's bottoms and needed tubes before it.</summary>
    private static int BoundChange(int bottoms, int needed, bool wholeRun, bool intoEmpty, bool empties)
    {
        var runs = (wholeRun ? -1 : 0) + (intoEmpty ? 1 : 0);
        var after = bottoms + (intoEmpty ? 1 : 0) - (empties ? 1 : 0);
        return runs + Math.Max(0, needed - after) - Math.Max(0, needed - bottoms);
    }

    /// <summary>An earlier tube other than the source has the same code, so that receiver was already tried.</summary>
    private static bool IsLaterTwin(ReadOnlySpan<uint> codes, int t, int s)
    {
        var before = t - 1 == s ? t - 2 : t - 1;
        return before >= 0 && codes[before] == codes[t];
    }

    private void Push(int entry, int moves, int bound) =>
        open.Enqueue(entry, ((long)(moves + bound) << DepthBits) | (DepthMask - moves));

    /// <summary>The pours to <paramref name="goal"/>, replayed on the caller's tube order to name the tubes.</summary>
    private ExactResult Solved(int goal)
    {
        var codes = start.ToArray();
        var moves = new List<(int From, int To)>(table.Best(goal));
        foreach (var pour in table.Route(goal))
        {
            var from = Array.IndexOf(codes, (uint)(pour >> 32));
            var to = Array.IndexOf(codes, (uint)pour);
            if (to == from) to = Array.IndexOf(codes, (uint)pour, from + 1);
            Pour(codes, from, to);
            moves.Add((from, to));
        }
        return new ExactResult(true, moves.Count, moves, table.Count, false);
    }
}
