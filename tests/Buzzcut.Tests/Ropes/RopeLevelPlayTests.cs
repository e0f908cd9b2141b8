using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Tests.Boot;

namespace Buzzcut.Tests.Ropes;

public class RopeLevelPlayTests
{
    [Fact]
    public void The_built_in_player_plays_a_shipped_level_of_ropes_and_movers_to_the_end_cutting_its_ropes()
    {
        using var game = new BootedGame(boot: false);
        Resources.ContentDirectory = BootContent.ContentDirectory;
        var shipped = BootContent.LoadLevelDatabase();
        // The first shipped level that has both ropes to cut and a moving obstacle to keep clear of.
        var level = shipped.levels.First(l => l.levelAsset.placements.Any(p => p.template.Contains("Rope", StringComparison.Ordinal))
            && l.levelAsset.placements.Any(p => p.template is ObstacleContent.SlidingWall or ObstacleContent.Pendulum or ObstacleContent.TurningBar));
        var levels = new VorpaModules.Levels.LevelDatabase { repeatLevelIndex = 0 };
        levels.levels.Add(level);
        new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = levels;
        game.Host.Step(2);
        var lines = new List<string>();
        GameManager.LevelWon.Add(g => lines.Add(LevelReport.Of(g, level.levelFile, 0, 0).ToString()));
        var options = LaunchOptions.Parse(["--headless", "--autoplay", "--levels", "1"]);
        RunSession.Configure(options);
        HeadlessHost.Run(RunSession.HeadlessFrames(options), null, RunSession.LevelOverdue);
        Assert.True(RunSession.Finish() == 0, string.Join("\n", game.Host.LogLines.TakeLast(15)));
        var line = Assert.Single(lines);
        // The census counts the ropes placed; the last figure counts those cut: every one of them, and the ropes
        // that held the people freed besides (a freed person's fallen rope may be cut again on the floor).
        // Each key appears once, so a reader taking the line apart by key gets both figures.
        int placed = Figure(line, "ropes_placed");
        Assert.NotEqual(0, placed);
        Assert.Matches(@" ropes=\d+$", line);
        int freed = Figure(line, "multiplier") - 1;
        Assert.True(Figure(line, "ropes") >= placed + freed, line);
        Assert.DoesNotContain(" movers=0 ", line);
    }

    static int Figure(string _line, string _key)
    {
        var figures = System.Text.RegularExpressions.Regex.Matches(_line, $@"(?:^| ){_key}=(\d+)");
        return int.Parse(Assert.Single(figures).Groups[1].Value);
    }
}
