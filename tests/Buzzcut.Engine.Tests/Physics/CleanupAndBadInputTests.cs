/*
 * Checks that the physics world keeps in step with the scene and survives unusable input. The
 * first tests count bodies, colliders and joints while objects are instantiated, switched off,
 * destroyed or reloaded. The others feed in non-finite numbers, bad masses and flat or hull-shaped
 * meshes, then look at the log and at where things come to rest. Changes are followed by host
 * steps before the world is examined.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class CleanupAndBadInputTests
{
    [Fact]
    public void Destroying_or_deactivating_objects_removes_their_bodies_and_instantiating_makes_them()
    {
        using var host = new TestHost();
        var template = Template.Create("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        template.CreateChild("Lid").AddComponent<SphereCollider>();
        Floor();
        host.Step();
        // Later counts are relative to this one, so whatever the floor and the template contribute
        // drops out.
        int baseline = Bodies;

        var a = SceneObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var b = SceneObject.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        host.Step();
        Assert.Equal(baseline + 2, Bodies);
        // The lid has no Rigidbody of its own, so its sphere joins the box on the parent's body:
        // two colliders, one body.
        Assert.Equal(2, a.GetComponent<Rigidbody>()!.body!.colliders.Count);

        b.SetActive(false);
        host.Step();
        Assert.Equal(baseline + 1, Bodies);
        b.SetActive(true);
        host.Step();
        Assert.Equal(baseline + 2, Bodies);

        // From baseline + 2, destroying a takes one body away and removing b's Rigidbody another;
        // b's two colliders then add two static ones, which makes baseline + 2 again.
        SceneObject.Destroy(a);
        SceneObject.Destroy(b.GetComponent<Rigidbody>());
        host.Step(2);
        // b's two colliders stay, now as static bodies of their own.
        Assert.Equal(baseline + 2, Bodies);
        Assert.Null(b.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Reloading_a_scene_leaves_no_body_contact_or_joint_of_the_old_one()
    {
        using var host = new TestHost();
        SceneManager.Register(1, "Level", () =>
        {
            Floor();
            var zone = StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
            var a = Box("A", new Vector3(0f, 1f, 0f));
            var b = Box("B", new Vector3(0f, 2.5f, 0f));
            b.AddComponent<FixedJoint>().connectedBody = a.GetComponent<Rigidbody>();
        });
        SceneManager.LoadScene(1);
        host.Step(10);
        // The reference is taken before the reloads, so the counts below show that this same world
        // was emptied and filled again.
        var world = PhysicsStage.World!;
        int bodies = Bodies;
        // Makes sure there are contacts that a reload could leave behind.
        Assert.True(world.contacts.PairCount > 0);

        for (int i = 0; i < 3; i++)
        {
            SceneManager.ReloadActiveScene();
            host.Step(10);
        }
        Assert.Equal(bodies, Bodies);
        // Floor, zone, A and B have one collider each. Anything left from an earlier load would
        // raise this count.
        Assert.Equal(4, world.ColliderCount);
        Assert.Equal(1, world.JointCount);
        Assert.Equal(2, world.rigidbodies.Count);
    }

    [Fact]
    public void Bad_values_are_refused_with_a_line_naming_the_object_and_the_world_stays_finite()
    {
        using var host = new TestHost();
        Floor();
        var o = Box("Crate", new Vector3(0f, 2f, 0f));
        var rb = o.GetComponent<Rigidbody>()!;
        rb.mass = 0f;
        rb.mass = -3f;
        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f), ForceMode.Impulse);
        rb.velocity = new Vector3(float.NaN, 1f, 1f);
        Assert.Equal(1f, rb.mass);
        // Two masses, a force, a torque and a velocity make five refusals with one line each. A
        // refused mass leaves the former value of 1 in place.
        Assert.Equal(5, host.LogLines.Count(l => l.Contains("'Crate'") && l.Contains("refused")));

        var lost = Box("Lost", new Vector3(2f, 2f, 0f));
        // This step gives the body a finite pose before its transform is spoiled.
        host.Step();
        lost.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        // Thirty steps are 0.6 s, enough for the crate to fall 1.5 and land with its centre at
        // 0.5, so the refused values and the lost neighbour didn't disturb it.
        host.Step(30);
        Assert.Contains(host.LogLines, l => l.Contains("'Lost'") && l.Contains("not a finite number"));
        Assert.True(JitterMath.IsFinite(rb.position) && JitterMath.IsFinite(lost.GetComponent<Rigidbody>()!.position));
        Assert.InRange(o.Transform.Position.Y, 0.4f, 0.6f);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// Three points are too few for a solid; six would be enough, but they lie in one plane. Both
    /// must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Convex_collider_without_volume_is_left_out_with_a_message(int points)
    {
        using var host = new TestHost();
        // All on the plane y = 0: three points, or six that are coplanar.
        var vertices = Enumerable.Range(0, points).Select(i => new Vector3(MathF.Cos(i), 0f, MathF.Sin(i))).ToArray();
        var mesh = new Mesh("Flat", vertices, vertices.Select(_ => Vector3.UnitY).ToArray(), new[] { 0, 1, 2 });
        var o = new SceneObject("Piece");
        var mc = o.AddComponent<MeshCollider>();
        mc.convex = true;
        mc.mesh = mesh;
        o.AddComponent<Rigidbody>();
        host.Step(3);
        Assert.Contains(host.LogLines, l => l.Contains("'Piece'") && l.Contains("four points that are not coplanar"));
        Assert.False(mc.inWorld);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void Convex_hull_piece_falls_onto_a_triangle_mesh_floor()
    {
        using var host = new TestHost();
        // Both triangles are wound so that the cross product of their edges points up, towards the
        // falling piece.
        var floorMesh = new Mesh("Ground",
            new[] { new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 5f) },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new[] { 0, 2, 1, 0, 3, 2 });
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshCollider>().mesh = floorMesh;
        var tetra = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 1f) };
        var pieceMesh = new Mesh("Wedge", tetra, tetra, new[] { 0, 1, 2, 0, 2, 3, 0, 3, 1, 1, 3, 2 });
        var piece = new SceneObject("Piece");
        piece.Transform.Position = new Vector3(0f, 3f, 0f);
        var mc = piece.AddComponent<MeshCollider>();
        mc.mesh = pieceMesh;
        // Convex is set after the mesh here and before it in the flat-mesh test, so both orders
        // are exercised.
        mc.convex = true;
        piece.AddComponent<Rigidbody>();
        host.Step(120);
        // The lowest point of the bounds is compared with the floor at 0, because the piece may
        // tip over and its origin is a corner, not its centre.
        Assert.InRange(piece.GetComponent<Collider>()!.Bounds.Min.Y, -0.1f, 0.1f);
    }
}
