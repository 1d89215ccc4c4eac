using System.CommandLine;
using Decant.Game.Levels;

namespace Decant.Tools;

/// <summary>
/// <c>check FILE|FOLDER...</c>: the level checker over the levels of every file (a folder stands for
/// its *.json files), in order, ending with the closing line. Exit 0 when nothing was reported, 1
/// when a level was, 2 on bad arguments or a bad file (then nothing is checked).
/// </summary>
public static class CheckCommand
{
    public const string Name = "check";
    public const string Usage = "usage: decant-tools check FILE|FOLDER...";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var files = new Argument<string[]>("FILE") { Description = "level files, or folders of level files (*.json)", Arity = ArgumentArity.OneOrMore };
        var command = new Command(Name, "check level files") { files };
        return ToolCli.Run(command, Usage, args, output, error, parsed => Check(parsed.GetValue(files)!, output, error));
    }

    private static int Check(string[] arguments, TextWriter output, TextWriter error)
    {
        if (!ToolCli.TryExpandLevelFiles(arguments, out var files, out var fault)) return ToolCli.Fail(error, Name, fault);
        var levels = new List<LevelManage>();
        foreach (var file in files)
        {
            if (!LevelJson.TryRead(file, out var set, out var problem)) return ToolCli.Fail(error, Name, problem);
            levels.AddRange(set.levels);
        }
        var checker = new LevelChecker { levels = [.. levels], Log = output.WriteLine };
        return checker.Check() == 0 ? 0 : 1;
    }
}
