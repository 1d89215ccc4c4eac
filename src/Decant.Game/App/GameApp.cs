/*
 * Turns a launch record into a running world. Install configures the outside services, sets up the
 * tester's driver, registers the four scene builders and then loads one of them at once. BuildGame
 * is the game scene's builder: it adds the automatic players and printers the launch asks for to
 * the scene's director. The driver object and the display printer survive scene loads, so
 * InstallDriver and BuildGame share one printer through HudPrinterOf.
 */
using Decant.Engine.Core;
using Decant.Game.Driving;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Game.Showcase;
using Decant.Game.Workspace;

namespace Decant.Game.App;

/// <summary>Registers the game's scenes in a world and opens the first one.</summary>
public static class GameApp
{
    /// <summary>
    /// These numbers are the keys Install registers the scenes under and loads them by, so they
    /// must stay distinct.
    /// </summary>
    public const int GameSceneIndex = 0;
    public const int ShowSceneIndex = 1;
    public const int WorkspaceSceneIndex = 2;
    public const int LoadingSceneIndex = 3;
    public const string LoadingSceneName = "Loading";

    public static void Install(World world, GameLaunch? launch = null)
    {
        launch ??= new GameLaunch();
        if (launch.Standins != null) Outside.Configure(world, launch.Standins, launch.DataDir);
        if (launch.LbServer is { } lb) Outside.Of(world).Use<Leaderboard.ILbTransport>(new Leaderboard.LbHttpTransport(lb));
        InstallDriver(world, launch);
        // The builder keeps hold of the launch record, so a later load of this scene applies the
        // same options again.
        world.Scenes.Register(GameSceneIndex, "Game", w => BuildGame(w, launch));
        world.Scenes.Register(ShowSceneIndex, "Show", ShowScene.Build);
        world.Scenes.Register(WorkspaceSceneIndex, "Workspace", w => WorkspaceScene.Build(w, launch));
        world.Scenes.Register(LoadingSceneIndex, LoadingSceneName, w => Channel.KiroLoadingScreen.Build(w, GameSceneIndex));
        GameFlow.SoundBank.RegisterBgm(world.Assets);
        // The first flag that is set wins, in the order show, workspace, loading; with ShowScene
        // and Loading both true, scene 1 opens. With none set the game scene opens directly.
        world.Scenes.LoadNow(launch.ShowScene ? ShowSceneIndex : launch.Workspace ? WorkspaceSceneIndex : launch.Loading ? LoadingSceneIndex : GameSceneIndex);
    }

    private static void BuildGame(World world, GameLaunch launch)
    {
        var director = PuzzleScene.Build(world, launch);
        Channel.KiroPlacements.Apply(world);
        if (launch.StorageNotice != null) StorageNotice.Build(world, launch.StorageNotice);
        world.Create("ServiceProbe").AddComponent<ServiceProbe>();
        if (launch.Autoplay)
        {
            director.AddComponent<AutoPlayer>();
            // The lookup by name keeps a second copy from being added when one is already in the
            // world.
            if (world.Find("AdPatience") == null) AdPatience.Install(world);
            director.Report += launch.Output;
        }
        if (launch.PrintWin) director.AddComponent<WinReport>().output = launch.Output;
        var printer = launch.PrintHud ? HudPrinterOf(world, launch) : null;
        // Print requests need something to say when play has settled. Without taps or a script,
        // PrintTubes alone still adds a TapScript with an empty list, whose finish triggers the
        // printing. With a script, the runner in InstallDriver does this instead, and PrintHud
        // with Autoplay adds no TapScript.
        if (launch.Taps != null || ((launch.PrintTubes || (launch.PrintHud && !launch.Autoplay)) && launch.Script == null))
        {
            var script = director.AddComponent<TapScript>();
            script.taps = [.. launch.Taps ?? []];
            script.tapFrames = launch.TapFrames;
            script.Refused += fault =>
            {
                launch.Refuse?.Invoke(fault);
                world.App.Quit();
            };
            script.Finished += lines =>
            {
                // A printer takes over from here and already carries the tubes option, so
                // returning early avoids printing the tubes twice or quitting before it has
                // written.
                if (printer != null)
                {
                    printer.Request();
                    return;
                }
                if (!launch.PrintTubes) return;
                foreach (var l in lines) launch.Output(l);
                world.App.Quit();
            };
        }
    }

    /// <summary>The display's printer, on an object of its own that outlives scene loads and runs while paused.</summary>
    private static HudPrinter HudPrinterOf(World world, GameLaunch launch)
    {
        // With a script and PrintHud, InstallDriver has already made the printer before the first
        // scene, and BuildGame gets that same one here. Inactive objects are searched too, so a
        // hidden printer is not duplicated.
        var existing = world.FindAll<HudPrinter>(includeInactive: true).FirstOrDefault();
        if (existing != null) return existing;
        var go = world.Create("HudPrinter");
        go.SurvivesSceneLoad = true;
        go.RunsWhilePaused = true;
        var printer = go.AddComponent<HudPrinter>();
        printer.output = launch.Output;
        printer.withTubes = launch.PrintTubes;
        return printer;
    }

    /// <summary>
    /// The tester's side: the trace (the store wrapped first, so every write is seen), the dump
    /// at quit, and the script and low-memory alarms on one object that outlives scene loads and
    /// runs while the clock is paused. Made before the first scene, so its Update comes first.
    /// </summary>
    private static void InstallDriver(World world, GameLaunch launch)
    {
        GameTrace? trace = null;
        if (launch.Trace != null)
        {
            var prefs = new TracedPrefs(world.Prefs);
            world.Prefs = prefs;
            trace = new GameTrace(world, launch.Trace, prefs);
        }
        if (launch.DumpUi is { } dump) world.App.Quitting += () => UiDump.Write(world, dump);
        if (launch.Script == null && launch.LowMemoryAt == null) return;
        var driver = world.Create("Driver");
        driver.SurvivesSceneLoad = true;
        driver.RunsWhilePaused = true;
        if (launch.LowMemoryAt != null) driver.AddComponent<LowMemoryAlarm>().frames = [.. launch.LowMemoryAt];
        if (launch.Script == null) return;
        var runner = driver.AddComponent<ScriptRunner>();
        runner.steps = [.. launch.Script];
        runner.trace = trace;
        runner.screenshot = launch.Screenshot;
        // When something is to be printed, the runner must not quit by itself, or the output could
        // be lost: with QuitAfterScript and PrintTubes this is false, and the Finished handler
        // below prints and then quits.
        runner.quitWhenDone = launch.QuitAfterScript && !launch.PrintTubes && !launch.PrintHud;
        if (launch.PrintHud)
        {
            var printer = HudPrinterOf(world, launch);
            runner.Finished += printer.Request;
        }
        else if (launch.PrintTubes)
        {
            runner.Finished += () =>
            {
                foreach (var l in TapScript.Lines()) launch.Output(l);
                world.App.Quit();
            };
        }
    }
}
