/*
 * Sweeps a constant cross-section round a closed circle to make the ring, with Paint choosing
 * dough, frosting or a sprinkle colour for each face.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A ring donut lying flat with magenta frosting and sprinkles.</summary>
internal static class DonutModel
{
    public static Mesh Build()
    {
        const int stations = 16;
        var path = new Vector3[stations];
        var radii = new Vector2[stations];
        for (int i = 0; i < stations; i++)
        {
            // Dividing by stations, not stations - 1, leaves the last point at 337.5 degrees;
            // closedPath joins it to the first without a doubled station.
            float a = MathF.Tau * i / stations;
            path[i] = new Vector3(0.34f * MathF.Cos(a), 0.15f, 0.34f * MathF.Sin(a));
            radii[i] = new Vector2(0.17f, 0.15f);
        }
        var b = new ModelBuilder();
        b.AddSweep(path, radii, 8, Paint, closedPath: true);
        return b.BuildUnitWidth("Donut");
    }

    static Color Paint(Vector3 c, Vector3 n)
    {
        if (n.Y < 0.1f)
        {
            return Palette.Dough;
        }
        float h = Palette.Hash(c);
        // The limits are cumulative: about 10% of the upper faces turn yellow, 8% white and 7%
        // blue, and the rest stay frosting.
        return h switch
        {
            < 0.1f => Palette.Rainbow[2],
            < 0.18f => Palette.Seam,
            < 0.25f => Palette.Rainbow[4],
            _ => Palette.Frosting,
        };
    }
}
