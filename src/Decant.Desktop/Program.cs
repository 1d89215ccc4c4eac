using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Game.App;

namespace Decant.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"decant: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataDir = PrefsLocation.ResolveDataDir(options.DataDir, Environment.GetEnvironmentVariable);
        using var prefs = SqlitePrefs.Open(Path.Combine(dataDir, PrefsLocation.FileName), Console.Error.WriteLine);
        var wallClock = new SystemWallClock();
        if (options.Now is { } now) wallClock.StartAt(now);

        var world = new World(new WorldOptions { WallClock = wallClock, Prefs = prefs, Random = new SeededRandom() });
        world.Log.Logged += (kind, message) =>
        {
            if (kind != LogKind.Info) Console.Error.WriteLine($"{kind}: {message}");
        };
        world.Clock.TargetFrameRate = options.Fps;
        world.App.Version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        world.App.SystemMemoryMb = SystemMemory.TotalMegabytes();

        var launch = Launch(options);
        return options.Headless ? HeadlessRunner.Run(world, options, launch) : WindowHost.Run(world, options, launch);
    }

    private static Decant.Game.GameFlow.CurrMode ModeOf(string? mode) => mode switch
    {
        "timed" => Decant.Game.GameFlow.CurrMode.Timed,
        "hard" => Decant.Game.GameFlow.CurrMode.Hard,
        _ => Decant.Game.GameFlow.CurrMode.Classic,
    };

    private static GameLaunch Launch(LaunchOptions o) => new()
    {
        ShowScene = o.Scene == "show",
        Workspace = o.Workspace,
        FixedLevel = o.Tubes == null ? null : new Decant.Game.Levels.LevelDefinition("Inline", o.Tubes),
        StartLevel = o.Level is { } level ? (ModeOf(o.Mode), level) : null,
        Autoplay = o.Autoplay,
        Taps = o.Taps,
        TapFrames = o.TapFrames,
        PrintTubes = o.PrintTubes,
        DataDir = PrefsLocation.ResolveDataDir(o.DataDir, Environment.GetEnvironmentVariable),
        Output = line => { Console.Out.WriteLine(line); Console.Out.Flush(); },
    };
}
