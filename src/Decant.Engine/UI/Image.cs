using System.Numerics;
using Decant.Engine.Rendering;
using Decant.Engine.Tweens;

namespace Decant.Engine.UI;

/// <summary>A sprite (or, without one, a plain rectangle of its colour) filling its rectangle.</summary>
public sealed class Image : Graphic, IFillTarget
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills only.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite as large as fits in the rectangle without distorting it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite: one reference unit per pixel at 100 pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } s) return;
        RectTransform.SetSize(s.PixelSize * (100f / s.PixelsPerUnit));
    }

    /// <summary>The part of <paramref name="rect"/> the sprite covers once its aspect is kept.</summary>
    internal RectF FitAspect(RectF rect)
    {
        if (!PreserveAspect || Sprite is not { PixelWidth: > 0, PixelHeight: > 0 } s || rect.IsEmpty) return rect;
        var aspect = (float)s.PixelWidth / s.PixelHeight;
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        return new RectF(rect.Center - size / 2, size);
    }
}
