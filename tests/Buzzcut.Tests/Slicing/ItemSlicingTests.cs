/*
 * Checks how an item reacts when a contact point is set on it: the contact's X becomes a relative
 * position across the model, that is rated into a band, and the band picks the sliced template,
 * the bursts and the haptic line. Most tests build an ItemFixture, call SetContactPoint directly
 * and then look at the item, the scene and the host's log. The later ones use catalogue props
 * instead, which must be registered before they can be loaded. Destroyed objects stay alive until
 * the next host step, so the place of host.Step() in a test decides what it sees.
 */
using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

public class ItemSlicingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// log and data directory. The field initialiser runs before the test body, so the host is
    /// there before any scene object is made.
    /// </summary>
    readonly TestHost host = new(dataDir: Directory.CreateTempSubdirectory("buzzcut-items-").FullName);

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// The rating depends on the size of the value and not its sign. A bound belongs to the outer
    /// band: 0.1749 is still Perfect and 0.175 is Good, 0.4 is Ok and 0.7 is Bad. The last bound is
    /// the exception, as exactly 1 is still Bad and anything beyond is None. NaN must also end in
    /// None, although it compares false with every bound.
    /// </summary>
    [Theory]
    [InlineData(0f, SliceBand.Perfect)]
    [InlineData(0.17f, SliceBand.Perfect)]
    [InlineData(-0.1749f, SliceBand.Perfect)]
    [InlineData(0.175f, SliceBand.Good)]
    [InlineData(-0.175f, SliceBand.Good)]
    [InlineData(0.3999f, SliceBand.Good)]
    [InlineData(0.4f, SliceBand.Ok)]
    [InlineData(-0.4f, SliceBand.Ok)]
    [InlineData(0.7f, SliceBand.Bad)]
    [InlineData(-0.7f, SliceBand.Bad)]
    [InlineData(1f, SliceBand.Bad)]
    [InlineData(-1f, SliceBand.Bad)]
    [InlineData(1.01f, SliceBand.None)]
    [InlineData(-1.0001f, SliceBand.None)]
    [InlineData(float.NaN, SliceBand.None)]
    [InlineData(float.PositiveInfinity, SliceBand.None)]
    public void The_band_table_keeps_its_exact_bounds(float value, SliceBand band)
        => Assert.Equal(band, SliceRating.Rate(value));

    [Fact]
    public void The_pre_cut_table_finds_each_slot_by_band_and_side_and_no_other()
    {
        // A round trip through the table: a band and side listed twice would return the same index
        // for both rows and fail at one of them.
        for (int i = 0; i < PrecutSlots.All.Count; i++)
        {
            var (band, side, _) = PrecutSlots.All[i];
            Assert.Equal(i, PrecutSlots.IndexOf(band, side));
        }
        // Pairs that don't belong together give -1: Perfect has no left side, Good has no middle,
        // and None has no slot at all.
        Assert.Equal(-1, PrecutSlots.IndexOf(SliceBand.None, PrecutSide.Middle));
        Assert.Equal(-1, PrecutSlots.IndexOf(SliceBand.Perfect, PrecutSide.Left));
        Assert.Equal(-1, PrecutSlots.IndexOf(SliceBand.Good, PrecutSide.Middle));
    }

    [Fact]
    public void Pre_cut_offsets_sit_inside_their_bands_on_a_unit_wide_model()
    {
        foreach (var (suffix, band, offset) in PrecutMeshes.Cuts)
        {
            // A model one unit wide has a half width of 0.5, so offset / 0.5, or 2 * offset, is
            // the relative contact that the rating expects. An offset of 0.25 would rate as 0.5,
            // which is Ok.
            Assert.Equal(band, SliceRating.Rate(2f * offset));
            // The equality works both ways: a LEFT suffix needs a negative offset, and a cut
            // without it must sit at zero or to the right. The comparison is case sensitive.
            Assert.Equal(suffix.EndsWith("LEFT", StringComparison.Ordinal), offset < 0f);
        }
    }

    /// <summary>
    /// The expected value is (contactX - rootX) / (scale / 2), so the model's edges lie at -1 and
    /// 1. For the last case that is (-1.1 + 1) / 0.25 = -0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.17f, 0.17f)]
    [InlineData(0f, 2f, -0.7f, -0.7f)]
    [InlineData(1.5f, 2f, 2f, 0.5f)]
    [InlineData(-1f, 0.5f, -1.1f, -0.4f)]
    public void The_relative_contact_follows_the_root_offset_and_the_model_scale(float rootX, float scale, float contactX, float expected)
    {
        var f = new ItemFixture(rootX, scale);
        f.Item.SetContactPoint(new Vector3(contactX, 0.5f, 3.5f));
        Assert.Equal(expected, f.Item.relativeContactX, 1e-5f);
    }

    [Fact]
    public void A_model_under_a_scaled_parent_uses_its_world_scale()
    {
        var f = new ItemFixture(0f, 1f);
        // The model's own scale stays 1 and the parent doubles it, so the half width in the world
        // is 1 and a contact at 0.5 gives 0.5. Reading only the local scale would give 1.
        f.Model.Transform.Parent!.LocalScale = new Vector3(2f, 1f, 1f);
        f.Item.SetContactPoint(new Vector3(0.5f, 0.5f, 3.5f));
        Assert.Equal(0.5f, f.Item.relativeContactX, 1e-5f);
    }

    /// <summary>
    /// With the default fixture the world X of the contact equals the relative value, so the
    /// numbers can be read against the band bounds. A Bad cut still spawns its pieces and a haptic,
    /// but no bursts, which the null names stand for.
    /// </summary>
    [Theory]
    [InlineData(0.17f, "Sliced_PERFECT", "PerfectSlice", "PerfectParticles", "Haptic: MediumImpact")]
    [InlineData(0.175f, "Sliced_GOOD_RIGHT", "GoodSlice", "GoodParticles", "Haptic: LightImpact")]
    [InlineData(-0.3f, "Sliced_GOOD_LEFT", "GoodSlice", "GoodParticles", "Haptic: LightImpact")]
    [InlineData(0.5f, "Sliced_OK_RIGHT", "OkSlice", "OkParticles", "Haptic: LightImpact")]
    [InlineData(-0.7f, "Sliced_Bad_LEFT", null, null, "Haptic: LightImpact")]
    [InlineData(1.0f, "Sliced_Bad_RIGHT", null, null, "Haptic: LightImpact")]
    public void Each_band_spawns_its_template_bursts_and_haptic(float contactX, string template, string? slice,
        string? particles, string haptic)
    {
        var f = new ItemFixture();
        f.Item.SetContactPoint(new Vector3(contactX, 0.5f, 3.5f));
        Assert.StartsWith(template, f.Item.currentSlicedItem!.Owner.Name, StringComparison.Ordinal);
        Assert.StartsWith(template, f.Pieces!.Name, StringComparison.Ordinal);
        var bursts = ItemFixture.Bursts();
        // Instance names can carry a clone mark or a suffix after a space, so both are cut off
        // before comparing. The order counts too: the slice burst comes before the particles.
        Assert.Equal(slice == null ? [] : new[] { slice, particles }, bursts.Select(b => b.Owner.Name.Split(' ')[0].Replace("(Clone)", "", StringComparison.Ordinal)));
        Assert.All(bursts, b => Assert.True(b.isPlaying));
        // Comparing the whole filtered list also fails if a second haptic is logged for the same
        // cut.
        Assert.Equal([haptic], host.LogLines.Where(l => l.StartsWith("Haptic: ", StringComparison.Ordinal)));
        // The points don't depend on the band; a Bad cut earns the same 5 as a Perfect one.
        Assert.Equal(5, f.Points);
    }

    [Fact]
    public void Bursts_sit_at_the_blade_entry_above_the_item_and_colour_the_first_active_confetti()
    {
        var f = new ItemFixture();
        // The contact's height 0.3 and depth 3.5 are chosen to differ from the expected burst
        // positions: only X is taken from the contact, while the Z of 4 is the item's own.
        f.Item.SetContactPoint(new Vector3(0.1f, 0.3f, 3.5f));
        var bursts = ItemFixture.Bursts();
        Assert.Equal(2, bursts.Count);
        var (flash, particles) = (bursts[0], bursts[1]);
        Assert.Equal(new Vector3(0.1f, 0.75f, 4f), flash.Transform.Position);
        Assert.Equal(new Vector3(0.1f, 0.5f, 4f), particles.Transform.Position);
        var gradient = ColorRetriever.Instance!.GetColor(EffectsColor.Yellow);
        // The plain flash has no confetti and takes the gradient itself.
        Assert.True(ItemFixture.TakesGradient(flash, gradient));
        // In the shower only the first active "Confetti" with a system, in hierarchy order, is coloured: the one
        // under "Sparks"; the root and every other system keep their own colour.
        var sparksConfetti = particles.Transform.Find("Sparks")!.GetChild(1).Owner.GetComponent<ParticleSystem>()!;
        // Inactive systems are included, so colouring a disabled "Confetti" by mistake would show
        // up in the next assertion.
        var all = particles.Owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.Equal([sparksConfetti], all.Where(ps => ItemFixture.TakesGradient(ps, gradient)));
        Assert.All(all.Where(ps => ps != sparksConfetti), ps => Assert.Equal(ItemFixture.OwnColour, ps.main.startColor.color));
        // The root plays and its active children play with it.
        Assert.True(particles.isPlaying);
        Assert.True(sparksConfetti.isPlaying);
    }

    [Fact]
    public void The_cut_puts_pieces_under_the_root_at_the_model_scale_leaves_a_decal_and_removes_the_model()
    {
        var f = new ItemFixture();
        // Three different factors, so that a swapped or dropped axis in the scale of the pieces
        // would be noticed.
        f.Model.Transform.LocalScale = new Vector3(2f, 1.5f, 1.2f);
        f.Item.SetContactPoint(new Vector3(0f, 0.5f, 3.5f));
        var pieces = f.Pieces!;
        Assert.Same(f.Item.Transform, pieces.Transform.Parent);
        Assert.Equal(Vector3.Zero, pieces.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 1.5f, 1.2f), pieces.Transform.LocalScale);
        Assert.True(f.Item.isSliced);
        Assert.True(f.SpeedRestored);
        // Single throws on none and on more than one, so this also checks that the cut leaves
        // exactly one yellow splash.
        var decal = SceneObject.FindObjectsOfType<Buzzcut.Engine.Rendering.MeshRenderer>()
            .Single(r => r.mesh!.Name == "Splash Yellow").Owner;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 4f), decal.Transform.Position) < 1e-3f);
        // Destruction is carried out at the end of the frame: the model is still alive right after
        // the cut and gone after one step, while the pieces remain.
        Assert.True(f.Model.IsAlive);
        host.Step();
        Assert.False(f.Model.IsAlive);
        Assert.True(pieces.IsAlive);
        Assert.Equal(2, pieces.GetComponent<SlicedItem>()!.slices.Count);
    }

    /// <summary>
    /// At 1.01 the contact lies just past the edge and rates as None. The points are still given,
    /// but there is no template, no haptic and no restored speed, and the model must survive the
    /// step that would have removed it.
    /// </summary>
    [Fact]
    public void Beyond_the_edges_the_item_scores_but_stays_whole()
    {
        var f = new ItemFixture();
        f.Item.SetContactPoint(new Vector3(1.01f, 0.5f, 3.5f));
        host.Step();
        Assert.Equal(5, f.Points);
        Assert.True(f.Model.IsAlive);
        Assert.Null(f.Pieces);
        Assert.Null(f.Item.currentSlicedItem);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Haptic: ", StringComparison.Ordinal));
        Assert.False(f.SpeedRestored);
    }

    /// <summary>
    /// The contact is dead centre, which would be a Perfect cut on a soft item, so the missing
    /// points and bursts come from the Hard type alone. The whole item goes, not just its model.
    /// </summary>
    [Fact]
    public void A_hard_item_is_removed_whole_without_points()
    {
        var f = new ItemFixture(type: ItemType.Hard);
        f.Item.SetContactPoint(new Vector3(0f, 0.5f, 3.5f));
        host.Step();
        Assert.False(f.Item.Owner.IsAlive);
        Assert.Equal(0, f.Points);
        Assert.Empty(ItemFixture.Bursts());
    }

    [Fact]
    public void Cuts_in_a_scene_without_the_colour_and_decal_services_name_each_missing_one_once()
    {
        var first = new ItemFixture();
        var second = new ItemFixture(rootX: 3f);
        // The first cut runs with both services present and must log nothing, which shows that the
        // later lines come from their absence.
        first.Item.SetContactPoint(new Vector3(0f, 0.5f, 3.5f));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("none in scene", StringComparison.Ordinal));

        SceneObject.Destroy(ColorRetriever.Instance!.Owner);
        SceneObject.Destroy(DecalPlacer.Instance!.Owner);
        // The step completes the destruction; without it the services would still be alive when
        // the second item is cut.
        host.Step();
        second.Item.SetContactPoint(new Vector3(3f, 0.5f, 3.5f));
        var third = new ItemFixture(rootX: -3f);
        // The services are removed again after the third fixture is built, so its cut runs without
        // them as well. Two cuts without services must still leave one log line per service, and
        // both items must be sliced.
        SceneObject.Destroy(ColorRetriever.Instance!.Owner);
        SceneObject.Destroy(DecalPlacer.Instance!.Owner);
        host.Step();
        third.Item.SetContactPoint(new Vector3(-3f, 0.5f, 3.5f));

        Assert.True(second.Item.isSliced && third.Item.isSliced);
        Assert.Single(host.LogLines, l => l.StartsWith("ColorRetriever: none in scene", StringComparison.Ordinal));
        Assert.Single(host.LogLines, l => l.StartsWith("DecalPlacer: none in scene", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_bursts_are_logged_and_a_missing_template_rates_without_cutting()
    {
        var f = new ItemFixture();
        // Only the slice burst is taken away, so one log line is expected and the particles burst
        // still plays. The missing template stops the cut itself, but the haptic and the points
        // come regardless.
        f.Item.perfectParticleSystemSlice = null;
        f.Item.slicedItemTemplate_PERFECT = null;
        f.Item.SetContactPoint(new Vector3(0f, 0.5f, 3.5f));
        Assert.Equal(1, host.LogLines.Count(l => l == "No particle system has been set on item!"));
        Assert.Single(ItemFixture.Bursts());
        Assert.Contains("Haptic: MediumImpact", host.LogLines);
        Assert.Equal(5, f.Points);
        Assert.False(f.Item.isSliced);
        // The step gives a wrongly queued destruction the chance to happen before the model is
        // checked.
        host.Step();
        Assert.True(f.Model.IsAlive);
    }

    [Fact]
    public void The_blade_touches_each_item_once_and_keeps_the_first_contact()
    {
        var f = new ItemFixture();
        var blade = new SceneObject("Blade");
        blade.Transform.Position = new Vector3(0.1f, 0.5f, 1f);
        blade.AddComponent<SphereCollider>().radius = 0.3f;
        var body = blade.AddComponent<Rigidbody>();
        body.isKinematic = true;
        blade.AddComponent<StandInBlade>();
        // Forty steps of 0.1 carry the blade from z 1 to z 5, right through the item at z 4. The
        // touch is expected near z 3.5, and the tolerance of 0.1 there equals one step of travel.
        for (int i = 0; i < 40; i++)
        {
            blade.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.Step();
        }
        Assert.True(f.Item.IsContactPointSet);
        Assert.Equal(0.1f, f.Item.contactPoint.X, 1e-3f);
        Assert.Equal(3.5f, f.Item.contactPoint.Z, 0.1f);
        // Still 5 after the blade has passed through completely, so further overlaps did not score
        // again.
        Assert.Equal(5, f.Points);
        var first = f.Item.contactPoint;
        // A direct call still replaces the stored point. The rule of one contact per item is
        // therefore kept on the way from the touch to this method, not inside it.
        f.Item.SetContactPoint(new Vector3(-0.9f, 0.5f, 3.6f));
        Assert.NotEqual(first, f.Item.contactPoint);
    }

    [Fact]
    public void The_content_check_names_the_item_and_each_missing_reference()
    {
        var f = new ItemFixture();
        // The untouched fixture must be free of problems, otherwise the messages below could come
        // from the fixture and not from the references cleared here.
        Assert.Empty(ItemContentCheck.Problems(f.Item));
        f.Item.slicedItemTemplate_OK_LEFT = null;
        f.Item.goodParticleSystemSlice = null;
        f.Item.itemModel = null;
        // Three references are missing at once and all must be reported, so the check may not stop
        // at the first one.
        var problems = ItemContentCheck.Problems(f.Item);
        Assert.Contains($"Item '{f.Item.Owner.Name}': itemModel is not set", problems);
        Assert.Contains(problems, p => p.EndsWith("slicedItemTemplate_OK_LEFT is not set", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.EndsWith("goodParticleSystemSlice is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_prop_of_the_catalogue_passes_the_content_check_with_bursts_and_a_guide_line()
    {
        foreach (var kind in PropCatalog.All)
        {
            var item = ItemContent.Build(kind).GetComponent<Item>()!;
            Assert.Empty(ItemContentCheck.Problems(item));
            // Both equalities work in two directions: a soft prop must have a guide line and
            // bursts, and a prop of another type must have neither.
            Assert.Equal(kind.Type == ItemType.Soft, item.GetComponent<ItemLine>() != null);
            Assert.Equal(kind.Type == ItemType.Soft, item.perfectParticleSystemSlice.Exists());
        }
        // The check's messages begin with "Item '", so this catches problems logged while the
        // props were being built.
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Item '", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hollow_prop_collides_as_convex_parts_that_keep_the_gap_between_its_legs_open()
    {
        // This test doesn't register the catalogue, so the load may find nothing; the prop is then
        // built directly.
        var camel = SceneObject.Instantiate(Resources.Load<SceneObject>("ToyCamel") ?? ItemContent.Build(PropCatalog.Find("ToyCamel")!));
        var model = camel.GetComponent<Item>()!.itemModel!;
        var colliders = model.GetComponents<MeshCollider>();
        // A single convex collider would fill the gap between the legs, so at least two parts are
        // needed; 64 is the upper limit accepted here.
        Assert.InRange(colliders.Count, 2, 64);
        Assert.All(colliders, c => Assert.True(c.convex));
        var b = colliders[0].Bounds;
        foreach (var c in colliders)
        {
            b.Encapsulate(c.Bounds);
        }
        // Across the track at knee height, front to back: legs, then the open gap, then legs again.
        var pattern = new System.Text.StringBuilder();
        // Rays 6 long cross the model from x -3 to 3 at 15% of its height, one every 0.02 along Z.
        // Runs of equal results are stored as one character, so hit, hit, miss, miss, hit becomes
        // "#.#" whatever the widths are.
        for (float z = b.Min.Z; z <= b.Max.Z; z += 0.02f)
        {
            bool hit = PhysicsSystem.Raycast(new Vector3(-3f, b.Min.Y + b.Size.Y * 0.15f, z), Vector3.UnitX, 6f);
            if (pattern.Length == 0 || pattern[^1] != (hit ? '#' : '.'))
            {
                pattern.Append(hit ? '#' : '.');
            }
        }
        Assert.Contains("#.#", pattern.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_cut_model_stays_until_the_end_of_the_frame_but_its_solids_make_way_for_the_pieces_at_once()
    {
        // Registering comes first, since the load of the Donut below returns nothing usable until
        // its template is known.
        ItemContent.Register();
        EffectsContent.AddSceneServices();
        GameLayers.Apply();
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        // A hollow prop: its pieces start inside a dozen convex parts of the model.
        var donut = SceneObject.Instantiate(Resources.Load<SceneObject>("Donut")!).GetComponent<Item>()!;
        host.Step();
        var model = donut.itemModel!;
        var down = new Vector3(0f, 5f, 0f);
        // The mask lets the ray see only the model's layer. This first hit proves that the ray
        // does meet the model, so the miss after the cut means something.
        Assert.True(PhysicsSystem.Raycast(down, -Vector3.UnitY, out var before, 10f, 1 << model.Layer) && before.collider!.Owner == model);
        donut.SetContactPoint(new Vector3(0f, 0.4f, -0.5f));
        Assert.True(model.IsAlive);
        // No step has run since the cut: the model object is alive, yet its colliders must already
        // be out of the physics queries. If they stayed, the pieces would be pushed out of the
        // solids they start in.
        Assert.False(PhysicsSystem.Raycast(down, -Vector3.UnitY, 10f, 1 << model.Layer));
        var slices = donut.GetComponentInChildren<SlicedItem>()!.slices;
        // Three frames hold at least one physics step: the pieces leave at about the push's speed (a few metres a
        // second), not blasted out of the model.
        host.Step(3);
        Assert.All(slices, s => Assert.InRange(MathF.Abs(s.velocity.X), 1f, 4f));
    }

    [Fact]
    public void The_catalogue_bursts_play_in_the_item_colours_and_clear_away_once_finished()
    {
        ItemContent.Register();
        EffectsContent.AddSceneServices();
        var pepper = SceneObject.Instantiate(Resources.Load<SceneObject>("Pepper")!).GetComponent<Item>()!;
        pepper.SetContactPoint(new Vector3(0f, 0.4f, -0.5f));
        var bursts = ItemFixture.Bursts();
        Assert.Equal(["PerfectSlice", "PerfectParticles"], bursts.Select(b => b.Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim()));
        var red = ColorRetriever.Instance!.GetColor(EffectsColor.Red);
        // The flash's own streaks and the shower's "Confetti" take the pepper's red; the glow and crumbs keep theirs.
        Assert.True(ItemFixture.TakesGradient(bursts[0], red));
        Assert.True(ItemFixture.TakesGradient(bursts[1].Transform.Find("Confetti")!.Owner.GetComponent<ParticleSystem>()!, red));
        Assert.False(ItemFixture.TakesGradient(bursts[1], red));
        host.Step();
        Assert.All(bursts, b => Assert.True(b.particleCount > 0));
        // Three seconds outlast both bursts, after which the fixture's search must no longer find
        // them.
        host.StepSeconds(3f);
        Assert.Empty(ItemFixture.Bursts());
    }

    [Fact]
    public void A_finished_burst_is_played_again_by_the_next_cut_at_its_place_in_its_colours()
    {
        ItemContent.Register();
        EffectsContent.AddSceneServices();
        var pepper = SceneObject.Instantiate(Resources.Load<SceneObject>("Pepper")!).GetComponent<Item>()!;
        pepper.SetContactPoint(new Vector3(0f, 0.4f, -0.5f));
        var first = ItemFixture.Bursts();
        var glow = first[0].Transform.Find("Glow")!.Owner.GetComponent<ParticleSystem>()!;
        // The glow's colour is read after the first cut, as the value that the recolouring for the
        // second cut must leave alone.
        var ownGlow = glow.main.startColor.color;
        host.StepSeconds(3f);
        Assert.Empty(ItemFixture.Bursts());

        var ball = SceneObject.Instantiate(Resources.Load<SceneObject>("TennisBall")!, new Vector3(3f, 0f, 2f), Quaternion.Identity)
            .GetComponent<Item>()!;
        ball.SetContactPoint(new Vector3(3f, 0.4f, 1.5f));
        var second = ItemFixture.Bursts();
        // The same component instances in the same order: the second cut takes the finished bursts
        // up again and doesn't make new ones. Position, colours and play state must therefore all
        // be set anew, which the assertions below go through.
        Assert.Equal(first, second);
        // X and Z are those of the ball at (3, 0, 2), not the contact's Z of 1.5 and not the place
        // of the first cut.
        Assert.Equal(new Vector3(3f, 0.75f, 2f), second[0].Transform.Position);
        Assert.Equal(new Vector3(3f, 0.5f, 2f), second[1].Transform.Position);
        var colours = ColorRetriever.Instance!.GetColor(ball.effectsColor);
        Assert.True(ItemFixture.TakesGradient(second[0], colours));
        Assert.True(ItemFixture.TakesGradient(second[1].Transform.Find("Confetti")!.Owner.GetComponent<ParticleSystem>()!, colours));
        Assert.Equal(ownGlow, glow.main.startColor.color);
        Assert.All(second, b => Assert.True(b.isPlaying));
        host.Step();
        Assert.All(second, b => Assert.True(b.particleCount > 0));
    }

    [Fact]
    public void The_contact_marker_is_a_designer_aid_that_is_off_in_play()
    {
        var f = new ItemFixture();
        Assert.False(Gizmos.enabled);
        // The item registers its drawer even though drawing is off. It must also withdraw it when
        // destroyed, or the count would grow with each item.
        Assert.Equal(1, Gizmos.DrawerCount);
        SceneObject.Destroy(f.Item.Owner);
        host.Step();
        Assert.Equal(0, Gizmos.DrawerCount);
    }
}
