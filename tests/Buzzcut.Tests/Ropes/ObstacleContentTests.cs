/*
 * Checks how rope and obstacle content responds to good and bad input, from level JSON through
 * template instantiation to single components set up by hand. Templates must be registered before
 * a level is read, because the reader is given Resources.Contains to look template names up. Bad
 * level settings throw, while a badly set up component writes a line to the host's log, and the
 * tests look for the object's name there.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;

namespace Buzzcut.Tests.Ropes;

public class ObstacleContentTests
{
    [Theory]
    [InlineData("{\"elementCount\": 1}", "$.objects[0].settings.elementCount", "2 to 200 elements")]
    [InlineData("{\"length\": -2}", "$.objects[0].settings.length", "length is 0")]
    [InlineData("{\"radius\": 0}", "$.objects[0].settings.radius", "radius is above 0")]
    [InlineData("{\"damping\": 1.5}", "$.objects[0].settings.damping", "damping is 0 to 1")]
    public void A_level_placing_a_rope_with_bad_settings_is_refused_naming_file_path_and_fault(string settings, string path, string fault)
    {
        using var host = new TestHost();
        GameSceneBuilder.RegisterTemplates();
        // The settings object is spliced in as raw JSON, and doubled braces stand for literal
        // ones. The rope is the first placement, hence objects[0] in the expected paths.
        var json = $"{{\"depth\": 30, \"objects\": [{{\"template\": \"RopeAcross\", \"position\": [0, 0, 5], \"settings\": {settings}}}]}}";
        var e = Assert.Throws<InvalidDataException>(() => LevelFileReader.Read(json, "levels/level04.json", Resources.Contains));
        Assert.StartsWith($"levels/level04.json: {path}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_level_may_slacken_a_rope_and_every_template_builds_without_a_fault()
    {
        using var host = new TestHost();
        GameLayers.Apply();
        GameSceneBuilder.RegisterTemplates();
        // RopeAcross stands first because the rope found below must be the one whose length and
        // element count were overridden here.
        var level = LevelFileReader.Read("""
            {"depth": 60, "objects": [
              {"template": "RopeAcross", "position": [0, 0, 5], "settings": {"length": 6.5, "elementCount": 30}},
              {"template": "HangingRope", "position": [0, 0, 10]},
              {"template": "SplineRope", "position": [0, 0, 15]},
              {"template": "DrawnRope", "position": [0, 0, 20]},
              {"template": "SlidingWall", "position": [0, 0, 25]},
              {"template": "PendulumHammer", "position": [0, 0, 30]},
              {"template": "TurningBar", "position": [0, 0, 35]}]}
            """, "l.json", Resources.Contains);
        var made = SceneObject.Instantiate(level.Owner);
        // Components get ten frames to run, so faults that show up after instantiation reach the
        // log too.
        host.Step(10);
        var rope = made.GetComponentInChildren<Buzzcut.Engine.Ropes.Rope>()!;
        Assert.Equal((30, 6.5f), (rope.elementCount, rope.length));
        // Only the missing blade is reported: this scene has no run.
        Assert.All(host.LogLines, l => Assert.Contains("no saw blade", l));
    }

    /// <summary>
    /// Each row spoils one value and leaves the other valid. NaN needs its own row because it
    /// compares false with everything, so a plain test for a negative number would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, float.NaN)]
    public void A_mover_with_a_negative_time_or_a_value_that_is_no_number_stays_put_with_one_line(float duration, float endX)
    {
        using var host = new TestHost();
        var o = new SceneObject("Bad wall");
        o.SetActive(false);
        var m = o.AddComponent<ObstacleMover>();
        m.duration = duration;
        m.endLocalPosition = new Vector3(endX, 0f, 0f);
        o.SetActive(true);
        host.Step(30);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        // Exactly one match after 30 frames shows that the fault is not reported again every
        // frame.
        Assert.Single(host.LogLines, l => l.Contains("'Bad wall'"));
    }

    [Fact]
    public void A_rope_collider_with_no_rope_cutter_above_it_says_so()
    {
        using var host = new TestHost();
        new SceneObject("Stray collider").AddComponent<RopeTriggerCollider>();
        // No frame is stepped first: the missing parent is reported as soon as the component is
        // added to the active object.
        Assert.Single(host.LogLines, l => l.Contains("'Stray collider'") && l.Contains("RopeTriggerObject"));
    }

    [Fact]
    public void At_least_four_shipped_levels_meet_the_player_with_ropes_and_moving_obstacles()
    {
        using var host = new TestHost();
        Resources.ContentDirectory = BootContent.ContentDirectory;
        var db = BootContent.LoadLevelDatabase();
        string[] ropes = [RopeContent.Across, RopeContent.Hanging, RopeContent.SplineCord];
        string[] movers = [ObstacleContent.SlidingWall, ObstacleContent.Pendulum, ObstacleContent.TurningBar];
        // A level qualifies when its placements include at least one template from both lists.
        // Distinct works on the file name, so a file listed several times in the database counts
        // once.
        var withBoth = db.levels.Where(l => l.levelAsset.placements.Any(p => ropes.Contains(p.template))
            && l.levelAsset.placements.Any(p => movers.Contains(p.template))).Select(l => l.levelFile).Distinct().ToList();
        Assert.True(withBoth.Count >= 4, $"levels with ropes and movers: {string.Join(", ", withBoth)}");
    }
}
