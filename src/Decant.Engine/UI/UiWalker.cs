/*
 * Flattens the canvas trees into one list of entries, each holding the rectangle, transform, group
 * state and clip that apply to its graphic. Walk empties the caller's list and starts Visit at
 * each shown canvas; Visit recurses, passing the resolved state down as parameters. UiInput scans
 * the list from its end to find the topmost hit, so the order of appending matters.
 */
using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// Visits the shown graphics of canvases in draw order, back to front: canvases by sorting order,
/// then each canvas's tree depth first, parents before children, siblings in order.
/// </summary>
internal static class UiWalker
{
    public static void Walk(IReadOnlyList<Canvas> sortedCanvases, List<UiEntry> into)
    {
        into.Clear();
        foreach (var canvas in sortedCanvases)
        {
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.DestroyPending) continue;
            Visit(canvas.GameObject, canvas, canvas.Mapping, canvas.Rect, Matrix3x2.Identity, GroupState.Open, null, true, into);
        }
    }

    private static void Visit(GameObject go, Canvas canvas, UiGeometry.Mapping map, RectF parentRect, Matrix3x2 parentDrawn,
        GroupState group, RectF? clip, bool root, List<UiEntry> into)
    {
        if (!go.ActiveSelf || go.DestroyPending) return;
        RectF rect;
        var drawn = parentDrawn;
        var pivot = new Vector2(0.5f, 0.5f);
        RectTransform? rt = null;
        if (root)
        {
            rect = parentRect;
        }
        else
        {
            // A disabled nested canvas does not stop the walk: its children are listed under the
            // outer canvas.
            if (go.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return; // drawn by itself
            rt = go.GetComponent<RectTransform>();
            if (rt != null)
            {
                rect = rt.ComputeRect(parentRect);
                drawn = rt.LocalVisual(rect) * parentDrawn;
                pivot = rt.Pivot;
            }
            else
            {
                rect = parentRect;
            }
        }
        var masked = false;
        // Runs before any graphic is added, so a group also governs graphics that precede it among
        // the object's components.
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case CanvasGroup { IsActiveAndEnabled: true } g:
                    group = group.Under(g);
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masked = true;
                    break;
            }
        }
        foreach (var c in go.Components)
            if (c is Graphic { IsActiveAndEnabled: true } graphic)
                into.Add(new UiEntry(graphic, canvas, map, rect, drawn, pivot, group, clip));
        if (masked)
        {
            // Set after this object's own graphics were added, so a mask clips only its
            // descendants. The clip is an upright screen box, even for a turned mask.
            var bounds = UiGeometry.ScreenBounds(rect, drawn, map);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        foreach (var child in go.Transform.Children)
            Visit(child.GameObject, canvas, map, rect, drawn, group, clip, false, into);
    }
}
