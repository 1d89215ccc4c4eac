using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// The rectangle of an interface element, in canvas reference units (y up, origin at the canvas's
/// bottom-left), placed from its parent element's rectangle as in Unity: the anchors mark points of
/// the parent as fractions, <see cref="SizeDelta"/> is the size beyond the anchors' span, and
/// <see cref="AnchoredPosition"/> moves the pivot from its anchor point. The object's transform adds
/// its local position as an extra offset (so transform tweens move elements) and turns and scales
/// the drawn element and its children about the pivot; layout ignores turning and scaling. A parent
/// object without a rect transform is passed through; the canvas's object spans the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>A pressed button shrinks its element by this without touching the transform's scale.</summary>
    internal float PressScale { get; set; } = 1f;

    /// <summary>Distance of the bottom-left corner from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Distance of the top-right corner from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The layout rectangle in canvas reference units.</summary>
    public RectF Rect
    {
        get
        {
            UiGeometry.Resolve(GameObject, out var rect, out _, out _);
            return rect;
        }
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The drawn rectangle's bounding box in screen pixels, after every scale and turn above it.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>Screen corners: bottom-left, top-left, top-right, bottom-right of the drawn element.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        UiGeometry.Resolve(GameObject, out var rect, out var m, out var canvas);
        UiGeometry.ScreenCorners(rect, m, UiGeometry.MappingOf(canvas, World), corners);
    }

    /// <summary>Anchors all four edges to the parent's, with the given margins.</summary>
    public void FillParent(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin);
    }

    /// <summary>Sets anchors and pivot together, keeping size delta and position.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2? pivot = null)
    {
        AnchorMin = min;
        AnchorMax = max;
        if (pivot is { } p) Pivot = p;
    }

    /// <summary>Gives the element this size whatever its anchors, keeping the pivot where it is.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect();
        SizeDelta = size - parent.Size * (AnchorMax - AnchorMin);
    }

    internal RectF ParentRect()
    {
        var parent = Transform.Parent?.GameObject;
        if (parent == null || GameObject.GetComponent<Canvas>() != null)
            return UiGeometry.RootRect(GameObject);
        UiGeometry.Resolve(parent, out var rect, out _, out _);
        return rect;
    }

    internal RectF ComputeRect(RectF parent)
    {
        var aMin = parent.Min + parent.Size * AnchorMin;
        var aMax = parent.Min + parent.Size * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var local = Transform.LocalPosition;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition + new Vector2(local.X, local.Y);
        return new RectF(pivotAt - size * Pivot, size);
    }

    /// <summary>Turns and scales about the pivot, mapping this element's layout space to its parent's drawn space.</summary>
    internal Matrix3x2 LocalVisual(RectF rect)
    {
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        if (scale.X == 1 && scale.Y == 1 && rotation == 0 && PressScale == 1) return Matrix3x2.Identity;
        var pivot = rect.Min + rect.Size * Pivot;
        return Matrix3x2.CreateTranslation(-pivot)
               * Matrix3x2.CreateScale(scale.X * PressScale, scale.Y * PressScale)
               * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
               * Matrix3x2.CreateTranslation(pivot);
    }
}
