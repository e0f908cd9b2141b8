/*
 * Checks the scene queries of PhysicsSystem: single rays, rays that list everything they meet,
 * sphere overlaps, and the bounds of a collider. Each test opens a TestHost first, places
 * colliders at positions whose surfaces can be worked out by hand, then compares the hit collider,
 * point or distance with those figures. Several tests move an object and query again with no host
 * step between, so they also require that a query sees the current transforms. Rays here start
 * above the scene and point straight down, which makes the hit height the top face of whatever
 * lies nearest.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Three surfaces are stacked under one ray from y = 5: the trigger Veil with its top at 2.1,
    /// Item with its top at 1.25, and the floor at 0. Each cast removes the nearest surface by a
    /// different rule, so the collider that answers shows which rule was applied.
    /// </summary>
    [Fact]
    public void Ray_cast_respects_layer_masks_triggers_and_distance()
    {
        using var host = new TestHost();
        // The masks below are built from layer names, so the names have to be in place before
        // GetMask is called.
        NameLayers();
        var ground = Floor(layer: GroundLayer);
        var veil = StaticBox("Veil", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f), trigger: true);
        var item = StaticBox("Item", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.5f, 1f));
        item.Layer = ItemsLayer;
        var down = -Vector3.UnitY;
        var from = new Vector3(0f, 5f, 0f);

        // With no mask or trigger argument the trigger still answers: 5 - 2.1 gives the distance
        // 2.9.
        Assert.True(PhysicsSystem.Raycast(from, down, out var hit));
        Assert.Equal("Veil", hit.collider!.Name);
        Assert.Equal(2.9f, hit.distance, 2);

        // Ignoring triggers lets the ray through Veil to the top of Item, at 1 + 0.5 / 2 = 1.25.
        Assert.True(PhysicsSystem.Raycast(from, down, out hit, 100f, PhysicsSystem.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Item", hit.collider!.Name);
        Assert.Equal(new Vector3(0f, 1.25f, 0f), hit.point);
        Assert.True(hit.normal.Y > 0.99f);

        // The Ground mask leaves out both boxes, though they are nearer, and the ray runs the full
        // 5 units to the floor.
        Assert.True(PhysicsSystem.Raycast(from, down, out hit, 100f, LayerMask.GetMask("Ground")));
        Assert.Same(ground.GetComponent<Collider>(), hit.collider);
        Assert.Equal(5f, hit.distance, 2);

        // A length of 2 ends the ray at y = 3, above everything in the scene, so it misses
        // although the mask admits the floor and Item.
        Assert.False(PhysicsSystem.Raycast(from, down, out _, 2f, LayerMask.GetMask("Ground", "Items")));
        ground.Layer = Layers.IgnoreRaycast;
        // Shift binds tighter than &, so this is the single IgnoreRaycast bit masked by the
        // default layers. The floor now sits on that layer, so the cast can miss only if the
        // default mask leaves the bit out.
        Assert.False(PhysicsSystem.Raycast(from, down, out _, 100f, 1 << Layers.IgnoreRaycast & PhysicsSystem.DefaultRaycastLayers));
    }

    /// <summary>
    /// From y = 10 the tops lie at 3.5, 2 and 0, giving distances of 6.5, 8 and 10. The name list
    /// fixes order and count together, so a collider reported twice, for instance on entry and on
    /// exit, would fail it.
    /// </summary>
    [Fact]
    public void Ray_cast_all_lists_each_collider_once_nearest_first()
    {
        using var host = new TestHost();
        Floor();
        StaticBox("High", new Vector3(0f, 3f, 0f), Vector3.One);
        StaticBox("Low", new Vector3(0f, 1.5f, 0f), Vector3.One, trigger: true);
        var hits = PhysicsSystem.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f);
        Assert.Equal(new[] { "High", "Low", "Floor" }, hits.Select(h => h.collider!.Name));
        Assert.True(hits[0].distance < hits[1].distance && hits[1].distance < hits[2].distance);
        // Only Low is a trigger, so ignoring triggers drops the middle entry and keeps the order
        // of the rest.
        var solid = PhysicsSystem.RaycastAll(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, PhysicsSystem.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "High", "Floor" }, solid.Select(h => h.collider!.Name));
    }

    /// <summary>
    /// The centre offset is scaled along with the box: 0.5 * 2 moves it by 1, to a world centre of
    /// (2, 2, 3). Half sizes of (1, 0.5, 0.5) around that give the corners checked below.
    /// </summary>
    [Fact]
    public void Bounds_and_closest_point_follow_transform_scale_and_centre()
    {
        using var host = new TestHost();
        var o = new SceneObject("Crate");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = o.AddComponent<BoxCollider>();
        box.center = new Vector3(0.5f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 1.5f, 2.5f), box.Bounds.Min);
        Assert.Equal(new Vector3(3f, 2.5f, 3.5f), box.Bounds.Max);
        // The point is clamped axis by axis to the bounds: x rises from -5 to 1, y = 2 is already
        // inside, and z falls from 9 to 3.5.
        Assert.Equal(new Vector3(1f, 2f, 3.5f), box.ClosestPointOnBounds(new Vector3(-5f, 2f, 9f)));
        // Scale also reaches the simulated shape: a ray meets the stretched box.
        Assert.True(PhysicsSystem.Raycast(new Vector3(2.9f, 10f, 3f), -Vector3.UnitY, out var hit));
        // x = 2.9 lies within the stretched span of 1 to 3, but outside the 1 to 2 that an
        // unscaled box would cover.
        Assert.Same(box, hit.collider);
    }

    /// <summary>
    /// Near spans x from 0.5 to 1.5, so its face, not its centre, comes within the 0.6 radius. Far
    /// begins at 4.5.
    /// </summary>
    [Fact]
    public void Overlap_sphere_finds_colliders_touching_it()
    {
        using var host = new TestHost();
        StaticBox("Near", new Vector3(1f, 0f, 0f), Vector3.One);
        StaticBox("Far", new Vector3(5f, 0f, 0f), Vector3.One);
        var found = PhysicsSystem.OverlapSphere(Vector3.Zero, 0.6f);
        Assert.Equal(new[] { "Near" }, found.Select(c => c.Name));
    }

    /// <summary>
    /// The first two casts run before the move, so anything a query keeps for later ones is already
    /// filled when the box moves. No host step follows the move; the last two casts must find the
    /// box at its new place and nothing at the old one.
    /// </summary>
    [Fact]
    public void A_run_of_ray_casts_sees_a_static_collider_moved_between_them()
    {
        using var host = new TestHost();
        var box = StaticBox("Box", new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        var down = -Vector3.UnitY;
        Assert.True(PhysicsSystem.Raycast(new Vector3(0f, 5f, 0f), down, out _));
        Assert.False(PhysicsSystem.Raycast(new Vector3(3f, 5f, 0f), down, out _));
        box.Transform.Position = new Vector3(3f, 1f, 0f);
        Assert.True(PhysicsSystem.Raycast(new Vector3(3f, 5f, 0f), down, out var hit));
        Assert.Equal(1.5f, hit.point.Y, 3);
        Assert.False(PhysicsSystem.Raycast(new Vector3(0f, 5f, 0f), down, out _));
    }

    /// <summary>
    /// One object carries two colliders and is moved only through its parent. The board's top is at
    /// 1 + 0.1 = 1.1, and the sphere, centred at y = 2, covers it from above, so the sphere must
    /// answer first for as long as it is enabled.
    /// </summary>
    [Fact]
    public void Static_colliders_follow_a_moved_parent_every_one_of_them_and_a_removed_one_is_forgotten()
    {
        using var host = new TestHost();
        var parent = new SceneObject("Shelf");
        var child = new SceneObject("Board");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 1f);
        var other = child.AddComponent<SphereCollider>();
        other.center = new Vector3(0f, 1f, 0f);
        var down = -Vector3.UnitY;
        Assert.True(PhysicsSystem.Raycast(new Vector3(0f, 5f, 0f), down, out var hit));
        Assert.Same(other, hit.collider);

        parent.Transform.Position = new Vector3(4f, 0f, 0f);
        Assert.True(PhysicsSystem.Raycast(new Vector3(4f, 5f, 0f), down, out hit));
        Assert.Same(other, hit.collider);
        Assert.False(PhysicsSystem.Raycast(new Vector3(0f, 5f, 0f), down, out _));
        // With the sphere off, the same ray reaches the board. The parent then moves once more, to
        // show that the remaining collider still follows after its neighbour has gone.
        other.Enabled = false;
        host.Step();
        Assert.True(PhysicsSystem.Raycast(new Vector3(4f, 5f, 0f), down, out hit));
        Assert.Equal(1.1f, hit.point.Y, 3);
        parent.Transform.Position = new Vector3(-4f, 0f, 0f);
        Assert.True(PhysicsSystem.Raycast(new Vector3(-4f, 5f, 0f), down, out hit));
        Assert.Equal(1.1f, hit.point.Y, 3);
    }

    /// <summary>
    /// A cube of side 1 has its top at 0.5, and the same mesh at scale 2 has it at 1. Colliders
    /// built from one mesh must therefore still answer with their own position, scale and identity.
    /// </summary>
    [Fact]
    public void Convex_colliders_of_one_mesh_share_its_hull_and_follow_a_changed_mesh()
    {
        using var host = new TestHost();
        var mesh = Buzzcut.Engine.Rendering.MeshFactory.Box(1f);
        MeshCollider Hull(Vector3 at, Vector3 scale)
        {
            var o = new SceneObject("Hull");
            o.Transform.Position = at;
            o.Transform.LocalScale = scale;
            var c = o.AddComponent<MeshCollider>();
            c.convex = true;
            c.mesh = mesh;
            return c;
        }
        Hull(new Vector3(0f, 0f, 0f), Vector3.One);
        Hull(new Vector3(5f, 0f, 0f), Vector3.One);
        Hull(new Vector3(10f, 0f, 0f), new Vector3(2f));
        var down = -Vector3.UnitY;
        Assert.True(PhysicsSystem.Raycast(new Vector3(0f, 5f, 0f), down, out var a));
        Assert.True(PhysicsSystem.Raycast(new Vector3(5f, 5f, 0f), down, out var b));
        Assert.True(PhysicsSystem.Raycast(new Vector3(10f, 5f, 0f), down, out var c));
        Assert.Equal(0.5f, a.point.Y, 3);
        Assert.Equal(0.5f, b.point.Y, 3);
        Assert.Equal(1f, c.point.Y, 3);
        Assert.NotSame(a.collider, b.collider);

        // A mesh edited in place gives new hulls to colliders built from it afterwards.
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            mesh.Vertices[i] *= 2f;
        }
        // The loop writes straight into the vertex array, so this call is what announces the
        // change. The doubled cube reaches y = 1 at scale one, where a hull left from the old
        // vertices would give 0.5.
        mesh.MarkChanged();
        Hull(new Vector3(20f, 0f, 0f), Vector3.One);
        Assert.True(PhysicsSystem.Raycast(new Vector3(20f, 5f, 0f), down, out var d));
        Assert.Equal(1f, d.point.Y, 3);
    }
}
