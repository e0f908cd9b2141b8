/*
 * Checks that joints hold, limit, break, survive copying and can be switched off and on. Each test
 * builds bodies in a TestHost, joins them, steps the simulation and compares positions with the
 * pose the joint should keep. When a joint is laid out matters throughout: several tests move a
 * body or set a joint's fields after adding it, and expect the pose at the time it comes on. The
 * ragdoll and its switching on are borrowed from JointAllocationTests.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void Fixed_joint_added_at_run_time_holds_a_limb_until_the_anchor_is_freed()
    {
        using var host = new TestHost();
        Floor(y: -20f);
        var anchor = Box("End", new Vector3(0f, 5f, 0f), mass: 3f);
        var endBody = anchor.GetComponent<Rigidbody>()!;
        // The body stays dynamic but cannot move, so the limb hangs from it until the constraints
        // are lifted below.
        endBody.constraints = RigidbodyConstraints.FreezeAll;
        var limb = Box("Limb", new Vector3(0f, 3.5f, 0f));
        var limbBody = limb.GetComponent<Rigidbody>();
        // This step comes before the joint is added, so the joint has to link two bodies that are
        // already being simulated.
        host.Step();
        var joint = anchor.AddComponent<FixedJoint>();
        joint.connectedBody = limbBody;

        host.Step(50);
        Assert.InRange(limb.Transform.Position.Y, 3.3f, 3.6f);
        Assert.True(joint.IsConnected);

        endBody.constraints = RigidbodyConstraints.None;
        endBody.mass = 1f;
        host.Step(30);
        Assert.True(anchor.Transform.Position.Y < 4f, $"the anchor falls: {anchor.Transform.Position}");
        // Freed, both fall together. They started at y 5 and 3.5, so the joint must still keep
        // them 1.5 apart, compared to one decimal place.
        Assert.Equal(1.5f, Vector3.Distance(anchor.Transform.Position, limb.Transform.Position), 1);
    }

    [Fact]
    public void A_copy_placed_right_after_it_wakes_hangs_from_where_it_was_placed()
    {
        using var host = new TestHost();
        var template = Template.Create("Pendulum");
        var bob = template.CreateChild("Bob");
        bob.AddComponent<SphereCollider>().radius = 0.2f;
        bob.AddComponent<Rigidbody>();
        // There is no connected body, so the bob hangs from a fixed point in the world, 0.5 above
        // its centre.
        bob.AddComponent<CharacterJoint>().anchor = new Vector3(0f, 0.5f, 0f);
        var copy = SceneObject.Instantiate(template);
        // The copy is moved after Instantiate but before the first step. The pivot must end up at
        // y 3.5 with the bob at 3; a joint laid out at the template's place would pull the bob
        // down towards 0.
        copy.Transform.Position = new Vector3(0f, 3f, 0f);
        host.Step(100);
        var at = copy.Transform.Find("Bob")!.Position;
        Assert.Equal(3f, at.Y, 0.05f);
        Assert.Equal(0f, at.X, 0.05f);
    }

    [Fact]
    public void Joints_survive_instantiation_and_go_with_their_objects()
    {
        using var host = new TestHost();
        var template = Template.Create("Ragdoll");
        var hips = template.CreateChild("Hips");
        hips.AddComponent<CapsuleCollider>();
        hips.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeAll;
        var leg = template.CreateChild("Leg");
        leg.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        leg.AddComponent<CapsuleCollider>();
        leg.AddComponent<Rigidbody>();
        var knee = leg.AddComponent<CharacterJoint>();
        knee.connectedBody = hips.GetComponent<Rigidbody>();
        knee.anchor = new Vector3(0f, 1f, 0f);
        knee.axis = Vector3.UnitY;
        var arm = template.CreateChild("Arm");
        arm.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        arm.AddComponent<BoxCollider>();
        arm.AddComponent<Rigidbody>();
        var elbow = arm.AddComponent<HingeJoint>();
        elbow.connectedBody = hips.GetComponent<Rigidbody>();
        elbow.anchor = new Vector3(-1f, 0f, 0f);
        elbow.axis = Vector3.UnitZ;
        elbow.useLimits = true;
        elbow.limits = new JointLimits(-30f, 30f);

        // With the copy at y 10, the frozen hips stay at 10, the leg starts at 8 with its knee
        // pivot at 9, and the arm starts at (2, 10, 0) with its hinge at (1, 10, 0).
        var copy = SceneObject.Instantiate(template, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        host.Step(60);

        var copyLeg = copy.Transform.Find("Leg")!.Owner;
        var copyArm = copy.Transform.Find("Arm")!.Owner;
        // The copied joint must point at the copy's own hips, not at the template's.
        Assert.Same(copy.Transform.Find("Hips")!.Owner.GetComponent<Rigidbody>(), copyLeg.GetComponent<CharacterJoint>()!.connectedBody);
        Assert.InRange(copyLeg.Transform.Position.Y, 7.8f, 8.2f);
        // The hinge lets the arm swing down by at most its limit.
        var hand = copyArm.Transform.Position - new Vector3(1f, 10f, 0f);
        // The vector from the hinge to the arm gives the angle below horizontal: (1, 0) is 0
        // degrees and (0.87, -0.5) is 30. The range around 30 leaves the solver some slack at the
        // limit.
        float droop = MathF.Atan2(-hand.Y, hand.X) * 180f / MathF.PI;
        Assert.InRange(droop, 20f, 36f);
        // Just the copy's knee and elbow count; the template's joints must not be in the world.
        Assert.Equal(2, PhysicsStage.World!.JointCount);

        SceneObject.Destroy(copy);
        host.Step();
        Assert.Equal(0, PhysicsStage.World.JointCount);
    }

    [Fact]
    public void Joint_breaks_under_more_than_its_break_force()
    {
        using var host = new TestHost();
        var top = Box("Top", new Vector3(0f, 5f, 0f));
        top.GetComponent<Rigidbody>()!.isKinematic = true;
        var weight = Box("Weight", new Vector3(0f, 4f, 0f), mass: 10f);
        var joint = top.AddComponent<FixedJoint>();
        joint.connectedBody = weight.GetComponent<Rigidbody>();
        // At ordinary gravity of about 9.8, the 10 kg weight pulls with about 98, nearly twice
        // this force.
        joint.breakForce = 50f;
        host.Step(20);
        Assert.True(joint.IsGone());
        Assert.True(weight.Transform.Position.Y < 3.5f);
    }

    // A limb moved while its joint waited switched off (an animated held person) hangs from where it was when the
    // joint came on: the joint is laid out then, not where the limb stood when the level loaded.
    [Fact]
    public void A_joint_switched_on_holds_the_pose_its_limb_had_then()
    {
        using var host = new TestHost();
        var joints = JointAllocationTests.Ragdoll(Vector3.Zero);
        host.Step(2);
        var limb = joints[0].Transform;
        var torso = joints[0].connectedBody!.Transform;
        // Limb 0 sits at (2, 0, 0) with its anchor 1.7 back towards the torso, so the pivot is at
        // (0.3, 0, 0).
        var pivot = limb.TransformPoint(joints[0].anchor);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * MathF.PI / 180f);
        var shift = new Vector3(0f, 0.3f, 0.2f);
        // Turns the limb 50 degrees about the pivot, then shifts it by about 0.36. Both the anchor
        // and the angle now differ from the loaded pose, so a joint laid out from that pose would
        // visibly pull the limb back.
        limb.SetPositionAndRotation(pivot + shift + Vector3.Transform(limb.Position - pivot, turn), turn * limb.Rotation);
        host.Step(1);
        var held = limb.Position - torso.Position;
        var heldTurn = Quaternion.Inverse(torso.Rotation) * limb.Rotation;
        JointAllocationTests.SwitchOn(joints);
        host.Step(50);
        Assert.True(Vector3.Distance(held, limb.Position - torso.Position) < 0.01f, $"moved to {limb.Position - torso.Position}, was {held}");
        // The angle between two rotations is twice the arccosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and the clamp keeps rounding just above 1
        // from giving NaN.
        float angle = 2f * MathF.Acos(System.Math.Clamp(MathF.Abs(Quaternion.Dot(heldTurn, Quaternion.Inverse(torso.Rotation) * limb.Rotation)), 0f, 1f));
        Assert.True(angle < 1f * MathF.PI / 180f, $"turned {angle * 180f / MathF.PI} degrees");
    }

    // A joint switched off and on again puts the constraints it kept back into the world: it holds again, laid out
    // where the body is then, and makes nothing doing it.
    [Theory]
    [InlineData(nameof(FixedJoint))]
    [InlineData(nameof(HingeJoint))]
    [InlineData(nameof(CharacterJoint))]
    public void A_joint_switched_off_and_on_again_holds_again_with_what_it_kept(string kind)
    {
        // Both points are declared outside the lambda because it returns only the byte count; the
        // assertions after it read what the last run left here.
        var pivot = Vector3.Zero;
        Vector3 hung = Vector3.Zero;
        long bytes = SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            var weight = Box("Weight", new Vector3(0f, 3f, 0f), size: new Vector3(0.3f));
            Joint joint = kind switch
            {
                nameof(FixedJoint) => weight.AddComponent<FixedJoint>(),
                nameof(HingeJoint) => weight.AddComponent<HingeJoint>(),
                _ => weight.AddComponent<CharacterJoint>(),
            };
            joint.anchor = new Vector3(0f, 1f, 0f);
            host.Step(20);
            joint.Enabled = false;
            // The weight falls freely for these steps, so the pivot read next is below the first
            // one at y 4. Holding there proves the joint was laid out anew.
            host.Step(10);
            Assert.False(joint.IsConnected);
            pivot = weight.Transform.TransformPoint(joint.anchor);
            long before = GC.GetAllocatedBytesForCurrentThread();
            joint.Enabled = true;
            // The measured window covers switching on and the two steps after it; the longer
            // settling run stays outside.
            host.Step(2);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(50);
            Assert.True(joint.IsConnected);
            hung = weight.Transform.TransformPoint(joint.anchor);
            return made;
        });
        Assert.True(Vector3.Distance(pivot, hung) < 0.05f, $"the anchor left its pivot {pivot} for {hung}");
        Assert.Equal(0, bytes);
    }
}
