using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>The GL state the stages set around their drawing: viewports, matrices, culling, depth, scissors, clears.</summary>
internal static class GraphicsDevice
{
    /// <summary>Framebuffer pixels per window pixel, across and up (above 1 on high-density displays).</summary>
    public static (float x, float y) RenderScale
        => (RL.Raylib.GetRenderWidth() / (float)Math.Max(1, RL.Raylib.GetScreenWidth()),
            RL.Raylib.GetRenderHeight() / (float)Math.Max(1, RL.Raylib.GetScreenHeight()));

    /// <summary>Draws what the immediate batch holds, so state set next applies only to what follows.</summary>
    public static void Flush() => RL.Rlgl.DrawRenderBatchActive();

    public static void Viewport(int x, int y, int width, int height) => RL.Rlgl.Viewport(x, y, width, height);

    /// <summary>A 2D setup in pixels of a width × height picture, origin at its top left.</summary>
    public static void Begin2D(float width, float height)
    {
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.SetMatrixProjection(RL.Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
    }

    /// <summary>A 3D setup with our own projection and view matrices (row-vector convention, as System.Numerics).</summary>
    public static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        RL.Raylib.BeginMode3D(new RL.Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, RL.CameraProjection.Perspective));
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    public static void End3D() => RL.Raylib.EndMode3D();

    /// <summary>Turns face culling on or off, keeping the culled side.</summary>
    public static void Culling(bool on)
    {
        if (on)
        {
            RL.Rlgl.EnableBackfaceCulling();
        }
        else
        {
            RL.Rlgl.DisableBackfaceCulling();
        }
    }

    /// <summary>
    /// Culls the back of our faces. Faces are wound clockwise seen from the front; OpenGL calls counter-clockwise
    /// "front", so its front faces are the ones culled.
    /// </summary>
    public static void CullBackOfOurFaces()
    {
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(0);
    }

    /// <summary>Whether drawing writes depth (off for blended things, which must not hide what is behind them).</summary>
    public static void DepthWrite(bool on)
    {
        if (on)
        {
            RL.Rlgl.EnableDepthMask();
        }
        else
        {
            RL.Rlgl.DisableDepthMask();
        }
    }

    public static void DepthTestOff() => RL.Rlgl.DisableDepthTest();

    /// <summary>Clears a rectangle of the framebuffer: its depth only, or its colour too.</summary>
    public static void Clear(int x, int y, int width, int height, Color? color)
    {
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x, y, width, height);
        if (color is { } c)
        {
            var (r, g, b, a) = c.ToBytes();
            RL.Rlgl.ClearColor(r, g, b, a);
            RL.Rlgl.ClearScreenBuffers();
        }
        else
        {
            RL.Rlgl.ColorMask(false, false, false, false);
            RL.Rlgl.ClearScreenBuffers();
            RL.Rlgl.ColorMask(true, true, true, true);
        }
        RL.Rlgl.DisableScissorTest();
    }

    /// <summary>Clips what follows to a window rectangle (window pixels, origin at the top left).</summary>
    public static void BeginClip(int x, int y, int width, int height) => RL.Raylib.BeginScissorMode(x, y, width, height);

    public static void EndClip() => RL.Raylib.EndScissorMode();
}
