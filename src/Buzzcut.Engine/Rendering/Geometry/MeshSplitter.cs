using System.Numerics;

namespace Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Splits a closed triangle mesh by a plane into two closed halves, each capped with a flat face along the cut.
/// Meant for content load (pre-cut pieces), not for per-frame use.
/// </summary>
public static class MeshSplitter
{
    /// <summary>Splits a mesh by a plane in its own space into the parts on each side, capping the cut faces in a style.</summary>
    public static MeshSplit Split(Mesh mesh, Plane plane, CapStyle cap)
    {
        plane = Plane.Normalize(plane);
        var dist = SeparatedDistances(mesh, ref plane);
        var back = new ModelBuilder();
        var front = new ModelBuilder();
        var capEdges = new List<(Vector3 from, Vector3 to)>();
        var idx = mesh.Indices;
        Span<Vector3> poly = stackalloc Vector3[4];
        Span<Color> polyColors = stackalloc Color[4];
        for (int t = 0; t < idx.Length; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            var normal = FaceNormal(mesh, i0, i1, i2);
            bool n0 = dist[i0] < 0f, n1 = dist[i1] < 0f, n2 = dist[i2] < 0f;
            if (n0 == n1 && n1 == n2)
            {
                var target = n0 ? back : front;
                target.AddWorldTriangle(mesh.Vertices[i0], mesh.Vertices[i1], mesh.Vertices[i2], normal,
                    ColorOf(mesh, i0), ColorOf(mesh, i1), ColorOf(mesh, i2));
                continue;
            }
            ClipInto(mesh, dist, i0, i1, i2, normal, true, back, poly, polyColors, capEdges);
            ClipInto(mesh, dist, i0, i1, i2, normal, false, front, poly, polyColors, null);
        }
        var (loops, open) = CapFaces.Add(capEdges, plane.Normal, cap, back, front);
        return new MeshSplit(
            back.TriangleCount > 0 ? back.Build(mesh.Name + " back") : null,
            front.TriangleCount > 0 ? front.Build(mesh.Name + " front") : null,
            loops, open);
    }

    /// <summary>A vertical cut across x at the given offset: back is the left half, front the right half.</summary>
    public static MeshSplit SplitAtX(Mesh mesh, float x, CapStyle cap) => Split(mesh, new Plane(Vector3.UnitX, -x), cap);

    // Signed distances with no vertex left on the plane: a vertex exactly on it would give zero-length cut edges,
    // so the plane is nudged by a hair until every vertex is clearly on one side.
    static float[] SeparatedDistances(Mesh mesh, ref Plane plane)
    {
        var size = mesh.Bounds.Size;
        float scale = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float eps = MathF.Max(scale, 1e-3f) * 2e-5f;
        var dist = new float[mesh.Vertices.Length];
        for (int attempt = 0; ; attempt++)
        {
            bool clean = true;
            for (int i = 0; i < dist.Length; i++)
            {
                dist[i] = Plane.DotCoordinate(plane, mesh.Vertices[i]);
                if (MathF.Abs(dist[i]) < eps)
                {
                    clean = false;
                }
            }
            if (clean || attempt == 8)
            {
                return dist;
            }
            plane = new Plane(plane.Normal, plane.D + eps * 3.7f);
        }
    }

    static void ClipInto(Mesh mesh, float[] dist, int i0, int i1, int i2, Vector3 normal, bool keepBack,
        ModelBuilder target, Span<Vector3> poly, Span<Color> colors, List<(Vector3 from, Vector3 to)>? capEdges)
    {
        int count = 0;
        Vector3 exit = default, entry = default;
        Span<int> tri = [i0, i1, i2];
        for (int k = 0; k < 3; k++)
        {
            int a = tri[k], b = tri[(k + 1) % 3];
            bool aIn = (dist[a] < 0f) == keepBack;
            bool bIn = (dist[b] < 0f) == keepBack;
            if (aIn)
            {
                poly[count] = mesh.Vertices[a];
                colors[count++] = ColorOf(mesh, a);
            }
            if (aIn != bIn)
            {
                var (p, c) = Intersect(mesh, dist, a, b);
                poly[count] = p;
                colors[count++] = c;
                if (aIn)
                {
                    exit = p;
                }
                else
                {
                    entry = p;
                }
            }
        }
        for (int k = 1; k + 1 < count; k++)
        {
            target.AddWorldTriangle(poly[0], poly[k], poly[k + 1], normal, colors[0], colors[k], colors[k + 1]);
        }
        // The kept polygon runs exit -> entry along the cut; the cap of the back half runs the other way.
        if (capEdges != null)
        {
            capEdges.Add((entry, exit));
        }
    }

    // Always interpolate from the back-side vertex so both triangles sharing an edge get the identical point.
    static (Vector3, Color) Intersect(Mesh mesh, float[] dist, int a, int b)
    {
        if (dist[a] >= 0f)
        {
            (a, b) = (b, a);
        }
        float t = dist[a] / (dist[a] - dist[b]);
        var p = mesh.Vertices[a] + (mesh.Vertices[b] - mesh.Vertices[a]) * t;
        return (p, Color.LerpUnclamped(ColorOf(mesh, a), ColorOf(mesh, b), t));
    }

    static Color ColorOf(Mesh mesh, int i) => mesh.Colors?[i] ?? Color.White;

    static Vector3 FaceNormal(Mesh mesh, int i0, int i1, int i2)
    {
        var n = Vector3.Cross(mesh.Vertices[i1] - mesh.Vertices[i0], mesh.Vertices[i2] - mesh.Vertices[i0]);
        float len = n.Length();
        return len > 1e-12f ? n / len : mesh.Normals[i0];
    }
}
