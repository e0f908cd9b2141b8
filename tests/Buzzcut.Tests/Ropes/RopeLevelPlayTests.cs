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
        // The second shipped level: a rope across, a sliding wall, a hanging sandbag and a spline cord.
        var levels = new VorpaModules.Levels.LevelDatabase { repeatLevelIndex = 0 };
        levels.levels.Add(shipped.levels.First(l => l.levelFile == "level02.json"));
        new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = levels;
        game.Host.Step(2);
        var lines = new List<string>();
        GameManager.LevelWon.Add(g => lines.Add(LevelReport.Of(g, "level02.json", 0, 0).ToString()));
        var options = LaunchOptions.Parse(["--headless", "--autoplay", "--levels", "1"]);
        RunSession.Configure(options);
        HeadlessHost.Run(RunSession.HeadlessFrames(options), null, RunSession.LevelOverdue);
        Assert.True(RunSession.Finish() == 0, string.Join("\n", game.Host.LogLines.TakeLast(15)));
        var line = Assert.Single(lines);
        Assert.EndsWith(" ropes=3", line);
        Assert.Contains(" movers=1 ", line);
    }
}
