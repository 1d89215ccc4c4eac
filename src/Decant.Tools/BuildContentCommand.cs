/*
 * Turns one seed into the whole level content plus a grading report. Run settles the target folder
 * before any building starts, then Build takes each ladder through building, writing and grading,
 * and does the same for the extras afterwards. ContentBuilder makes and writes the levels, while
 * ContentGrade measures them and prints the tables. Each ladder is written before the next is
 * built, so a failure part way leaves the earlier ladders' new files in place.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Decant.Game.Levels;

namespace Decant.Tools;

/// <summary>
/// <c>build-content [--seed N] [--out DIR [--force]]</c>: rebuilds the three ladders into range
/// files (by default into the repository the tool runs in; outside it, --out must be given), and
/// the Classic variants and first-time levels into one file each, with
/// a progress line on stderr and a summary per 50 levels on stdout. Exit 2 on bad arguments.
/// </summary>
public static class BuildContentCommand
{
    public const string Name = "build-content";
    public const string Usage = "usage: decant-tools build-content [--seed N] [--out DIR [--force]]";
    public const int DefaultSeed = 2026;
    public const string DefaultFolder = "src/Decant.Game/Content/Levels";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seed = ToolCli.SeedOption($"seed of the whole content (default {DefaultSeed})");
        var outDir = new Option<string?>("--out") { Description = "folder to write into (default: the repository's " + DefaultFolder + ")", HelpName = "DIR" };
        var force = new Option<bool>("--force") { Description = "write into an --out folder that already holds level files" };
        var command = new Command(Name, "rebuild the Classic, Timed and Hard ladders") { seed, outDir, force };
        return ToolCli.Run(command, Usage, args, output, error, parsed =>
        {
            string folder;
            if (parsed.GetValue(outDir) is { } given)
            {
                if (File.Exists(given)) return ToolCli.Fail(error, Name, $"--out {given}: a file, not a folder");
                // Only *.json files directly in the folder count, not those in subfolders. A
                // folder that is missing or holds none passes without --force.
                if (Directory.Exists(given) && Directory.EnumerateFiles(given, "*.json").Any() && !parsed.GetValue(force))
                    return ToolCli.Fail(error, Name, $"--out {given}: the folder already holds level files (add --force to replace them)");
                folder = given;
            }
            else if (ToolCli.FindRepository() is { } root) folder = Path.Combine(root, DefaultFolder);
            else return ToolCli.Fail(error, Name, $"not inside the repository (no Decant.sln with src/Decant.Game/Content from {Directory.GetCurrentDirectory()} up); run it there, or give --out DIR");
            try
            {
                // Only an omitted --seed falls back to 2026; the option is nullable, so an
                // explicit 0 is kept.
                return Build(parsed.GetValue(seed) ?? DefaultSeed, folder, output, error);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // File and access failures from any ladder end here with exit 1; other exceptions
                // pass this handler.
                error.WriteLine($"{Name}: {folder}: cannot write: {e.Message}");
                return 1;
            }
        }, runsWithoutArguments: true);
    }

    private static int Build(int seed, string folder, TextWriter output, TextWriter error)
    {
        var grades = new List<LevelGrade>();
        // Filled by the ladders only: the extras join grades but not this list, so the solver
        // times leave them out.
        var solveMs = new List<(double Ms, string Where)>();
        var total = Stopwatch.StartNew();
        foreach (var (mode, count) in ContentBuilder.Ladders)
        {
            var gate = new object();
            var built = ContentBuilder.BuildLadder(seed, mode, count, done =>
            {
                // Reports every 20th level and the last: a count of 50 shows 20, 40 and 50.
                if (done % 20 != 0 && done != count) return;
                // The lock keeps each write whole if levels finish on several threads; \r redraws
                // the same console line.
                lock (gate) error.Write($"\r{mode} {done}/{count}");
            }, Stopwatch.GetTimestamp);
            error.WriteLine();
            error.WriteLine($"{mode}: grading");
            ContentBuilder.WriteLadder(folder, mode, built);

            var graded = ContentGrade.GradeAll([.. built.Select(l =>
                new LevelToGrade(mode.ToString(), l.Number, l.Level.colorsToSort, l.Tubes, l.MinMoves))]);
            ContentGrade.WriteLadder(output, mode.ToString(), graded);
            grades.AddRange(graded);
            // BuildLadder was handed Stopwatch.GetTimestamp as its clock, so SolveTicks divide by
            // Stopwatch.Frequency: at 10,000,000 ticks a second, 25,000 ticks make 2.5 ms. The
            // 1000.0 keeps the fraction.
            solveMs.AddRange(built.Select(l => (l.SolveTicks * 1000.0 / Stopwatch.Frequency, $"{mode} {l.Number}")));
        }

        error.WriteLine("Classic variants and first-time levels");
        var (variants, ftue) = ContentBuilder.BuildExtras(seed);
        ContentBuilder.WriteExtras(folder, variants, ftue);
        foreach (var (name, set) in new[] { ("Classic b", variants), (LevelPresets.FtueFolder, ftue) })
        {
            var graded = ContentGrade.GradeAll([.. set.Select(l => new LevelToGrade(name, l.Number, l.Level.colorsToSort, l.Tubes, l.MinMoves))]);
            ContentGrade.WriteLadder(output, name, graded);
            grades.AddRange(graded);
        }

        // Runs after both loops because the ratio line covers ladders and extras together.
        ContentGrade.WriteRatios(output, grades);
        ContentGrade.WriteSolverTimes(output, "every deal tried, across cores", solveMs);
        // The first figure adds up per-level times, so it can exceed the wall time when solves
        // overlap. The second also includes writing and grading.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"solving {solveMs.Sum(t => t.Ms) / 1000:F1} s in all, building {total.Elapsed.TotalSeconds:F1} s wall"));
        return 0;
    }

}
