namespace Decant.Engine.UI;

/// <summary>Per-character metrics in pixels for a font at a size, as <see cref="TextLayout"/> needs them.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size, bool bold);

    float Kerning(int left, int right, float size, bool bold) => 0f;

    /// <summary>Height of the font's em box above the baseline.</summary>
    float Ascent(float size);

    /// <summary>Depth of the font's em box below the baseline, as a positive number.</summary>
    float Descent(float size);

    /// <summary>Distance from one baseline to the next.</summary>
    float LineHeight(float size);
}
