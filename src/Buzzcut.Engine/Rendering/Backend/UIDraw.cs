using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>The interface's textured quads and triangles in screen pixels (origin bottom left) through Raylib's batch.</summary>
internal static class UIDraw
{
    /// <summary>Window height the bottom-left coordinates are turned over with; set once per frame.</summary>
    internal static float WindowHeight;

    /// <summary>Where the screen's lower-left corner sits in the window (letterboxing); set once per frame.</summary>
    internal static Vector2 Offset;

    /// <summary>A part of the element's own rectangle, with the matching part of the texture (v from the top).</summary>
    internal static void Rect(uint texture, in Matrix4x4 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var (r, g, b, a) = color.ToBytes();
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin(DrawModeQuads);
        RL.Rlgl.Color4ub(r, g, b, a);
        Vertex(m, x0, y1, u0, v0);
        Vertex(m, x0, y0, u0, v1);
        Vertex(m, x1, y0, u1, v1);
        Vertex(m, x1, y1, u1, v0);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>A triangle in the element's own units; texture coordinates follow the positions.</summary>
    internal static void Triangle(uint texture, in Matrix4x4 m, Vector2 a, Vector2 b, Vector2 c,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        var (r, g, bl, al) = color.ToBytes();
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin(DrawModeQuads);
        RL.Rlgl.Color4ub(r, g, bl, al);
        Vertex(m, a.X, a.Y, uvA.X, uvA.Y);
        Vertex(m, b.X, b.Y, uvB.X, uvB.Y);
        Vertex(m, c.X, c.Y, uvC.X, uvC.Y);
        Vertex(m, c.X, c.Y, uvC.X, uvC.Y);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    const int DrawModeQuads = (int)RL.DrawMode.Quads;

    static void Vertex(in Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), m) + Offset;
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex2f(p.X, WindowHeight - p.Y);
    }
}
