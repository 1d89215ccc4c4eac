using System.Numerics;

namespace Decant.Game.Puzzle.Skins;

/// <summary>How much a background picture is scaled to cover the camera's whole view.</summary>
public static class ThemeCover
{
    /// <summary>
    /// The scale at which a picture of <paramref name="pictureSize"/> world units covers a view
    /// <paramref name="camOrthoSize"/> half-high on a <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// screen; null when any of them is empty (a minimised window, no picture), which leaves the picture as it is.
    /// </summary>
    public static float? Scale(float camOrthoSize, int screenWidth, int screenHeight, Vector2 pictureSize)
    {
        if (!(camOrthoSize > 0f) || !float.IsFinite(camOrthoSize) || screenWidth <= 0 || screenHeight <= 0
            || !(pictureSize.X > 0f) || !(pictureSize.Y > 0f)) return null;
        var viewHeight = 2f * camOrthoSize;
        var viewWidth = viewHeight / screenHeight * screenWidth;
        return MathF.Max(viewHeight / pictureSize.Y, viewWidth / pictureSize.X);
    }
}
