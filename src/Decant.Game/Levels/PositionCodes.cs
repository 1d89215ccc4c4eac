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

    public static int Length(uint code) => (32 - BitOperations.LeadingZeroCount(code) + Bits - 1) / Bits;

    public static int Portion(uint code, int index) => (int)((code >> (Bits * index)) & PortionMask);

    public static int TopRun(uint code, int length)
    {
        if (length == 0) return 0;
        var top = Portion(code, length - 1);
        var run = 1;
        while (run < length && Portion(code, length - 1 - run) == top) run++;
        return run;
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

    /// <summary>The two tubes after pouring <paramref name="amount"/> portions of colour <paramref name="top"/>.</summary>
    public static void Pour(uint from, int fromLength, uint to, int toLength, int top, int amount, out uint newFrom, out uint newTo)
    {
        newFrom = from & ((1u << (Bits * (fromLength - amount))) - 1);
        newTo = to;
        for (var i = 0; i < amount; i++) newTo |= (uint)top << (Bits * (toLength + i));
    }
}
