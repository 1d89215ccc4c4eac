using Decant.Engine.Core;

namespace Decant.Game.Showcase;

/// <summary>A scene that exercises every engine service on screen, until the puzzle lands.</summary>
public static class ShowScene
{
    public static void Build(World world)
    {
        world.Create("Show");
    }
}
