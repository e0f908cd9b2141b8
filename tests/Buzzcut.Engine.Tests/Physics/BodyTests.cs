/*
 * Runs small scenes through a TestHost and checks how a Rigidbody and its Transform drive each
 * other: forces, gravity, constraints, kinematic motion, interpolation, teleports and collider
 * changes. Each test builds its objects inside a fresh host, steps it, then compares poses and
 * velocities with values from simple mechanics. One Step call is one frame; at the default frame
 * time it advances the simulation by 0.02 s, while the tests that pass 0.01 need two frames for
 * each simulated step.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Without gravity or a floor, the velocity changes only by what the test applies.
    /// </summary>
    static Rigidbody FloatingBody(float mass)
    {
        var rb = Box("Body", new Vector3(0f, 10f, 0f), mass).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        return rb;
    }

    /// <summary>
    /// Force gives 100 / 2 × 0.02 = 1 and Acceleration 100 × 0.02 = 2. Impulse leaves out the time,
    /// 10 / 2 = 5, and VelocityChange leaves out the mass as well.
    /// </summary>
    [Theory]
    // mode, input, mass, expected velocity change over one 0.02 s step
    [InlineData(ForceMode.Force, 100f, 2f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 2f, 3f)]
    public void Force_modes_change_velocity_by_their_rule_at_the_fixed_step(ForceMode mode, float amount, float mass, float expected)
    {
        using var host = new TestHost();
        var rb = FloatingBody(mass);
        host.Step();
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        host.Step();
        Assert.Equal(expected, rb.velocity.X, 2);
        Assert.Equal(0f, rb.velocity.Y, 3);
    }

    [Fact]
    public void Torque_impulse_goes_through_inertia_and_velocity_change_does_not()
    {
        using var host = new TestHost();
        var a = FloatingBody(1f);
        var b = FloatingBody(1f);
        // Both cubes are made at the same spot, so one is moved away before the first step;
        // otherwise their contact would disturb the spin.
        b.Transform.Position = new Vector3(5f, 10f, 0f);
        host.Step();
        // A unit cube of mass 1 has inertia 1/6 about each axis.
        a.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        b.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        host.Step();
        // An impulse of 1 divided by the inertia 1/6 gives 6, while the velocity change of 2
        // arrives as it is.
        Assert.Equal(6f, a.angularVelocity.Y, 1);
        Assert.Equal(2f, b.angularVelocity.Y, 1);
    }

    [Fact]
    public void Gravity_pulls_dynamic_bodies_and_spares_those_without_it()
    {
        using var host = new TestHost();
        var falling = Box("Falling", new Vector3(0f, 10f, 0f));
        var floating = Box("Floating", new Vector3(3f, 10f, 0f));
        floating.GetComponent<Rigidbody>()!.useGravity = false;
        // Fifty steps are one second: the speed reaches 9.81 and the fall is about 4.9, from 10 to
        // near 5.1. The range leaves room for the error of stepwise integration.
        host.Step(50);
        Assert.Equal(-9.81f, falling.GetComponent<Rigidbody>()!.velocity.Y, 0);
        Assert.InRange(falling.Transform.Position.Y, 4.5f, 5.8f);
        Assert.Equal(10f, floating.Transform.Position.Y, 3);
    }

    [Fact]
    public void Frozen_axes_hold_and_bodies_fall_once_constraints_are_removed()
    {
        using var host = new TestHost();
        var o = Box("Limb", new Vector3(0f, 5f, 0f));
        var rb = o.GetComponent<Rigidbody>()!;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // X is left free and rotation is frozen, so half a second must carry the box 0.5 along X
        // while the spin set here has no effect.
        rb.velocity = new Vector3(1f, 0f, 0f);
        rb.angularVelocity = new Vector3(0f, 3f, 0f);
        host.Step(25);
        Assert.Equal(5f, o.Transform.Position.Y, 3);
        Assert.InRange(o.Transform.Position.X, 0.4f, 0.6f);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);

        rb.constraints = RigidbodyConstraints.FreezeAll;
        var held = o.Transform.Position;
        host.Step(25);
        Assert.Equal(held, o.Transform.Position);

        rb.constraints = RigidbodyConstraints.None;
        // Half a second of free fall is about 1.2, which takes the box from 5 to below 4. A body
        // still asleep from being held would stay at 5.
        host.Step(25);
        Assert.True(o.Transform.Position.Y < 4f, $"falls once free: {o.Transform.Position}");
    }

    [Fact]
    public void Kinematic_body_follows_its_parent_and_pushes_dynamic_bodies()
    {
        using var host = new TestHost();
        Floor();
        var carrier = new SceneObject("Carrier");
        var pusher = carrier.CreateChild("Pusher");
        pusher.Transform.LocalPosition = new Vector3(-2f, 0.5f, 0f);
        pusher.AddComponent<BoxCollider>();
        pusher.AddComponent<Rigidbody>().isKinematic = true;
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f));
        host.Step(5);
        for (int i = 0; i < 50; i++)
        {
            // Only the parent is moved, so the body has to take its pose from the world transform.
            // The pusher goes 2.5 in all, from -2 to 0.5, through the place where the crate stood.
            carrier.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
        }
        var kinematic = pusher.GetComponent<Rigidbody>()!;
        Assert.Equal(pusher.Transform.Position.X, kinematic.position.X, 2);
        Assert.True(crate.Transform.Position.X > 1.2f, $"the crate was pushed: {crate.Transform.Position}");
    }

    [Fact]
    public void Dynamic_transform_is_interpolated_between_steps_and_a_teleport_moves_the_body()
    {
        using var host = new TestHost(frameTime: 0.01f);
        var o = Box("Ball", new Vector3(0f, 10f, 0f));
        var rb = o.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.velocity = new Vector3(10f, 0f, 0f);
        host.Step(4);
        // Halfway into a step, the drawn pose lies between the last two simulated ones.
        float drawn = o.Transform.Position.X;
        // At 10 units per second one step covers 0.2, so the drawn pose may trail the simulated
        // one by less than that.
        Assert.True(drawn < rb.position.X && drawn > rb.position.X - 0.2f, $"drawn {drawn}, simulated {rb.position.X}");

        o.Transform.Position = new Vector3(-5f, 10f, 0f);
        // Two frames make one step, which adds 0.2 to the new place, giving about -4.8.
        // Interpolation from the old pose must not undo the write.
        host.Step(2);
        Assert.InRange(rb.position.X, -5f, -4.6f);
    }

    [Fact]
    public void Body_creeping_by_less_than_a_hair_leaves_its_transform_alone_but_never_drifts_from_it()
    {
        using var host = new TestHost(frameTime: 0.01f);
        var rb = FloatingBody(1f);
        var t = rb.Transform;
        // 0.05 mm/s: a micrometre a step, well under what anyone could see.
        rb.velocity = new Vector3(5e-5f, 0f, 0f);
        host.Step(2);
        // Version changes when the transform is written, so comparing it detects writes too small
        // to see in the position.
        int version = t.Version;
        host.Step(6);
        Assert.Equal(version, t.Version);

        int writes = 0;
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            // The 400 frames are 200 steps and a drift of 2e-4 in all. Staying within 2e-5 of the
            // body takes some ten writes, and the cap of 100 rules out a write at every step.
            writes += t.Version != version ? 1 : 0;
            version = t.Version;
            Assert.True(Vector3.Distance(t.Position, rb.position) < 2e-5f, $"transform {t.Position}, body {rb.position}");
        }
        Assert.InRange(writes, 1, 100);

        // Real motion is written every frame again.
        rb.velocity = new Vector3(1f, 0f, 0f);
        host.Step(2);
        version = t.Version;
        host.Step();
        Assert.NotEqual(version, t.Version);
    }

    [Fact]
    public void Dynamic_child_of_dynamic_parent_keeps_its_own_simulated_pose()
    {
        using var host = new TestHost();
        Floor();
        var hips = Box("Hips", new Vector3(0f, 3f, 0f));
        var arm = hips.CreateChild("Arm");
        arm.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        arm.AddComponent<BoxCollider>();
        // The arm starts at world (3, 3, 0) and has no gravity. If the hierarchy carried it along,
        // it would sink with the hips to 0.5.
        arm.AddComponent<Rigidbody>().useGravity = false;
        host.Step(60);
        Assert.InRange(hips.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(3f, arm.Transform.Position.Y, 2);
        Assert.Equal(3f, arm.Transform.Position.X, 2);
    }

    [Fact]
    public void A_collider_switched_off_and_on_collides_again_and_a_size_changed_while_off_is_the_new_size()
    {
        using var host = new TestHost();
        Floor();
        var box = Box("Box", new Vector3(0f, 3f, 0f));
        var collider = box.GetComponent<BoxCollider>()!;
        host.Step(120);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);

        // Off and on again, over and over: it still rests on the floor, on the shape it had.
        var shape = collider.shapes[0];
        for (int i = 0; i < 20; i++)
        {
            collider.Enabled = false;
            collider.Enabled = true;
            host.Step();
        }
        // Toggling alone must reuse the same shape instance; only the change of size further down
        // may replace it.
        Assert.Same(shape, collider.shapes[0]);
        host.Step(60);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);

        collider.Enabled = false;
        collider.size = new Vector3(1f, 3f, 1f);
        collider.Enabled = true;
        host.Step(120);
        Assert.NotSame(shape, collider.shapes[0]);
        // A box 3 high rests with its centre at 1.5. It comes back on with its centre at 0.5,
        // reaching 1 below the floor, so the contact also has to push it out.
        Assert.Equal(1.5f, box.Transform.Position.Y, 1);
    }
}
