using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Game.App;

namespace Decant.Desktop;

public static class Program
{
    /// <summary>Shown in the game when the default data folder cannot hold the store: play goes on unsaved.</summary>
    public const string UnsavedNotice = "无法保存进度：存档文件夹无法使用，本次进度在退出后不会保留";

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null) return Refuse(error!);
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (ScreenshotFault(options.Screenshot) is { } shotFault) return Refuse(shotFault);

        var dataDir = PrefsLocation.ResolveDataDir(options.DataDir, Environment.GetEnvironmentVariable);
        if (options.DataDir != null && DataDirFault(dataDir) is { } dirFault) return Refuse(dirFault);
        // What the store says while opening waits until it is clear the run goes ahead.
        var opening = new List<string>();
        Action<string> prefsLog = opening.Add;
        using var prefs = SqlitePrefs.Open(Path.Combine(dataDir, PrefsLocation.FileName), line => prefsLog(line));
        if (options.DataDir != null && !prefs.IsPersistent)
            return Refuse($"--data-dir {CommandLine.Shown(dataDir)} cannot hold the player data ({PrefsLocation.FileName} cannot be opened there)");
        foreach (var line in opening) Console.Error.WriteLine(line);
        prefsLog = Console.Error.WriteLine;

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

        string? refused = null;
        var launch = Launch(options, dataDir) with
        {
            StorageNotice = prefs.IsPersistent ? null : UnsavedNotice,
            Refuse = fault =>
            {
                if (refused != null) return;
                refused = fault;
                Console.Error.WriteLine($"decant: {fault}");
            },
        };
        var code = options.Headless ? HeadlessRunner.Run(world, options, launch) : WindowHost.Run(world, options, launch);
        return refused != null ? 2 : code;
    }

    /// <summary>A fault of the command line: its one line on standard error, and exit code 2.</summary>
    private static int Refuse(string fault)
    {
        Console.Error.WriteLine($"decant: {fault}");
        return 2;
    }

    /// <summary>A given data folder must be a folder that exists or can be made; the store is tried next.</summary>
    private static string? DataDirFault(string dir)
    {
        if (File.Exists(dir)) return $"--data-dir {CommandLine.Shown(dir)} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--data-dir {CommandLine.Shown(dir)} cannot be created ({Cut(e.Message)})";
        }
    }

    /// <summary>What can be told before the run: a screenshot cannot be written over a folder or below a file.</summary>
    private static string? ScreenshotFault(string? path)
    {
        if (path == null) return null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot {CommandLine.Shown(path)} is not a file name ({Cut(e.Message)})";
        }
        if (Directory.Exists(full)) return $"--screenshot {CommandLine.Shown(path)} is a folder, not a file";
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"--screenshot {CommandLine.Shown(path)} lies below the file {CommandLine.Shown(parent)}";
            if (Directory.Exists(parent)) break;
        }
        return null;
    }

    private static string Cut(string message)
    {
        message = message.ReplaceLineEndings(" ");
        return message.Length > 2 * CommandLine.ShownLength ? message[..(2 * CommandLine.ShownLength)] + "…" : message;
    }

    private static Decant.Game.GameFlow.CurrMode ModeOf(string? mode) => mode switch
    {
        "timed" => Decant.Game.GameFlow.CurrMode.Timed,
        "hard" => Decant.Game.GameFlow.CurrMode.Hard,
        _ => Decant.Game.GameFlow.CurrMode.Classic,
    };

    private static GameLaunch Launch(LaunchOptions o, string dataDir) => new()
    {
        ShowScene = o.Scene == "show",
        Workspace = o.Workspace,
        FixedLevel = o.Tubes == null ? null : new Decant.Game.Levels.LevelDefinition(CommandLine.InlineLevelName, o.Tubes),
        StartLevel = o.Level is { } level ? (ModeOf(o.Mode), level) : null,
        Autoplay = o.Autoplay,
        Taps = o.Taps,
        TapFrames = o.TapFrames,
        PrintTubes = o.PrintTubes,
        DataDir = dataDir,
        Output = line => { Console.Out.WriteLine(line); Console.Out.Flush(); },
    };
}
