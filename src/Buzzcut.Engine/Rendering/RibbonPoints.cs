using System.Numerics;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// What a line hands the ribbon painter: its points in world space with a colour and half width each, in arrays
/// that grow with the line and are reused every frame.
/// </summary>
internal sealed class RibbonPoints
{
    public Vector3[] World = Array.Empty<Vector3>();
    public Color[] Colors = Array.Empty<Color>();
    public float[] HalfWidths = Array.Empty<float>();

    /// <summary>Makes room for <paramref name="count"/> points (doubling, so a growing line reallocates rarely).</summary>
    public void Ensure(int count)
    {
        if (World.Length >= count)
        {
            return;
        }
        int size = Math.Max(count, World.Length * 2);
        World = new Vector3[size];
        Colors = new Color[size];
        HalfWidths = new float[size];
    }

    /// <summary>The box around the first <paramref name="count"/> world points, grown by <paramref name="pad"/>; at <paramref name="empty"/> without points.</summary>
    public Bounds Bounds(int count, float pad, Vector3 empty)
    {
        var b = new Bounds(count > 0 ? World[0] : empty, Vector3.Zero);
        for (int i = 1; i < count; i++)
        {
            b.Encapsulate(World[i]);
        }
        b.Extents += new Vector3(pad);
        return b;
    }

    public void Draw(RenderContext context, int count, bool closed, LineJoins joins)
        => RibbonPainter.Draw(context, World.AsSpan(0, count), Colors.AsSpan(0, count), HalfWidths.AsSpan(0, count), closed, joins);
}
