using Decant.Engine.App;
using Decant.Engine.Core;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using System.Text;
using Decant.Game.App;
using Decant.Game.Platform;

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
        var fileFault = FileFault("--screenshot", options.Screenshot) ?? FileFault("--trace", options.Trace) ?? FileFault("--dump-ui", options.DumpUi);
        if (fileFault != null) return Refuse(fileFault);

        var dataDir = PrefsLocation.ResolveDataDir(options.DataDir, Environment.GetEnvironmentVariable);
        // Read before the folder is made, so a bad settings file leaves it alone.
        var standins = StandinSettings.Load(dataDir, options.Standins, out var standinFault);
        if (standins == null) return Refuse(standinFault!);
        if (options.DataDir != null && DataDirFault(dataDir) is { } dirFault) return Refuse(dirFault);
        // What the store says while opening waits until it is clear the run goes ahead.
        var opening = new List<string>();
        Action<string> prefsLog = opening.Add;
        using var prefs = SqlitePrefs.Open(Path.Combine(dataDir, PrefsLocation.FileName), line => prefsLog(line));
        if (options.DataDir != null && !prefs.IsPersistent)
            return Refuse($"--data-dir {CommandLine.Shown(dataDir)} cannot hold the player data ({PrefsLocation.FileName} cannot be opened there)");
        StreamWriter? trace = null;
        if (options.Trace != null && (trace = OpenTrace(options.Trace, out var traceFault)) == null) return Refuse(traceFault!);
        using var traceFile = trace; // flushed and closed once the run is over
        foreach (var line in opening) Console.Error.WriteLine(line);
        prefsLog = Console.Error.WriteLine;

        var wallClock = new SystemWallClock();
        if (options.Now is { } now) wallClock.StartAt(now);

        var clock = new FrameClock();
        var world = new World(new WorldOptions { Clock = clock, WallClock = wallClock, Prefs = prefs, Random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom() });
        using var logFile = prefs.IsPersistent ? OpenLog(dataDir) : null;
        world.Log.Logged += (kind, message) =>
        {
            if (kind != LogKind.Info) Console.Error.WriteLine($"{kind}: {message}");
            logFile?.WriteLine($"{kind}: {message}");
        };
        world.Clock.TargetFrameRate = options.Fps;
        world.App.Version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        world.App.SystemMemoryMb = options.SystemMemoryMb ?? SystemMemory.TotalMegabytes();

        string? refused = null;
        var launch = Launch(options, dataDir) with
        {
            Trace = trace,
            Standins = standins,
            StorageNotice = prefs.IsPersistent ? null : UnsavedNotice,
            Refuse = fault =>
            {
                if (refused != null) return;
                refused = fault;
                Console.Error.WriteLine($"decant: {fault}");
            },
        };
        var code = options.Headless ? HeadlessRunner.Run(world, clock, options, launch) : WindowHost.Run(world, clock, options, launch);
        return refused != null ? 2 : code;
    }

    public const string LogFileName = "decant.log";

    /// <summary>
    /// The player's log, every line of this run as a phone's log would hold it, in the data folder
    /// beside the store; a run that cannot write it plays on without it.
    /// </summary>
    private static StreamWriter? OpenLog(string dataDir)
    {
        try
        {
            return new StreamWriter(Path.Combine(dataDir, LogFileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"decant: the log {LogFileName} cannot be written in {dataDir} ({Cut(e.Message)}); playing without it");
            return null;
        }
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

    /// <summary>What can be told before the run: an output file cannot be written over a folder or below a file.</summary>
    private static string? FileFault(string option, string? path)
    {
        if (path == null) return null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} {CommandLine.Shown(path)} is not a file name ({Cut(e.Message)})";
        }
        if (Directory.Exists(full)) return $"{option} {CommandLine.Shown(path)} is a folder, not a file";
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"{option} {CommandLine.Shown(path)} lies below the file {CommandLine.Shown(parent)}";
            if (Directory.Exists(parent)) break;
        }
        return null;
    }

    /// <summary>The trace's file, made afresh (UTF-8 without a byte-order mark); null and the fault when it cannot be.</summary>
    private static StreamWriter? OpenTrace(string path, out string? fault)
    {
        fault = null;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return new StreamWriter(full, append: false, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"--trace {CommandLine.Shown(path)} cannot be written ({Cut(e.Message)})";
            return null;
        }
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
        // A plain start opens on the loading scene; a named scene, level or workspace goes straight there.
        Loading = !o.SceneGiven && !o.Workspace && o.Tubes == null && o.Level == null && o.Mode == null,
        Workspace = o.Workspace,
        FixedLevel = o.Tubes == null ? null : new Decant.Game.Levels.LevelDefinition(CommandLine.InlineLevelName, o.Tubes) { Mode = ModeOf(o.Mode) },
        FixedLevelIndex = o.Tubes != null && o.Level is { } inlineNumber ? inlineNumber - 1 : null,
        MinMoves = o.MinMoves,
        MinTime = o.MinTime,
        PrintHud = o.PrintHud,
        StartLevel = o.Tubes == null && o.Level is { } level ? (ModeOf(o.Mode), level) : null,
        Autoplay = o.Autoplay,
        Taps = o.Taps,
        TapFrames = o.TapFrames,
        PrintTubes = o.PrintTubes,
        PrintWin = o.PrintWin,
        Script = o.Script,
        // A headless script with no frame count is the run's end.
        QuitAfterScript = o.Headless && o.Frames == null && o.BenchFrames == null,
        DumpUi = o.DumpUi,
        LowMemoryAt = o.LowMemoryAt,
        DataDir = dataDir,
        LbServer = o.LbServer,
        Output = line => { Console.Out.WriteLine(line); Console.Out.Flush(); },
    };
}
