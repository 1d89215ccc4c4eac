namespace Decant.Tools;

/// <summary>
/// The designers' tools: one command per run, named by the first argument. Every command follows
/// <see cref="ToolCli"/>: --help, the usage when arguments are missing, one error line and exit 2.
/// </summary>
public static class Program
{
    private static readonly (string Name, Func<string[], int> Run, string About)[] Commands =
    [
        (LayoutsCommand.Name, LayoutsCommand.Run, "write the tube layouts file"),
        (EstimateCommand.Name, EstimateCommand.Run, "greedy estimate of each level's minimum moves"),
        (SolveCommand.Name, SolveCommand.Run, "exact minimum number of pours of an inline level"),
        (CheckCommand.Name, CheckCommand.Run, "check level files"),
        (GenerateCommand.Name, GenerateCommand.Run, "one generated level, inline or as a level file"),
        (BuildContentCommand.Name, BuildContentCommand.Run, "rebuild the Classic, Timed and Hard ladders"),
        (GradeCommand.Name, GradeCommand.Run, "grade level files as shipped: a table per ladder and the solver's times"),
        (PrefsCommand.Name, PrefsCommand.Run, "list the stored preferences, or set one"),
        (SkinsCommand.Name, SkinsCommand.Run, "draw a skin category's contact sheet"),
    ];

    // Helpers for the store's crash tests, run by the tests as child processes; not listed.
    private static readonly (string Name, Func<string[], int> Run)[] TestHelpers =
    [
        (PrefsSetCommand.Name, PrefsSetCommand.Run),
        (PrefsStressCommand.Name, PrefsStressCommand.Run),
    ];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, name =>
        Commands.Where(c => c.Name == name).Select(c => c.Run).Concat(TestHelpers.Where(c => c.Name == name).Select(c => c.Run)).FirstOrDefault());

    /// <summary>The tool's own part: its help, its usage, an unknown command; the rest is the command's.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<string, Func<string[], int>?>? find = null)
    {
        if (args.Length == 0)
        {
            WriteUsage(error);
            return ToolCli.BadInput;
        }
        if (args is ["--help" or "-h"])
        {
            WriteUsage(output);
            return 0;
        }
        var run = (find ?? Find)(args[0]);
        if (run == null)
            return ToolCli.Fail(error, ToolCli.Tool, $"unknown command '{args[0]}' ({ToolCli.Tool} --help lists the commands)");
        return run(args);
    }

    private static Func<string[], int>? Find(string name) => Commands.Where(c => c.Name == name).Select(c => c.Run).FirstOrDefault();

    private static void WriteUsage(TextWriter to)
    {
        to.WriteLine($"usage: {ToolCli.Tool} <command> [arguments]   ({ToolCli.Tool} <command> --help for each)");
        foreach (var c in Commands) to.WriteLine($"  {c.Name,-14} {c.About}");
    }
}
