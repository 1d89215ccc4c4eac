using System.Numerics;

namespace Decant.Engine.Core;

/// <summary>
/// The world's orthographic camera. Screen points are in pixels of the game area, origin top left,
/// y down; world y points up. <see cref="OrthographicSize"/> is half the visible world height.
/// </summary>
public sealed class Camera
{
    public Vector2 Position { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.Hex("#1B2440");
    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;

    public float Aspect => ScreenHeight == 0 ? 1f : (float)ScreenWidth / ScreenHeight;
    public float PixelsPerUnit => ScreenHeight / (2f * OrthographicSize);

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(Position.X + (screen.X - ScreenWidth / 2f) / ppu,
                           Position.Y - (screen.Y - ScreenHeight / 2f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(ScreenWidth / 2f + (world.X - Position.X) * ppu,
                           ScreenHeight / 2f - (world.Y - Position.Y) * ppu);
    }
}
