/*
 * Checks CharacterController.Move: the flags it returns, where it stops or slides, what it passes
 * through, the trigger messages that follow, and that a move among many triggers allocates no
 * memory. Move changes the transform at once, so most tests read the position straight after the
 * call; trigger messages are gathered over host steps.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Testing;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// A capsule that reaches 1 above and below its position and 0.5 to each side; the expected
    /// stopping places follow from this.
    /// </summary>
    static CharacterController Mover(Vector3 at)
    {
        var o = new SceneObject("Moveable Object");
        o.Transform.Position = at;
        var cc = o.AddComponent<CharacterController>();
        cc.radius = 0.5f;
        cc.height = 2f;
        return cc;
    }

    [Fact]
    public void Moves_freely_without_gravity_when_nothing_is_in_the_way()
    {
        using var host = new TestHost();
        var cc = Mover(new Vector3(0f, 5f, 0f));
        // Ten steps without a floor leave the height at 5, since the controller doesn't fall by
        // itself.
        host.Step(10);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1f, 0f, 2f)));
        Assert.Equal(new Vector3(1f, 5f, 2f), cc.Transform.Position);
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it()
    {
        using var host = new TestHost();
        StaticBox("Wall", new Vector3(0f, 1f, 3f), new Vector3(10f, 4f, 1f));
        var cc = Mover(new Vector3(0f, 1f, 0f));
        var flags = cc.Move(new Vector3(1f, 0f, 4f));
        Assert.Equal(CollisionFlags.Sides, flags);
        var p = cc.Transform.Position;
        // The wall is 1 thick around z = 3, so its near face is at 2.5 and the capsule's centre
        // stops one radius before it, at about 2. The motion along X is kept.
        Assert.InRange(p.Z, 1.95f, 2.01f);
        Assert.InRange(p.X, 0.9f, 1.01f);
        Assert.Equal(1f, p.Y, 3);
    }

    [Fact]
    public void Reports_ground_below_and_ignores_triggers_and_ignored_layers()
    {
        using var host = new TestHost();
        Floor();
        // The zone and the glass both stand across the path to z = 6. One is a trigger and the
        // other is on an ignored layer, so neither may stop the move.
        StaticBox("Zone", new Vector3(0f, 1f, 2f), new Vector3(4f, 4f, 1f), trigger: true);
        var other = StaticBox("Glass", new Vector3(0f, 1f, 4f), new Vector3(4f, 4f, 1f));
        other.Layer = PiecesLayer;
        PhysicsSystem.IgnoreLayerCollision(PiecesLayer, PlayerLayer);
        var cc = Mover(new Vector3(0f, 1.5f, 0f));
        cc.Owner.Layer = PlayerLayer;
        // The capsule's foot is at 0.5, so only half of the downward move fits before it meets the
        // floor with its centre near 1.
        Assert.Equal(CollisionFlags.Below, cc.Move(new Vector3(0f, -1f, 0f)));
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0.99f, 1.02f);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0f, 0f, 6f)));
        Assert.Equal(6f, cc.Transform.Position.Z, 3);
    }

    [Fact]
    public void Blade_under_the_controller_still_hears_triggers()
    {
        using var host = new TestHost();
        var log = new List<string>();
        var item = StaticBox("Item", new Vector3(0f, 0f, 3f), new Vector3(1f, 1f, 1f), trigger: true);
        Record(item, log);
        var cc = Mover(Vector3.Zero);
        var blade = cc.Owner.CreateChild("Sawblade");
        blade.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        blade.AddComponent<SphereCollider>().radius = 0.3f;
        Record(blade, log);
        // Thirty moves of 0.1 end at z = 3. The blade's front starts at 1.1 and the capsule's at
        // 0.5, so both pass the item's near face at 2.5 on the way, and each must be reported
        // under its own object's name.
        for (int i = 0; i < 30; i++)
        {
            cc.Move(new Vector3(0f, 0f, 0.1f));
            host.Step();
        }
        Assert.Contains("Sawblade:Enter:Item", log);
        Assert.Contains("Item:Enter:Sawblade", log);
        Assert.Contains("Item:Enter:Moveable Object", log);
    }

    [Fact]
    public void A_move_through_a_crowd_of_props_allocates_nothing()
    {
        // A dense row: forty props' triggers inside the capsule's reach, more than a sparse stretch ever has.
        long bytes = SteadyAllocation.Fewest(() =>
        {
            using var host = new TestHost();
            for (int i = 0; i < 40; i++)
            {
                // The centres run from x = -0.4 to 0.38 at z = 0.3, which puts each box partly
                // within the capsule's radius of 0.5.
                StaticBox("Prop " + i, new Vector3(-0.4f + 0.02f * i, 0.5f, 0.3f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
            }
            var cc = Mover(Vector3.Zero);
            host.Step(3);
            // The counter is read right around Move, so building the scene and the first steps
            // don't count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            cc.Move(new Vector3(0.1f, 0f, 0.1f));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
    }
}
