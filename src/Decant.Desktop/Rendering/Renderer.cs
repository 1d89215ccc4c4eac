using Decant.Engine.Core;
using Raylib_cs;

namespace Decant.Desktop.Rendering;

/// <summary>Draws a world: its sprites through the camera, then the interface on top.</summary>
internal sealed class Renderer : IDisposable
{
    public void Draw(World world, Viewport viewport)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var (r, g, b, a) = world.Camera.Background.ToBytes();
        Raylib.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, new Raylib_cs.Color(r, g, b, a));
    }

    public void Dispose() { }
}
