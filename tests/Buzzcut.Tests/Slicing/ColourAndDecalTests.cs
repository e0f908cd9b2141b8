/*
 * Covers how a cut's colour family picks its gradient and its ground decal. MakeRetriever and
 * Scene build a ColorRetriever and a DecalPlacer with eight numbered entries each, so a test can
 * tell which one was picked. Each test makes its TestHost before any scene object. ShootRay is
 * called directly, and Decals then finds what it left in the scene.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;

public class ColourAndDecalTests
{
    /// <summary>
    /// The list is filled in the order of the colour values. The tests compare gradients by
    /// reference, so each entry has to be its own object.
    /// </summary>
    static ColorRetriever MakeRetriever()
    {
        var o = new SceneObject("Colors");
        var r = o.AddComponent<ColorRetriever>();
        for (int i = 0; i < 8; i++)
        {
            r.effectColors.Add(Gradient.Between(new Color(i / 8f, 0f, 0f), Color.White));
        }
        return r;
    }

    [Fact]
    public void Each_family_answers_its_own_gradient_and_unknown_values_the_first()
    {
        using var host = new TestHost();
        var r = MakeRetriever();
        // Rainbow is index 7 and Blue is 2. The values 9 and -1 lie outside the eight entries and
        // fall back to index 0 instead of throwing.
        Assert.Same(r.effectColors[7], r.GetColor(EffectsColor.Rainbow));
        Assert.Same(r.effectColors[2], r.GetColor(EffectsColor.Blue));
        Assert.Same(r.effectColors[0], r.GetColor((EffectsColor)9));
        Assert.Same(r.effectColors[0], r.GetColor((EffectsColor)(-1)));
    }

    [Fact]
    public void A_second_retriever_or_placer_removes_its_own_object_and_the_first_stays()
    {
        using var host = new TestHost();
        var first = MakeRetriever();
        var firstPlacer = new SceneObject("Decals").AddComponent<DecalPlacer>();
        var second = new SceneObject("Colors 2").AddComponent<ColorRetriever>();
        var secondPlacer = new SceneObject("Decals 2").AddComponent<DecalPlacer>();
        // The duplicates are looked at after a frame has run, by which time their whole objects
        // are gone and not just their components.
        host.Step();
        Assert.Same(first, ColorRetriever.Instance);
        Assert.Same(firstPlacer, DecalPlacer.Instance);
        Assert.False(second.Owner.IsAlive);
        Assert.False(secondPlacer.Owner.IsAlive);
    }

    static (DecalPlacer placer, SceneObject ground) Scene()
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        // The box is 1 high and centred at -0.5, so its top is at y = 0. It reaches from -5 to 5
        // along x and z.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var placer = new SceneObject("Decals").AddComponent<DecalPlacer>();
        // The mask has one bit for each layer, so the layer number has to be shifted, not
        // assigned.
        placer.affectedLayerMask = 1 << GameLayers.Ground;
        for (int i = 0; i < 8; i++)
        {
            // The number in the name tells which template a decal was copied from.
            var t = Template.Create($"Decal{i}");
            t.Transform.LocalScale = new Vector3(0.5f);
            placer.decalTemplates.Add(t);
        }
        return (placer, ground);
    }

    /// <summary>
    /// The search goes by name prefix, so the placer's own object "Decals" is left out. The test
    /// that expects no decals relies on templates not being found here.
    /// </summary>
    static List<SceneObject> Decals() => SceneObject.FindObjectsOfType<Transform>()
        .Select(t => t.Owner).Where(o => o.Name.StartsWith("Decal", StringComparison.Ordinal) && o.Name != "Decals").ToList();

    [Fact]
    public void Two_cuts_at_one_place_leave_two_decals_facing_into_the_ground_each_spun_and_grown_on_its_own()
    {
        using var host = new TestHost();
        var (placer, _) = Scene();
        // Yellow is index 5. A ray down from (1, 5, 2) meets the ground's top at (1, 0, 2).
        placer.ShootRay(new Vector3(1f, 5f, 2f), EffectsColor.Yellow);
        placer.ShootRay(new Vector3(1f, 5f, 2f), EffectsColor.Yellow);
        var decals = Decals();
        Assert.Equal(2, decals.Count);
        foreach (var d in decals)
        {
            Assert.Equal("Decal5", d.Name.Split(' ')[0].Replace("(Clone)", "", StringComparison.Ordinal));
            Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), d.Transform.Position) < 1e-3f);
            Assert.True(Vector3.Distance(-Vector3.UnitY, d.Transform.Forward) < 1e-3f);
            // No frame has run yet, so each decal still has its template's size of 0.5.
            Assert.Equal(new Vector3(0.5f), d.Transform.LocalScale);
        }
        // Spun about their own forward axis: same facing, different turn.
        Assert.True(Vector3.Distance(decals[0].Transform.Right, decals[1].Transform.Right) > 1e-3f);
        host.StepSeconds(1.1f);
        foreach (var d in decals)
        {
            // After 1.1 seconds the growth is over. Each decal ends at its own size between 1 and
            // 1.5, equal along x and z so that it is not stretched.
            float s = d.Transform.LocalScale.X;
            Assert.InRange(s, 1f - 1e-4f, 1.5f + 1e-4f);
            Assert.Equal(s, d.Transform.LocalScale.Z, 1e-5f);
            Assert.True(Vector3.Distance(-Vector3.UnitY, d.Transform.Forward) < 1e-3f);
        }
        Assert.NotEqual(decals[0].Transform.LocalScale.X, decals[1].Transform.LocalScale.X);
    }

    [Fact]
    public void No_ground_below_on_the_mask_leaves_no_decal()
    {
        using var host = new TestHost();
        var (placer, ground) = Scene();
        // x = 20 is beyond the ground's edge at 5, so this ray meets nothing. The second ray is
        // over the box, but the box is no longer on the mask's layer.
        placer.ShootRay(new Vector3(20f, 5f, 0f), EffectsColor.Pink);
        ground.Layer = Layers.Default;
        placer.ShootRay(new Vector3(0f, 5f, 0f), EffectsColor.Pink);
        Assert.Empty(Decals());
    }
}
