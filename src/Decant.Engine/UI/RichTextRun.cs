using Decant.Engine.Core;

namespace Decant.Engine.UI;

public enum RichTextRunKind { Text, Sprite, LineBreak }

/// <summary>
/// A run's font size: an absolute pixel size (or the caller's base size when null) times a scale
/// built up from nested percentage tags.
/// </summary>
public readonly record struct RichTextSize(float? Absolute, float Scale = 1f)
{
    public static readonly RichTextSize Inherit = new(null, 1f);

    public float Resolve(float baseSize) => (Absolute ?? baseSize) * Scale;
}

/// <summary>One styled piece of parsed label text: a stretch of characters, an inline sprite or a line break.</summary>
public sealed record RichTextRun
{
    public RichTextRunKind Kind { get; init; }
    /// <summary>The characters of a text run; empty for sprites and line breaks.</summary>
    public string Text { get; init; } = "";
    /// <summary>The colour to draw with, already resolved against the base colour given to the parser.</summary>
    public Color Color { get; init; } = Color.White;
    /// <summary>The innermost &lt;color&gt; tag's value, if any.</summary>
    public Color? TagColor { get; init; }
    public RichTextSize Size { get; init; } = RichTextSize.Inherit;
    public bool Bold { get; init; }
    /// <summary>Sprite sheet or icon name; empty when the tag gave only an index.</summary>
    public string SpriteName { get; init; } = "";
    public int SpriteIndex { get; init; }
    /// <summary>Sprites keep their own colours unless the tag says tint=1.</summary>
    public bool SpriteTinted { get; init; }

    /// <summary>
    /// The run's colour for another base colour, so a layout parsed once can be drawn in any colour:
    /// tag colours win but still take the base alpha, so fading a label fades all of it.
    /// </summary>
    public Color ResolveColor(Color baseColor)
    {
        var text = TagColor is { } c ? c with { A = c.A * baseColor.A } : baseColor;
        if (Kind != RichTextRunKind.Sprite || SpriteTinted) return text;
        return Color.White with { A = baseColor.A };
    }
}
