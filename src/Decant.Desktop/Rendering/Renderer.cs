using System.Numerics;
using Decant.Desktop.Text;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Raylib_cs;
using EColor = Decant.Engine.Core.Color;

namespace Decant.Desktop.Rendering;

/// <summary>Draws a world: its sprites and particles through the camera, then the interface on top.</summary>
internal sealed class Renderer : IDisposable
{
    private static readonly ShapeSpec Disc = ShapeSpec.Circle(64, EColor.White);
    private static readonly ShapeSpec Blank = ShapeSpec.RoundedRect(8, 8, 0, EColor.White);
    private readonly TextureCache textures = new();
    private readonly List<DrawItem> worldItems = [];
    private readonly List<UiDrawItem> uiItems = [];
    private readonly List<ShapeSpec> warmLater = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<(ShapeSpec Shape, PixelImage Pixels)> warmed = new();
    private Task? warming;
    private readonly TextRenderer? text;
    private Canvas? labelCanvas;
    private Viewport viewport;

    public Renderer()
    {
        text = TextRenderer.CreateFromSystem(out var report);
        if (text == null) Console.Error.WriteLine($"decant: no font for text: {report}");
        else text.SpriteDrawer = DrawInlineSprite;
    }

    /// <summary>Measures text the way it will be drawn (interface layout asks it).</summary>
    public ITextMeasurer? Measurer => text;

