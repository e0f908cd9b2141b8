using System.Numerics;
using Buzzcut.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Buzzcut.Engine.Physics;

/// <summary>
/// A collider from a mesh: convex makes the hull of its vertices (the only form a moving body may carry);
/// otherwise the triangles themselves, for static scenery.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Serialized] Mesh? meshValue;
    [Serialized] bool convexValue;

    /// <summary>The mesh whose triangles (or hull) make the shape; none leaves the collider out.</summary>
    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            ShapeChanged();
        }
    }

    /// <summary>True: the mesh's convex hull, which may move with a rigid body; false: its triangles, static only (default false).</summary>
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
        var hull = MeshShapeCache.Hull(meshValue!, scale, out var fault);
        if (hull == null)
        {
            Refuse(fault!);
            return false;
        }
        into.Add(hull.Clone());
        return true;
    }

    bool BuildTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        var triangles = MeshShapeCache.Triangles(meshValue!, scale, out var fault);
        if (triangles == null)
        {
            Refuse(fault!);
            return false;
        }
        int before = into.Count;
        into.AddRange(TriangleShape.CreateAllShapes(triangles));
        if (into.Count == before)
        {
            Refuse($"mesh '{meshValue!.Name}' has no usable triangles; the collider is left out");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Works out the collision geometry this collider will need at a world scale, so the first copy placed or
    /// spawned at that scale (a cut prop's pieces) does not pay for it in the middle of play.
    /// </summary>
    public void Prepare(Vector3 worldScale)
    {
        if (meshValue == null)
        {
            return;
        }
        if (convexValue)
        {
            MeshShapeCache.Hull(meshValue, worldScale, out _);
        }
        else
        {
            MeshShapeCache.Triangles(meshValue, worldScale, out _);
        }
    }

    internal override Bounds ComputeWorldBounds(Transform t)
        => meshValue == null ? new Bounds(t.Position, Vector3.Zero) : meshValue.Bounds.Transformed(t.LocalToWorld);
}
