/*
 * Fit centres a 9:16 area in the window, and the other methods test or shift window points against
 * it.
 */
using System.Numerics;

namespace Decant.Desktop;

/// <summary>The 9:16 game area inside the window, letterboxed (bars left/right or top/bottom).</summary>
internal readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    public const float Aspect = 9f / 16f;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        float w = windowWidth, h = windowHeight;
        // A 1000x960 window is too wide: w becomes 540, leaving 230 each side.
        if (w / h > Aspect) w = MathF.Round(h * Aspect);
        else h = MathF.Round(w / Aspect);
        return new Viewport(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h);
    }

    /// <summary>
    /// Shifts without clamping, so points in the left or top bar turn negative.
    /// </summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
