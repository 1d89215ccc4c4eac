using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Game.Puzzle;

namespace Decant.Game.UI.Hints;

/// <summary>
/// The sensible pours of a position and the one worth showing. A pure tube (one colour or
/// nothing) is never emptied into an empty tube nor poured onto a mixed one: those pours never help.
/// </summary>
public static class HintFinder
{
    /// <summary>The search never looks past this many tubes.</summary>
    public const int MaxTubes = byte.MaxValue;

    public static bool IsPure(TubeController tube) => tube.filledColors == tube.PortionCanSend;

    public static bool CheckSingleColorToEmpty(TubeController source, TubeController destination) =>
        IsPure(source) && destination.filledColors <= 0;

    public static bool CheckSingleToManyColor(TubeController source, TubeController destination) =>
        IsPure(source) && !IsPure(destination);

    /// <summary>Fills <paramref name="moves"/> with every sensible pour, lowest source then lowest destination first.</summary>
    public static void FindMoves(IReadOnlyList<TubeController> tubes, List<Move> moves)
    {
        moves.Clear();
        var n = Math.Min(tubes.Count, MaxTubes);
        for (var i = 0; i < n; i++)
        {
            var s = tubes[i];
            if (s.IsDestroyed) continue;
            for (var j = 0; j < n; j++)
            {
                var d = tubes[j];
                if (j == i || d.IsDestroyed) continue;
                if (d.filledColors > TubeController.Capacity - 1) continue;
                if (Math.Clamp(TubeController.Capacity - d.filledColors, 0, TubeController.Capacity) < s.PortionCanSend) continue;
                if (s.IsColorsMatched || s.filledColors < 1) continue;
                if (CheckSingleColorToEmpty(s, d) || CheckSingleToManyColor(s, d)) continue;
                if (d.filledColors <= 0 || s.CurrLiqColor == d.CurrLiqColor) moves.Add(new Move(s, d));
            }
        }
    }

    /// <summary>Index of the first pour of a pure tube onto a pure tube, or −1.</summary>
    public static int SingleToSingleColReturn(List<Move> moves) =>
        moves.FindIndex(m => IsPure(m.source) && IsPure(m.destination));

    /// <summary>Index of the first pour of a mixed tube onto a pure or empty one that does not turn <paramref name="last"/> back, or −1.</summary>
    public static int ManyToSingleColReturn(List<Move> moves, Record? last) =>
        moves.FindIndex(m => !IsPure(m.source) && IsPure(m.destination)
            && (last == null || (m.destination != last.senderTube && m.source != last.receiverTube)));

    /// <summary>The pour to show: merge pure tubes, else open a mixed one, else any at random; null without candidates.</summary>
    public static Move? Choose(List<Move> moves, Record? last, IRandomSource random)
    {
        if (moves.Count == 0) return null;
        if (moves.Count == 1) return moves[0];
        var i = SingleToSingleColReturn(moves);
        if (i < 0) i = ManyToSingleColReturn(moves, last);
        if (i < 0) i = random.Range(0, moves.Count);
        return moves[i];
    }
}
