/*
 * Tests SlicedItem apart from the pool: which pieces it collects on waking, what its push gives
 * each of them, and how they then fall and settle. Template3 builds the common template, and each
 * test instantiates it so that a live copy wakes and fills its slices. Push takes the random
 * amount as an argument and can be checked exactly. PushSlices draws the amount itself, so the
 * tests that call it check ranges, signs, ratios or the final rest.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;

public class SlicedItemTests
{
    /// <summary>
    /// The position is relative to the parent, so a piece under another piece adds both offsets.
    /// The body's mass is left at its default, which the push test takes to be 1.
    /// </summary>
    static SceneObject Piece(SceneObject parent, string name, float x)
    {
        var p = parent.CreateChild(name);
        p.Transform.LocalPosition = new Vector3(x, 1f, 0f);
        p.AddComponent<BoxCollider>().size = new Vector3(0.5f);
        p.AddComponent<Rigidbody>();
        return p;
    }

    /// <summary>
    /// The nesting decides the slice order: LeftCrumb sits under Left and so comes before Right.
    /// Index 1 is therefore the crumb, index 2 is Right, and Hidden gets no index because it is
    /// inactive.
    /// </summary>
    static SceneObject Template3()
    {
        var root = Template.Create("Sliced");
        root.AddComponent<SlicedItem>();
        var left = Piece(root, "Left", -0.3f);
        Piece(left, "LeftCrumb", -0.1f);
        Piece(root, "Right", 0.3f);
        Piece(root, "Hidden", 0f).SetActive(false);
        return root;
    }

    [Fact]
    public void Pieces_are_collected_on_wake_in_hierarchy_order_skipping_inactive_ones()
    {
        using var host = new TestHost();
        var sliced = SceneObject.Instantiate(Template3()).GetComponent<SlicedItem>()!;
        Assert.Equal(["Left", "LeftCrumb", "Right"], sliced.slices.Select(s => s.Owner.Name));
    }

    /// <summary>
    /// The expected force is (force + amount) times forceMul, and the expected spin is amount times
    /// torqueMul. In the third row (50 + 12.5) * 0.5 = 31.25 and 12.5 * 2 = 25. The range has no
    /// part in it, since Push is given the amount directly.
    /// </summary>
    [Theory]
    [InlineData(100f, 25f, 20f, 1f, 1f, 120f, 20f)]
    [InlineData(100f, 0f, 0f, 2f, 3f, 200f, 0f)]
    [InlineData(50f, 25f, 12.5f, 0.5f, 2f, 31.25f, 25f)]
    public void Push_throws_the_first_piece_left_and_the_second_right(float force, float range, float amount,
        float forceMul, float torqueMul, float expectedForce, float expectedSpin)
    {
        using var host = new TestHost();
        var sliced = SceneObject.Instantiate(Template3()).GetComponent<SlicedItem>()!;
        sliced.explosionForce = force;
        sliced.explosionRandomAmountRange = range;
        sliced.forceMultiplier = forceMul;
        sliced.torqueMultiplier = torqueMul;
        sliced.Push(amount);
        // Force times the fixed step over a mass of 1 gives the change in speed; with a step of
        // 0.02 s, 120 would become 2.4. The pending values are read before any step, while they
        // are still waiting to be applied.
        float dv = expectedForce * Time.FixedDeltaTime / 1f;
        AssertNear(new Vector3(-dv, 0f, 0f), sliced.slices[0].pendingLinear);
        AssertNear(new Vector3(0f, expectedSpin, 0f), sliced.slices[0].pendingAngularImpulse);
        AssertNear(new Vector3(dv, 0f, 0f), sliced.slices[1].pendingLinear);
        AssertNear(new Vector3(0f, -expectedSpin, 0f), sliced.slices[1].pendingAngularImpulse);
        // Only the first two slices are thrown; the third gets no sideways push at all.
        Assert.Equal(Vector3.Zero, sliced.slices[2].pendingLinear);
    }

    [Fact]
    public void The_random_amount_lies_between_half_the_range_and_the_range()
    {
        using var host = new TestHost();
        var sliced = SceneObject.Instantiate(Template3()).GetComponent<SlicedItem>()!;
        float min = float.MaxValue, max = float.MinValue;
        // With an even spread over 12.5 to 25, each outer band of 1.5 catches about 12 draws in a
        // hundred, so 400 draws practically cannot miss either one. The outer limits themselves
        // must hold for every draw.
        for (int i = 0; i < 400; i++)
        {
            sliced.PushSlices();
            min = MathF.Min(min, sliced.explosionRandomAmount);
            max = MathF.Max(max, sliced.explosionRandomAmount);
        }
        Assert.InRange(min, 12.5f, 14f);
        Assert.InRange(max, 23.5f, 25f);
    }

    [Fact]
    public void Every_piece_falls_faster_than_gravity_alone_and_the_third_is_never_pushed_sideways()
    {
        using var host = new TestHost();
        var sliced = SceneObject.Instantiate(Template3()).GetComponent<SlicedItem>()!;
        var plain = new SceneObject("Plain");
        plain.Transform.Position = new Vector3(5f, 1f, 0f);
        plain.AddComponent<BoxCollider>();
        var plainBody = plain.AddComponent<Rigidbody>();
        sliced.PushSlices();
        // The first five steps let the push take effect. The ratio below then uses only the speed
        // gained in the next five, so the speeds the bodies had before drop out.
        host.Step(5);
        var third = sliced.slices[2];
        Assert.Equal(0f, third.velocity.X, 1e-3f);
        Assert.True(sliced.slices[0].velocity.X < -1f && sliced.slices[1].velocity.X > 1f);
        // Gravity plus the extra 9.8 pull: the fall speeds up about twice as fast as a plain body's.
        float thirdBefore = third.velocity.Y, plainBefore = plainBody.velocity.Y;
        host.Step(5);
        Assert.InRange((third.velocity.Y - thirdBefore) / (plainBody.velocity.Y - plainBefore), 1.9f, 2.1f);
    }

    [Fact]
    public void A_piece_that_comes_to_rest_on_the_floor_falls_asleep_and_stays_asleep()
    {
        using var host = new TestHost();
        var floor = new SceneObject("Floor") { Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var sliced = SceneObject.Instantiate(Template3()).GetComponent<SlicedItem>()!;
        // As in the game, pieces do not touch each other: the thrown crumb would otherwise knock the still piece
        // about for a random while.
        GameLayers.Apply();
        // Layers are set on the live copy because slices is filled only when it wakes.
        foreach (var piece in sliced.slices)
        {
            piece.Owner.Layer = GameLayers.Pieces;
        }
        sliced.PushSlices();
        // The third piece is not thrown: it drops, lands and lies still. Pulling it every step would keep it
        // awake, and every piece of a level would then cost simulation for the rest of the run.
        var still = sliced.slices[2];
        host.StepSeconds(3f);
        Assert.True(still.IsSleeping(), $"awake at {still.Transform.Position}, v {still.velocity}");
        host.StepSeconds(1f);
        Assert.True(still.IsSleeping());
        // The floor's top is at Y 0 and the piece is a cube of side 0.5, so its centre rests at
        // about 0.25.
        Assert.InRange(still.Transform.Position.Y, 0.2f, 0.3f);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
