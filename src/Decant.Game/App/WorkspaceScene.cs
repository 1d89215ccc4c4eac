using Decant.Engine.Core;

using Decant.Game.Workspace;

namespace Decant.Game.App;

/// <summary>The level designers' workspace: the generator, the greedy solver and saving a level file.</summary>
public static class WorkspaceScene
{
    public static WorkspaceDirector Build(World world, GameLaunch launch)
    {
        var (managers, _, _, game) = SceneSetup.CreateManagers(world);
        // Tubes built while making levels paint themselves a moment late, and no preset level is played.
        game.isMakingLevel = true;
        managers.SetActive(true);
        SceneSetup.CreateBackdrop(world, "WorkspaceBackdrop", Color.Hex("#2E3F84"), Color.Hex("#121838"));

        var workspace = world.Create("Workspace");
        var director = workspace.AddComponent<WorkspaceDirector>();
        workspace.AddComponent<WorkspaceFraming>();
        director.dataDir = launch.DataDir;
        director.hud = WorkspaceHud.Build(world, director);
        return director;
    }
}
