/*
 * Follows copies of a sliced item through SlicedItemPool: spawned from a template, placed under an
 * item and thrown, parked asleep once out of play, then handed out again. Track sets the scene and
 * Cut does the spawn, placement and push that the tests share. The pool counts idle copies per
 * template, which is how the tests see a copy leave and return. Two tests begin with nothing
 * prepared, and two first fill the pool with Plan and repeated FillSome calls.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

public class SlicedItemPoolTests
{
    /// <summary>
    /// Builds two separate boxes, each with its own renderer, collider and body. Left is created
    /// first and so becomes child 0, which later checks rely on when they read children by index.
    /// </summary>
    static SlicedItem PrecutTemplate()
    {
        var root = Template.Create("Sliced");
        var sliced = root.AddComponent<SlicedItem>();
        foreach (var (name, x) in new[] { ("Left", -0.3f), ("Right", 0.3f) })
        {
            var piece = root.CreateChild(name);
            piece.Transform.LocalPosition = new Vector3(x, 0.5f, 0f);
            piece.AddComponent<MeshRenderer>().mesh = MeshFactory.Box(0.4f);
            piece.AddComponent<BoxCollider>().size = new Vector3(0.4f);
            piece.AddComponent<Rigidbody>();
        }
        return sliced;
    }

    /// <summary>
    /// Hands back a running host that the caller must dispose. The ground's top lies at Y 0 (centre
    /// -0.5 plus half of its height of 1) and its sides at X -10 and 10. The camera starts at Z -6,
    /// behind the item at Z 4.
    /// </summary>
    static (TestHost host, Transform camera, SceneObject item) Track()
    {
        var host = new TestHost(1f / 60f);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 3f, -6f);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 200f);
        var item = new SceneObject("Item");
        item.Transform.Position = new Vector3(0f, 0f, 4f);
        return (host, cam.Transform, item);
    }

    /// <summary>
    /// Position and scale are set after parenting because both are relative to the item. The push
    /// comes last, so the pieces are thrown from their final place.
    /// </summary>
    static SlicedItem Cut(SlicedItem template, SceneObject item, Vector3 scale)
    {
        var copy = SlicedItemPool.Spawn(template);
        copy.Transform.SetParent(item.Transform, true);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = scale;
        copy.PushSlices();
        return copy;
    }

    [Fact]
    public void Pieces_the_camera_has_passed_are_parked_asleep_and_come_back_whole_for_the_next_cut()
    {
        var (host, camera, item) = Track();
        using var _ = host;
        var template = PrecutTemplate();
        var copy = Cut(template, item, new Vector3(1.5f));
        host.Step(90);
        // Out of sight below the view is not enough while the camera has not passed the pieces.
        Assert.False(copy.IsParked);

        // Jumps from Z -6 to Z 30, well past the pieces thrown around Z 4; a few frames are then
        // enough for the copy to be parked.
        camera.Position = new Vector3(0f, 3f, 30f);
        host.Step(5);
        Assert.True(copy.IsParked);
        // A parked copy has let go of its item, so it can be placed under a different one.
        Assert.Null(copy.Transform.Parent);
        Assert.All(copy.slices, s => Assert.True(s.IsSleeping()));
        Assert.All(copy.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled));
        Assert.Equal(1, SlicedItemPool.IdleCount(template));

        var next = new SceneObject("Next Item");
        next.Transform.Position = new Vector3(0f, 0f, 40f);
        var again = Cut(template, next, new Vector3(2f));
        // The very same instance comes back, and the checks below show that nothing of its first
        // use remains: the new scale is 2 and not 1.5, and the pieces are back at the template's
        // local pose although they had been thrown about.
        Assert.Same(copy, again);
        Assert.False(again.IsParked);
        Assert.Same(next.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        Assert.Equal(new Vector3(-0.3f, 0.5f, 0f), again.Transform.GetChild(0).LocalPosition);
        Assert.Equal(Quaternion.Identity, again.Transform.GetChild(1).LocalRotation);
        Assert.All(again.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.Enabled));
        host.Step(10);
        // Thrown apart again from the new item, falling and awake, not from where they were parked.
        Assert.All(again.slices, s => Assert.InRange(s.position.Z, 38f, 42f));
        Assert.True(again.slices[0].position.X < again.slices[1].position.X);
        Assert.All(again.slices, s => Assert.True(s.useGravity));
    }

    [Fact]
    public void A_planned_pool_is_made_ahead_and_a_dry_pool_still_cuts_with_a_fresh_copy()
    {
        var (host, _, item) = Track();
        using var __ = host;
        var f = new ItemFixture();
        SlicedItemPool.Plan([f.Item]);
        // FillSome does a portion of the planned work per call and returns true while more is
        // left, so the empty body is enough to run it to the end.
        while (SlicedItemPool.FillSome(3))
        {
        }
        var template = f.Item.slicedItemTemplate_PERFECT!;
        int ahead = SlicedItemPool.IdleCount(template);
        // The planned number depends on the template: the perfect cut gets more copies than the
        // bad left one, which gets a single copy.
        Assert.True(ahead > SlicedItemPool.IdleCount(f.Item.slicedItemTemplate_Bad_LEFT!));
        Assert.Equal(1, SlicedItemPool.IdleCount(f.Item.slicedItemTemplate_Bad_LEFT!));

        // One cut more than there are idle copies. Were four ready, five cuts would use up all
        // four and miss once. ToList makes the cuts happen here and only once; a lazy sequence
        // would cut again each time it was enumerated.
        var copies = Enumerable.Range(0, ahead + 1).Select(_ => Cut(template, item, Vector3.One)).ToList();
        Assert.Equal(0, SlicedItemPool.IdleCount(template));
        Assert.Equal(1, SlicedItemPool.Misses);
        Assert.Equal(ahead + 1, copies.Distinct().Count());
        Assert.All(copies, c => Assert.Equal(2, c.slices.Count));
    }

    // Copies are made at the scale their item cuts them at, so their pieces' shapes are built while the level
    // loads: placing one under the item keeps the shapes it has (a new scale meant new shapes at the cut).
    [Fact]
    public void A_copy_made_ahead_keeps_its_shapes_when_its_item_places_it()
    {
        var (host, _, item) = Track();
        using var __ = host;
        // A model scale other than 1 matters: at 1, a copy prepared without regard to the scale
        // would pass as well.
        var f = new ItemFixture(modelScaleX: 2f);
        SlicedItemPool.Plan([f.Item]);
        while (SlicedItemPool.FillSome(3))
        {
        }
        host.Step(2);
        var template = f.Item.slicedItemTemplate_PERFECT!;
        // Records the shapes of every copy of this template before the cut. The copy that Cut
        // returns must be among them, or the lookup at the end of the test throws.
        var shapesBefore = SceneObject.FindObjectsOfType<SlicedItem>()
            .Where(c => c.template == template)
            .ToDictionary(c => c, c => c.GetComponentsInChildren<Collider>(true).SelectMany(col => col.shapes).ToList());
        Assert.NotEmpty(shapesBefore);

        var copy = Cut(template, f.Item.Owner, f.Model.Transform.LocalScale);
        // Shapes are compared after further frames, so a rebuild put off until a step would show
        // too.
        host.Step(2);
        var shapesAfter = copy.GetComponentsInChildren<Collider>(true).SelectMany(col => col.shapes).ToList();
        Assert.Equal(shapesBefore[copy], shapesAfter);
    }

    // A perfect cut can throw its pieces ahead of the camera and off the track: falling for ever there, they never
    // fell behind the view, and the copy was lost to the pool for the rest of the level.
    [Fact]
    public void Pieces_flung_off_the_track_ahead_of_the_camera_come_back_once_far_below()
    {
        var (host, camera, item) = Track();
        using var _ = host;
        var template = PrecutTemplate();
        var copy = Cut(template, item, Vector3.One);
        host.Step(2);
        foreach (var slice in copy.slices)
        {
            // X 30 is far outside the ground's edge at 10, so nothing stops the fall, and 40 units
            // ahead of the camera rules out parking because the camera has passed.
            slice.Transform.Position = new Vector3(30f, -2f, camera.Position.Z + 40f);
            slice.velocity = new Vector3(0f, -40f, 0f);
        }
        // At 40 units a second, half a second takes the pieces from Y -2 to about -22 before
        // gravity is counted, which is not yet deep enough.
        host.Step(30);
        Assert.False(copy.IsParked);
        // After 1.5 s in all they are below about -62, beyond the depth at which the copy is taken
        // back.
        host.Step(60);
        Assert.True(copy.IsParked);
        Assert.Equal(1, SlicedItemPool.IdleCount(template));
    }
}
