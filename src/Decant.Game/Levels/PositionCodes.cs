using System.Numerics;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// A tube packed into one uint: 5 bits a portion, bottom portion lowest, 0 above the liquid, so an
/// empty tube is 0 and the length follows from the highest set bit.
/// </summary>
internal static class PositionCodes
{
    public const int Bits = 5;
    public const uint PortionMask = (1u << Bits) - 1;
    public const int Capacity = PourRules.Capacity;
    /// <summary>Codes per key word: 20 bits each.</summary>
    public const int PerWord = 3;
    public const int CodeBits = Bits * Capacity;

    public static uint Encode(int[] tube, int index)
    {
        if (tube.Length > Capacity)
            throw new ArgumentException($"tube {index} holds {tube.Length} portions, more than {Capacity}", nameof(tube));
        var code = 0u;
        for (var p = 0; p < tube.Length; p++)
        {
            if (tube[p] < 1 || tube[p] > PortionMask)
                throw new ArgumentException($"tube {index} holds colour {tube[p]}, outside 1..{PortionMask}", nameof(tube));
            code |= (uint)tube[p] << (Bits * p);
        }
        return code;
    }

    /// <summary>Every tube's code, in the caller's order.</summary>
    public static uint[] Encode(IReadOnlyList<int[]> tubes)
    {
        var codes = new uint[tubes.Count];
        for (var i = 0; i < tubes.Count; i++) codes[i] = Encode(tubes[i], i);
        return codes;
    }

    public static int Length(uint code) => (32 - BitOperations.LeadingZeroCount(code) + Bits - 1) / Bits;

    public static int Portion(uint code, int index) => (int)((code >> (Bits * index)) & PortionMask);

    /// <summary>The top colour; 0 for an empty tube.</summary>
    public static int Top(uint code, int length) => length == 0 ? 0 : Portion(code, length - 1);

    public static int TopRun(uint code, int length)
    {
        if (length == 0) return 0;
        var top = Portion(code, length - 1);
        var run = 1;
        while (run < length && Portion(code, length - 1 - run) == top) run++;
        return run;
    }

    /// <summary>Empty, or full of one colour.</summary>
    public static bool IsDone(uint code)
    {
        var length = Length(code);
        return PourRules.IsDone(length, TopRun(code, length));
    }

    /// <summary>Runs of equal colour in the tube; 0 when empty.</summary>
    public static int Runs(uint code)
    {
        var length = Length(code);
        var runs = 0;
        for (var p = 0; p < length; p++)
            if (p == 0 || Portion(code, p) != Portion(code, p - 1)) runs++;
        return runs;
    }

    public static int KeyWidth(int tubes) => (tubes + PerWord - 1) / PerWord;

    /// <summary>Insertion sort: about twenty codes, at most two out of place after a pour.</summary>
    public static void Sort(Span<uint> codes)
    {
        for (var i = 1; i < codes.Length; i++)
        {
            var c = codes[i];
            var j = i;
            for (; j > 0 && codes[j - 1] > c; j--) codes[j] = codes[j - 1];
            codes[j] = c;
        }
    }

    public static void Pack(ReadOnlySpan<uint> sorted, Span<ulong> key)
    {
        key.Clear();
        for (var i = 0; i < sorted.Length; i++) key[i / PerWord] |= (ulong)sorted[i] << (CodeBits * (i % PerWord));
    }

    public static void Unpack(ReadOnlySpan<ulong> key, Span<uint> sorted)
    {
        const ulong mask = (1UL << CodeBits) - 1;
        for (var i = 0; i < sorted.Length; i++) sorted[i] = (uint)((key[i / PerWord] >> (CodeBits * (i % PerWord))) & mask);
    }

    /// <summary>Pours tube <paramref name="from"/> into tube <paramref name="to"/> by the pour rule; the portions moved, 0 (and nothing changed) when not allowed.</summary>
    public static int Pour(Span<uint> codes, int from, int to)
    {
        if (from == to) return 0;
        int lenS = Length(codes[from]), lenT = Length(codes[to]);
        var top = Top(codes[from], lenS);
        var amount = PourRules.Amount(top, TopRun(codes[from], lenS), Top(codes[to], lenT), lenT == 0, Capacity - lenT);
        if (amount > 0) Pour(codes[from], lenS, codes[to], lenT, top, amount, out codes[from], out codes[to]);
        return amount;
    }

    /// <summary>The two tubes after pouring <paramref name="amount"/> portions of colour <paramref name="top"/>.</summary>
    public static void Pour(uint from, int fromLength, uint to, int toLength, int top, int amount, out uint newFrom, out uint newTo)
    {
        newFrom = from & ((1u << (Bits * (fromLength - amount))) - 1);
        newTo = to;
        for (var i = 0; i < amount; i++) newTo |= (uint)top << (Bits * (toLength + i));
    }
}
