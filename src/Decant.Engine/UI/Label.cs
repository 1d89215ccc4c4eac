using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>
/// Rich text in a rectangle: colour, size and bold tags, and inline sprites
/// (<c>&lt;sprite="Coin" index=0&gt;</c>) that the canvas resolves. Labels do not catch taps unless
/// <see cref="Graphic.RaycastTarget"/> is turned on, so titles never block the tubes beneath them.
/// </summary>
public sealed class Label : Graphic
{
    private (string Text, float Max, float Min, Vector2 Box, bool Wrap, bool Bold, object Measurer)? fitKey;
    private float fitSize;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Reference units; with <see cref="AutoSize"/>, the largest size tried.</summary>
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool WordWrap { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the rectangle.</summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 12f;

    /// <summary>The size the text is drawn at in reference units, for a rectangle of <paramref name="box"/> units.</summary>
    public float ResolveFontSize(ITextMeasurer measurer, Vector2 box)
    {
        if (!AutoSize || Text.Length == 0) return FontSize;
        var key = (Text, FontSize, MinFontSize, box, WordWrap, Bold, (object)measurer);
        if (fitKey == key) return fitSize;
        fitKey = key;
        return fitSize = Fit(measurer, box);
    }

    private float Fit(ITextMeasurer measurer, Vector2 box)
    {
        var min = MathF.Min(MinFontSize, FontSize);
        if (Fits(measurer, FontSize, box)) return FontSize;
        var (lo, hi) = (min, FontSize);
        for (var i = 0; i < 12 && hi - lo > 0.25f; i++)
        {
            var mid = (lo + hi) / 2;
            if (Fits(measurer, mid, box)) lo = mid;
            else hi = mid;
        }
        return MathF.Floor(lo * 4) / 4;
    }

    private bool Fits(ITextMeasurer measurer, float size, Vector2 box)
    {
        var text = Bold ? $"<b>{Text}</b>" : Text;
        var measured = WordWrap && measurer is IGlyphMetrics metrics
            ? TextLayout.Build(text, size, metrics, box.X).Size
            : measurer.Measure(text, size);
        return measured.X <= box.X + 0.01f && measured.Y <= box.Y + 0.01f;
    }
}
