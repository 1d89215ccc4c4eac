using System.Globalization;

namespace Decant.Game.Puzzle;

/// <summary>
/// The testers' inline level: tubes separated by <c>;</c>, colour numbers bottom to top separated
/// by <c>,</c>, an empty field for an empty tube, e.g. <c>1,3,3,3;3;;2,2,2,2</c>.
/// </summary>
public static class TubeSpec
{
    public const int MaxColour = 18;
    public const int MaxTubes = 20;

    /// <summary>Parses <paramref name="input"/>; on a fault, <paramref name="error"/> names it in one line (tubes numbered from 1).</summary>
    public static bool TryParse(string input, out List<int[]> tubes, out string error)
    {
        tubes = [];
        error = "";
        if (string.IsNullOrWhiteSpace(input)) return Fail("no tubes", out error);
        var fields = input.Split(';');
        if (fields.Length > MaxTubes) return Fail($"more than {MaxTubes} tubes", out error);

        var parsed = new List<int[]>(fields.Length);
        for (var t = 0; t < fields.Length; t++)
        {
            if (fields[t].Trim().Length == 0)
            {
                parsed.Add([]);
                continue;
            }
            var portions = fields[t].Split(',');
            if (portions.Length > PourRules.Capacity) return Fail($"tube {t + 1}: more than four portions", out error);
            var tube = new int[portions.Length];
            for (var p = 0; p < portions.Length; p++)
            {
                var text = portions[p].Trim();
                // NumberStyles.None: signs, decimals and thousands marks are not colours.
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var colour)
                    || colour < 1 || colour > MaxColour)
                    return Fail($"tube {t + 1}: unknown colour '{text}'", out error);
                tube[p] = colour;
            }
            parsed.Add(tube);
        }
        tubes = parsed;
        return true;
    }

    /// <summary>The same syntax back; a single empty tube formats as "", which reads as no tubes.</summary>
    public static string Format(IEnumerable<int[]> tubes) =>
        string.Join(';', tubes.Select(t => string.Join(',', t.Select(c => c.ToString(CultureInfo.InvariantCulture)))));

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
