using System.Numerics;
using Decant.Desktop.Audio;
using Decant.Desktop.Rendering;
using Decant.Engine.Core;
using Decant.Engine.Time;
using Decant.Game.App;
using Raylib_cs;

namespace Decant.Desktop;

/// <summary>The game in a native window: input in, one world step, draw, per frame.</summary>
internal static class WindowHost
{
    public static int Run(World world, FrameClock clock, LaunchOptions options, GameLaunch launch)
    {
        var startup = options.BenchFrames != null ? new StartupStats() : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until its first frame is made (see Prewarm).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "Decant");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("decant: could not open a window (is a display available? try --headless)");
            return 1;
        }
        startup?.WindowReady();
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        var bench = options.BenchFrames != null;
        var targetFps = bench ? 0 : options.Fps;
        // The host waits out each frame itself, polling input meanwhile (see WindowInput).
        Raylib.SetTargetFPS(0);

        RaylibAudioBackend? audio = null;
        if (AudioProbe.DeviceLikely()) Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            world.Audio = audio;
        }
        else Console.Error.WriteLine("decant: no audio device; playing silently");

        using var renderer = new Renderer();
        world.App.UrlOpener = UrlOpener.Open;
        // A script's shots are saved once their frame is drawn.
        var shots = new List<string>();
        GameApp.Install(world, launch with { Screenshot = shots.Add });
        var limit = options.BenchFrames ?? options.Frames;
        long frame = Prewarm(world, clock, renderer, options, limit, startup);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var shownOnce = false;
        var sceneLoaded = false;
        world.Scenes.Loaded += _ => sceneLoaded = true;

        var stats = bench ? new FrameStats() : null;
        var input = new WindowInput();
        var shotFailed = false;
        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested)
        {
            var frameStart = Raylib.GetTime();
            if (!bench && world.Clock.TargetFrameRate != targetFps && world.Clock.TargetFrameRate > 0)
                targetFps = world.Clock.TargetFrameRate; // the game lowers it in menus
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Camera.SetScreenSize((int)viewport.Width, (int)viewport.Height);

            // Scripted and benchmark runs step by the target frame time so they repeat exactly.
            var delta = limit != null ? 1.0 / options.Fps : Math.Min(Raylib.GetFrameTime(), 0.1);
            if (delta <= 0) delta = 1.0 / options.Fps;
            stats?.Begin();
            startup?.FrameBegin();
            // The first pass shows the frame Prewarm made; from then on each pass steps one.
            if (shownOnce)
            {
                clock.Advance(delta);
                world.Step();
                frame++;
                // A new scene's screen is rasterised at once and its hidden panels by the worker, as at start-up.
                if (sceneLoaded)
                {
                    sceneLoaded = false;
                    renderer.Warm(world);
                }
            }
            shownOnce = true;
            startup?.Stepped();
            audio?.Tick();
            Raylib.BeginDrawing();
            renderer.Draw(world, viewport);
            // The hidden panels' pictures, made by a worker, are uploaded a few a frame.
            renderer.WarmSome();
            var last = limit != null && frame >= limit;
            if (last && options.Screenshot != null) shotFailed = !SaveScreenshot(options.Screenshot);
            foreach (var shot in shots) shotFailed |= !SaveScreenshot(shot);
            shots.Clear();
            Raylib.EndDrawing(); // polls the window's events once
            stats?.End();
            startup?.FrameEnd(1000.0 / options.Fps, FirstScreenReady(world));
            FeedInput(world, viewport, input);
            if (last) break;
            if (targetFps > 0) WaitForFrame(world, viewport, input, frameStart + 1.0 / targetFps);
        }

        // Closing the window is quitting: services waiting on it answer their pending callbacks once.
        world.App.Quit();
        if (stats != null) Console.WriteLine(stats.Report());
        if (startup != null) Console.WriteLine(startup.Report());
        audio?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        renderer.Dispose();
        Raylib.CloseWindow();
        return shotFailed ? 1 : 0;
    }

    /// <summary>
    /// Steps the frames before the first screen (the scene's start-up and its level, which comes a
    /// moment later) out of sight, then draws that screen once unseen: every shape of the scene,
    /// hidden ones too (the pour's stream, the cork), is rasterised, its glyphs are added and the
    /// code of a frame is compiled, which together cost many frames' time. The loop then shows
    /// this same frame without stepping it again, so runs step exactly as before. Returns the
    /// frames stepped.
    /// </summary>
    private static long Prewarm(World world, FrameClock clock, Renderer renderer, LaunchOptions options, int? limit, StartupStats? startup)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Camera.SetScreenSize((int)viewport.Width, (int)viewport.Height);
        var cap = Math.Min(limit ?? int.MaxValue, Math.Max(1, options.Fps * FirstScreenSeconds));
        long frame = 0;
        do
        {
            clock.Advance(1.0 / options.Fps);
            world.Step();
            frame++;
        } while (frame < cap && !FirstScreenReady(world) && !LoadingScreenUp(world));
        renderer.Warm(world);
        Raylib.BeginDrawing();
        renderer.Draw(world, viewport);
        Raylib.EndDrawing();
        startup?.Warmed(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, frame);
        return frame;
    }

    /// <summary>At most this long of start-up is stepped unseen (a scene without tubes never says it is ready).</summary>
    private const int FirstScreenSeconds = 1;

    /// <summary>The loading scene is a first screen of its own: its climb is meant to be seen from 0 %.</summary>
    private static bool LoadingScreenUp(World world) => world.FindAll<Decant.Game.Channel.KiroLoadingScene>().Any();

    /// <summary>The first screen is up once a level's tubes have their views.</summary>
    private static bool FirstScreenReady(World world)
    {
        foreach (var t in world.FindAll<Decant.Game.Puzzle.TubeController>())
            if (t.data != null) return true;
        return false;
    }

    /// <summary>Sleeps until the frame's time is up, polling the window's events about every millisecond.</summary>
    private static void WaitForFrame(World world, Viewport viewport, WindowInput input, double until)
    {
        while (Raylib.GetTime() < until)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            FeedInput(world, viewport, input);
        }
    }

    /// <summary>What the last poll saw; called once after every poll, since the next one forgets it.</summary>
    private static void FeedInput(World world, Viewport viewport, WindowInput input)
    {
        input.Collect(world.Input, viewport.ToGame(Raylib.GetMousePosition()),
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            // F9 plays the system's low-memory warning, for testers.
            if ((KeyboardKey)key == KeyboardKey.F9) world.App.RaiseLowMemory();
            WindowInput.CollectKey(world.Input, KeyName((KeyboardKey)key));
        }
    }

    internal static string KeyName(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (key - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>Saves the frame as a PNG; on failure says so in one line and returns false.</summary>
    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"decant: could not write screenshot {full} ({e.Message})");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        // The library's own warning would be a second line for the same fault.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var ok = Raylib.ExportImage(image, full);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"decant: could not write screenshot {full}");
        return ok;
    }
}
