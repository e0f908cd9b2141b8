/*
 * Checks what a run leaves behind: progress on disk after a win, and the exit code and log of a
 * headless run over several levels. The second test sets the static frame bound, configures the
 * session, runs the headless host and then calls Finish for the exit code, in that order.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Storage;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Run;

public class RunSessionTests
{
    [Fact]
    public void AWonLevelIsOnDiskAtOnceWithoutWaitingForAPauseOrQuit()
    {
        using var run = new RunFixture(levelIndex: 2);
        run.Manager.StartLevel();
        run.Manager.WinLevel();
        var file = Path.Combine(run.Game.DataDir, Prefs.FileName);
        // The record is JSON text held as a string inside the JSON file, hence the double escapes.
        // No frame is stepped between the win and this read.
        Assert.Contains("\"LevelSaveData\": \"{\\\"levelIndex\\\":3}\"", File.ReadAllText(file));
        Assert.Empty(Directory.GetFiles(run.Game.DataDir, "*.tmp"));
    }

    [Theory]
    [InlineData(true, 0, "")]
    [InlineData(false, RunSession.ExitStoppedShort, "Run stopped after 0 of 3 won levels: level 1 of the run was not won within 700 frames")]
    public void TheFrameBoundIsPerLevelAndARunThatStopsShortSaysWhyAndFails(bool autoplay, int exitCode, string line)
    {
        using var run = new RunFixture();
        // Each level takes fewer frames than the bound, the whole run more: only a bound per level lets it finish.
        RunSession.MaxFramesPerLevel = 700;
        try
        {
            var options = LaunchOptions.Parse(autoplay ? ["--headless", "--autoplay", "--levels", "3"] : ["--headless", "--levels", "3"]);
            RunSession.Configure(options);
            int frames = HeadlessHost.Run(RunSession.HeadlessFrames(options), null, RunSession.LevelOverdue);
            Assert.Equal(exitCode, RunSession.Finish());
            if (autoplay)
            {
                Assert.True(frames > RunSession.MaxFramesPerLevel, $"{frames} frames");
                Assert.Equal(3, SaveData.Get<LevelSaveData>().levelIndex);
            }
            else
            {
                Assert.Equal(700, frames);
                Assert.Contains(line, run.Game.Host.LogLines);
            }
        }
        finally
        {
            // The bound is static, so it goes back to 108,000 frames even when an assertion
            // throws.
            RunSession.MaxFramesPerLevel = 60 * 60 * 30;
        }
    }
}
