using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>
/// Font-free measurement for headless runs and tests: Latin 0.55 em, full-width characters and sprites
/// 1 em, lines 1.2 em apart.
/// </summary>
public sealed class ApproxTextMeasurer : ITextMeasurer, IGlyphMetrics
{
    public static readonly ApproxTextMeasurer Instance = new();

    public Vector2 Measure(string richText, float fontSize) => TextLayout.Build(richText, fontSize, this).Size;

    public Vector2 Measure(string richText, float fontSize, float wrapWidth) =>
        TextLayout.Build(richText, fontSize, this, wrapWidth).Size;

    public float Advance(int codepoint, float size, bool bold) => TextChars.IsWide(codepoint) ? size : 0.55f * size;

    public float Ascent(float size) => 0.8f * size;

    public float Descent(float size) => 0.2f * size;

    public float LineHeight(float size) => 1.2f * size;
}
