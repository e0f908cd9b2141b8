using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.UI;

/// <summary>
/// Paints sprites in code from signed-distance shapes with smooth (anti-aliased) edges. Shape coordinates run
/// from 0 to 1 across the sprite's width, y up; distances are in the same units.
/// </summary>
public static class SpritePainter
{
    /// <summary>A signed distance (negative inside) at a point of the sprite.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>
    /// Starts painting the sprites on worker threads, in the order given, so they are ready when a screen is first
    /// built; asking for one meanwhile waits for its painting, or paints it at once if no worker has taken it yet.
    /// </summary>
    public static void PaintAhead(params Lazy<Sprite>[] sprites) => WorkAhead.Start(sprites);

    /// <summary>A white shape, tinted by the image's colour when drawn.</summary>
    public static Sprite Paint(string name, int width, int height, Shape shape, Vector4 border = default)
        => Paint(name, width, height, border, (shape, Color.White));

    /// <summary>Shapes painted over each other in order, each in its own colour.</summary>
    public static Sprite Paint(string name, int width, int height, Vector4 border, params (Shape shape, Color color)[] layers)
    {
        try
        {
            var tex = new Texture(name, width, height);
            var px = tex.Pixels;
            float unit = 1f / width;
            // Shapes are pure distance functions, so rows paint side by side: the boot paints dozens of sprites.
            Parallel.For(0, height, y => PaintRow(px, y, width, height, unit, layers));
            return new Sprite(name, tex, border);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Write($"Sprite '{name}' could not be made ({e.GetType().Name}: {e.Message}); using a plain white square");
            return new Sprite(name, Texture.White);
        }
    }

    static void PaintRow(byte[] px, int y, int width, int height, float unit, (Shape shape, Color color)[] layers)
    {
        for (int x = 0; x < width; x++)
        {
            var p = new Vector2((x + 0.5f) * unit, (height - y - 0.5f) * unit);
            float r = 0f, g = 0f, b = 0f, a = 0f;
            foreach (var (shape, color) in layers)
            {
                float d = shape(p) / unit;
                float cover = Math.Clamp(0.5f - d, 0f, 1f) * color.A;
                if (cover <= 0f)
                {
                    continue;
                }
                // Straight-alpha "over".
                float outA = cover + a * (1f - cover);
                r = (color.R * cover + r * a * (1f - cover)) / outA;
                g = (color.G * cover + g * a * (1f - cover)) / outA;
                b = (color.B * cover + b * a * (1f - cover)) / outA;
                a = outA;
            }
            int i = (y * width + x) * 4;
            px[i] = ToByte(r);
            px[i + 1] = ToByte(g);
            px[i + 2] = ToByte(b);
            px[i + 3] = ToByte(a);
        }
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
