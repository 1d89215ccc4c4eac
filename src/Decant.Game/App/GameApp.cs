using Decant.Engine.Core;
using Decant.Game.Driving;
using Decant.Game.UI;
using Decant.Game.Showcase;
using Decant.Game.Workspace;

namespace Decant.Game.App;

/// <summary>Registers the game's scenes in a world and opens the first one.</summary>
public static class GameApp
{
    public const int GameSceneIndex = 0;
    public const int ShowSceneIndex = 1;
    public const int WorkspaceSceneIndex = 2;

    public static void Install(World world, GameLaunch? launch = null)
    {
        launch ??= new GameLaunch();
        world.Scenes.Register(GameSceneIndex, "Game", w => BuildGame(w, launch));
        world.Scenes.Register(ShowSceneIndex, "Show", ShowScene.Build);
        world.Scenes.Register(WorkspaceSceneIndex, "Workspace", w => WorkspaceScene.Build(w, launch));
        world.Scenes.LoadNow(launch.ShowScene ? ShowSceneIndex : launch.Workspace ? WorkspaceSceneIndex : GameSceneIndex);
    }

    private static void BuildGame(World world, GameLaunch launch)
    {
        var director = PuzzleScene.Build(world, launch);
        if (launch.StorageNotice != null) StorageNotice.Build(world, launch.StorageNotice);
        if (launch.Autoplay)
        {
            director.AddComponent<AutoPlayer>();
            director.Report += launch.Output;
        }
        if (launch.Taps != null || launch.PrintTubes)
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
                if (!launch.PrintTubes) return;
                foreach (var l in lines) launch.Output(l);
                world.App.Quit();
            };
        }
    }
}
