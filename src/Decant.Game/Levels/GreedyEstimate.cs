using System.Globalization;

namespace Decant.Game.Levels;

/// <summary>
/// What a greedy run says about a level. Only a run that sorted every colour estimates anything:
/// one that stalled or ran into <see cref="SortAlgo.MoveCap"/> says so with its pour count, so its
/// count is never mistaken for an estimate.
/// </summary>
public readonly record struct GreedyEstimate(int Moves, bool Finished, bool Stalled)
{
    public const string LogText = "Estimated min moves=>";

    public static GreedyEstimate Of(SortAlgo run) =>
        new(run.moves, run.sortedColors >= run.colorToSort, run.Stalled);

    /// <summary>"stalled" or "capped": why an unfinished run ended.</summary>
    public string Reason => Stalled ? "stalled" : "capped";

    /// <summary>The closing log line: the system's own for a finished run, else it says it is unfinished.</summary>
    public string LogLine => LogText + (Finished ? Num(Moves) : Unfinished);

    /// <summary>"UNFINISHED (stalled after 5 pours)", "UNFINISHED (capped after 50 pours)".</summary>
    public string Unfinished => $"UNFINISHED ({Reason} after {Num(Moves)} pours)";

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
