using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>Shared step of the shape helpers: paint a triangle in part space, then add it under the placement.</summary>
internal static class PaintedTriangles
{
    internal static void Add(ModelBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, FacePaint paint)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-20f)
        {
            return;
        }
        b.AddTriangle(p0, p1, p2, paint((p0 + p1 + p2) / 3f, Vector3.Normalize(n)));
    }

    internal static void AddQuad(ModelBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, FacePaint paint)
    {
        var n = Vector3.Cross(p2 - p0, p3 - p1);
        if (n.LengthSquared() < 1e-20f)
        {
            return;
        }
        // One colour for the whole quad so a quad never shows as two tones.
        var color = paint((p0 + p1 + p2 + p3) * 0.25f, Vector3.Normalize(n));
        b.AddTriangle(p0, p1, p2, color);
        b.AddTriangle(p0, p2, p3, color);
    }

    internal static FacePaint Solid(Color c) => (_, _) => c;
}
