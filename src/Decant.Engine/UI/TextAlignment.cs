/*
 * Pairs a horizontal and a vertical choice into one value compared by content, with ready-made
 * combinations to share. Both enums start at zero, so a default value equals TopLeft.
 */
namespace Decant.Engine.UI;

/// <summary>Where a label's text sits in its rectangle.</summary>
public readonly record struct TextAlignment(TextHAlign Horizontal, TextVAlign Vertical)
{
    public static readonly TextAlignment TopLeft = new(TextHAlign.Left, TextVAlign.Top);
    /// <summary>
    /// A one-word name centres the axis it leaves out: Top is centred across, Left is centred down.
    /// </summary>
    public static readonly TextAlignment Top = new(TextHAlign.Center, TextVAlign.Top);
    public static readonly TextAlignment TopRight = new(TextHAlign.Right, TextVAlign.Top);
    public static readonly TextAlignment Left = new(TextHAlign.Left, TextVAlign.Middle);
    public static readonly TextAlignment Center = new(TextHAlign.Center, TextVAlign.Middle);
    public static readonly TextAlignment Right = new(TextHAlign.Right, TextVAlign.Middle);
    public static readonly TextAlignment BottomLeft = new(TextHAlign.Left, TextVAlign.Bottom);
    public static readonly TextAlignment Bottom = new(TextHAlign.Center, TextVAlign.Bottom);
    public static readonly TextAlignment BottomRight = new(TextHAlign.Right, TextVAlign.Bottom);
}
