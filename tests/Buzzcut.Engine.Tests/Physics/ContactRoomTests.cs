using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class ContactRoomTests
{
    // Pieces rain onto a floor a few at a time, as cuts drop them: each landing makes new contacts in Jitter2 (its
    // lookup, its new-contact lists, the floor's and the piece's sets of contacts), which grew while playing.
    // The first few landings grow the solver's own ordering lists, as a level's load does before play.
    const int Settled = 4;

    [Fact]
    public void Bodies_landing_on_a_floor_one_after_another_allocate_nothing()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            var floor = Floor();
            floor.GetComponent<BoxCollider>()!.expectedContacts = 64;
            var pieces = new List<SceneObject>();
            for (int i = 0; i < 40; i++)
            {
                var piece = Box("Piece " + i, new Vector3(i % 8 * 1.5f - 6f, 500f + i * 0.01f, i / 8 * 1.5f - 3f), size: new Vector3(0.5f));
                piece.GetComponent<Rigidbody>()!.useGravity = false;
                pieces.Add(piece);
            }
            host.Step(2);
            long before = 0;
            for (int i = 0; i < pieces.Count; i++)
            {
                if (i == Settled)
                {
                    before = GC.GetAllocatedBytesForCurrentThread();
                }
                // One drop every few steps, from just above the floor, so new contacts begin in many separate steps.
                pieces[i].Transform.Position = new Vector3(i % 8 * 1.5f - 6f, 0.3f, i / 8 * 1.5f - 3f);
                pieces[i].GetComponent<Rigidbody>()!.useGravity = true;
                host.Step(3);
            }
            host.Step(60);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(JitterCapacity.Available);
            Assert.All(pieces, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.5f));
            return bytes;
        }));
    }

    // Props the blade has passed leave the world one after another, each a static body of many triangles: the
    // world's spare islands and the broad phase's free nodes have room for all of them.
    [Fact]
    public void Static_triangle_props_leaving_one_after_another_allocate_nothing()
    {
        var mesh = Buzzcut.Engine.Rendering.MeshFactory.Sphere(0.5f);
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            var props = new List<MeshCollider>();
            for (int i = 0; i < 60; i++)
            {
                var prop = new SceneObject("Prop " + i);
                prop.Transform.Position = new Vector3(i % 6 * 2f, 0.5f, i / 6 * 2f);
                var collider = prop.AddComponent<MeshCollider>();
                collider.mesh = mesh;
                props.Add(collider);
            }
            host.Step(2);
            // The first to leave runs the removal code for the first time.
            props[0].Enabled = false;
            host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i < props.Count; i++)
            {
                props[i].Enabled = false;
                host.Step();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
    }

    // The blade is a kinematic body and meets a whole row of pieces at once: every moving body it touches is one of
    // its connections in Jitter2, and their list had room for a few.
    [Fact]
    public void A_kinematic_blade_pushing_through_a_row_of_pieces_allocates_nothing()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            Floor();
            var pieces = new List<SceneObject>();
            for (int i = 0; i < 10; i++)
            {
                pieces.Add(Box("Piece " + i, new Vector3(i * 0.5f - 2.25f, 0.2f, 2f), size: new Vector3(0.4f)));
            }
            // Made kinematic before it joins the world, as the blade is.
            var blade = new SceneObject("Blade");
            blade.SetActive(false);
            blade.Transform.Position = new Vector3(0f, 0.2f, 0f);
            blade.AddComponent<BoxCollider>().size = new Vector3(6f, 0.3f, 0.3f);
            var body = blade.AddComponent<Rigidbody>();
            body.isKinematic = true;
            blade.SetActive(true);
            host.Step(30);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i <= 40; i++)
            {
                body.MovePosition(new Vector3(0f, 0.2f, i * 0.1f));
                host.Step();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(pieces, p => Assert.True(p.Transform.Position.Z > 2.5f, $"{p.Name} was left at {p.Transform.Position}"));
            return bytes;
        }));
    }
}
