using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Engine.UI;

public enum UiDrawKind { Image, Label }

/// <summary>
/// One interface element to draw, everything in screen pixels (origin top-left, y down). Draw
/// <see cref="Rect"/> turned by <see cref="Rotation"/> about <see cref="Pivot"/>, inside <see cref="Clip"/>
/// when there is one.
/// <para>Image: <see cref="Sprite"/> (a plain rectangle when null) tinted by <see cref="Color"/>; sliced
/// images keep borders of <c>Sprite.Border × PixelScale</c> pixels; filled images show the
/// <see cref="FillAmount"/> share by <see cref="FillMethod"/> from <see cref="FillOrigin"/>.</para>
/// <para>Label: <see cref="Text"/> (rich text) at <see cref="FontSize"/> pixels, laid out in the rectangle
/// by <see cref="Alignment"/>, wrapped at its width when <see cref="WordWrap"/>; inline sprites come from
/// <c>Canvas.ResolveInlineSprite</c>.</para>
/// </summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }
    public Graphic Source { get; init; }
    public Canvas Canvas { get; init; }
    /// <summary>The element's rectangle with every scale applied, before turning.</summary>
    public RectF Rect { get; init; }
    public Vector2 Pivot { get; init; }
    /// <summary>Degrees counter-clockwise as seen on screen.</summary>
    public float Rotation { get; init; }
    /// <summary>The graphic's colour times its button state tint, with the canvas groups' alpha.</summary>
    public Color Color { get; init; }
    public RectF? Clip { get; init; }

    public Sprite? Sprite { get; init; }
    public ImageType ImageType { get; init; }
    public FillMethod FillMethod { get; init; }
    public int FillOrigin { get; init; }
    public bool FillClockwise { get; init; }
    public float FillAmount { get; init; }
    /// <summary>Screen pixels per sprite pixel when drawn at native size.</summary>
    public float PixelScale { get; init; }

    public string Text { get; init; }
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; }
    public bool WordWrap { get; init; }
    public bool Bold { get; init; }
}
