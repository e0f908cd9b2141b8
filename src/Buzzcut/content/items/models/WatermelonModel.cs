using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>A striped watermelon lying along the track; cut open it shows pink flesh inside a pale rind.</summary>
internal static class WatermelonModel
{
    const int Segments = 14;

    public static Mesh Build()
    {
        var b = new ModelBuilder();
        // Modelled about the y axis and laid down along z, so the stripes follow the segments.
        b.Place(new Vector3(0f, 0.45f, 0f), new Vector3(90f, 0f, 0f));
        b.AddEllipsoid(Vector3.Zero, new Vector3(0.5f, 0.62f, 0.45f), 8, Segments, Paint, phaseDegrees: 180f / Segments);
        return b.BuildUnitWidth("Watermelon");
    }

    static Color Paint(Vector3 c, Vector3 n)
    {
        float a = MathF.Atan2(c.Z, c.X);
        int segment = (int)MathF.Floor((a + MathF.PI) / MathF.Tau * Segments);
        return segment % 2 == 0 ? Palette.RindDark : Palette.RindLight;
    }
}
