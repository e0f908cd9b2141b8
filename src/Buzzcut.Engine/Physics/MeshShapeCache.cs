using System.Numerics;
using System.Runtime.CompilerServices;
using Buzzcut.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// The collision geometry made from a mesh at a scale, kept while the mesh lives: every copy of a prop shares
/// one hull (its mass and inertia worked out once) and one triangle mesh, so placing or cutting a prop never
/// rebuilds them.
/// </summary>
internal static class MeshShapeCache
{
    internal sealed class Entry
    {
        public int Version;
        public Vector3 Scale;
        public PointCloudShape? Hull;
        public TriangleMesh? Triangles;
        /// <summary>Why the geometry cannot be built, when it cannot.</summary>
        public string? HullFault;
        public string? TrianglesFault;
        public bool HullTried;
        public bool TrianglesTried;
    }

    /// <summary>Hulls with more points than this are sampled down.</summary>
    const int MaxHullPoints = 64;
    const int HullSampling = 2;

    static readonly ConditionalWeakTable<Mesh, List<Entry>> table = new();

    internal static Entry For(Mesh mesh, Vector3 scale)
    {
        var list = table.GetOrCreateValue(mesh);
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Version == mesh.Version && Vector3.DistanceSquared(e.Scale, scale) <= 1e-10f * (1f + scale.LengthSquared()))
            {
                return e;
            }
        }
        list.RemoveAll(e => e.Version != mesh.Version);
        var entry = new Entry { Version = mesh.Version, Scale = scale };
        list.Add(entry);
        return entry;
    }

    /// <summary>The hull of the mesh's vertices at a scale, or null with <see cref="Entry.HullFault"/> set.</summary>
    internal static PointCloudShape? Hull(Mesh mesh, Vector3 scale, out string? fault)
    {
        var e = For(mesh, scale);
        if (!e.HullTried)
        {
            e.HullTried = true;
            e.Hull = BuildHull(mesh, scale, out e.HullFault);
        }
        fault = e.HullFault;
        return e.Hull;
    }

    /// <summary>The mesh's triangles at a scale, or null with a fault.</summary>
    internal static TriangleMesh? Triangles(Mesh mesh, Vector3 scale, out string? fault)
    {
        var e = For(mesh, scale);
        if (!e.TrianglesTried)
        {
            e.TrianglesTried = true;
            e.Triangles = BuildTriangles(mesh, scale, out e.TrianglesFault);
        }
        fault = e.TrianglesFault;
        return e.Triangles;
    }

    static PointCloudShape? BuildHull(Mesh mesh, Vector3 scale, out string? fault)
    {
        var unique = new HashSet<Vector3>();
        foreach (var v in mesh.Vertices)
        {
            var p = v * scale;
            if (JitterMath.IsFinite(p))
            {
                unique.Add(p);
            }
        }
        var points = new JVector[unique.Count];
        int i = 0;
        foreach (var p in unique)
        {
            points[i++] = p.ToJ();
        }
        if (!HullGeometry.HasVolume(points))
        {
            fault = $"a convex collider needs at least four points that are not coplanar (mesh '{mesh.Name}' gives {points.Length} distinct points without volume); the collider is left out";
            return null;
        }
        try
        {
            fault = null;
            if (points.Length > MaxHullPoints)
            {
                // Every contact walks all of a hull's points: a finely modelled prop gets a sampled hull instead.
                var sampled = ShapeHelper.SampleHull(points, HullSampling);
                if (sampled.Count < points.Length && HullGeometry.HasVolume(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sampled)))
                {
                    return new PointCloudShape(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sampled));
                }
            }
            return new PointCloudShape(points);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            fault = $"the hull of mesh '{mesh.Name}' cannot be built ({e.Message}); the collider is left out";
            return null;
        }
    }

    static TriangleMesh? BuildTriangles(Mesh mesh, Vector3 scale, out string? fault)
    {
        var src = mesh.Vertices;
        var vertices = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            vertices[i] = (src[i] * scale).ToJ();
            if (!JitterMath.IsFinite(vertices[i]))
            {
                fault = $"mesh '{mesh.Name}' has a non-finite vertex; the collider is left out";
                return null;
            }
        }
        try
        {
            fault = null;
            return new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        }
        catch (ArgumentException e)
        {
            fault = $"mesh '{mesh.Name}' cannot be used ({e.Message}); the collider is left out";
            return null;
        }
    }
}
