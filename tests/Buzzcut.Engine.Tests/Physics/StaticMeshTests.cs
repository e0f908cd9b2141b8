/*
 * Checks that non-convex mesh colliders answer rays and carry bodies, and that they stop or move
 * with their objects. Dome builds a flattened ellipsoid whose top is 0.5 above the object's
 * position, and the tests aim rays down at known offsets from its centre. Changes to the scene are
 * followed by a host step before the next ray.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

/// <summary>Static triangle meshes: many props' worth of shapes that must stay cheap, move, and leave cleanly.</summary>
public class StaticMeshTests
{
    /// <summary>
    /// The triangle count is checked here so that the tests are sure to run on a mesh of more than
    /// 64 triangles and not on a trivial shape.
    /// </summary>
    static SceneObject Dome(string name, Vector3 at)
    {
        var mesh = new ModelBuilder().AddEllipsoid(Vector3.Zero, new Vector3(1f, 0.5f, 1f), 8, 12, Color.White).Build(name);
        Assert.True(mesh.TriangleCount > 64);
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<MeshCollider>().mesh = mesh;
        return o;
    }

    /// <summary>
    /// The box, 0.3 on a side, settles with its centre near 0.5 + 0.15 = 0.65. The ray at x = 0.6
    /// passes beside it, so it is the dome that must answer.
    /// </summary>
    [Fact]
    public void A_destroyed_mesh_stops_answering_rays_and_holding_bodies_at_once()
    {
        using var host = new TestHost();
        var dome = Dome("Dome", Vector3.Zero);
        var box = Box("Box", new Vector3(0f, 1f, 0f), size: new Vector3(0.3f));
        host.Step(60);
        Assert.True(box.Transform.Position.Y > 0.4f, "the box rests on the dome");
        Assert.True(PhysicsSystem.Raycast(new Vector3(0.6f, 3f, 0.1f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Dome", hit.collider!.Name);

        SceneObject.Destroy(dome);
        host.Step(1);

        Assert.False(PhysicsSystem.Raycast(new Vector3(0.5f, 3f, 0.5f), -Vector3.UnitY, out _, 10f));
        host.Step(30);
        Assert.True(box.Transform.Position.Y < -1f, "with the dome gone the box falls");
    }

    /// <summary>
    /// B takes the very mesh object that A uses, so only the transforms tell the two colliders
    /// apart.
    /// </summary>
    [Fact]
    public void Copies_of_a_prop_share_geometry_yet_each_sits_and_moves_where_its_object_is()
    {
        using var host = new TestHost();
        var a = Dome("A", new Vector3(-3f, 0f, 0f));
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(3f, 0f, 0f);
        b.AddComponent<MeshCollider>().mesh = a.GetComponent<MeshCollider>()!.mesh;
        host.Step(2);
        Assert.True(PhysicsSystem.Raycast(new Vector3(3.1f, 3f, 0.1f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("B", hit.collider!.Name);

        b.Transform.Position = new Vector3(3f, 0f, 6f);
        host.Step(1);
        Assert.False(PhysicsSystem.Raycast(new Vector3(3.1f, 3f, 0.1f), -Vector3.UnitY, out _, 10f));
        Assert.True(PhysicsSystem.Raycast(new Vector3(3.1f, 3f, 6.1f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal("B", hit.collider!.Name);
        // At 0.1 off the centre on both axes the ellipsoid is 0.5 * sqrt(1 - 0.02), about 0.495
        // high. Flat facets lie slightly below the curve, hence the wider lower margin.
        Assert.InRange(hit.point.Y, 0.45f, 0.51f);
    }
}
