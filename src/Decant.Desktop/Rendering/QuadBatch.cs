using System.Numerics;
using Raylib_cs;
using EColor = Decant.Engine.Core.Color;

namespace Decant.Desktop.Rendering;

/// <summary>Textured quads and triangles through the batch renderer, for any affine placement.</summary>
internal static class QuadBatch
{
    /// <summary>Corners in screen space: top-left, bottom-left, bottom-right, top-right; uv rect in texture space.</summary>
    public static void Quad(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
                            float u0, float v0, float u1, float v1, EColor color) =>
        Emit(texture, color, tl, new(u0, v0), bl, new(u0, v1), br, new(u1, v1), tr, new(u1, v0));

    /// <summary>A triangle with per-vertex texture coordinates (radial fills), sent as a quad with a doubled corner.</summary>
    public static void Triangle(Texture2D texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, EColor color) =>
        Emit(texture, color, a, ua, b, ub, c, uc, c, uc);

    private static void Emit(Texture2D texture, EColor color,
                             Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3)
    {
        // Back faces are culled: a mirrored placement walks its corners the other way round.
        if ((p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X) > 0)
        {
            (p1, p3) = (p3, p1);
            (t1, t3) = (t3, t1);
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
