using System.Numerics;
using System.Runtime.CompilerServices;
using Buzzcut.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// A collider from a mesh: convex makes the hull of its vertices (the only form a moving body may carry);
/// otherwise the triangles themselves, for static scenery.
/// </summary>
public sealed class MeshCollider : Collider
{
    static readonly ConditionalWeakTable<Mesh, HullCache> hulls = new();

    [Serialized] Mesh? meshValue;
    [Serialized] bool convexValue;

    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            ShapeChanged();
        }
    }

    public bool convex
    {
        get => convexValue;
        set
        {
            convexValue = value;
            ShapeChanged();
        }
    }

    internal override bool BuildShapes(Vector3 scale, bool forDynamicBody, List<RigidBodyShape> into)
    {
        if (meshValue == null)
        {
            Refuse("no mesh is set; the collider is left out");
            return false;
        }
        if (convexValue || forDynamicBody)
        {
            return BuildHull(scale, into);
        }
        return BuildTriangles(scale, into);
    }

    bool BuildHull(Vector3 scale, List<RigidBodyShape> into)
    {
        // Building a hull samples it for its inertia, which is slow; pieces of the same mesh enter the world again
        // and again (every cut of a prop), so each mesh keeps its hull per scale and hands out copies.
        var cache = hulls.GetValue(meshValue!, static _ => new HullCache());
        if (cache.Version != meshValue!.Version)
        {
            cache.ByScale.Clear();
            cache.Version = meshValue.Version;
        }
        if (cache.ByScale.TryGetValue(scale, out var prototype))
        {
            into.Add(prototype.Clone());
            return true;
        }
        var unique = new HashSet<Vector3>();
        foreach (var v in meshValue.Vertices)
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
            Refuse($"a convex collider needs at least four points that are not coplanar (mesh '{meshValue.Name}' gives {points.Length} distinct points without volume); the collider is left out");
            return false;
        }
        try
        {
            prototype = new PointCloudShape(points);
        }
        catch (ArgumentException e)
        {
            Refuse($"the hull of mesh '{meshValue.Name}' cannot be built ({e.Message}); the collider is left out");
            return false;
        }
        cache.ByScale[scale] = prototype;
        into.Add(prototype.Clone());
        return true;
    }

    sealed class HullCache
    {
        public int Version = -1;
        public readonly Dictionary<Vector3, PointCloudShape> ByScale = new();
    }

    bool BuildTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        var src = meshValue!.Vertices;
        var vertices = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            vertices[i] = (src[i] * scale).ToJ();
            if (!JitterMath.IsFinite(vertices[i]))
            {
                Refuse($"mesh '{meshValue.Name}' has a non-finite vertex; the collider is left out");
                return false;
            }
        }
        try
        {
            var triangles = new TriangleMesh(vertices, meshValue.Indices, ignoreDegenerated: true);
            int before = into.Count;
            into.AddRange(TriangleShape.CreateAllShapes(triangles));
            if (into.Count == before)
            {
                Refuse($"mesh '{meshValue.Name}' has no usable triangles; the collider is left out");
                return false;
            }
            return true;
        }
        catch (ArgumentException e)
        {
            Refuse($"mesh '{meshValue.Name}' cannot be used ({e.Message}); the collider is left out");
            return false;
        }
    }

    internal override Bounds ComputeWorldBounds(Transform t)
        => meshValue == null ? new Bounds(t.Position, Vector3.Zero) : meshValue.Bounds.Transformed(t.LocalToWorld);
}
