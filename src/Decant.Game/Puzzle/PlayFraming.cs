using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Game.Puzzle;

/// <summary>
/// Where the camera stands for a tube layout in play. A layout keeps its tubes inside a band of
/// its camera size (from 0.72 above to 0.76 below the centre); the play screen's own band, between
/// the top card and the power-up row over the banner, is the middle 61 % of the screen, a little
/// above centre. So the camera widens by <see cref="Zoom"/> and drops by <see cref="Drop"/> of the
/// layout's size, and the tubes sit clear of the interface on every layout.
/// </summary>
public static class PlayFraming
{
    public const float Zoom = 1.22f;
    public const float Drop = 0.054f;

    public static void Apply(Camera camera, float camSize)
    {
        camera.OrthographicSize = camSize * Zoom;
        camera.Position = new Vector2(camera.Position.X, -Drop * camSize);
    }
}
