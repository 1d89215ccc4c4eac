/*
 * Turns script text into ScriptStep records, the form ScriptRunner takes, and stops at the first
 * bad step. Parse cuts comments and splits the text into words, Step picks the kind by the first
 * word, and Wait and ClockMove read the two values that have units. Failure travels as a null step
 * plus a problem text, which Parse prefixes with its source. Nothing here looks at the running
 * level, so a tube number is checked only for its form.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Decant.Game.Driving;

/// <summary>
/// Reads a tester's script: steps split by ';' or by lines, '#' starting a comment to the end of
/// its line. A bad step is a fault of the command line, so the whole script is read before anything runs.
/// </summary>
public static partial class ScriptParser
{
    /// <summary>
    /// Shown in the fault for an unknown step, so it has to change together with the cases in Step.
    /// </summary>
    public const string Steps = "tap, press, key, wait, clock, shot, dump, buy";

    /// <summary>The longest piece of a value a fault repeats.</summary>
    public const int ShownLength = 60;

    /// <summary>The steps, or null and one line naming the first bad step (with its line when read from <paramref name="file"/>).</summary>
    public static List<ScriptStep>? Parse(string text, string? file, out string? fault)
    {
        var steps = new List<ScriptStep>();
        fault = null;
        // Every kind of line ending becomes one "\n" first, so n + 1 below is the line number an
        // editor shows.
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            // The comment goes before the split at ';', so a ';' inside a comment starts no step.
            // A '#' within a name cuts it as well.
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            foreach (var part in line.Split(';'))
            {
                // A null separator splits at any white space. Blank lines and a trailing ';' leave
                // no tokens and are skipped.
                var tokens = part.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (tokens.Length == 0) continue;
                var step = Step(tokens, out var problem);
                if (step == null)
                {
                    fault = (file == null ? "--script: " : $"--script {Shown(file)} line {n + 1}: ") + problem;
                    // The steps read so far are dropped, so a caller never gets half a script.
                    return null;
                }
                steps.Add(step);
            }
        }
        return steps;
    }

    /// <summary>The one line that names a script's tap at a tube the level does not have.</summary>
    public static string MissingTubeFault(int tap, int tubeCount) =>
        $"--script: tube {tap} does not exist (the level has {tubeCount} tubes, numbered from 0)";

    /// <summary>A value as a fault repeats it: quoted, control characters escaped, cut after 60 characters.</summary>
    public static string Shown(string value)
    {
        var text = new StringBuilder();
        foreach (var c in value)
        {
            // The length is tested before each character and an escape adds four, so 59 characters
            // followed by a tab grow to 63 before the cut.
            if (text.Length >= ShownLength)
            {
                text.Append('…');
                break;
            }
            if (char.IsControl(c)) text.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            else text.Append(c);
        }
        return $"'{text}'";
    }

    /// <summary>
    /// Needs at least one token. Returns the step with an empty problem, or null with the reason.
    /// </summary>
    private static ScriptStep? Step(string[] tokens, out string problem)
    {
        problem = "";
        var verb = tokens[0];
        // Joining with single spaces lets button names and file names contain spaces, but a run of
        // spaces in the script shrinks to one.
        var text = string.Join(' ', tokens);
        var value = tokens.Length > 1 ? string.Join(' ', tokens[1..]) : null;
        string? Need(string what)
        {
            if (value == null) return $"'{verb}' needs {what}";
            return null;
        }

        switch (verb)
        {
            case "tap":
                if (Need("a tube number") is { } noTube) return Fail(noTube, out problem);
                if (tokens.Length > 2) return Fail($"{Shown(text)}: one tube number per tap", out problem);
                // NumberStyles.None takes digits only, so "-1" and "+1" are refused, as is a
                // number too large for int. Whether the level has that tube is seen when
                // ScriptRunner taps.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var tube))
                    return Fail($"{Shown(text)}: {Shown(value!)} is not a tube number", out problem);
                return new ScriptStep(ScriptStepKind.Tap, text) { Number = tube };
            case "press":
                if (Need("a button name") is { } noButton) return Fail(noButton, out problem);
                return new ScriptStep(ScriptStepKind.Press, text) { Name = value! };
            case "key":
                if (Need("a key name") is { } noKey) return Fail(noKey, out problem);
                if (tokens.Length > 2) return Fail($"{Shown(text)}: one key per step", out problem);
                return new ScriptStep(ScriptStepKind.Key, text) { Name = value! };
            case "wait":
                if (Need("N (frames), Ns (game seconds) or Nrs (real seconds)") is { } noWait) return Fail(noWait, out problem);
                return Wait(text, value!, out problem);
            case "clock":
                if (Need("a move forward such as +1d2h30m") is { } noMove) return Fail(noMove, out problem);
                if (ClockMove(value!) is not { } by)
                    return Fail($"{Shown(text)}: {Shown(value!)} is not a move forward such as +1d2h30m (days, hours, minutes, seconds)", out problem);
                return new ScriptStep(ScriptStepKind.Clock, text) { By = by };
            case "shot":
                if (Need("a file") is { } noShot) return Fail(noShot, out problem);
                if (!value!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return Fail($"{Shown(text)}: the file must end in .png", out problem);
                return new ScriptStep(ScriptStepKind.Shot, text) { Name = value };
            case "buy":
                if (Need("a product id") is { } noProduct) return Fail(noProduct, out problem);
                if (tokens.Length > 2) return Fail($"{Shown(text)}: one product per step", out problem);
                return new ScriptStep(ScriptStepKind.Buy, text) { Name = value! };
            case "dump":
                if (Need("a file") is { } noDump) return Fail(noDump, out problem);
                return new ScriptStep(ScriptStepKind.Dump, text) { Name = value! };
            default:
                return Fail($"unknown step {Shown(text)} (steps: {Steps})", out problem);
        }
    }

    private static ScriptStep? Wait(string text, string value, out string problem)
    {
        problem = "";
        // "rs" must be tried before "s", since "2rs" ends in both. So "2rs" is 2 real seconds,
        // "1.5s" is 1.5 game seconds and "30" is 30 frames.
        var (kind, number) = value.EndsWith("rs", StringComparison.Ordinal) ? (ScriptStepKind.WaitRealSeconds, value[..^2])
            : value.EndsWith('s') ? (ScriptStepKind.WaitSeconds, value[..^1])
            : (ScriptStepKind.WaitFrames, value);
        if (kind == ScriptStepKind.WaitFrames)
        {
            if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0)
                return new ScriptStep(kind, text) { Number = frames };
        }
        else if (double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                 && seconds > 0 && seconds <= MaxWaitSeconds)
        {
            return new ScriptStep(kind, text) { Seconds = seconds };
        }
        return Fail($"{Shown(text)}: {Shown(value)} is not N frames (from 1), Ns game seconds or Nrs real seconds (above 0, at most {MaxWaitSeconds})", out problem);
    }

    /// <summary>
    /// Limits only the two kinds of seconds; a frame count is bounded by int alone.
    /// </summary>
    private const int MaxWaitSeconds = 86400;

    private static TimeSpan? ClockMove(string value)
    {
        // Each unit is optional but their order is fixed: "+1d2h30m" gives 95400 seconds, while
        // "+30m2h" does not match. A unit may exceed its usual range, so "+90m" is an hour and a
        // half.
        var m = ClockPattern().Match(value);
        if (!m.Success || value == "+") return null;
        long Part(int g) => m.Groups[g].Success ? long.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture) : 0;
        var by = TimeSpan.FromDays(Part(1)) + TimeSpan.FromHours(Part(2)) + TimeSpan.FromMinutes(Part(3)) + TimeSpan.FromSeconds(Part(4));
        // A move of zero such as "+0s" matches the pattern but is refused here, so the clock step
        // only goes forward.
        return by > TimeSpan.Zero ? by : null;
    }

    // Up to five digits a unit keeps the sum far inside what a calendar date can take.
    [GeneratedRegex(@"^\+(?:(\d{1,5})d)?(?:(\d{1,5})h)?(?:(\d{1,5})m)?(?:(\d{1,5})s)?$")]
    private static partial Regex ClockPattern();

    /// <summary>
    /// Sets the problem and returns null in one expression, so each check above can end with a
    /// single return.
    /// </summary>
    private static ScriptStep? Fail(string message, out string problem)
    {
        problem = message;
        return null;
    }
}
