using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// Meshes made in code, centred on the origin, in the flat-shaded low-poly look (one normal per face).
/// Round shapes stand along +y. An optional colour fills the vertex colours.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of a size centred on the origin, in one colour (default white).</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = Start(color);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.QuadFacing(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitZ);
        b.QuadFacing(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ);
        b.QuadFacing(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX);
        b.QuadFacing(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX);
        b.QuadFacing(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY);
        b.QuadFacing(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), -Vector3.UnitY);
        return b.Build("Box");
    }

    /// <summary>A cube of a size (default 1) centred on the origin.</summary>
    public static Mesh Box(float size = 1f, Color? color = null) => Box(new Vector3(size), color);

    /// <summary>A low-poly globe: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 14, int rings = 9, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        return WithCoarse(BuildSphere(radius, segments, rings, color), segments, Coarser(segments, 6),
            () => BuildSphere(radius, Coarser(segments, 6), Coarser(rings, 4), color));
    }

    static Mesh BuildSphere(float radius, int segments, int rings, Color? color)
    {
        var b = Start(color);
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = 2f * MathF.PI * s / segments, p1 = 2f * MathF.PI * (s + 1) / segments;
                var a = SpherePoint(radius, t0, p0);
                var c = SpherePoint(radius, t1, p0);
                var d = SpherePoint(radius, t1, p1);
                var e = SpherePoint(radius, t0, p1);
                var mid = SpherePoint(radius, (t0 + t1) * 0.5f, (p0 + p1) * 0.5f);
                if (r == 0)
                {
                    b.TriangleFacing(a, c, d, mid);
                }
                else if (r == rings - 1)
                {
                    b.TriangleFacing(a, c, e, mid);
                }
                else
                {
                    b.QuadFacing(a, c, d, e, mid);
                }
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along y centred on the origin, with a radius, height and segments around.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, Color? color = null)
        => Round(segments, 6, s => Frustum("Cylinder", radius, radius, height, s, color));

    /// <summary>A cone standing on its base with the tip at +y.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, Color? color = null)
        => Round(segments, 6, s => Frustum("Cone", radius, 0f, height, s, color));

    /// <summary>A pill along y: a cylinder of <paramref name="height"/> minus the caps, with round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 14, int capRings = 4, Color? color = null)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        return WithCoarse(BuildCapsule(radius, height, segments, capRings, color), segments, Coarser(segments, 6),
            () => BuildCapsule(radius, height, Coarser(segments, 6), Coarser(capRings, 2), color));
    }

    static Mesh BuildCapsule(float radius, float height, int segments, int capRings, Color? color)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = Start(color);
        int rings = capRings * 2;
        for (int k = 0; k < rings; k++)
        {
            float t0 = MathF.PI * k / rings, t1 = MathF.PI * (k + 1) / rings;
            var off = new Vector3(0f, k < capRings ? half : -half, 0f);
            for (int s = 0; s < segments; s++)
            {
                float p0 = 2f * MathF.PI * s / segments, p1 = 2f * MathF.PI * (s + 1) / segments;
                var a = SpherePoint(radius, t0, p0) + off;
                var c = SpherePoint(radius, t1, p0) + off;
                var d = SpherePoint(radius, t1, p1) + off;
                var e = SpherePoint(radius, t0, p1) + off;
                var outward = SpherePoint(radius, (t0 + t1) * 0.5f, (p0 + p1) * 0.5f);
                if (k == 0)
                {
                    b.TriangleFacing(a, c, d, outward);
                }
                else if (k == rings - 1)
                {
                    b.TriangleFacing(a, c, e, outward);
                }
                else
                {
                    b.QuadFacing(a, c, d, e, outward);
                }
                if (k == capRings && half > 0f)
                {
                    // The straight side between the two round ends.
                    var up = new Vector3(0f, 2f * half, 0f);
                    b.QuadFacing(a, a + up, e + up, e, new Vector3(outward.X, 0f, outward.Z));
                }
            }
        }
        return b.Build("Capsule");
    }

    /// <summary>A flat round plate in the x-z plane facing +y (both faces when <paramref name="twoSided"/>).</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24, bool twoSided = true, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var b = Start(color);
        for (int s = 0; s < segments; s++)
        {
            float p0 = 2f * MathF.PI * s / segments, p1 = 2f * MathF.PI * (s + 1) / segments;
            var a = new Vector3(MathF.Sin(p0) * radius, 0f, MathF.Cos(p0) * radius);
            var c = new Vector3(MathF.Sin(p1) * radius, 0f, MathF.Cos(p1) * radius);
            b.TriangleFacing(Vector3.Zero, a, c, Vector3.UnitY);
            if (twoSided)
            {
                b.TriangleFacing(Vector3.Zero, a, c, -Vector3.UnitY);
            }
        }
        return b.Build("Disc");
    }

    /// <summary>
    /// Part of a ring in the x-z plane: a tube of <paramref name="tubeRadius"/> bent around the y axis at
    /// <paramref name="radius"/>, from angle 0 (+z) through <paramref name="arcDegrees"/> (towards +x).
    /// Open ends are capped.
    /// </summary>
    public static Mesh TorusSegment(float radius = 1f, float tubeRadius = 0.2f, float arcDegrees = 360f,
        int segments = 24, int tubeSegments = 8, Color? color = null)
    {
        segments = Math.Max(1, segments);
        tubeSegments = Math.Max(3, tubeSegments);
        float arc = Math.Clamp(arcDegrees, 0.1f, 360f) * MathUtil.Deg2Rad;
        var b = Start(color);
        Vector3 Centre(float a) => new(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        Vector3 Point(float a, float t)
        {
            var outDir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            return Centre(a) + (outDir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t)) * tubeRadius;
        }
        for (int s = 0; s < segments; s++)
        {
            float a0 = arc * s / segments, a1 = arc * (s + 1) / segments;
            for (int k = 0; k < tubeSegments; k++)
            {
                float t0 = 2f * MathF.PI * k / tubeSegments, t1 = 2f * MathF.PI * (k + 1) / tubeSegments;
                var p = Point(a0, t0);
                var q = Point(a1, t0);
                var r = Point(a1, t1);
                var u = Point(a0, t1);
                var mid = (p + q + r + u) * 0.25f;
                var centre = Centre((a0 + a1) * 0.5f);
                b.QuadFacing(p, q, r, u, mid - centre);
            }
        }
        if (arcDegrees < 360f)
        {
            Cap(b, 0f, -1f);
            Cap(b, arc, 1f);
        }
        return b.Build("TorusSegment");

        void Cap(PrimitiveBuilder mb, float a, float sign)
        {
            var c = Centre(a);
            var tangent = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * sign;
            for (int k = 0; k < tubeSegments; k++)
            {
                float t0 = 2f * MathF.PI * k / tubeSegments, t1 = 2f * MathF.PI * (k + 1) / tubeSegments;
                mb.TriangleFacing(c, Point(a, t0), Point(a, t1), tangent);
            }
        }
    }

    /// <summary>A flat square in the x-y plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, Color? color = null)
    {
        var b = Start(color);
        float w = width * 0.5f, h = height * 0.5f;
        b.QuadFacing(new Vector3(-w, -h, 0f), new Vector3(-w, h, 0f), new Vector3(w, h, 0f), new Vector3(w, -h, 0f), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>
    /// A mesh from lists. Without normals, each vertex gets the average of its faces' normals (use
    /// <see cref="Flatten"/> for the faceted look). Triangles are wound clockwise seen from their front.
    /// </summary>
    public static Mesh FromLists(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, IReadOnlyList<Vector3>? normals = null,
        IReadOnlyList<Color>? colors = null, IReadOnlyList<Vector2>? uvs = null, string name = "Mesh")
    {
        var v = vertices.ToArray();
        var idx = indices.ToArray();
        var n = normals?.ToArray() ?? SmoothNormals(v, idx);
        return new Mesh(name, v, n, idx, colors?.ToArray(), uvs?.ToArray());
    }

    /// <summary>A copy where every triangle has its own vertices and face normal.</summary>
    public static Mesh Flatten(Mesh source)
    {
        var b = new PrimitiveBuilder();
        var idx = source.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (source.Colors != null)
            {
                b.SetColor(source.Colors[idx[i]]);
            }
            b.Triangle(source.Vertices[idx[i]], source.Vertices[idx[i + 1]], source.Vertices[idx[i + 2]]);
        }
        return b.Build(source.Name);
    }

    static Vector3[] SmoothNormals(Vector3[] v, int[] idx)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var face = Vector3.Cross(v[idx[i + 1]] - a, v[idx[i + 2]] - a);
            n[idx[i]] += face;
            n[idx[i + 1]] += face;
            n[idx[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        return n;
    }

    static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments, Color? color)
    {
        segments = Math.Max(3, segments);
        var b = Start(color);
        float h = height * 0.5f;
        var top = new Vector3(0f, h, 0f);
        var bottom = new Vector3(0f, -h, 0f);
        for (int s = 0; s < segments; s++)
        {
            float p0 = 2f * MathF.PI * s / segments, p1 = 2f * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Sin(p0), 0f, MathF.Cos(p0));
            var d1 = new Vector3(MathF.Sin(p1), 0f, MathF.Cos(p1));
            var outward = new Vector3(MathF.Sin((p0 + p1) * 0.5f), 0f, MathF.Cos((p0 + p1) * 0.5f));
            var b0 = bottom + d0 * bottomRadius;
            var b1 = bottom + d1 * bottomRadius;
            if (topRadius <= 0f)
            {
                outward.Y = bottomRadius / MathF.Max(1e-4f, height);
                b.TriangleFacing(b0, top, b1, outward);
            }
            else
            {
                var t0 = top + d0 * topRadius;
                var t1 = top + d1 * topRadius;
                b.QuadFacing(b0, t0, t1, b1, outward);
                b.TriangleFacing(top, t0, t1, Vector3.UnitY);
            }
            b.TriangleFacing(bottom, b0, b1, -Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>A round shape of <paramref name="segments"/> around, with a stand-in of fewer.</summary>
    static Mesh Round(int segments, int fewest, Func<int, Mesh> build)
    {
        segments = Math.Max(3, segments);
        return WithCoarse(build(segments), segments, Coarser(segments, fewest), () => build(Coarser(segments, fewest)));
    }

    /// <summary>Half the facets, but no fewer than <paramref name="fewest"/> (and never more than before).</summary>
    static int Coarser(int count, int fewest) => Math.Min(count, Math.Max(fewest, count / 2));

    static Mesh WithCoarse(Mesh mesh, int segments, int coarseSegments, Func<Mesh> coarse)
    {
        if (coarseSegments < segments)
        {
            mesh.Coarse = coarse();
        }
        return mesh;
    }

    static Vector3 SpherePoint(float r, float theta, float phi)
        => new(MathF.Sin(theta) * MathF.Sin(phi) * r, MathF.Cos(theta) * r, MathF.Sin(theta) * MathF.Cos(phi) * r);

    static PrimitiveBuilder Start(Color? color)
    {
        var b = new PrimitiveBuilder();
        if (color is { } c)
        {
            b.SetColor(c);
        }
        return b;
    }
}
