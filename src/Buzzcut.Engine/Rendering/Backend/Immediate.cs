using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>
/// Quads and triangles through Raylib's immediate batch (lines, text, particles). Everything goes in as quads (a
/// triangle repeats its last corner): Raylib starts a new batch entry on a texture change without carrying the
/// mode over, so one mode throughout keeps textured and plain runs apart safely. Open a run with
/// <see cref="Begin"/>, close it with <see cref="End"/>; the batch flushes itself when full.
/// </summary>
internal static class Immediate
{
    public static void Begin(uint textureId = 0)
    {
        RL.Rlgl.SetTexture(textureId == 0 ? RL.Rlgl.GetTextureIdDefault() : textureId);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
    }

    public static void End() => RL.Rlgl.End();

    public static void Color(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        RL.Rlgl.Color4ub(r, g, b, a);
    }

    public static void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        RL.Rlgl.CheckRenderBatchLimit(4);
        V(a);
        V(b);
        V(c);
        V(c);
    }

    /// <summary>A quad over the corners a, b, c, d in order round the edge.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        RL.Rlgl.CheckRenderBatchLimit(4);
        V(a);
        V(b);
        V(c);
        V(d);
    }

    /// <summary>A quad whose edge a-b has colour <paramref name="ab"/> and edge c-d colour <paramref name="cd"/>.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ab, Color cd)
    {
        RL.Rlgl.CheckRenderBatchLimit(4);
        Color(ab);
        V(a);
        V(b);
        Color(cd);
        V(c);
        V(d);
    }

    /// <summary>A textured quad: a is the bottom left, b the top left, c the top right, d the bottom right.</summary>
    public static void TexturedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u0, float v0, float u1, float v1)
    {
        RL.Rlgl.CheckRenderBatchLimit(4);
        T(a, u0, v1);
        T(b, u0, v0);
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

    /// <summary>A solid sphere, drawn on its own (not between <see cref="Begin"/> and <see cref="End"/>).</summary>
    public static void Sphere(Vector3 center, float radius, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        RL.Raylib.DrawSphereEx(center, radius, 8, 12, new RL.Color(r, g, b, a));
    }

    /// <summary>A one-pixel line, drawn on its own (not between <see cref="Begin"/> and <see cref="End"/>).</summary>
    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        RL.Raylib.DrawLine3D(from, to, new RL.Color(r, g, b, a));
    }
}
