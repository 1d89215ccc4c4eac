using System.Runtime.CompilerServices;

namespace Decant.Game.Puzzle;

/// <summary>
/// The rule of a pour, written once. <see cref="Amount{TColour}"/> and <see cref="Takes{TColour}"/>
/// read only what the rule needs of the two tubes (the sender's top colour and top run, the
/// receiver's top colour, whether it is empty and its free room), so plain contents, the solvers'
/// packed codes and the live tubes (which compare drawn colours) all ask the same question. The
/// rest of this class applies it to plain contents (colour numbers, bottom to top), free of any
/// scene object, so the solvers and the tests share one small model.
/// </summary>
public static class PourRules
{
    /// <summary>Portions a tube holds.</summary>
    public const int Capacity = 4;

    /// <summary>Whether a receiver takes liquid of colour <paramref name="top"/>: it has room and is empty or shows that colour on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Takes<TColour>(TColour top, TColour receiverTop, bool receiverEmpty, int receiverRoom)
        where TColour : IEquatable<TColour> =>
        receiverRoom > 0 && (receiverEmpty || receiverTop.Equals(top));

    /// <summary>
    /// Portions a pour moves: the sender's whole top run of <paramref name="top"/>, as far as the
    /// receiver has room; 0 when the pour is not allowed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Amount<TColour>(TColour top, int run, TColour receiverTop, bool receiverEmpty, int receiverRoom)
        where TColour : IEquatable<TColour> =>
        run > 0 && Takes(top, receiverTop, receiverEmpty, receiverRoom) ? Math.Min(run, receiverRoom) : 0;

    /// <summary>Done: empty, or full with one run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsDone(int length, int run) => length == 0 || (length == Capacity && run == Capacity);

    /// <summary>Length of the run of equal colour at the top; 0 for an empty tube.</summary>
    public static int TopRun(ReadOnlySpan<int> tube)
    {
        if (tube.Length == 0) return 0;
        var top = tube[^1];
        var run = 1;
        while (run < tube.Length && tube[^(run + 1)] == top) run++;
        return run;
    }

    /// <summary>The top colour; 0 for an empty tube.</summary>
    public static int Top(ReadOnlySpan<int> tube) => tube.Length == 0 ? 0 : tube[^1];

    public static bool CanPour(int[] from, int[] to) => Amount(from, to) > 0;

    /// <summary>Portions a pour would move: the top run, as far as the receiver has room; 0 when not allowed.</summary>
    public static int Amount(int[] from, int[] to) =>
        Amount(Top(from), TopRun(from), Top(to), to.Length == 0, Capacity - to.Length);

    /// <summary>The two tubes after the pour, as new arrays.</summary>
    public static (int[] From, int[] To) Apply(int[] from, int[] to)
    {
        var n = Amount(from, to);
        if (n == 0) throw new InvalidOperationException("that pour is not allowed");
        return (from[..^n], [.. to, .. from[^n..]]);
    }

    /// <summary>The whole position after pouring tube <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static List<int[]> Apply(IReadOnlyList<int[]> tubes, int from, int to)
    {
        if (from == to) throw new InvalidOperationException("a tube cannot pour into itself");
        var next = tubes.ToList();
        (next[from], next[to]) = Apply(tubes[from], tubes[to]);
        return next;
    }

    /// <summary>Whether tube <paramref name="from"/> may pour into tube <paramref name="to"/>; never into itself.</summary>
    public static bool CanPour(IReadOnlyList<int[]> tubes, int from, int to) =>
        from != to && CanPour(tubes[from], tubes[to]);

    /// <summary>Empty, or full of one colour.</summary>
    public static bool IsDone(int[] tube) => IsDone(tube.Length, TopRun(tube));

    public static bool IsWon(IEnumerable<int[]> tubes) => tubes.All(IsDone);

    /// <summary>Every colour comes in whole tubes' worth; a level where one does not can never be won.</summary>
    public static bool ColoursFillWholeTubes(IEnumerable<int[]> tubes) =>
        tubes.SelectMany(t => t).GroupBy(c => c).All(g => g.Count() % Capacity == 0);
}
