using System.Numerics;
using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>Flat rectangles and lines of text in picture pixels (origin top left), for overlays drawn over the frame.</summary>
internal static class OverlayPainter
{
    /// <summary>
    /// Starts an overlay. The renderer leaves a 2D setup over the picture with front faces culled (its mirrored 3D
    /// needs that), which would cull these quads: culling goes off until <see cref="End"/>.
    /// </summary>
    public static void Begin()
    {
        GraphicsDevice.Flush();
        GraphicsDevice.Culling(false);
    }

    public static void End()
    {
        GraphicsDevice.Flush();
        GraphicsDevice.Culling(true);
    }

    public static void Rect(int x, int y, int width, int height, Color color)
        => RL.Raylib.DrawRectangle(x, y, width, height, ToRaylib(color));

    public static void Text(FontFace font, string text, Vector2 at, float size, Color color)
        => RL.Raylib.DrawTextEx(FontLoader.Native(font), text, at, size, 0f, ToRaylib(color));

    static RL.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }
}
