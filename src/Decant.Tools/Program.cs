namespace Decant.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == PrefsCommand.Name) return PrefsCommand.Run(args);
        if (args.Length > 0 && args[0] == LayoutsCommand.Name) return LayoutsCommand.Run(args);

        Console.Error.WriteLine($"usage: decant-tools <command> (commands: {PrefsCommand.Name}, {LayoutsCommand.Name})");
        return args.Length == 0 ? 0 : 2;
    }
}
