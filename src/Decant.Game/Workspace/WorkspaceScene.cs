using Decant.Engine.Core;

namespace Decant.Game.Workspace;

/// <summary>The level designers' workspace: the generator, the greedy solver and saving a level file.</summary>
public static class WorkspaceScene
{
    public static void Build(World world, GameLaunch launch)
    {
        world.Create("Workspace");
    }
}
