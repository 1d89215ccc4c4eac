using Decant.Engine.Core;
using Decant.Game.Showcase;

namespace Decant.Game;

/// <summary>Registers the game's scenes and templates in a world and opens the first scene.</summary>
public static class GameApp
{
    public const int ShowSceneIndex = 0;

    public static void Install(World world)
    {
        world.Scenes.Register(ShowSceneIndex, "Show", ShowScene.Build);
        world.Scenes.LoadNow(ShowSceneIndex);
    }
}
