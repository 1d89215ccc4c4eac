using System.Diagnostics;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Time;
using Decant.Game.App;

namespace Decant.Desktop;

/// <summary>The game with no window: a fixed frame step, flat out when a frame count or a script ends it.</summary>
internal static class HeadlessRunner
{
    public static int Run(World world, FrameClock clock, LaunchOptions options, GameLaunch launch)
    {
        var host = new HeadlessHost(world, clock, 1.0 / options.Fps);
        GameApp.Install(world, launch);
        var stats = options.BenchFrames != null ? new FrameStats() : null;
        var limit = options.BenchFrames ?? options.Frames;
        // An open-ended run keeps real time; counted and scripted runs go flat out.
        var pace = limit == null && !options.PrintTubes && !options.PrintHud && options.Script == null;
        var frameTicks = Stopwatch.Frequency / options.Fps;
        var next = Stopwatch.GetTimestamp();
        for (long frame = 0; limit == null || frame < limit; frame++)
        {
            if (world.App.QuitRequested) break;
            stats?.Begin();
            host.RunFrames(1);
            stats?.End();
            if (!pace) continue;
            next += frameTicks;
            var wait = next - Stopwatch.GetTimestamp();
            if (wait > 0) Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }
        // However the run ended, the game hears that it quits (services answer what is pending, the trace is flushed).
        world.App.Quit();
        if (stats != null) Console.WriteLine(stats.Report());
        return 0;
    }
}
