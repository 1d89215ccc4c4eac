using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Decant.Game.GameFlow;
using Decant.Game.Levels;

namespace Decant.Tools;

/// <summary>
/// <c>grade FILE|FOLDER...</c> (a folder stands for its *.json files): grades shipped level files as they are, without rebuilding them. A ladder
/// is named by its files ("Classic_001_100.json" is Classic, levels 1-100); per ladder a row per 50
/// levels, then the greedy/minimum ratio and the exact solver's times: one level at a time for the
/// per-level figures, and the whole content across cores for the wall time. Progress goes to stderr.
/// Exit 0, 1 when a level is not proven solvable, 2 on bad arguments or a bad file (then nothing is
/// graded).
/// </summary>
public static partial class GradeCommand
{
    public const string Name = "grade";
    public const string Usage = "usage: decant-tools grade FILE|FOLDER...";
    private const int ProgressStep = 20;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var files = new Argument<string[]>("FILE") { Description = "level files, or folders of level files (*.json)", Arity = ArgumentArity.OneOrMore };
        var command = new Command(Name, "grade level files as shipped: a table per ladder and the solver's times") { files };
        return ToolCli.Run(command, Usage, args, output, error, parsed => Grade(parsed.GetValue(files)!, output, error));
    }

    private static int Grade(string[] arguments, TextWriter output, TextWriter error)
    {
        if (!ToolCli.TryExpandLevelFiles(arguments, out var paths, out var fault)) return ToolCli.Fail(error, Name, fault);
        var files = new List<(string Ladder, int First, Levels Set)>();
        foreach (var file in paths)
        {
            if (!LevelJson.TryRead(file, out var set, out var problem)) return ToolCli.Fail(error, Name, problem);
            if (set.levels.Length == 0) return ToolCli.Fail(error, Name, $"{file}: no levels to grade");
            var (ladder, first) = LadderOf(file);
            files.Add((ladder, first, set));
        }
        var levels = Flatten(files);

        // Across cores twice, timing the second: the first warms the solver up (the JIT's later
        // tiers) for the timed passes.
        var progress = Progress(error, levels.Count);
        var wall = TimeSpan.Zero;
        foreach (var pass in (string[])["warming up", "timed"])
        {
            error.WriteLine($"solving {levels.Count} levels across {Environment.ProcessorCount} cores ({pass})");
            wall = SolveAcrossCores(levels, progress);
            error.WriteLine();
        }

        error.WriteLine("solving one level at a time");
        var times = new List<(double Ms, string Where)>(levels.Count);
        var results = new ExactResult[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            results[i] = ExactSolver.Solve(levels[i].Tubes, ContentBuilder.MaxStates);
            times.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, levels[i].Where));
            progress(i + 1);
        }
        error.WriteLine();

        error.WriteLine("grading");
        var proven = levels.Select((l, i) => l with { MinMoves = results[i].Solvable && !results[i].HitLimit ? results[i].MinMoves : -1 }).ToList();
        var grades = ContentGrade.GradeAll(proven, progress);
        error.WriteLine();

        foreach (var ladder in grades.GroupBy(g => g.Ladder))
            ContentGrade.WriteLadder(output, ladder.Key, [.. ladder]);
        var unproven = grades.Where(g => !g.Proven).Select(g => g.Where).ToList();
        if (unproven.Count > 0)
            output.WriteLine($"not proven solvable within {ContentBuilder.MaxStates} states: {string.Join(", ", unproven)}");
        ContentGrade.WriteRatios(output, grades);
        var largest = Enumerable.Range(0, levels.Count).MaxBy(i => results[i].StatesExplored);
        ContentGrade.WriteSolverTimes(output, "one level at a time", times, (results[largest].StatesExplored, levels[largest].Where));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"whole content, {levels.Count} levels: {times.Sum(t => t.Ms) / 1000:F2} s one level at a time, {wall.TotalSeconds:F2} s wall across {Environment.ProcessorCount} cores"));
        return unproven.Count == 0 ? 0 : 1;
    }

    private static TimeSpan SolveAcrossCores(List<LevelToGrade> levels, Action<int> progress)
    {
        var done = 0;
        var start = Stopwatch.GetTimestamp();
        Parallel.For(0, levels.Count, i =>
        {
            ExactSolver.Solve(levels[i].Tubes, ContentBuilder.MaxStates);
            progress(Interlocked.Increment(ref done));
        });
        return Stopwatch.GetElapsedTime(start);
    }

    /// <summary>
    /// The levels ladder by ladder (the game's modes in mode order, then the rest as they first
    /// appear), each ladder's files by their first level. A level is numbered by its name
    /// ("Level 017"), else by its place in the ladder.
    /// </summary>
    private static List<LevelToGrade> Flatten(List<(string Ladder, int First, Levels Set)> files)
    {
        var levels = new List<LevelToGrade>();
        foreach (var ladder in files.GroupBy(f => f.Ladder).OrderBy(g => ModeOrder(g.Key)))
        {
            var place = 0;
            foreach (var (_, _, set) in ladder.OrderBy(f => f.First))
            {
                foreach (var level in set.levels)
                {
                    place++;
                    var m = LevelNumber().Match(level.lvlName);
                    var number = m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : place;
                    levels.Add(new LevelToGrade(ladder.Key, number, level.colorsToSort, ContentGrade.TubesOf(level), -1));
                }
            }
        }
        return levels;
    }

    private static int ModeOrder(string ladder) =>
        Enum.TryParse<CurrMode>(ladder, ignoreCase: false, out var mode) && Enum.IsDefined(mode) ? (int)mode : int.MaxValue;

    /// <summary>
    /// "Classic_001_100.json" is Classic from level 1, "Classic_007_210_b.json" the Classic
    /// variants; any other name is a ladder of its own.
    /// </summary>
    private static (string Ladder, int First) LadderOf(string file)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        var m = RangeFile().Match(stem);
        if (!m.Success) return (stem, 0);
        var ladder = m.Groups["ladder"].Value + (m.Groups["b"].Success ? " b" : "");
        return (ladder, int.TryParse(m.Groups["first"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var first) ? first : 0);
    }

    private static Action<int> Progress(TextWriter error, int count)
    {
        var gate = new object();
        return done =>
        {
            if (done % ProgressStep != 0 && done != count) return;
            lock (gate) error.Write(string.Create(CultureInfo.InvariantCulture, $"\r  {done}/{count}"));
        };
    }

    [GeneratedRegex(@"^(?<ladder>.+?)_(?<first>\d{3,})_(?<last>\d{3,})(?<b>_b)?$")]
    private static partial Regex RangeFile();

    [GeneratedRegex(@"^Level (\d+)")]
    private static partial Regex LevelNumber();
}
