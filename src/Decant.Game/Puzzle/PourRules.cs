namespace Decant.Game.Puzzle;

/// <summary>
/// The rules of a pour over plain contents (colour numbers, bottom to top), free of any scene
/// object, so the solver and the tests share one small model.
/// </summary>
public static class PourRules
{
    public const int Capacity = 4;

    /// <summary>Length of the run of equal colour at the top; 0 for an empty tube.</summary>
    public static int TopRun(int[] tube)
    {
        if (tube.Length == 0) return 0;
        var top = tube[^1];
        var run = 1;
        while (run < tube.Length && tube[^(run + 1)] == top) run++;
        return run;
    }

    public static bool CanPour(int[] from, int[] to) =>
        from.Length > 0 && to.Length < Capacity && (to.Length == 0 || to[^1] == from[^1]);

    /// <summary>Portions a pour would move: the top run, as far as the receiver has room; 0 when not allowed.</summary>
    public static int Amount(int[] from, int[] to) =>
        CanPour(from, to) ? Math.Min(TopRun(from), Capacity - to.Length) : 0;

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

    public static bool CanPour(IReadOnlyList<int[]> tubes, int from, int to) =>
        from != to && CanPour(tubes[from], tubes[to]);

    /// <summary>Empty, or full of one colour.</summary>
    public static bool IsDone(int[] tube) =>
        tube.Length == 0 || (tube.Length == Capacity && TopRun(tube) == Capacity);

    public static bool IsWon(IEnumerable<int[]> tubes) => tubes.All(IsDone);
}
