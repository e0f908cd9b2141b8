/*
 * Checks the path of a rope cut, from a blade contact, a key press or a direct CutRope call to the
 * torn element, the listeners, the haptic and the spawned effects. Fixture builds a rope between
 * two posts with RopeTriggerObject on the rope object and the collider components on a child.
 * Tests act on the cutter or the scene, then read the torn indices, the Heard list and the host's
 * log. The haptics backend is static, so constructing a Fixture replaces the one in use.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Ropes;
using Buzzcut.Engine.Services;
using VorpaModules.GameFeedback;

namespace Buzzcut.Tests.Ropes;

public class RopeCuttingTests
{
    /// <summary>A rope across the track between two posts, with its collider and cut components, and a haptics log.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Rope Rope;
        public readonly RopeTriggerObject Cutter;
        public readonly SceneObject ColliderObject;
        public readonly LoggingHaptics Haptics = new();
        public readonly List<string> Heard = new();

        public Fixture(int elements = 11)
        {
            // The full name is needed because the Haptics field hides the class of the same name
            // here.
            Buzzcut.Engine.Services.Haptics.Backend = Haptics;
            VibrationController.Create();
            GameLayers.Apply();
            var left = new SceneObject("Left post");
            left.Transform.Position = new Vector3(-2f, 0.5f, 5f);
            var right = new SceneObject("Right post");
            right.Transform.Position = new Vector3(2f, 0.5f, 5f);
            var ropeObject = new SceneObject("Rope across") { Layer = GameLayers.Ropes };
            Rope = ropeObject.AddComponent<Rope>();
            Rope.start.attachedTo = left;
            Rope.end.attachedTo = right;
            Rope.elementCount = elements;
            Cutter = ropeObject.AddComponent<RopeTriggerObject>();
            Cutter.rope = Rope;
            Cutter.Cut.Add(() => Heard.Add("cut"));
            // The collider sits on a child with its own layer, below the object that holds the
            // RopeTriggerObject it reports to.
            ColliderObject = ropeObject.CreateChild("Rope collider");
            ColliderObject.Layer = GameLayers.RopeColliders;
            ColliderObject.AddComponent<RopeCollider>();
            ColliderObject.AddComponent<RopeTriggerCollider>();
            // The components get two frames to set themselves up before a test touches the rope.
            Host.Step(2);
        }

        public int[] Torn() => Rope.Elements.Select((e, i) => (e, i)).Where(p => p.e.torn).Select(p => p.i).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The index is the position clamped to 0..1, times the element count less one, rounded half to
    /// even and raised to at least 1. So 0.5 gives 4.5 and tears 4 with ten elements, but gives 5.5
    /// and tears 6 with twelve; 0.04 of eleven gives 0.4, which rounds to 0 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(11, 0.5f, 5)]
    [InlineData(11, 0.04f, 1)]
    [InlineData(11, 1f, 10)]
    [InlineData(10, 0.5f, 4)]
    [InlineData(12, 0.5f, 6)]
    [InlineData(11, -0.3f, 1)]
    [InlineData(11, 1.7f, 10)]
    [InlineData(2, 0.9f, 1)]
    public void The_cut_tears_the_element_under_the_position_halves_to_even_never_the_first(int elements, float t, int torn)
    {
        Assert.Equal(torn, RopeTriggerObject.TearIndex(t, elements));
        using var f = new Fixture(elements);
        f.Cutter.CutRope(t);
        Assert.Equal([torn], f.Torn());
    }

    [Fact]
    public void A_rope_is_cut_once_listeners_first_then_a_light_haptic_then_the_tear()
    {
        using var f = new Fixture();
        // Starting at -1 tells a listener that was never called from one that saw no torn element.
        // The 0 expected below proves that listeners run before the tear.
        int elementsTornWhenHeard = -1;
        f.Cutter.Cut.Add(() => elementsTornWhenHeard = f.Torn().Length);
        f.Cutter.CutRope(0.5f);
        // Were this second cut accepted, element 2 would be torn as well.
        f.Cutter.CutRope(0.2f);
        Assert.Equal(["cut"], f.Heard);
        Assert.Equal(0, elementsTornWhenHeard);
        Assert.Equal(1, f.Haptics.Played);
        Assert.Contains("Haptic: LightImpact", f.Host.LogLines);
        Assert.Equal([5], f.Torn());
        Assert.True(f.Cutter.hasBeenTriggered);
    }

    [Fact]
    public void A_rope_of_one_element_refuses_the_cut_with_one_line_naming_it()
    {
        using var f = new Fixture(elements: 1);
        f.Cutter.CutRope(0.5f);
        // Asking twice shows that the refusal is logged once, not per attempt.
        f.Cutter.CutRope(0.5f);
        Assert.Empty(f.Heard);
        Assert.Equal(0, f.Haptics.Played);
        Assert.Single(f.Host.LogLines, l => l.Contains("'Rope across'") && l.Contains("at least two"));
    }

    [Fact]
    public void The_blade_striking_the_rope_right_of_centre_cuts_it_there_and_passes_on()
    {
        using var f = new Fixture(elements: 20);
        var blade = new SceneObject("Sawblade") { Tag = "Sawblade" };
        blade.Transform.Position = new Vector3(1f, 0.5f, 3f);
        var body = blade.AddComponent<Rigidbody>();
        body.isKinematic = true;
        blade.AddComponent<BoxCollider>().size = new Vector3(0.1f, 1f, 1f);
        // The blade goes from z = 3 to z = 8, past the rope at z = 5. Steps of 0.05 are small
        // against its depth of 1, so it overlaps the rope for many frames and must still cut it
        // just once.
        for (int i = 0; i < 100; i++)
        {
            blade.Transform.Position += new Vector3(0f, 0f, 0.05f);
            f.Host.Step();
        }
        Assert.Equal(["cut"], f.Heard);
        // x = 1 across a rope from -2 to 2 is three quarters of the way: 0.75 × 19 = 14.25.
        Assert.Equal([14], f.Torn());
        Assert.True(f.Rope.GetParticlePosition(14).X < f.Rope.GetParticlePosition(15).X - 0.1f, "the halves hang apart");
    }

    [Fact]
    public void The_space_key_tears_the_rope_in_the_middle()
    {
        using var f = new Fixture();
        f.Rope.Owner.AddComponent<RopeSlicer>();
        f.Host.Input.HoldKey(Key.Space);
        f.Host.Step(2);
        Assert.Equal([5], f.Torn());
    }

    /// <summary>
    /// CutRope is not involved, so the once-only rule is kept by InstantiateParticleEffect itself:
    /// the second call, at another point, spawns nothing.
    /// </summary>
    [Fact]
    public void The_cut_effect_spawns_once_half_a_unit_above_the_point()
    {
        using var f = new Fixture();
        var effect = Template.Create("Snap");
        effect.Tag = "Snap";
        f.Cutter.cutParticleEffect = effect;
        f.Cutter.InstantiateParticleEffect(new Vector3(1f, 2f, 3f));
        f.Cutter.InstantiateParticleEffect(new Vector3(4f, 4f, 4f));
        var spawned = SceneObject.FindAllWithTag("Snap");
        Assert.Single(spawned);
        Assert.Equal(new Vector3(1f, 2.5f, 3f), spawned[0].Transform.Position);
    }

    [Fact]
    public void A_tear_bursts_fibres_where_it_parts_and_the_torn_ends_spring_apart()
    {
        using var f = new Fixture(elements: 20);
        var snap = f.Rope.Owner.AddComponent<RopeSnap>();
        snap.snapBurst = RopeContent.SnapBurst;
        f.Host.Step(30);
        // With 20 elements the middle is 0.5 × 19 = 9.5, which rounds to the even 10. That element
        // joins particles 10 and 11, so the tear lies midway between them. It is read before the
        // cut, after 30 frames of settling.
        var tearAt = (f.Rope.GetParticlePosition(10) + f.Rope.GetParticlePosition(11)) * 0.5f;
        f.Cutter.CutRope(0.5f);
        var burst = SceneObject.Find("Rope Snap(Clone)") ?? SceneObject.Find("Rope Snap");
        Assert.NotNull(burst);
        Assert.True(Vector3.Distance(tearAt, burst!.Transform.Position) < 0.05f);
        // Particles 9 and 11 lie on either side of the tear, so their distance grows once the ends
        // recoil.
        float gapBefore = Vector3.Distance(f.Rope.GetParticlePosition(9), f.Rope.GetParticlePosition(11));
        f.Host.Step(3);
        Assert.True(Vector3.Distance(f.Rope.GetParticlePosition(9), f.Rope.GetParticlePosition(11)) > gapBefore + 0.1f,
            "the torn ends fly apart");
    }
}
