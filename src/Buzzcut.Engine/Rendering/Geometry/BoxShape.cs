using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>Axis-aligned boxes for the mesh builder.</summary>
public static class BoxShape
{
    /// <summary>Adds a box of a size at a centre, every face one colour; returns the builder.</summary>
    public static ModelBuilder AddBox(this ModelBuilder b, Vector3 center, Vector3 size, Color color)
        => b.AddBox(center, size, PaintedTriangles.Solid(color));

    /// <summary>Adds a box of a size at a centre, faces coloured by a paint; returns the builder.</summary>
    public static ModelBuilder AddBox(this ModelBuilder b, Vector3 center, Vector3 size, FacePaint paint)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        PaintedTriangles.AddQuad(b, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), paint);
        PaintedTriangles.AddQuad(b, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), paint);
        PaintedTriangles.AddQuad(b, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), paint);
        PaintedTriangles.AddQuad(b, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), paint);
        PaintedTriangles.AddQuad(b, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), paint);
        PaintedTriangles.AddQuad(b, P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), paint);
        return b;
    }
}
