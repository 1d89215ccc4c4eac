using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>Measures rich label text; the window's renderer and headless code each provide one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and total height, in pixels, without wrapping.</summary>
    Vector2 Measure(string richText, float fontSize);
}
