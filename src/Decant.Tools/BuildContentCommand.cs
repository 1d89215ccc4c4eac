using System.Diagnostics;
using System.Globalization;
using Decant.Game.Levels;

namespace Decant.Tools;

/// <summary>
/// <c>build-content [--seed N] [--out DIR]</c>: rebuilds the three ladders into range files, and
/// the Classic variants and first-time levels into one file each, with
/// a progress line on stderr and a summary per 50 levels on stdout. Exit 2 on bad arguments.
/// </summary>
public static class BuildContentCommand
{
    public const string Name = "build-content";
    public const string Usage = "usage: decant-tools build-content [--seed N] [--out DIR]";
    public const int DefaultSeed = 2026;
    public const string DefaultFolder = "src/Decant.Game/Content/Levels";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seed = DefaultSeed;
        var folder = DefaultFolder;
        if (args.Length == 0 || args[0] != Name) return Bad(error);
        for (var i = 1; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) return Bad(error);
            if (args[i] == "--seed" && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) seed = s;
            else if (args[i] == "--out") folder = args[i + 1];
            else return Bad(error);
        }

        var grades = new List<LevelGrade>();
        var solveMs = new List<(double Ms, string Where)>();
        var total = Stopwatch.StartNew();
        foreach (var (mode, count) in ContentBuilder.Ladders)
        {
            var gate = new object();
            var built = ContentBuilder.BuildLadder(seed, mode, count, done =>
            {
                if (done % 20 != 0 && done != count) return;
                lock (gate) error.Write($"\r{mode} {done}/{count}");
            }, Stopwatch.GetTimestamp);
            error.WriteLine();
            error.WriteLine($"{mode}: grading");
            ContentBuilder.WriteLadder(folder, mode, built);

            var graded = ContentGrade.GradeAll([.. built.Select(l =>
                new LevelToGrade(mode.ToString(), l.Number, l.Level.colorsToSort, l.Tubes, l.MinMoves))]);
            ContentGrade.WriteLadder(output, mode.ToString(), graded);
            grades.AddRange(graded);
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

        ContentGrade.WriteRatios(output, grades);
        ContentGrade.WriteSolverTimes(output, "every deal tried, across cores", solveMs);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"solving {solveMs.Sum(t => t.Ms) / 1000:F1} s in all, building {total.Elapsed.TotalSeconds:F1} s wall"));
        return 0;
    }

    private static int Bad(TextWriter error)
    {
        error.WriteLine(Usage);
        return 2;
    }
}