    public void Draw(World world, Viewport vp)
    {
        viewport = vp;
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var (r, g, b, a) = world.Camera.Background.ToBytes();
        Raylib.DrawRectangle((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height, new Raylib_cs.Color(r, g, b, a));
        Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
        DrawWorld(world);
        DrawInterface(world);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Rasterises the shapes the first screen and play need now: every world sprite and particle,
    /// shown or not (the pour's stream and cork), and the interface images on screen. The images of
    /// hidden panels (completion, selection, dialogs) are rasterised by a worker meanwhile and
    /// uploaded a few a frame by <see cref="WarmSome"/>, so they are ready before they are opened
    /// without holding up the first screen.
    /// </summary>
    public void Warm(World world)
    {
        var now = new HashSet<ShapeSpec> { Blank };
        foreach (var r in world.FindAll<SpriteRenderer>(includeInactive: true))
            if (r.Sprite != null) now.Add(r.Sprite.Shape);
        foreach (var e in world.FindAll<Decant.Engine.Particles.ParticleEmitter>(includeInactive: true))
            now.Add(e.Sprite?.Shape ?? Disc);
        foreach (var i in world.FindAll<Decant.Engine.UI.Image>(includeInactive: true))
        {
            if (i.Sprite == null) continue;
            if (i.GameObject.ActiveInHierarchy) now.Add(i.Sprite.Shape);
            else if (!textures.Contains(i.Sprite.Shape)) warmLater.Add(i.Sprite.Shape);
        }
        // What is needed now is rasterised on every core at once (a scene switch brings a whole
        // screen of new shapes); only the uploads stay on this thread.
        var missing = now.Where(shape => !textures.Contains(shape)).ToArray();
        var pixels = new PixelImage[missing.Length];
        Parallel.For(0, missing.Length, k => pixels[k] = ShapeRasterizer.Rasterize(missing[k]));
        for (var k = 0; k < missing.Length; k++) textures.Upload(missing[k], pixels[k]);
        warmLater.RemoveAll(now.Contains);
        // Rasterising is plain arithmetic on the shape, so a worker does it; uploads stay on this thread.
        var shapes = warmLater.Distinct().ToArray();
        warmLater.Clear();
        if (shapes.Length > 0)
            warming = Task.Run(() =>
            {
                foreach (var shape in shapes) warmed.Enqueue((shape, ShapeRasterizer.Rasterize(shape)));
            });
    }

    /// <summary>Uploads the pictures the worker has made so far, a few at a frame.</summary>
    public void WarmSome(int uploads = 3)
    {
        for (var n = 0; n < uploads && warmed.TryDequeue(out var w); n++) textures.Upload(w.Shape, w.Pixels);
    }

    private void DrawWorld(World world)
    {
        DrawOrder.Build(world, worldItems);
        var camera = world.Camera;
        foreach (var item in worldItems)
        {
            switch (item.Kind)
            {
                case DrawItemKind.Sprite: DrawSprite(camera, item); break;
                case DrawItemKind.Particles: DrawParticles(camera, item); break;
                default: DrawPolygon(camera, item); break;
            }
        }
    }

    private void DrawSprite(Camera camera, in DrawItem item)
    {
        var tex = textures.Get(item.Sprite!.Shape);
        var m = item.Matrix;
        Vector2 S(float x, float y) => ToScreen(camera, Vector2.Transform(new Vector2(x, y), m));
        QuadBatch.Quad(tex, S(0, 1), S(0, 0), S(1, 0), S(1, 1), 0, 0, 1, 1, item.Color);
    }

    private void DrawParticles(Camera camera, in DrawItem item)
    {
        var tex = textures.Get(item.Sprite?.Shape ?? Disc);
        var emitter = item.Emitter!;
        var m = item.Matrix;
        var ppu = camera.PixelsPerUnit;
        foreach (ref readonly var p in emitter.Particles)
        {
            var centre = ToScreen(camera, Vector2.Transform(p.Position, m));
            var half = p.Size * ppu / 2;
            var rot = Matrix3x2.CreateRotation(-p.Rotation * MathF.PI / 180f);
            Vector2 C(float x, float y) => centre + Vector2.Transform(new Vector2(x, y) * half, rot);
            QuadBatch.Quad(tex, C(-1, -1), C(-1, 1), C(1, 1), C(1, -1), 0, 0, 1, 1, p.Color);
        }
    }

    /// <summary>A convex polygon as a fan of triangles from its first point.</summary>
    private void DrawPolygon(Camera camera, in DrawItem item)
    {
        var tex = textures.Get(Blank);
        var points = item.Polygon!.Points;
        var m = item.Matrix;
        var uv = new Vector2(0.5f, 0.5f);
        var first = ToScreen(camera, Vector2.Transform(points[0], m));
        var prev = ToScreen(camera, Vector2.Transform(points[1], m));
        for (var i = 2; i < points.Count; i++)
        {
            var next = ToScreen(camera, Vector2.Transform(points[i], m));
            QuadBatch.Triangle(tex, first, uv, prev, uv, next, uv, item.Color);
            prev = next;
        }
    }

    private Vector2 ToScreen(Camera camera, Vector2 world) => camera.WorldToScreen(world) + new Vector2(viewport.X, viewport.Y);

    private void DrawInterface(World world)
    {
        UiDrawList.Build(world, uiItems, text);
        RectF? clip = null;
        foreach (var item in uiItems)
        {
            if (item.Clip != clip)
            {
                if (clip != null) Raylib.EndScissorMode();
                clip = item.Clip;
                if (clip is { } c)
                    Raylib.BeginScissorMode((int)(c.X + viewport.X), (int)(c.Y + viewport.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                else Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
            }
            if (item.Kind == UiDrawKind.Image) DrawImage(item);
            else DrawLabel(item);
        }
        if (clip != null) Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
    }

    private void DrawImage(UiDrawItem item)
    {
        var tex = textures.Get(item.Sprite?.Shape ?? Blank);
        var r = Offset(item.Rect);
        // The pivot is already a screen point; only the viewport's offset is added, as for the rectangle.
        var pivot = item.Pivot + new Vector2(viewport.X, viewport.Y);
        var rot = Matrix3x2.CreateRotation(-item.Rotation * MathF.PI / 180f, pivot);
        Vector2 P(float x, float y) => item.Rotation == 0 ? new Vector2(x, y) : Vector2.Transform(new Vector2(x, y), rot);
        void Part(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1) =>
            QuadBatch.Quad(tex, P(x0, y0), P(x0, y1), P(x1, y1), P(x1, y0), u0, v0, u1, v1, item.Color);

        if (item.ImageType == ImageType.Sliced && item.Sprite is { } s && !s.Border.IsEmpty)
        {
            DrawSliced(s, r, item.PixelScale, Part);
            return;
        }
        if (item.ImageType == ImageType.Filled && item.FillAmount < 1f)
        {
            DrawFilled(tex, item, r, P);
            return;
        }
        Part(r.X, r.Y, r.XMax, r.YMax, 0, 0, 1, 1);
    }

    private static void DrawSliced(Sprite s, RectF r, float pixelScale, Action<float, float, float, float, float, float, float, float> part)
    {
        var b = s.Border;
        float w = s.PixelWidth, h = s.PixelHeight;
        var scale = pixelScale > 0 ? pixelScale : 1f;
        // Borders shrink together when the rectangle is smaller than both borders.
        var fx = Math.Min(1f, r.Width / Math.Max(1e-3f, (b.Left + b.Right) * scale));
        var fy = Math.Min(1f, r.Height / Math.Max(1e-3f, (b.Top + b.Bottom) * scale));
        float[] xs = [r.X, r.X + b.Left * scale * fx, r.XMax - b.Right * scale * fx, r.XMax];
        float[] ys = [r.Y, r.Y + b.Top * scale * fy, r.YMax - b.Bottom * scale * fy, r.YMax];
        float[] us = [0, b.Left / w, 1 - b.Right / w, 1];
        float[] vs = [0, b.Top / h, 1 - b.Bottom / h, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
                if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                    part(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
    }

    private static void DrawFilled(Texture2D tex, UiDrawItem item, RectF r, Func<float, float, Vector2> p)
    {
        var f = Math.Clamp(item.FillAmount, 0f, 1f);
        if (f <= 0) return;
        void Rect(float x0, float y0, float x1, float y1)
        {
            float U(float x) => (x - r.X) / r.Width;
            float V(float y) => (y - r.Y) / r.Height;
            QuadBatch.Quad(tex, p(x0, y0), p(x0, y1), p(x1, y1), p(x1, y0), U(x0), V(y0), U(x1), V(y1), item.Color);
        }
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                if (item.FillOrigin == 0) Rect(r.X, r.Y, r.X + r.Width * f, r.YMax);
                else Rect(r.XMax - r.Width * f, r.Y, r.XMax, r.YMax);
                break;
            case FillMethod.Vertical:
                if (item.FillOrigin == 0) Rect(r.X, r.YMax - r.Height * f, r.XMax, r.YMax); // from the bottom
                else Rect(r.X, r.Y, r.XMax, r.Y + r.Height * f);
                break;
            default:
                DrawRadial(tex, item, r, f, p);
                break;
        }
    }

    /// <summary>A pie of the image: a fan of thin triangles from the centre, starting at the origin side.</summary>
    private static void DrawRadial(Texture2D tex, UiDrawItem item, RectF r, float f, Func<float, float, Vector2> p)
    {
        var centre = r.Center;
        // Math angles (counter-clockwise, y up) of the origin side: bottom, right, top, left.
        var start = item.FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        var dir = item.FillClockwise ? -1f : 1f;
        var steps = Math.Max(2, (int)MathF.Ceiling(64 * f));
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        Vector2 Edge(float angle)
        {
            // Where the ray from the centre leaves the rectangle; screen y runs down.
            var d = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            var k = 1f / MathF.Max(MathF.Abs(d.X) / hw, MathF.Abs(d.Y) / hh);
            return centre + d * k;
        }
        Vector2 Uv(Vector2 pt) => new((pt.X - r.X) / r.Width, (pt.Y - r.Y) / r.Height);
        var prev = Edge(start);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(start + dir * 2 * MathF.PI * f * i / steps);
            QuadBatch.Triangle(tex, p(centre.X, centre.Y), Uv(centre), p(prev.X, prev.Y), Uv(prev), p(next.X, next.Y), Uv(next), item.Color);
            prev = next;
        }
    }

    private void DrawLabel(in UiDrawItem item)
    {
        if (text == null || string.IsNullOrEmpty(item.Text)) return;
        labelCanvas = item.Canvas;
        var r = Offset(item.Rect);
        var text1 = item.Bold ? "<b>" + item.Text + "</b>" : item.Text;
        text.Draw(text1, new Rectangle(r.X, r.Y, r.Width, r.Height), item.FontSize, item.Color,
                  item.Alignment.Horizontal, item.Alignment.Vertical, item.WordWrap);
    }

    private void DrawInlineSprite(string name, int index, Rectangle dest, Raylib_cs.Color tint)
    {
        var sprite = labelCanvas?.ResolveInlineSprite(name, index);
        if (sprite == null) return;
        var tex = textures.Get(sprite.Shape);
        var c = new EColor(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
        // Keep the icon's aspect inside the square the text leaves for it.
        var aspect = (float)sprite.PixelWidth / sprite.PixelHeight;
        var w = aspect >= 1 ? dest.Width : dest.Height * aspect;
        var h = aspect >= 1 ? dest.Width / aspect : dest.Height;
        var x = dest.X + (dest.Width - w) / 2;
        var y = dest.Y + (dest.Height - h) / 2;
        QuadBatch.Quad(tex, new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y), 0, 0, 1, 1, c);
    }

    private RectF Offset(RectF r) => new(r.X + viewport.X, r.Y + viewport.Y, r.Width, r.Height);

    public void Dispose()
    {
        warming?.Wait(TimeSpan.FromSeconds(2));
        text?.Dispose();
        textures.Dispose();
    }
}
