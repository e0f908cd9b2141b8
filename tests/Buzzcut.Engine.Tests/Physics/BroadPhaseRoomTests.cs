using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class BroadPhaseRoomTests
{
    // The pieces of a row of cuts all set off in the same step: the broad phase lists every shape that left its
    // padded box in that step, a list that grew from a handful while playing.
    [Fact]
    public void Many_bodies_setting_off_in_one_step_allocate_nothing()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            var pieces = new List<Rigidbody>();
            for (int i = 0; i < 60; i++)
            {
                var piece = Box("Piece " + i, new Vector3(i % 10 * 3f, 5f, i / 10 * 3f), size: new Vector3(0.5f));
                var rb = piece.GetComponent<Rigidbody>()!;
                rb.useGravity = false;
                pieces.Add(rb);
            }
            host.Step(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var rb in pieces)
            {
                rb.velocity = new Vector3(0f, 0f, 20f);
            }
            host.Step(10);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(JitterCapacity.Available);
            Assert.All(pieces, rb => Assert.True(rb.Transform.Position.Z >= 2f, "every piece moved off"));
            return bytes;
        }));
    }
}
