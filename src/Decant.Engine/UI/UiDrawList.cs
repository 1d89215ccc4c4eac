/*
 * Turns the world's walked interface entries into flat draw items in screen pixels. The walk
 * supplies layout, transform, group and clip for each graphic; Build splits the transform into
 * scale and rotation, maps the rectangle to the screen and adds image or label details. Items keep
 * the walk's order, which is the drawing order.
 */
using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// The interface to draw over the world, back to front: canvases by sorting order, then each
/// canvas's tree in order. Fully transparent elements are left out.
/// </summary>
public static class UiDrawList
{
    public static List<UiDrawItem> Build(World world, ITextMeasurer? measurer = null)
    {
        var list = new List<UiDrawItem>();
        Build(world, list, measurer);
        return list;
    }

    /// <summary>
    /// Clears and fills <paramref name="into"/>. The measurer sizes auto-sized labels; the
    /// font-free approximation is used without one.
    /// </summary>
    public static void Build(World world, List<UiDrawItem> into, ITextMeasurer? measurer = null)
    {
        into.Clear();
        measurer ??= ApproxTextMeasurer.Instance;
        var entries = new List<UiEntry>();
        UiInput.Of(world).Walk(entries);
        foreach (var e in entries)
        {
            var g = e.Graphic;
            var color = g.Color * g.StateTint;
            color = color with { A = color.A * e.Group.Alpha };
            // Skips on the combined alpha, so a zero in the graphic, its state tint or its group
            // drops the item.
            if (color.A <= 0) continue;
            var d = e.Drawn;
            // The matrix rows are the drawn x and y axes, so their lengths give the scales and the
            // first row's angle the rotation. A row of (0, 2) means scale 2 turned 90 degrees.
            var sx = new Vector2(d.M11, d.M12).Length();
            var sy = new Vector2(d.M21, d.M22).Length();
            var rotation = MathF.Atan2(d.M12, d.M11) * 180f / MathF.PI;
            var scale = e.Map.Scale;
            var pivotLayout = e.Rect.Min + e.Rect.Size * e.Pivot;
            var pivotDrawn = Vector2.Transform(pivotLayout, d);
            var size = e.Rect.Size * new Vector2(sx, sy);
            // Layout y points up and screen y down, so the top edge lies above the pivot by the
            // remaining share of the height: height 40 with pivot 0.25 gives +30. Rotation is left
            // out here because the item carries it separately.
            var topLeft = e.Map.ToScreen(pivotDrawn + new Vector2(-size.X * e.Pivot.X, size.Y * (1 - e.Pivot.Y)));
            var rect = new RectF(topLeft, size * scale);
            var item = new UiDrawItem
            {
                Source = g,
                Canvas = e.Canvas,
                Rect = rect,
                Pivot = e.Map.ToScreen(pivotDrawn),
                Rotation = MathF.Abs(rotation) < 1e-4f ? 0f : rotation,
                Color = color,
                Clip = e.Clip,
                Text = "",
            };
            switch (g)
            {
                case Image image:
                    var sprite = image.Sprite;
                    // PixelScale needs one number for both axes, so it takes the geometric mean of
                    // sx and sy. At 50 pixels per unit, map scale 2 and no element scaling it is
                    // 100 / 50 * 2 = 4.
                    into.Add(item with
                    {
                        Kind = UiDrawKind.Image,
                        Rect = image.FitAspect(rect),
                        Sprite = sprite,
                        ImageType = image.Type,
                        FillMethod = image.FillMethod,
                        FillOrigin = image.FillOrigin,
                        FillClockwise = image.FillClockwise,
                        FillAmount = image.FillAmount,
                        PixelScale = sprite == null ? scale : 100f / sprite.PixelsPerUnit * scale * MathF.Sqrt(sx * sy),
                    });
                    break;
                case Label label:
                    if (label.Text.Length == 0) break;
                    // The font size is resolved against the unscaled layout rectangle, then scaled
                    // to pixels by the vertical scale.
                    into.Add(item with
                    {
                        Kind = UiDrawKind.Label,
                        Text = label.Text,
                        FontSize = label.ResolveFontSize(measurer, e.Rect.Size) * scale * sy,
                        Alignment = label.Alignment,
                        WordWrap = label.WordWrap,
                        Bold = label.Bold,
                    });
                    break;
            }
        }
    }
}
