/*
 * Exercises people's bodies in a stepped scene: blade hits, falling and held ragdolls, the random
 * choice of dress, and joints that turn or sway. PeopleFixture builds a held person from the
 * game's content, and its Free method marks that person released and lifts the limb constraints.
 * Each test advances a TestHost by a fixed time step and then reads transforms, or counts
 * BurstCleanup objects to learn how many puffs appeared. Destruction takes effect as a step ends,
 * so a test steps once more before it expects something to be gone.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;

public class CharacterTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Blade_on_a_limb_puffs_a_held_person_away_and_leaves_a_freed_one(bool freed, int puffs)
    {
        using var host = new TestHost(0.02f);
        PeopleFixture.Floor();
        var person = PeopleFixture.Person(new Vector3(0f, 0f, 3f));
        host.Step(2);
        if (freed)
        {
            PeopleFixture.Free(person);
        }
        // High and to the side: only the right upper arm is in its way.
        var arm = person.GetComponentsInChildren<LimbCollisionHelper>().First(l => l.Name == "ArmR").Transform;
        // The box is 1.4 high, so centred at 1.75 it reaches from 1.05 to 2.45 and passes above
        // anything lower. It is only 0.1 wide at the arm's X, which keeps it clear of the middle
        // of the body.
        var blade = PeopleFixture.Blade(new Vector3(arm.Position.X, 1.75f, 1f));
        // Thirty moves of 0.1 take the blade from z 1 to z 4, right through the person at z 3. The
        // loop ends early once a held person is gone; a freed one has to survive the whole pass.
        for (int i = 0; i < 30 && person.Exists(); i++)
        {
            blade.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.Step();
        }
        Assert.Equal(!freed, person.IsGone());
        var spawned = SceneObject.FindObjectsOfType<BurstCleanup>();
        Assert.Equal(puffs, spawned.Count);
        if (puffs == 1)
        {
            Assert.True(Vector3.Distance(spawned[0].Transform.Position, new Vector3(0.25f, 0.95f, 3f)) < 0.2f, $"puff at {spawned[0].Transform.Position}");
        }
    }

    [Fact]
    public void Two_hits_in_one_frame_puff_twice_and_the_person_goes_at_the_end_of_the_frame()
    {
        using var host = new TestHost(0.02f);
        var person = PeopleFixture.Person(Vector3.Zero);
        host.Step();
        var head = person.Transform.Find("Model")!.Find("Pelvis")!.Find("Spine")!.Find("Head")!;
        // Destruction waits for the end of the frame, so the second call still finds the person
        // and makes a second puff.
        person.DestroyObject(head.Position);
        person.DestroyObject(head.Position);
        Assert.True(person.Exists());
        var puffs = SceneObject.FindObjectsOfType<BurstCleanup>();
        Assert.Equal(2, puffs.Count);
        Assert.Equal(head.Position, puffs[0].Transform.Position);
        host.Step();
        Assert.True(person.IsGone());
    }

    [Fact]
    public void A_person_without_an_object_to_destroy_cannot_be_hit_away()
    {
        using var host = new TestHost(0.02f);
        var person = PeopleFixture.Person(Vector3.Zero);
        // Without this reference a hit must do nothing at all: neither the removal nor the puff
        // may happen.
        person.objectToDestroy = null;
        host.Step();
        person.DestroyObject(Vector3.Zero);
        host.Step();
        Assert.True(person.Exists());
        Assert.Empty(SceneObject.FindObjectsOfType<BurstCleanup>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_freed_person_dropped_from_high_up_lands_in_one_piece_and_comes_to_rest_on_the_floor(int shape)
    {
        using var host = new TestHost(0.02f);
        PeopleFixture.Floor();
        var person = PeopleFixture.Person(new Vector3(0f, 2.5f, 0f), PersonPose.Hanging, BodyShape.All[shape]);
        host.Step();
        PeopleFixture.Free(person);
        var limbs = person.GetComponentsInChildren<Rigidbody>();
        // The first body found is the pelvis, which the distance check below relies on too. The
        // spin makes the body land askew instead of dropping straight.
        limbs[0].angularVelocity = new Vector3(0f, 0f, 3f);
        // Five seconds are 250 steps, covering the fall and the time the limbs need to settle
        // before their speeds are judged.
        host.StepSeconds(5f);
        var pelvis = limbs[0].Transform.Position;
        foreach (var limb in limbs)
        {
            var p = limb.Transform.Position;
            Assert.True(p.Y > -0.05f, $"{limb.Name} sank through the floor to {p.Y}");
            Assert.True(Vector3.Distance(p, pelvis) < 1.1f, $"{limb.Name} came apart from the pelvis: {Vector3.Distance(p, pelvis)}");
            Assert.True(limb.velocity.Length() < 0.2f, $"{limb.Name} still moves at {limb.velocity.Length()}");
            Assert.True(limb.angularVelocity.Length() < 1f, $"{limb.Name} still spins at {limb.angularVelocity.Length()}");
        }
        Assert.True(pelvis.Y < 0.4f, $"the body did not come down: pelvis at {pelvis.Y}");
    }

    [Fact]
    public void A_held_person_keeps_its_pose_in_the_air()
    {
        using var host = new TestHost(0.02f);
        PeopleFixture.Floor();
        var person = PeopleFixture.Person(new Vector3(0f, 1.5f, 0f), PersonPose.Hanging);
        host.Step();
        // Positions are copied as values here, so this list does not follow the bodies. Free is
        // not called, which leaves the constraints to hold the pose for the 100 steps that follow.
        var before = person.GetComponentsInChildren<Rigidbody>().ConvertAll(rb => rb.Transform.Position);
        host.StepSeconds(2f);
        var after = person.GetComponentsInChildren<Rigidbody>().ConvertAll(rb => rb.Transform.Position);
        for (int i = 0; i < before.Count; i++)
        {
            Assert.True(Vector3.Distance(before[i], after[i]) < 1e-3f);
        }
    }

    [Fact]
    public void Randomizer_shows_one_option_of_each_part_that_has_any()
    {
        using var host = new TestHost(0.02f);
        var template = Template.Create("Dressed");
        var randomizer = template.AddComponent<CharacterRandomizer>();
        // Covers a part with a choice, an empty part and a part with a single option. The empty
        // one must show nothing without failing, hence the expected 1, 0, 1.
        int[] counts = [3, 0, 1];
        foreach (int n in counts)
        {
            var part = new BodyPart();
            for (int i = 0; i < n; i++)
            {
                // The part is added to the list only after its options, so the count is the index
                // of the part being built: the first option is "Option 0.0".
                part.options.Add(template.CreateChild($"Option {randomizer.bodyParts.Count}.{i}"));
            }
            randomizer.bodyParts.Add(part);
        }
        // The choice is made anew for each copy, so several copies are checked.
        for (int run = 0; run < 8; run++)
        {
            var dressed = SceneObject.Instantiate(template).GetComponent<CharacterRandomizer>()!;
            host.Step();
            var shown = dressed.bodyParts.ConvertAll(p => p.options.Count(o => o.ActiveSelf));
            Assert.Equal([1, 0, 1], shown);
            Assert.True(dressed.bodyParts[2].options[0].ActiveSelf);
        }
    }

    [Fact]
    public void Every_dress_option_of_the_people_is_shown_sometimes()
    {
        using var host = new TestHost(0.02f);
        var template = PersonTemplates.Runner();
        var seen = new HashSet<string>();
        // This rests on chance: with 120 random runners it is very unlikely that an option never
        // turns up.
        for (int run = 0; run < 120; run++)
        {
            var runner = SceneObject.Instantiate(template);
            host.Step();
            var shownModels = runner.GetComponent<HumanToon>()!.models.Where(m => m.ActiveSelf).ToList();
            Assert.Single(shownModels);
            foreach (var part in shownModels[0].GetComponent<CharacterRandomizer>()!.bodyParts)
            {
                // Options are told apart by name, so one shared by several models counts once. Two
                // different options with the same name would make the total below fall short.
                seen.UnionWith(part.options.Where(o => o.ActiveSelf).Select(o => o.Name));
            }
            SceneObject.Destroy(runner);
        }
        int all = PersonDress.Skin.Length + HairStyles.Names.Length + PersonDress.HairColours.Length + PersonDress.Shirts.Length
            + PersonDress.Trousers.Length + PersonDress.Shoes.Length;
        Assert.Equal(all, seen.Count);
    }

    [Fact]
    public void Turning_joints_pick_their_own_angle_within_the_target_and_their_own_pace()
    {
        using var host = new TestHost(0.02f);
        var rotators = new List<StaticJointRotator>();
        for (int i = 0; i < 40; i++)
        {
            rotators.Add(new SceneObject("Joint").AddComponent<StaticJointRotator>());
        }
        host.Step();
        Assert.All(rotators, r => Assert.InRange(r.Angle, -25f, 25f));
        Assert.All(rotators, r => Assert.InRange(r.Duration, 2.5f, 5f));
        // Asks for more than 30 different angles among 40 instead of 40, leaving room for chance
        // repeats.
        Assert.True(rotators.Select(r => r.Angle).Distinct().Count() > 30);

        var one = rotators[0];
        // One step was taken above, so this brings the joint to about the end of its turn. The 0.6
        // degree tolerance absorbs the remaining step or so.
        host.StepSeconds(one.Duration - 0.02f);
        var euler = one.Transform.LocalEulerAngles;
        // Euler angles may read back between 0 and 360, so a turn of -20 can appear as 340;
        // subtracting 360 gives -20 again.
        Assert.Equal(one.Angle, euler.Y > 180f ? euler.Y - 360f : euler.Y, 0.6f);
        Assert.Equal(0f, euler.X > 180f ? euler.X - 360f : euler.X, 0.01f);
    }

    [Fact]
    public void Sway_goes_to_its_end_position_and_back()
    {
        using var host = new TestHost(0.01f);
        var joint = new SceneObject("Joint");
        var sway = joint.AddComponent<CharacterJointMovement>();
        sway.localEndPosition = new Vector3(0f, 0.1f, 0f);
        sway.time = 1f;
        // With time set to 1, the first second reaches the end position and the second one returns
        // to the start.
        host.StepSeconds(1f);
        Assert.Equal(0.1f, joint.Transform.LocalPosition.Y, 0.002f);
        host.StepSeconds(1f);
        Assert.Equal(0f, joint.Transform.LocalPosition.Y, 0.002f);
    }
}

/// <summary>
/// Guards the frame loop against garbage: moving and held people together must run without
/// allocating once they are under way.
/// </summary>
public class PeopleAllocationTests
{
    [Fact]
    public void Runners_running_and_people_hanging_allocate_nothing_a_frame()
    {
        using var host = new Buzzcut.Engine.Host.TestHost(1f / 60f);
        PeopleFixture.Floor();
        var runner = PersonTemplates.Runner();
        for (int i = 0; i < 3; i++)
        {
            var copy = SceneObject.Instantiate(runner, new Vector3(i - 1f, 0f, 0f), System.Numerics.Quaternion.Identity);
            var animator = copy.GetComponent<Buzzcut.Engine.Animation.Animator>()!;
            animator.Enabled = true;
            animator.SetTrigger("Running");
        }
        var template = Template.Create("Holder");
        PersonTemplates.HeldToon(template, "Tied", PersonPose.Bound);
        SceneObject.Instantiate(template);
        // Two seconds of warm-up let first-use work finish, so that the 30 measured steps show
        // only the steady state.
        host.Step(120);
        Assert.Equal(0, Buzzcut.Testing.SteadyAllocation.Measure(() => host.Step(30)));
    }
}
