/*
 * Starts Decant.Tools.dll as a child process and checks its exit code, both output streams and
 * what it leaves on disk. Each test passes one command line to Tool, which returns the code and
 * the two texts with line endings made equal. Snapshot is taken before and after the run, so any
 * file that is added, removed or changed shows up as a difference. Bad command lines must answer
 * on stderr alone, and help on stdout alone.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Decant.Tests.Levels;
using Decant.Tools;

namespace Decant.Tests.Tools;

/// <summary>The tools' one command line, driven through the real program from a folder outside the repository.</summary>
public sealed class ToolCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every case, so each row works on its own
    /// LevelFiles and cannot see what an earlier row left.
    /// </summary>
    private readonly LevelFiles files = new();

    /// <summary>
    /// Lays out the working folder that the rows refer to as {dir}. It must be complete before a
    /// test takes its first snapshot.
    /// </summary>
    public ToolCommandLineTests()
    {
        // A valid level, so that a row naming it fails for its option or argument and not for the
        // file's content. It also serves as the existing file that --out must not replace.
        files.Write("good.json", LevelFiles.Text(LevelFiles.Good("Level 101")));
        // An existing folder without level files, for the commands that look for levels in a
        // folder and for those that want a file and are given a folder.
        Directory.CreateDirectory(Path.Combine(files.Folder, "empty"));
        Directory.CreateDirectory(Path.Combine(files.Folder, "levels"));
        // Makes levels/ a folder that already holds a level file, which build-content must refuse
        // to write into without --force.
        files.Write(Path.Combine("levels", "Mini_001_001.json"), LevelFiles.Text(LevelFiles.Good("Level 001")));
    }

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Bad command lines: the exact first line on stderr ({dir} is the working folder, which holds
    /// good.json, an empty folder empty/ and a folder of level files levels/) and the exit code.
    /// </summary>
    public static TheoryData<string, string, int> BadCommandLines => new()
    {
        { "", "usage: decant-tools <command> [arguments]   (decant-tools <command> --help for each)", 2 },
        { "nope", "decant-tools: unknown command 'nope' (decant-tools --help lists the commands)", 2 },

        { "estimate", EstimateCommand.Usage, 2 },
        { "estimate {dir}/good.json {dir}/good.json", "estimate: Unrecognized command or argument '{dir}/good.json'.", 2 },
        { "estimate --seed x {dir}/good.json", "estimate: --seed must be a whole number from 0 to 2147483647, not 'x'", 2 },
        { "estimate --seed -3 {dir}/good.json", "estimate: --seed must be a whole number from 0 to 2147483647, not '-3'", 2 },
        { "estimate --verbose", "estimate: unknown option '--verbose' (decant-tools estimate --help lists the options)", 2 },
        { "estimate {dir}", "estimate: {dir}: a folder, not a level file", 2 },

        { "solve", SolveCommand.Usage, 2 },
        { "solve ;;;;", "solve: the level holds no portion; a level needs at least one colour", 2 },
        { "solve 1,2;2,1 more", "solve: Unrecognized command or argument 'more'.", 2 },

        { "check", CheckCommand.Usage, 2 },
        { "check {dir}/empty", "check: {dir}/empty: a folder without level files (*.json)", 2 },
        { "check --fast {dir}/good.json", "check: unknown option '--fast' (decant-tools check --help lists the options)", 2 },

        { "grade", GradeCommand.Usage, 2 },
        { "grade --fast {dir}/good.json", "grade: unknown option '--fast' (decant-tools grade --help lists the options)", 2 },
        { "grade {dir}/empty", "grade: {dir}/empty: a folder without level files (*.json)", 2 },

        { "generate", GenerateCommand.Usage, 2 },
        { "generate --seed 1", "generate: Option '--colours' is required.", 2 },
        { "generate --seed -1 --colours 3", "generate: --seed must be a whole number from 0 to 2147483647, not '-1'", 2 },
        { "generate --seed 1 --colours 40", "generate: --colours must be a whole number from 2 to 18, not '40'", 2 },
        { "generate --seed 1 --colours 3 --out {dir}/good.json", "generate: --out {dir}/good.json: it already exists (add --force to replace it)", 2 },
        { "generate --seed 1 --colours 3 --out {dir}/empty --force", "generate: --out {dir}/empty: a folder, not a file", 2 },

        { "layouts", "layouts: not inside the repository (no Decant.sln with src/Decant.Game/Content from {dir} up); run it there, or give a path", 2 },
        { "layouts a.json b.json", "layouts: Unrecognized command or argument 'b.json'.", 2 },
        { "layouts {dir}/empty", "layouts: {dir}/empty: a folder, not a file", 2 },

        { "build-content", "build-content: not inside the repository (no Decant.sln with src/Decant.Game/Content from {dir} up); run it there, or give --out DIR", 2 },
        { "build-content --seed -1", "build-content: --seed must be a whole number from 0 to 2147483647, not '-1'", 2 },
        { "build-content --out {dir}/levels", "build-content: --out {dir}/levels: the folder already holds level files (add --force to replace them)", 2 },
        { "build-content --out {dir}/good.json --force", "build-content: --out {dir}/good.json: a file, not a folder", 2 },

        { "prefs", PrefsCommand.Usage, 2 },
        { "prefs --set k=1 --type int", "prefs: Option '--data-dir' is required.", 2 },
        { "prefs --data-dir {dir}/missing --set k=1 --type int", "prefs: no such data folder: {dir}/missing", 2 },
        { "prefs --data-dir {dir} --set k=1", "prefs: --set and --type go together", 2 },
        { "prefs --data-dir {dir} --set", "prefs: Required argument missing for option: '--set'.", 2 },
        { "prefs --data-dir {dir} --set k --type int", "prefs: --set needs KEY=VALUE with a non-empty key, not 'k'", 2 },
        { "prefs --data-dir {dir} --set =1 --type int", "prefs: --set needs KEY=VALUE with a non-empty key, not '=1'", 2 },
        { "prefs --data-dir {dir} --set k=1 --type long", "prefs: --type must be int, float or text, not 'long'", 2 },
        { "prefs --data-dir {dir} --set k=1.5 --type int", "prefs: '1.5' is not a 32-bit integer", 2 },
        { "prefs --data-dir {dir} --set k=1,5 --type float", "prefs: '1,5' is not a finite number (write decimals with a point)", 2 },
        { "prefs --data-dir {dir} --set Currency_1=5 --type int", "prefs: Currency_1 is a float key; use --type float", 2 },
        { "prefs --data-dir {dir} --set PickedItemNum=1,2 --type text", "prefs: PickedItemNum holds an int array: the value must be its Base64 text", 2 },
        { "prefs --data-dir {dir} --set SpinTime=soon --type text", "prefs: SpinTime holds a date: the value must be a date such as 2026-01-02T03:04:05.0000000Z", 2 },
        { "prefs --data-dir {dir} --data-dir {dir}", "prefs: Option '--data-dir' expects a single argument but 2 were provided.", 2 },
        { "prefs --data-dir {dir} --verbose", "prefs: Unrecognized command or argument '--verbose'.", 2 },
    };

    /// <summary>
    /// Each row runs as its own test and starts its own process, so one failing row does not hide
    /// the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_is_refused_with_its_fault_and_touches_nothing(string line, string first, int exit)
    {
        var dir = files.Folder;
        // Taken after the setup and before the run, so the setup's own files do not count as
        // changes.
        var before = Snapshot(dir);

        // {dir} is filled in before Tool splits the line on blanks, so the folder's path must not
        // hold a blank, or it would reach the program as several arguments.
        var (code, output, error) = Tool(dir, line.Replace("{dir}", dir, StringComparison.Ordinal));

        // Only the first line of stderr is compared, so a command may print more below it. An
        // expected text must itself be a single line, and this holds for the Usage constants too.
        Assert.Equal(first.Replace("{dir}", dir, StringComparison.Ordinal), error.Split('\n')[0]);
        Assert.Equal(exit, code);
        // Nothing may go to stdout, so a script that pipes the result never takes an error for
        // data.
        Assert.Equal("", output);
        // Shows that the refusal comes before any write. The rows with --force matter most here,
        // since --force would allow a replacement if the target were of the right kind.
        Assert.Equal(before, Snapshot(dir));
    }

    /// <summary>
    /// One row for the program itself and one for each command; grade uses the short form -h so
    /// that both spellings are covered.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("estimate --help")]
    [InlineData("solve --help")]
    [InlineData("check --help")]
    [InlineData("grade -h")]
    [InlineData("generate --help")]
    [InlineData("layouts --help")]
    [InlineData("build-content --help")]
    [InlineData("prefs --help")]
    public void Help_is_on_stdout_and_exits_zero(string line)
    {
        var dir = files.Folder;
        var before = Snapshot(dir);

        var (code, output, error) = Tool(dir, line);

        // Compared as one pair, so a failure shows the stderr text beside the exit code.
        Assert.Equal((0, ""), (code, error));
        var name = line.Split(' ')[0];
        // The first word picks the expected text: "--help" alone must list the commands, while
        // "grade -h" must contain "decant-tools grade ". The blank at the end keeps a longer
        // command name from matching.
        Assert.Contains(name == "--help" ? "usage: decant-tools <command>" : $"decant-tools {name} ", output, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(dir));
    }

    /// <summary>Runs the real tool in <paramref name="folder"/>; arguments split on blanks.</summary>
    internal static (int Code, string Out, string Err) Tool(string folder, string line)
    {
        // The dotnet command line sets this variable to its own path, so the child uses the same
        // host as the test run; without it, dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The tool is expected beside the test assembly, so the test project's build must put it
        // there.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Decant.Tools.dll"));
        // ArgumentList quotes each item by itself, and no shell takes part, so ';' in a solve line
        // arrives unchanged. Dropping empty pieces makes the line "" run with no arguments at all.
        foreach (var arg in line.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled one pipe would block and never exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        // Allows a minute, then ends the child with any processes it started, so a hang becomes a
        // failed test and not a stuck run.
        if (!child.WaitForExit(60_000))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"decant-tools {line} did not end");
        }
        // ExitCode can be read only once the child has ended, which the wait above ensures. Equal
        // line endings let the same expected texts hold on every platform.
        return (child.ExitCode, output.Result.ReplaceLineEndings("\n"), error.Result.ReplaceLineEndings("\n"));
    }

    /// <summary>Every file and folder under <paramref name="root"/> with a hash of its bytes.</summary>
    internal static string Snapshot(string root) => string.Join("\n",
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => Directory.Exists(p) ? p + "/" : p + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p)))));
}
