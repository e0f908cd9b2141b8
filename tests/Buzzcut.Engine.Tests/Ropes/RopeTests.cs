/*
 * Runs simulated scenes that hang a rope between fixed objects or from one to a box, then checks
 * the outcome by position, stretch, allocation and log output. Each test makes its own host first,
 * because the scene objects and the stepping depend on it, builds the rope, and lets it settle
 * before measuring. A cut takes two calls in order: Tear marks the element and RebuildConstraints
 * follows, after which stepping shows the two halves moving apart. Expected heights come from rope
 * length divided by element count, with tolerances for stretch and sag.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Ropes;
using static Buzzcut.Engine.Tests.Physics.PhysicsScene;

namespace Buzzcut.Engine.Tests.Ropes;

public class RopeTests
{
    /// <summary>
    /// Goes to both the host and Time.FixedDeltaTime, so a frame and a physics step span the same
    /// time and 60 steps make one second.
    /// </summary>
    const float Hz60 = 1f / 60f;

    /// <summary>
    /// Time.FixedDeltaTime is static, so it is set again for each host rather than relied on from
    /// an earlier test.
    /// </summary>
    static TestHost Host60()
    {
        var host = new TestHost(Hz60);
        Time.FixedDeltaTime = Hz60;
        return host;
    }

    /// <summary>A 20-element rope of length 3 from a fixed anchor to a 10 kg box, laid out horizontally.</summary>
    static (Rope rope, SceneObject anchor, SceneObject weight) WeightedRope(Vector3 anchorAt)
    {
        // The rope is added after both bodies stand in place. The box is 0.3 high with its centre
        // 0.15 below the anchor, so its top face is level with the anchor and exactly 3 away. No
        // length is set on the rope. Its 20 elements come to 0.15 each, the figure behind the
        // heights expected further down.
        var anchor = new SceneObject("Gantry");
        anchor.Transform.Position = anchorAt;
        var weight = Box("Weight", anchorAt + new Vector3(3f, -0.15f, 0f), mass: 10f, size: new Vector3(0.3f));
        var rope = new SceneObject("Rope").AddComponent<Rope>();
        rope.start.attachedTo = anchor;
        rope.end.attachedTo = weight;
        rope.end.point = new Vector3(0f, 0.15f, 0f);
        rope.elementCount = 20;
        return (rope, anchor, weight);
    }

    /// <summary>
    /// Adds the straight distances between neighbouring particles, so a bent rope is measured along
    /// its path rather than from end to end. Fewer than two particles give 0.
    /// </summary>
    static float ChainLength(Rope rope)
    {
        float sum = 0f;
        for (int i = 1; i < rope.ParticleCount; i++)
        {
            sum += Vector3.Distance(rope.GetParticlePosition(i - 1), rope.GetParticlePosition(i));
        }
        return sum;
    }

    [Fact]
    public void A_ten_kilo_weight_swings_down_stretches_the_rope_under_five_percent_and_comes_to_rest()
    {
        using var host = Host60();
        var (rope, anchor, weight) = WeightedRope(new Vector3(0f, 5f, 0f));
        float worstStretch = 0f;
        // 1200 steps, or 20 seconds. Stretch is sampled after every step because the peak comes
        // during the swing, not at rest. A path of 3.15 gives 3.15 / 3 - 1 = 0.05, the limit; a
        // slack rope gives a negative value, which the starting 0 hides.
        for (int i = 0; i < 60 * 20; i++)
        {
            host.Step();
            worstStretch = MathF.Max(worstStretch, ChainLength(rope) / 3f - 1f);
        }
        Assert.True(worstStretch < 0.05f, $"the rope stretched {worstStretch:P1} at worst");
        // The point where the rope holds the box, carried into world space so that a tilted box is
        // still measured correctly.
        var top = weight.Transform.TransformPoint(new Vector3(0f, 0.15f, 0f));
        Assert.True(Vector3.Distance(anchor.Transform.Position, top) <= 3f * 1.05f);
        // Between 1.85 and 2.3: a straight rope would put this point at 5 - 3 = 2, with 0.15
        // allowed for stretch.
        Assert.InRange(top.Y, 5f - 3.15f, 5f - 2.7f);
        // At rest: the weight hangs under the anchor and neither drifts nor trembles from step to step.
        var before = weight.Transform.Position;
        float worstStep = 0f;
        for (int i = 0; i < 60; i++)
        {
            var p = weight.Transform.Position;
            host.Step();
            // Keeps the largest single move, since a box trembling around one spot would pass the
            // before-and-after comparison below. That comparison catches the opposite case, a slow
            // drift made of tiny steps.
            worstStep = MathF.Max(worstStep, Vector3.Distance(p, weight.Transform.Position));
        }
        Assert.True(worstStep < 2e-3f, $"the weight still moves {worstStep * 1000f:F2} mm per step");
        Assert.True(MathF.Abs(weight.Transform.Position.X) < 0.05f, $"the weight hangs at {weight.Transform.Position}");
        Assert.True(Vector3.Distance(before, weight.Transform.Position) < 0.02f);
    }

    // A rebuild lays out again the tethers that still reach (from the pinned end to the particles above the tear)
    // instead of making new ones, so a cut rope allocates nothing. The lower half takes a spare island of the
    // world's; after a row of props has left, the spares on top are theirs, which held one body each.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tear_and_its_rebuild_allocate_nothing(bool propsLeftFirst)
    {
        // The whole scene is built inside the lambda, so each run starts with a fresh host and an
        // untorn rope. What it returns is the byte count of one run.
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var host = Host60();
            var (rope, _, weight) = WeightedRope(new Vector3(0f, 3.5f, 0f));
            var props = new List<SceneObject>();
            // With propsLeftFirst false the loop body never runs and the list stays empty.
            // Otherwise i % 8 picks the column and the integer division i / 8 the row: prop 79
            // stands at x = 14, z = 28, well away from the rope.
            for (int i = 0; propsLeftFirst && i < 80; i++)
            {
                props.Add(StaticBox("Prop " + i, new Vector3(i % 8 * 2f, 0.5f, 10f + i / 8 * 2f), new Vector3(0.5f)));
            }
            host.StepSeconds(3f);
            foreach (var prop in props)
            {
                // One prop leaves per step, so the removals are spread over 80 steps instead of
                // falling into one.
                prop.SetActive(false);
                host.Step();
            }
            // The count covers the tear, the rebuild and the first step after it. The second of
            // falling and the assertions come after it is read, so their own allocations do not
            // matter.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rope.Tear(14);
            rope.RebuildConstraints();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            host.StepSeconds(1f);
            // There is no floor in this scene. The box hung near y = 0.35, and a second of free
            // fall takes it about 4.9 lower.
            Assert.True(weight.Transform.Position.Y < 0f, "the weight falls free");
            // Particle 14 is the torn end of the upper part, 14 * 0.15 = 2.1 below the anchor, so
            // about y = 1.4.
            Assert.InRange(rope.GetParticlePosition(14).Y, 3.5f - 2.3f, 3.5f - 1.8f);
            return bytes;
        }));
    }

    [Fact]
    public void A_tear_drops_the_weight_with_the_lower_half_onto_the_floor_while_the_upper_half_hangs_on()
    {
        using var host = Host60();
        Floor(y: 0f);
        var (rope, anchor, weight) = WeightedRope(new Vector3(0f, 3.5f, 0f));
        // Long enough for the swing to die down. The box then hangs with its underside about 0.2
        // above the floor, so it is the cut that lets it land.
        host.StepSeconds(12f);
        Assert.True(rope.Tear(10));
        rope.RebuildConstraints();
        Assert.False(rope.Tear(10), "an element tears once");
        Assert.False(rope.Tear(20), "no element past the last");
        // Element 10 joins particles 10 and 11, so tearing it makes both of them ends. Elements
        // count from 0, which makes 19 the last of 20.
        Assert.True(rope.IsPieceEnd(10) && rope.IsPieceEnd(11) && !rope.IsPieceEnd(5));
        host.StepSeconds(6f);

        // A 0.3 box at rest on the floor has its centre at 0.15.
        Assert.InRange(weight.Transform.Position.Y, 0.1f, 0.2f);
        // The loose half lies on the floor: every one of its particles is down at the rope's own thickness.
        for (int i = 11; i < rope.ParticleCount - 2; i++)
        {
            Assert.InRange(rope.GetParticlePosition(i).Y, 0f, 0.2f);
        }
        // The upper half hangs straight down from the anchor, its torn end 1.5 below it.
        var tip = rope.GetParticlePosition(10);
        Assert.InRange(tip.Y, 3.5f - 1.55f, 3.5f - 1.35f);
        Assert.True(MathF.Abs(tip.X) < 0.1f, $"the upper half hangs at {tip}");
        // Compared without tolerance: the first particle must sit exactly on its anchor.
        Assert.Equal(anchor.Transform.Position, rope.GetParticlePosition(0));
    }

    [Fact]
    public void A_rope_between_two_posts_sags_and_drapes_both_halves_after_a_tear()
    {
        using var host = Host60();
        Floor(y: 0f);
        var left = new SceneObject("Left post");
        left.Transform.Position = new Vector3(-2f, 1f, 0f);
        var right = new SceneObject("Right post");
        right.Transform.Position = new Vector3(2f, 1f, 0f);
        var rope = new SceneObject("Rope").AddComponent<Rope>();
        rope.start.attachedTo = left;
        rope.end.attachedTo = right;
        // The posts are 4 apart, so 0.4 is slack, and each of the 22 elements is 0.2 long. Pulled
        // into a V, the middle would be sqrt(2.2² - 2²), about 0.92, below the posts, so no
        // unstretched rope hangs lower than about y = 0.08.
        rope.length = 4.4f;
        rope.elementCount = 22;
        host.StepSeconds(4f);
        float sag = rope.GetParticlePosition(11).Y;
        Assert.InRange(sag, 0.05f, 0.8f);

        // Cuts the middle. The left half keeps 2.2 of rope and the right half 2.0, both more than
        // the post height of 1, so both free ends can reach the floor.
        Assert.True(rope.Tear(11));
        rope.RebuildConstraints();
        host.StepSeconds(5f);
        // Each half hangs from its post and its free end rests on the floor.
        Assert.InRange(rope.GetParticlePosition(11).Y, 0f, 0.15f);
        Assert.InRange(rope.GetParticlePosition(12).Y, 0f, 0.15f);
        Assert.True(rope.GetParticlePosition(11).X < rope.GetParticlePosition(12).X - 0.05f, "the halves have parted");
    }

    [Fact]
    public void A_blade_passes_through_a_rope_without_pushing_it_and_the_rope_collider_reports_where_it_struck()
    {
        using var host = Host60();
        const int ropeLayer = 12, colliderLayer = 15, bladeLayer = 10;
        // The rope's particles meet neither the blade nor their own colliders; the colliders meet only the blade.
        PhysicsSystem.IgnoreLayerCollision(ropeLayer, bladeLayer);
        PhysicsSystem.IgnoreLayerCollision(ropeLayer, colliderLayer);
        var left = new SceneObject("Left post");
        left.Transform.Position = new Vector3(-2f, 1f, 0f);
        var right = new SceneObject("Right post");
        right.Transform.Position = new Vector3(2f, 1f, 0f);
        var ropeObject = new SceneObject("Rope") { Layer = ropeLayer };
        var rope = ropeObject.AddComponent<Rope>();
        rope.start.attachedTo = left;
        rope.end.attachedTo = right;
        // A child object, because the collider needs a layer of its own, different from that of
        // the particles.
        var colliderObject = ropeObject.CreateChild("Rope collider");
        colliderObject.Layer = colliderLayer;
        colliderObject.AddComponent<RopeCollider>();
        var log = new List<string>();
        var recorder = Record(colliderObject, log);
        var blade = Box("Blade", new Vector3(1f, 1f, -2f), kinematic: true, size: new Vector3(0.1f, 0.6f, 0.6f));
        blade.Layer = bladeLayer;
        host.StepSeconds(1f);
        var restZ = rope.GetParticlePosition(15).Z;
        // Carries the blade from z = -2 to z = 2.5 at 0.05 per step, across the rope near z = 0.
        // At 0.6 deep it stays in touch for about a dozen steps.
        for (int i = 0; i < 90; i++)
        {
            blade.Transform.Position += new Vector3(0f, 0f, 0.05f);
            host.Step();
        }
        Assert.Contains("Rope collider:Collision:Blade", log);
        // One entry for the whole pass: a contact that lasts several steps is reported only when
        // it begins.
        Assert.Single(log);
        Assert.InRange(recorder.lastPoint.X, 0.8f, 1.2f);
        var bounds = colliderObject.GetComponent<RopeCollider>()!.Bounds;
        Assert.InRange(bounds.Min.X, -2.05f, -1.95f);
        Assert.InRange(bounds.Max.X, 1.95f, 2.05f);
        Assert.True(MathF.Abs(rope.GetParticlePosition(15).Z - restZ) < 0.01f, "the blade did not push the rope");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_rope_with_impossible_settings_is_left_out_with_one_line_naming_it(int elements)
    {
        using var host = Host60();
        var rope = new SceneObject("Bad rope").AddComponent<Rope>();
        rope.elementCount = elements;
        // Several steps, so that a message repeated on each step would fail the single-line check
        // below.
        host.Step(3);
        Assert.False(rope.IsBuilt);
        Assert.Single(host.LogLines, l => l.Contains("'Bad rope'"));
    }

    [Fact]
    public void A_rope_holds_a_body_placed_somewhere_else_right_after_it_was_made()
    {
        using var host = Host60();
        var (rope, anchor, weight) = WeightedRope(new Vector3(0f, 5f, 0f));
        // A level moves what it has just made into place before the first physics step.
        anchor.Transform.Position += new Vector3(0f, 0f, 20f);
        weight.Transform.Position += new Vector3(0f, 0f, 20f);
        host.StepSeconds(8f);
        var top = weight.Transform.TransformPoint(new Vector3(0f, 0.15f, 0f));
        Assert.True(Vector3.Distance(anchor.Transform.Position, top) < 3.1f, $"the weight hangs at {weight.Transform.Position}");
        // Compared to one decimal place.
        Assert.Equal(20f, weight.Transform.Position.Z, 1);
    }
}
