using Decant.Game.Levels;

namespace Decant.Tools;

/// <summary>
/// <c>check FILE...</c>: the level checker over the levels of every file, in order, ending with
/// the closing line. Exit 0 when nothing was reported, 1 when a level was, 2 on bad arguments or
/// a bad file (then nothing is checked).
/// </summary>
public static class CheckCommand
{
    public const string Name = "check";
    public const string Usage = "usage: decant-tools check FILE...";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length < 2 || args[0] != Name)
        {
            error.WriteLine(Usage);
            return 2;
        }
        var levels = new List<LevelManage>();
        foreach (var file in args.Skip(1))
        {
            if (!LevelJson.TryRead(file, out var set, out var problem))
            {
                error.WriteLine($"{Name}: {problem}");
                return 2;
            }
            levels.AddRange(set.levels);
        }
        var checker = new LevelChecker { levels = [.. levels], Log = output.WriteLine };
        return checker.Check() == 0 ? 0 : 1;
    }
}
