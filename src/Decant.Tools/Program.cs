namespace Decant.Tools;

/// <summary>The designers' tools: one command per run, named by the first argument.</summary>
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
        (PrefsSetCommand.Name, PrefsSetCommand.Run, "write one preference and wait to be killed (the store's crash test)"),
        (PrefsCommand.Name, PrefsCommand.Run, "list the stored preferences, or set one"),
        (PrefsStressCommand.Name, PrefsStressCommand.Run, "write preferences until killed (the store's kill test)"),
    ];

    public static int Main(string[] args)
    {
        foreach (var c in Commands)
            if (args.Length > 0 && args[0] == c.Name) return c.Run(args);

        if (args.Length > 0) Console.Error.WriteLine($"decant-tools: unknown command '{args[0]}'");
        Console.Error.WriteLine("usage: decant-tools <command> [arguments]");
        foreach (var c in Commands) Console.Error.WriteLine($"  {c.Name,-14} {c.About}");
        return args.Length == 0 ? 0 : 2;
    }
}
