using System.Numerics;
using Raylib_cs;
using EColor = Decant.Engine.Core.Color;

namespace Decant.Desktop.Rendering;

/// <summary>Textured quads and fans through the batch renderer, for any affine placement.</summary>
internal static class QuadBatch
{
    /// <summary>Corners in screen space: top-left, bottom-left, bottom-right, top-right; uv rect in texture space.</summary>
    public static void Quad(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
                            float u0, float v0, float u1, float v1, EColor color)
    {
        if (Cross(tl, bl, br) > 0)
        {
            // Mirrored placement: walk the corners the other way so back-face culling keeps it.
            (bl, tr) = (tr, bl);
            QuadMirrored(texture, tl, bl, br, tr, u0, v0, u1, v1, color);
            return;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Corners given top-left, top-right, bottom-right, bottom-left (mirrored order) with the quad's own uvs.</summary>
    private static void QuadMirrored(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
                                     float u0, float v0, float u1, float v1, EColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle with per-vertex texture coordinates (radial fills).</summary>
    public static void Triangle(Texture2D texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, EColor color)
    {
        if (Cross(a, b, c) > 0) (b, ub, c, uc) = (c, uc, b, ub);
        // Drawn as a degenerate quad so it shares the textured batch.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, bl, al) = color.ToBytes();
        Rlgl.Color4ub(r, g, bl, al);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
