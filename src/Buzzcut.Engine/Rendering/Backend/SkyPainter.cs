/*
 * Draws the sky as one quad over the whole viewport, with a shader that turns each pixel's view
 * direction into a gradient colour. The constructor compiles the shader and looks up its uniforms
 * once, so it needs an open window. Paint then sends the camera's axes and the sky's colours
 * before drawing. The caller sets the viewport first, and must set depth testing and culling again
 * afterwards, as Paint leaves both off.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>Fills a camera's viewport with the scene's sky gradient, worked out per pixel from the view direction.</summary>
internal sealed class SkyPainter
{
    readonly RL.Shader shader;
    readonly int right, up, forward, top, horizon, bottom, exponent;

    public SkyPainter()
    {
        shader = RL.Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        right = RL.Raylib.GetShaderLocation(shader, "skyRight");
        up = RL.Raylib.GetShaderLocation(shader, "skyUp");
        forward = RL.Raylib.GetShaderLocation(shader, "skyForward");
        top = RL.Raylib.GetShaderLocation(shader, "topColor");
        horizon = RL.Raylib.GetShaderLocation(shader, "horizonColor");
        bottom = RL.Raylib.GetShaderLocation(shader, "bottomColor");
        exponent = RL.Raylib.GetShaderLocation(shader, "exponent");
    }

    public void Paint(Camera camera, SkyMaterial sky)
    {
        var t = camera.Transform;
        var rot = t.Rotation;
        // Clamping keeps the tangent positive and finite; 60 degrees gives about 0.577. An
        // orthographic camera's parallel rays would show a single colour, so a fixed spread is
        // used instead.
        float tanY = camera.orthographic ? 0.6f : MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        float tanX = tanY * camera.aspect;
        RL.Raylib.SetShaderValue(shader, right, Vector3.Transform(Vector3.UnitX, rot) * tanX, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, up, Vector3.Transform(Vector3.UnitY, rot) * tanY, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, forward, Vector3.Transform(Vector3.UnitZ, rot), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, top, Rgb(sky.topColor), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, horizon, Rgb(sky.horizonColor), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, bottom, Rgb(sky.bottomColor), RL.ShaderUniformDataType.Vec3);
        // A floor above zero keeps the blend at zero on the horizon itself.
        RL.Raylib.SetShaderValue(shader, exponent, MathF.Max(0.01f, sky.exponent), RL.ShaderUniformDataType.Float);
        // Draws what is already batched before the state changes, or it would lose its depth test
        // and culling.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.BeginShaderMode(shader);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(255, 255, 255, 255);
        // These are clip coordinates, which SkyVertex passes straight through.
        RL.Rlgl.Vertex3f(-1f, 1f, 0f);
        RL.Rlgl.Vertex3f(-1f, -1f, 0f);
        RL.Rlgl.Vertex3f(1f, -1f, 0f);
        RL.Rlgl.Vertex3f(1f, 1f, 0f);
        RL.Rlgl.End();
        RL.Raylib.EndShaderMode();
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
