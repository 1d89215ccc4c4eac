using System.Numerics;
using Decant.Engine.Core;

using Decant.Game.Puzzle;

namespace Decant.Game.Driving;

/// <summary>What the demo player and the testers' scripts read off the running level.</summary>
public static class PuzzleProbe
{
    public static IReadOnlyList<TubeController> Tubes =>
        LevelManager.tubes?.Where(t => !t.IsDestroyed).ToArray() ?? [];

    /// <summary>A pour is running while a sender is flying or pouring, or a tube is still receiving.</summary>
    public static bool AnyPourRunning() =>
        Tubes.Any(t => t.isSendingStart || t.tubeStage == TubeStage.Receiving);

    /// <summary>Where a finger taps a tube: the centre of its tap target, in screen pixels.</summary>
    public static Vector2 ScreenPoint(World world, TubeController tube)
    {
        var world2 = tube.col is { } c
            ? c.Transform.TransformPoint(c.Offset)
            : new Vector2(tube.Transform.Position.X, tube.Transform.Position.Y - 1.1f);
        return world.Camera.WorldToScreen(world2);
    }

    /// <summary>Each tube's colour numbers bottom to top, read back from its painted portions.</summary>
    public static List<int[]> Contents() =>
        Tubes.Select(t => Enumerable.Range(0, Math.Clamp(t.filledColors, 0, TubeController.Capacity))
                                    .Select(i => (int)Colors.NameOf(t.SlotColor(i))).ToArray()).ToList();
}
