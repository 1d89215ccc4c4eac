using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Game.Device;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI;

namespace Decant.Game.Workspace;

/// <summary>The level designers' workspace: the generator, the greedy solver and saving a level file.</summary>
public static class WorkspaceScene
{
    public static WorkspaceDirector Build(World world, GameLaunch launch)
    {
        world.Camera.Background = Color.Hex("#16204A");
        var managers = world.Create("Managers");
        managers.AddComponent<AudioSource>();
        managers.AddComponent<MainManager>();
        managers.AddComponent<HapticsManager>();
        managers.AddComponent<UIManager>();
        // Tubes built while making levels paint themselves a moment late, and no preset level is played.
        managers.AddComponent<GameManager>().isMakingLevel = true;

        var backdrop = world.Create("Backdrop");
        var bg = backdrop.AddComponent<SpriteRenderer>();
        bg.Sprite = new Sprite("WorkspaceBackdrop", ShapeSpec.RoundedRect(90, 160, 0,
            Fill.Linear(Color.Hex("#2E3F84"), Color.Hex("#121838"))), 10);
        bg.SortingLayer = SortingLayers.Background;
        backdrop.AddComponent<WorkspaceBackdrop>();

        var workspace = world.Create("Workspace");
        var director = workspace.AddComponent<WorkspaceDirector>();
        workspace.AddComponent<WorkspaceFraming>();
        director.dataDir = launch.DataDir;
        director.hud = WorkspaceHud.Build(world, director);
        return director;
    }
}
