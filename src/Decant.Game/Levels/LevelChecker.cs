using System.Collections;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// Checks that each level is well formed: every colour exactly four times, no tube that starts
/// finished, and two more tubes than colours. A problem is reported and the check goes on.
/// </summary>
public sealed partial class LevelChecker
{
    public const string ReportText = "Something went wrong with Level=>";
    public const string DoneText = "Successfully Checked=>";

    public LevelManage[] levels = [];
    public string lvlChecking = "";
    public List<TubeColors> allColors = [];

    /// <summary>Where the lines go (reports and the closing line), given by whoever runs the check.</summary>
    public required Action<string> Log { get; init; }

    /// <summary>Where reports go when they are to be told apart from the closing line; <see cref="Log"/> when unset.</summary>
    public Action<string>? ErrorLog { get; init; }

    /// <summary>Reports made so far, one per problem found.</summary>
    public int Reports { get; private set; }

    /// <summary>Checks every level at once and returns the number of reports.</summary>
    public int Check()
    {
        var steps = CheckLevels();
        while (steps.MoveNext()) { }
        return Reports;
    }

    /// <summary>The check, one tube per frame (each yield is a frame).</summary>
    public IEnumerator CheckLevels()
    {
        Reports = 0;
        foreach (var level in levels)
        {
            lvlChecking = level.lvlName;
            yield return null;
            allColors = [];
            foreach (var tube in level.tubeControls)
            {
                yield return null;
                foreach (var color in tube.colorNames) Count(color);
                if (StartsFinished(tube.colorNames))
                {
                    Report();
                    break;
                }
            }
            foreach (var counted in allColors)
                if (counted.val != PourRules.Capacity) Report();
            if (level.tubeControls.Length != allColors.Count + 2) Report();
        }
        Write(DoneText, error: false);
    }

    private void Count(ColorNames color)
    {
        var entry = allColors.Find(c => c.colName == color);
        if (entry != null) entry.val++;
        else allColors.Add(new TubeColors(color, 1));
    }

    private static bool StartsFinished(ColorNames[] colors) =>
        colors.Length == PourRules.Capacity && colors.All(c => c == colors[0]);

    private void Report()
    {
        Reports++;
        Write(ReportText + lvlChecking, error: true);
    }

    private void Write(string line, bool error) => (error ? ErrorLog ?? Log : Log)(line);
}
