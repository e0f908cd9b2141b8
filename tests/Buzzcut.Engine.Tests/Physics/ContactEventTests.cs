/*
 * Checks which contact events reach which objects, how often and in what order. Most tests build a
 * scene in a fresh TestHost, hang ContactRecorders on the objects so that they share one log list,
 * step the host and then assert on the logged strings. Because the list is shared, a line's index
 * shows who was told first. The allocation test instead feeds a ContactTracker by hand, with a
 * BeginStep, Touch and Dispatch round for each simulated step.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void Trigger_reports_enter_then_stay_every_step_then_exit_to_both_sides()
    {
        using var host = new TestHost();
        var log = new List<string>();
        // The zone spans y -0.25 to 0.25 and the ball is 0.3 across, so they overlap while the
        // ball's centre is between 0.4 and -0.4. Starting at 2, it falls in and out again within
        // the 100 steps.
        var zone = StaticBox("Zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 0.5f, 2f), trigger: true);
        Record(zone, log);
        var ball = Box("Ball", new Vector3(0f, 2f, 0f), size: new Vector3(0.3f));
        Record(ball, log);

        host.Step(100);

        var zoneEvents = log.Where(l => l.StartsWith("Zone:")).ToList();
        Assert.Equal("Zone:Enter:Ball", zoneEvents.First());
        Assert.Equal("Zone:Exit:Ball", zoneEvents.Last());
        Assert.Equal(1, zoneEvents.Count(l => l.Contains("Enter")));
        Assert.Equal(1, zoneEvents.Count(l => l.Contains("Exit")));
        // How many steps the passage takes depends on speed and step length, so only a lower bound
        // is asked for.
        Assert.True(zoneEvents.Count(l => l.Contains("Stay")) >= 3);
        // With the first and last events cut off, only Stay may remain, which rules out an Exit
        // and a second Enter in the middle of the passage.
        Assert.All(zoneEvents.Skip(1).SkipLast(1), l => Assert.Equal("Zone:Stay:Ball", l));
        // The other side hears the same sequence, and each step tells the zone first (stable order).
        Assert.Equal(zoneEvents.Select(l => l.Replace("Zone:", "").Replace(":Ball", "")),
            log.Where(l => l.StartsWith("Ball:")).Select(l => l.Replace("Ball:", "").Replace(":Zone", "")));
        int firstZone = log.IndexOf("Zone:Enter:Ball");
        Assert.Equal("Ball:Enter:Zone", log[firstZone + 1]);
    }

    [Fact]
    public void Kinematic_body_moved_through_static_trigger_fires_and_its_child_collider_tells_both_objects()
    {
        using var host = new TestHost();
        var log = new List<string>();
        var finish = StaticBox("Finish", new Vector3(0f, 0f, 5f), new Vector3(4f, 2f, 0.5f), trigger: true);
        Record(finish, log);
        var mover = new SceneObject("Mover");
        mover.AddComponent<Rigidbody>().isKinematic = true;
        Record(mover, log);
        // The collider sits on a child without a Rigidbody of its own, so the body that moves it
        // is the parent's. Both Blade and Mover must hear the event, while Finish is told the name
        // of the collider's object, Blade.
        var blade = mover.CreateChild("Blade");
        blade.AddComponent<SphereCollider>().radius = 0.25f;
        Record(blade, log);

        for (int i = 0; i < 60; i++)
        {
            // The finish spans z 4.75 to 5.25 and the sphere's radius is 0.25, so they overlap for
            // centres from 4.5 to 5.5. At 0.2 a step that is about five steps, and sixty steps end
            // at z 12, well past the exit.
            mover.Transform.Position += new Vector3(0f, 0f, 0.2f);
            host.Step();
        }

        Assert.Contains("Finish:Enter:Blade", log);
        Assert.Contains("Blade:Enter:Finish", log);
        Assert.Contains("Mover:Enter:Finish", log);
        Assert.Contains("Blade:Exit:Finish", log);
        Assert.True(log.IndexOf("Blade:Enter:Finish") < log.IndexOf("Blade:Exit:Finish"));
    }

    [Fact]
    public void Contacts_that_begin_together_are_reported_without_allocating()
    {
        using var host = new TestHost();
        var zone = StaticBox("Zone", Vector3.Zero, Vector3.One, trigger: true).GetComponent<BoxCollider>()!;
        var visitors = new List<Collider>();
        for (int i = 0; i < 6; i++)
        {
            // The visitors stand 50 up and 10 apart, away from the zone, so the only contacts this
            // tracker sees are the ones passed to Touch below.
            visitors.Add(Box($"Visitor {i}", new Vector3(i * 10f, 50f, 0f)).GetComponent<BoxCollider>()!);
        }
        host.Step();
        var tracker = new ContactTracker();
        void EnterAllThenLeave()
        {
            tracker.BeginStep();
            // Newest first, so the step's new pairs have to be sorted back into creation order.
            for (int i = visitors.Count - 1; i >= 0; i--)
            {
                tracker.Touch(zone, visitors[i], true, default, default);
            }
            tracker.Dispatch();
            // A second step without touches ends the six pairs, so the next call begins them all
            // anew instead of continuing them.
            tracker.BeginStep();
            tracker.Dispatch();
        }
        // One round outside the measurement lets the tracker's storage grow and its code run for
        // the first time.
        EnterAllThenLeave();

        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                EnterAllThenLeave();
            }
        }));
    }

    [Fact]
    public void Static_colliders_never_report_to_each_other()
    {
        using var host = new TestHost();
        var log = new List<string>();
        // The two unit boxes fill the same space and one is a trigger, so an empty log can only
        // come from neither having a Rigidbody, not from distance.
        Record(StaticBox("A", Vector3.Zero, Vector3.One, trigger: true), log);
        Record(StaticBox("B", Vector3.Zero, Vector3.One), log);
        host.Step(5);
        Assert.Empty(log);
    }

    [Fact]
    public void Dynamic_box_landing_on_floor_reports_one_collision_enter_with_upward_normal()
    {
        using var host = new TestHost();
        var log = new List<string>();
        var floor = Floor();
        floor.Tag = "Ground";
        var floorRec = Record(floor, log);
        var box = Box("Crate", new Vector3(0f, 2f, 0f));
        var boxRec = Record(box, log);

        // The floor's top is at y 0 and the crate is 1 high, so it falls from 2 and comes to rest
        // with its centre at about 0.5. It lies there for many steps, yet each side may log only
        // one enter.
        host.Step(150);

        Assert.Equal(1, log.Count(l => l == "Crate:Collision:Floor"));
        Assert.Equal(1, log.Count(l => l == "Floor:Collision:Crate"));
        Assert.Equal("Ground", boxRec.lastTag);
        // Each side gets the normal that points towards itself, so the crate sees it up and the
        // floor sees the same contact's normal down.
        Assert.True(boxRec.lastNormal.Y > 0.9f, $"normal towards the crate: {boxRec.lastNormal}");
        Assert.True(floorRec.lastNormal.Y < -0.9f, $"normal towards the floor: {floorRec.lastNormal}");
        Assert.InRange(boxRec.lastPoint.Y, -0.1f, 0.1f);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kinematic_solid_reports_collision_with_static_and_kinematic_solids(bool otherKinematic)
    {
        using var host = new TestHost();
        var log = new List<string>();
        // The wall's near face is at z 2.5 and the blade reaches 0.25 ahead of its centre, so they
        // meet at z 2.25, around the 23rd move. The blade stops at z 3, still inside the wall, so
        // the contact never ends and one enter a side is right.
        var wall = otherKinematic ? Box("Wall", new Vector3(0f, 0f, 3f), kinematic: true) : StaticBox("Wall", new Vector3(0f, 0f, 3f), Vector3.One);
        Record(wall, log);
        var blade = Box("Blade", Vector3.Zero, kinematic: true, size: new Vector3(0.5f));
        Record(blade, log);

        for (int i = 0; i < 30; i++)
        {
            blade.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.Step();
        }

        Assert.Equal(1, log.Count(l => l == "Blade:Collision:Wall"));
        Assert.Equal(1, log.Count(l => l == "Wall:Collision:Blade"));
    }

    [Fact]
    public void Handler_that_destroys_and_deactivates_objects_does_not_break_the_dispatch()
    {
        using var host = new TestHost();
        var log = new List<string>();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4f, 1f, 4f), trigger: true);
        var rec = Record(zone, log);
        var a = Box("A", new Vector3(-1f, 0f, 0f), kinematic: true, size: new Vector3(0.3f));
        var b = Box("B", new Vector3(1f, 0f, 0f), kinematic: true, size: new Vector3(0.3f));
        var c = Box("C", new Vector3(0f, 0f, 1f), kinematic: true, size: new Vector3(0.3f));
        Record(a, log);
        Record(b, log);
        Record(c, log);
        // All three boxes start inside the zone, so their pairs begin in the same step. A was
        // created first and is told first, which means this handler changes B and C while their
        // own events are still waiting.
        rec.onEnter = other =>
        {
            if (other.Name == "A")
            {
                b.SetActive(false);
                SceneObject.Destroy(c);
            }
        };

        host.Step(3);

        Assert.True(log.Contains("Zone:Enter:A"), string.Join(" ", log));
        Assert.DoesNotContain("Zone:Enter:B", log);
        // Only Stay is ruled out for C: the test leaves open whether its Enter still arrives in
        // the step that destroys it.
        Assert.False(log.Any(l => l.StartsWith("Zone:Stay:C")), string.Join(" ", log));
        Assert.Contains("Zone:Stay:A", log);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void Ignored_layer_pairs_neither_collide_nor_trigger()
    {
        using var host = new TestHost();
        var log = new List<string>();
        PhysicsSystem.IgnoreLayerCollision(GroundLayer, PiecesLayer);
        // Set as ground and pieces but read back as pieces and ground: the order of the two layers
        // must not matter.
        Assert.True(PhysicsSystem.GetIgnoreLayerCollision(PiecesLayer, GroundLayer));
        Floor(layer: GroundLayer);
        // The zone lies between the piece's start at y 2 and the floor's top at 0, so one fall
        // tests the trigger and the solid floor.
        var zone = StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f), trigger: true);
        zone.Layer = GroundLayer;
        Record(zone, log);
        var piece = Box("Piece", new Vector3(0f, 2f, 0f));
        piece.Layer = PiecesLayer;
        Record(piece, log);

        host.Step(60);

        Assert.Empty(log);
        // A piece held by the floor would rest at about 0.5.
        Assert.True(piece.Transform.Position.Y < -2f, "the piece falls through the ground");
    }
}
