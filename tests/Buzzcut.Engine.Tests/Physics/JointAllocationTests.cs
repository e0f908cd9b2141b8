using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class JointAllocationTests
{
    // More limbs than a person has, so the ragdoll's island holds more bodies than the old room for them.
    const int Limbs = 20;

    // A held ragdoll's joints start switched off and are switched on when it is freed, in play: each joint keeps its
    // constraint objects from the start and its bodies have room for them, so the release makes nothing.
    [Fact]
    public void Switching_on_a_held_ragdolls_joints_allocates_nothing()
    {
        long bytes = SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            var first = Ragdoll(new Vector3(-8f, 3f, 0f));
            var second = Ragdoll(new Vector3(8f, 3f, 0f));
            host.Step(2);
            // The first release runs the switching on for the first time.
            SwitchOn(first);
            host.Step(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            SwitchOn(second);
            host.Step(2);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(second, j => Assert.True(j.IsConnected));
            return made;
        });
        Assert.Equal(0, bytes);
    }

    // A long chain broken in its middle (a torn rope): Jitter2 walks both halves to split the island, with search
    // lists that had to grow to the length of the longest chain ever split.
    [Fact]
    public void Breaking_a_long_chain_in_two_allocates_nothing()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            const int Links = 64;
            var joints = new List<FixedJoint>();
            Rigidbody? previous = null;
            for (int i = 0; i < Links; i++)
            {
                var link = Box("Link " + i, new Vector3(i * 0.5f, 3f, 0f), size: new Vector3(0.2f));
                var rb = link.GetComponent<Rigidbody>()!;
                rb.useGravity = false;
                if (previous != null)
                {
                    var j = link.AddComponent<FixedJoint>();
                    j.connectedBody = previous;
                    j.anchor = new Vector3(-0.25f, 0f, 0f);
                    joints.Add(j);
                }
                previous = rb;
            }
            host.Step(2);
            // The first break runs the split for the first time.
            joints[10].Enabled = false;
            host.Step(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            joints[Links / 2].Enabled = false;
            host.Step(2);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
    }

    internal static void SwitchOn(List<CharacterJoint> joints)
    {
        foreach (var j in joints)
        {
            j.Enabled = true;
        }
    }

    // A torso with limbs around it, each hanging by a switched-off joint, made the way a person's copy is: under an
    // object that is switched on once it is whole.
    internal static List<CharacterJoint> Ragdoll(Vector3 at)
    {
        var root = new SceneObject("Person");
        root.SetActive(false);
        var torso = Box("Torso", at, size: new Vector3(0.4f));
        torso.Transform.SetParent(root.Transform, worldPositionStays: true);
        torso.GetComponent<Rigidbody>()!.useGravity = false;
        var joints = new List<CharacterJoint>();
        for (int i = 0; i < Limbs; i++)
        {
            var dir = new Vector3(MathF.Cos(i * MathF.Tau / Limbs), MathF.Sin(i * MathF.Tau / Limbs), 0f);
            var limb = Box("Limb " + i, at + dir * 2f, size: new Vector3(0.2f));
            limb.Transform.SetParent(root.Transform, worldPositionStays: true);
            limb.GetComponent<Rigidbody>()!.useGravity = false;
            var j = limb.AddComponent<CharacterJoint>();
            j.Enabled = false;
            j.connectedBody = torso.GetComponent<Rigidbody>();
            j.anchor = -dir * 1.7f;
            joints.Add(j);
        }
        root.SetActive(true);
        return joints;
    }
}
