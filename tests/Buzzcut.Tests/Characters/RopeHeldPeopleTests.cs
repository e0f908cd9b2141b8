/*
 * Follows people held by ropes from the moment they are bound until they are freed. Cutting a
 * rope, or calling Release, frees the RopeMechanic or FixedRopeMechanic behind it, which marks the
 * person released, raises the GameManager's multiplier and throws sparks. The multiplier starts at
 * 1, so it stays one above the number of people freed, and a second cut of the same set must not
 * raise it. The smaller tests call Run first to have a GameManager present, while the last two
 * play through the boot scene and compare a whole level's totals with the people freed.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;
using Buzzcut.Tests.Boot;
using VorpaModules.Levels;

public class RopeHeldPeopleTests
{
    /// <summary>A run state parked inactive, so releases have a multiplier to raise and no level gets built.</summary>
    static GameManager Run()
    {
        var o = new SceneObject("Game");
        var game = o.AddComponent<GameManager>();
        o.SetActive(false);
        return game;
    }

    static RopeMechanic HangingSet(TestHost host)
    {
        PeopleFixture.Floor();
        var set = SceneObject.Instantiate(HangingSetContent.Build("Set", 3.15f)).GetComponent<RopeMechanic>()!;
        // Callers read the chosen character and the welds straight from the returned set, so its
        // first steps are run here.
        host.Step(2);
        return set;
    }

    [Fact]
    public void Either_rope_of_a_hanging_set_frees_its_person_once_and_the_person_drops()
    {
        using var host = new TestHost(0.02f);
        var game = Run();
        var set = HangingSet(host);
        // Read before the cut, because the sparks must appear where the pulley was and the release
        // switches the pulley off.
        var pulley = set.beginGO!.Transform.Position;
        var person = set.character!.GetComponent<CharacterRagdoll>()!;
        float heldAt = person.Transform.Find("Model")!.Find("Pelvis")!.Position.Y;

        set.ropeTriggerObjects[1].CutRope(0.3f);
        Assert.Equal(2, game.Multiplier);
        Assert.True(set.released && person.IsReleased);
        Assert.False(set.beginGO.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.None, set.endGO_RB!.constraints);
        Assert.Equal(1f, set.endGO_RB.mass);
        Assert.All(set.charRigidbodies, rb => Assert.Equal(RigidbodyConstraints.None, rb.constraints));
        // The name prefix keeps other kinds of burst out of the count, and Assert.Single returns
        // the one match.
        var sparks = Assert.Single(SceneObject.FindObjectsOfType<BurstCleanup>(), b => b.Name.StartsWith(CharacterEffects.SparksName));
        Assert.Equal(pulley, sparks.Transform.Position);

        // The set is already released, so its other rope must leave the multiplier at 2.
        set.ropeTriggerObjects[0].CutRope(0.5f);
        Assert.Equal(2, game.Multiplier);

        host.StepSeconds(1.5f);
        Assert.True(person.Transform.Find("Model")!.Find("Pelvis")!.Position.Y < heldAt - 1f, "the freed person falls");
    }

    [Fact]
    public void The_sparks_of_two_hanging_sets_wait_ready_made_and_each_release_takes_one()
    {
        using var host = new TestHost(0.02f);
        Run();
        var sparks = CharacterEffects.Sparks;
        // Idle bursts are counted relative to this number, so the pool need not start empty.
        int before = BurstPool.IdleCount(sparks);
        var first = HangingSet(host);
        var second = SceneObject.Instantiate(HangingSetContent.Build("Set", 3.15f)).GetComponent<RopeMechanic>()!;
        host.Step(2);
        // Each set puts one idle burst in the pool during its first steps. The releases then take
        // those two, which brings the idle count back and leaves two bursts in the scene.
        Assert.Equal(before + 2, BurstPool.IdleCount(sparks));

        first.Release();
        second.Release();
        Assert.Equal(before, BurstPool.IdleCount(sparks));
        Assert.Equal(2, SceneObject.FindObjectsOfType<BurstCleanup>().Count(b => b.Name.StartsWith(CharacterEffects.SparksName)));
    }

    [Fact]
    public void A_held_person_swings_with_its_end_body_and_is_left_to_fall_where_the_release_finds_it()
    {
        using var host = new TestHost(0.02f);
        Run();
        PeopleFixture.Floor();
        var template = HangingSetContent.Build("Set", 3.15f);
        // Added to the template before it is copied, so the placed set carries the movement with
        // it.
        var arc = template.Transform.Find("Handle")!.Owner.AddComponent<ArcMovement>();
        arc.targetLocalPosition = new Vector3(1.2f, 3.35f, 0.4f);
        arc.duration = 1f;
        var set = SceneObject.Instantiate(template).GetComponent<RopeMechanic>()!;
        host.Step(2);
        var handle = set.endGO_RB!.Transform;
        // The list holds the hands of all the set's people, so the first one that is active
        // belongs to the person shown.
        var hand = set.fixedLimbs.First(l => l.Owner.ActiveInHierarchy).Transform;
        // The hand's place in the handle's own space. If it stays the same while the handle moves,
        // the hand is moving along with it.
        var grip = handle.InverseTransformPoint(hand.Position);
        var start = handle.Position;

        // Stops partway through the one-second arc, so that the release below catches the handle
        // in mid swing.
        host.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(start, handle.Position) > 0.3f, "the end body swings");
        Assert.True(Vector3.Distance(grip, handle.InverseTransformPoint(hand.Position)) < 0.01f, "the hands keep their grip");

        set.Release();
        var freedAt = handle.Position;
        host.StepSeconds(0.2f);
        // The start height is put in place of the current one, so only sideways drift is measured;
        // the fall is checked separately on the next line.
        Assert.True(Vector3.Distance(freedAt, new Vector3(handle.Position.X, freedAt.Y, handle.Position.Z)) < 0.2f, "the swing stops with the release");
        Assert.True(handle.Position.Y < freedAt.Y - 0.05f, "the freed person drops");
    }

    [Fact]
    public void A_hanging_set_shows_one_of_its_three_people_welded_by_that_one_s_hands_only()
    {
        using var host = new TestHost(0.02f);
        Run();
        var seen = new HashSet<string>();
        // The person shown is picked at random, so several sets are built, and seeing more than
        // one name in twelve tries rests on chance.
        for (int i = 0; i < 12; i++)
        {
            var set = HangingSet(host);
            Assert.Equal(3, set.characters.Count);
            Assert.Single(set.characters, c => c.ActiveSelf);
            Assert.True(set.character!.ActiveSelf);
            seen.Add(set.character.Name);
            var welds = set.endGO_RB!.Owner.GetComponents<FixedJoint>();
            Assert.Equal(2, welds.Count);
            Assert.All(welds, w => Assert.True(w.connectedBody!.Transform.IsChildOf(set.character.Transform)));
            Assert.All(welds, w => Assert.True(w.IsConnected));
            // Two hands for each of the three people, though only the two of the person shown are
            // welded.
            Assert.Equal(6, set.fixedLimbs.Count);
            SceneObject.Destroy(set.Owner);
        }
        Assert.True(seen.Count > 1, "the choice is random");
    }

    [Fact]
    public void A_set_that_is_gone_no_longer_hears_its_ropes()
    {
        using var host = new TestHost(0.02f);
        var game = Run();
        var set = HangingSet(host);
        var rope = set.ropeTriggerObjects[0];
        // Only the component is destroyed, not its owner, so the rope remains and can still raise
        // its event. A handler left behind would lift the multiplier from 1 to 2.
        SceneObject.Destroy(set);
        host.Step();
        rope.Cut.Invoke();
        Assert.Equal(1, game.Multiplier);
    }

    static FixedRopeMechanic TiedFixture(bool willAnimate)
    {
        var root = new SceneObject("Tied");
        // Building under an inactive root holds back the components' start-up until the references
        // and the rope are in place; the root is switched on last.
        root.SetActive(false);
        var person = root.CreateChild("Person");
        person.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        person.Transform.LocalEulerAngles = new Vector3(30f, 90f, 0f);
        var ragdoll = person.AddComponent<CharacterRagdoll>();
        // Starts disabled, so the test can tell whether the release switched it on.
        person.AddComponent<Animator>().Enabled = false;
        var group = root.CreateChild("Rope Group");
        group.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        for (int i = 0; i < 3; i++)
        {
            group.CreateChild($"Loop {i}").Transform.LocalPosition = new Vector3(0f, 0.3f * i, 0f);
        }
        var tether = root.CreateChild("Tether").AddComponent<RopeTriggerObject>();
        var mechanic = root.AddComponent<FixedRopeMechanic>();
        mechanic.character = ragdoll;
        mechanic.fixedRopeGroup = group;
        mechanic.sparksParticleSystem = CharacterEffects.Sparks;
        mechanic.willAnimate = willAnimate;
        mechanic.ropeTriggerObjects.Add(tether);
        root.SetActive(true);
        return mechanic;
    }

    [Theory]
    [InlineData(true, 0f, 0.35f)]
    [InlineData(false, 30f, 0.5f)]
    public void A_tied_person_freed_by_its_rope_sparks_along_the_group_and_stands_up_when_it_may(bool willAnimate, float tilt, float y)
    {
        using var host = new TestHost(0.02f);
        var game = Run();
        var tied = TiedFixture(willAnimate);
        host.Step();
        var group = tied.fixedRopeGroup!;
        tied.ropeTriggerObjects[0].Cut.Invoke();
        // The repeated cut must change nothing: the multiplier stays at 2 and no further sparks
        // appear.
        tied.ropeTriggerObjects[0].Cut.Invoke();

        Assert.Equal(2, game.Multiplier);
        Assert.True(tied.released && tied.character!.IsReleased);
        var person = tied.character.Transform;
        Assert.Equal(tilt, person.LocalEulerAngles.X, 0.01f);
        Assert.Equal(90f, person.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(0f, person.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(y, person.LocalPosition.Y, 1e-4f);
        Assert.Equal(willAnimate, person.Owner.GetComponent<Animator>()!.Enabled);
        var sparks = SceneObject.FindObjectsOfType<BurstCleanup>();
        // One burst more than the three loops. The highest loop is at the group's height of 1 plus
        // 0.3 * 2, which gives the 1.6 looked for below.
        Assert.Equal(4, sparks.Count);
        Assert.Contains(sparks, s => s.Transform.Position == new Vector3(0f, 1.6f, 0f));
        // The group is only marked for destruction by the cut and goes when the next step ends.
        Assert.True(group.Exists());
        host.Step();
        Assert.True(group.IsGone());
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(15f, 200f, -30f)]
    public void A_rope_man_whose_rope_is_cut_stands_turned_upright_and_lifted(float x, float y, float z)
    {
        using var host = new TestHost(0.02f);
        var rope = SceneObject.Instantiate(RopeManContent.Build("Rope Man")).GetComponent<ObstacleRopeSpline>()!;
        var man = rope.Owner.GetComponentInChildren<ObstacleMan>()!.Transform;
        man.LocalEulerAngles = new Vector3(x, y, z);
        var before = man.LocalPosition;
        host.Step();
        rope.CutRope();
        var euler = man.LocalEulerAngles;
        // 270 is the same turn as -90 about X. The figure below this pivot still ends upright, as
        // the checks on its rotation show.
        Assert.Equal(270f, euler.X, 0.01f);
        Assert.Equal(0f, euler.Y, 0.01f);
        Assert.Equal(0f, euler.Z, 0.01f);
        Assert.Equal(before + new Vector3(0f, 1.9f, 0f), man.LocalPosition);
        // Upright now: the figure stands on the floor at the pivot.
        var figure = man.Find("Figure")!;
        Assert.Equal(0f, figure.Position.Y, 0.15f);
        // The height of the turned up axis is the cosine of its tilt, so 0.99 allows about 8
        // degrees of lean.
        Assert.True(Vector3.Transform(Vector3.UnitY, figure.Rotation).Y > 0.99f);
    }

    [Fact]
    public void Twelve_items_and_three_held_people_all_taken_make_the_best_score()
    {
        // The fixture registers the templates but does not boot, so that the Boot object can be
        // added below once the database with people is ready.
        using var game = new BootedGame(boot: false);
        var db = new LevelDatabase { repeatLevelIndex = 0 };
        var level = Template.Create("People").AddComponent<LevelAsset>();
        level.zDepth = 60f;
        // Items stand 3 apart from z 6 to z 39, inside the level's depth of 60.
        for (int i = 0; i < 12; i++)
        {
            level.placements.Add(new LevelPlacement { template = "Watermelon", position = new Vector3(0f, 0f, 6f + 3f * i) });
        }
        foreach (var (template, at) in new[] { (CharacterContent.HangingSet, 10f), (CharacterContent.TiedPerson, 25f), (CharacterContent.HangingSetLow, 40f) })
        {
            level.placements.Add(new LevelPlacement { template = template, position = new Vector3(template == CharacterContent.TiedPerson ? 1.9f : 0f, 0f, at) });
        }
        db.levels.Add(new LevelData { levelFile = "people.json", levelAsset = level });
        new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = db;
        game.Host.Step(4);
        // Props are built over several frames, so the level must be whole before its items and
        // sets are looked up; any still waiting would be left out of the score.
        game.StepUntilLevelWhole();
        var run = GameManager.Instance;
        Assert.Equal(12, run.TotalPoints);
        Assert.Equal(3, run.TotalMultiplier);
        run.StartLevel();
        foreach (var item in run.Items)
        {
            run.IncrementPoints(item.Transform.Position);
        }
        foreach (var set in SceneObject.FindObjectsOfType<RopeMechanic>())
        {
            set.Release();
        }
        SceneObject.FindObjectOfType<FixedRopeMechanic>()!.Release();
        // Twelve items give 60 points, 5 for each. Three releases raise the multiplier from 1 to
        // 4, and 60 * 4 = 240 equals the best score worked out for the level.
        Assert.Equal(60, run.Points);
        Assert.Equal(4, run.Multiplier);
        Assert.Equal(240, run.Points * run.Multiplier);
        Assert.Equal(240, run.BestScore);
    }
}

/// <summary>
/// Plays a level from the game's own content from start to win screen with the built-in player, to
/// show that the people it frees and the ending area agree.
/// </summary>
public class PeopleAutoplayTests
{
    [Fact]
    public void The_built_in_player_frees_the_people_of_a_level_and_as_many_runners_light_their_platforms()
    {
        const string levelFile = "level26.json";
        int levelNumber = 0, wins = 0, winScreens = 0;
        using var host = new TestHost(1f / 60f, () =>
        {
            Resources.ContentDirectory = BootContent.ContentDirectory;
            BootContent.RegisterModuleTemplates();
            GameSceneBuilder.Register();
            var db = BootContent.LoadLevelDatabase();
            levelNumber = db.levels.FindIndex(l => l.levelFile == levelFile) + 1;
            new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = db;
        });
        // Fixes the random choices drawn from Rng, so that the run can be repeated.
        Rng.Seed(5);
        host.Step();
        // The record is available only once the first step has booted the game, and it must be
        // changed before the next step brings up the level. The number counts from 1 and the
        // record from 0.
        VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex = levelNumber - 1;
        var player = new SceneObject("AutoPlayer");
        // The game scene is loaded in the next step, and without this the player would go with the
        // old scene.
        SceneObject.DontDestroyOnLoad(player);
        player.AddComponent<AutoPlayer>().input = host.Input;
        GameManager.LevelWon.Add(_ => wins++);
        GameManager.WinScreenShown.Add(_ => winScreens++);
        host.Step();
        var run = GameManager.Instance;
        Assert.Equal(4, run.TotalMultiplier);
        // At 60 steps a second the limit is 100 seconds of play. If the win screen never comes the
        // loop still ends, and the assertions below fail.
        for (int i = 0; i < 6000 && winScreens == 0; i++)
        {
            host.Step();
        }
        Assert.Equal(1, wins);
        Assert.Equal(1, winScreens);
        // At least two of the four people must be freed. The built-in player need not free them
        // all, so the checks that follow use the number it reached.
        Assert.True(run.Multiplier >= 3, $"the built-in player freed {run.Multiplier - 1} of 4");
        var runners = SceneObject.FindObjectsOfType<HumanToon>().Count(t => t.Name.StartsWith("Runner"));
        Assert.Equal(run.Multiplier - 1, runners);
        var lit = run.EndingArea.endingAreaPlatforms.Count(p => p.IsActivated);
        Assert.Equal(run.Multiplier - 1, lit);
    }
}
