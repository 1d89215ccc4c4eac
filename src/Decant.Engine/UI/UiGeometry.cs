using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>Rectangles and drawn transforms of interface elements, resolved up the parent chain.</summary>
internal static class UiGeometry
{
    /// <summary>Canvas reference units to screen pixels for a screen of the camera's size.</summary>
    internal readonly record struct Mapping(float Scale, float ScreenHeight)
    {
        public static Mapping For(Camera camera) =>
            new(Canvas.ScaleFor(camera.ScreenWidth, camera.ScreenHeight), camera.ScreenHeight);

        public Vector2 ToScreen(Vector2 p) => new(p.X * Scale, ScreenHeight - p.Y * Scale);

        public Vector2 ToReference(Vector2 screen) => new(screen.X / Scale, (ScreenHeight - screen.Y) / Scale);
    }

    /// <summary>The canvas rectangle an element lays out in when nothing above it has one.</summary>
    public static RectF RootRect(GameObject go) =>
        go.GetComponentInParent<Canvas>() is { } canvas ? canvas.Rect : new RectF(Vector2.Zero, Canvas.SizeFor(go.World.Camera));

    /// <summary>
    /// <paramref name="rect"/>: layout rectangle in canvas units; <paramref name="drawn"/>: from that
    /// layout space to drawn canvas space (every scale and turn on the way up).
    /// </summary>
    public static void Resolve(GameObject go, out RectF rect, out Matrix3x2 drawn, out Canvas? canvas)
    {
        if (go.GetComponent<Canvas>() is { } own)
        {
            canvas = own;
            rect = own.Rect;
            drawn = Matrix3x2.Identity;
            return;
        }
        RectF parentRect;
        Matrix3x2 parentDrawn;
        if (go.Transform.Parent is { } parent)
        {
            Resolve(parent.GameObject, out parentRect, out parentDrawn, out canvas);
        }
        else
        {
            canvas = null;
            parentRect = new RectF(Vector2.Zero, Canvas.SizeFor(go.World.Camera));
            parentDrawn = Matrix3x2.Identity;
        }
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rect = rt.ComputeRect(parentRect);
            drawn = rt.LocalVisual(rect) * parentDrawn;
        }
        else
        {
            rect = parentRect;
            drawn = parentDrawn;
        }
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right in screen pixels.</summary>
    public static void ScreenCorners(RectF rect, Matrix3x2 drawn, Mapping map, Span<Vector2> corners)
    {
        corners[0] = map.ToScreen(Vector2.Transform(rect.Min, drawn));
        corners[1] = map.ToScreen(Vector2.Transform(new Vector2(rect.X, rect.YMax), drawn));
        corners[2] = map.ToScreen(Vector2.Transform(rect.Max, drawn));
        corners[3] = map.ToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.Y), drawn));
    }

    public static Mapping MappingOf(Canvas? canvas, World world) => canvas?.Mapping ?? Mapping.For(world.Camera);

    public static RectF ScreenBounds(RectF rect, Matrix3x2 drawn, Mapping map)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        ScreenCorners(rect, drawn, map, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Whether a screen point falls on the drawn (possibly turned) rectangle.</summary>
    public static bool Hits(RectF rect, Matrix3x2 drawn, Mapping map, Vector2 screen)
    {
        var p = map.ToReference(screen);
        if (!drawn.IsIdentity)
        {
            if (!Matrix3x2.Invert(drawn, out var inv)) return false;
            p = Vector2.Transform(p, inv);
        }
        return rect.Contains(p);
    }
}
