using System.Numerics;
using Raylib_cs;

namespace Buzzcut.Engine.UI;

/// <summary>Textured quads and triangles in screen pixels (origin bottom left) through Raylib's batch.</summary>
internal static class UIDraw
{
    /// <summary>Window height the bottom-left coordinates are turned over with; set once per frame.</summary>
    internal static float WindowHeight;

    /// <summary>Where the screen's lower-left corner sits in the window (letterboxing); set once per frame.</summary>
    internal static System.Numerics.Vector2 Offset;

    /// <summary>A part of the element's own rectangle, with the matching part of the texture (v from the top).</summary>
    internal static void Rect(uint texture, in Matrix4x4 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawModeQuads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(m, x0, y1, u0, v0);
        Vertex(m, x0, y0, u0, v1);
        Vertex(m, x1, y0, u1, v1);
        Vertex(m, x1, y1, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle in the element's own units; texture coordinates follow the positions.</summary>
    internal static void Triangle(uint texture, in Matrix4x4 m, Vector2 a, Vector2 b, Vector2 c,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Raylib_cs.Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawModeQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(m, a.X, a.Y, uvA.X, uvA.Y);
        Vertex(m, b.X, b.Y, uvB.X, uvB.Y);
        Vertex(m, c.X, c.Y, uvC.X, uvC.Y);
        Vertex(m, c.X, c.Y, uvC.X, uvC.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    const int DrawModeQuads = (int)DrawMode.Quads;

    static void Vertex(in Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m) + Offset;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, WindowHeight - p.Y);
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
