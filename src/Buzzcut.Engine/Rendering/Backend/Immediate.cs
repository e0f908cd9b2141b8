using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>
/// Triangles and quads through Raylib's immediate batch (lines, text, particles). Callers open a run with
/// <see cref="BeginTriangles"/> and close it with <see cref="End"/>; the batch flushes itself when full.
/// </summary>
internal static class Immediate
{
    public static void BeginTriangles(uint textureId = 0)
    {
        // Raylib keeps the last texture for a new run unless told otherwise; plain shapes use its white texture.
        RL.Rlgl.SetTexture(textureId == 0 ? RL.Rlgl.GetTextureIdDefault() : textureId);
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
    }

    public static void End()
    {
        RL.Rlgl.End();
    }

    public static void Color(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        RL.Rlgl.Color4ub(r, g, b, a);
    }

    public static void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        RL.Rlgl.CheckRenderBatchLimit(3);
        V(a);
        V(b);
        V(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d in order round the edge.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        RL.Rlgl.CheckRenderBatchLimit(6);
        V(a);
        V(b);
        V(c);
        V(a);
        V(c);
        V(d);
    }

    /// <summary>A textured quad (texture coordinates u0..u1, v0..v1 from corner a round to d).</summary>
    public static void TexturedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u0, float v0, float u1, float v1)
    {
        RL.Rlgl.CheckRenderBatchLimit(6);
        T(a, u0, v1);
        T(b, u0, v0);
        T(c, u1, v0);
        T(a, u0, v1);
        T(c, u1, v0);
        T(d, u1, v1);
    }

    static void V(Vector3 p)
    {
        RL.Rlgl.TexCoord2f(0.5f, 0.5f);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static void T(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
