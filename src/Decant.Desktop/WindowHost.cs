using System.Numerics;
using Decant.Desktop.Audio;
using Decant.Desktop.Rendering;
using Decant.Engine.Core;
using Decant.Game.App;
using Raylib_cs;

namespace Decant.Desktop;

/// <summary>The game in a native window: input in, one world step, draw, per frame.</summary>
internal static class WindowHost
{
    public static int Run(World world, LaunchOptions options, GameLaunch launch)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Decant");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("decant: could not open a window (is a display available? try --headless)");
            return 1;
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        var bench = options.BenchFrames != null;
        var targetFps = bench ? 0 : options.Fps;
        Raylib.SetTargetFPS(targetFps);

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
        GameApp.Install(world, launch);

        var stats = bench ? new FrameStats() : null;
        var limit = options.BenchFrames ?? options.Frames;
        var lastMouse = new Vector2(float.NaN);
        long frame = 0;
        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested)
        {
            if (!bench && world.Clock.TargetFrameRate != targetFps && world.Clock.TargetFrameRate > 0)
            {
                targetFps = world.Clock.TargetFrameRate; // the game lowers it in menus
                Raylib.SetTargetFPS(targetFps);
            }
            var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Camera.SetScreenSize((int)viewport.Width, (int)viewport.Height);
            FeedInput(world, viewport, ref lastMouse);

            // Scripted and benchmark runs step by the target frame time so they repeat exactly.
            var delta = limit != null ? 1.0 / options.Fps : Math.Min(Raylib.GetFrameTime(), 0.1);
            if (frame == 0 && delta <= 0) delta = 1.0 / options.Fps;
            stats?.Begin();
            world.Step(delta);
            audio?.Tick();
            Raylib.BeginDrawing();
            renderer.Draw(world, viewport);
            frame++;
            var last = limit != null && frame >= limit;
            if (last && options.Screenshot != null) SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
            stats?.End();
            if (last) break;
        }

        if (stats != null) Console.WriteLine(stats.Report());
        audio?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void FeedInput(World world, Viewport viewport, ref Vector2 lastMouse)
    {
        var input = world.Input;
        var mouse = viewport.ToGame(Raylib.GetMousePosition());
        if (mouse != lastMouse)
        {
            input.QueuePointerMove(mouse);
            lastMouse = mouse;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerDown(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerUp(mouse);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var name = KeyName((KeyboardKey)key);
            if (name == "Escape") input.QueueBack();
            input.QueueKeyDown(name);
            input.QueueKeyUp(name);
        }
    }

    internal static string KeyName(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (key - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        _ => key.ToString(),
    };

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"decant: could not write screenshot {full}");
    }
}
