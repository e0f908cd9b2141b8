/*
 * Exercises the analytics module through the files it uses and the lines it logs. Each file-based
 * test gets a host with its own data directory, calls `EventLogger` or the analytics service, then
 * compares the host's log lines and the JSON records in `analytics.jsonl`. Remote configuration
 * goes the other way: a test writes `remote-config.json` before initialisation and sees which A/B
 * group the game reports. The last test boots the whole game, since its command reloads a scene.
 */
using System.Text.Json;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;
using VorpaModules.Analytics;

namespace Buzzcut.Tests.Modules;

public class AnalyticsTests
{
    /// <summary>
    /// A fresh directory per call keeps one test's events and configuration out of another's. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    static TestHost Make(out string dir)
    {
        dir = Directory.CreateTempSubdirectory("buzzcut-an-").FullName;
        return new TestHost(dataDir: dir);
    }

    /// <summary>
    /// Parses one JSON document per line. The tests call this while the host is still running, so
    /// each event must already be on disk when its log call returns.
    /// </summary>
    static List<JsonElement> Events(string dir)
        => File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// Five is a minimum width, not a fixed one: 12 is padded to 00012, while 123456 keeps its six
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(1, "00001")]
    [InlineData(12, "00012")]
    [InlineData(99999, "99999")]
    [InlineData(123456, "123456")]
    public void TheLevelStringHasAtLeastFiveDigits(int level, string text)
    {
        Assert.Equal(text, EventLogger.LevelString(level));
    }

    [Fact]
    public void ProgressionEventsLogTheirLineAndCarryTheVersionAndLevelString()
    {
        using var host = Make(out var dir);
        Application.Version = "1.4";
        EventLogger.LogLevelStarted(1);
        EventLogger.LogLevelCompleted(12);
        EventLogger.LogLevelFailed(3);
        Assert.Equal(["Tallyo_LogLevelStarted: 00001", "Tallyo_LogLevelCompleted: 00012", "Tallyo_LogLevelFailed: 00003"], host.LogLines);
        var events = Events(dir);
        Assert.Equal(["start", "complete", "fail"], events.Select(e => e.GetProperty("status").GetString()));
        // The version comes first and the padded level second; the order matters because the
        // values have no names.
        Assert.Equal(["1.4", "00012"], events[1].GetProperty("values").EnumerateArray().Select(v => v.GetString()));
        Assert.All(events, e => Assert.Equal("progression", e.GetProperty("kind").GetString()));
        Assert.All(events, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
    }

    [Fact]
    public void CustomEventsLogTheValueOnlyWhenGiven()
    {
        using var host = Make(out var dir);
        EventLogger.logCustomEvent("x");
        EventLogger.logCustomEvent("x", 2.5f);
        Assert.Equal(["Tallyo_logCustomEvent: x", "Tallyo_logCustomEvent: x Value: 2.5"], host.LogLines);
        var events = Events(dir);
        // Without a value the array holds just the version, so an omitted value is not recorded as
        // zero. With 2.5 the number follows at index 1.
        Assert.Equal(1, events[0].GetProperty("values").GetArrayLength());
        Assert.Equal(2.5, events[1].GetProperty("values")[1].GetDouble());
        Assert.All(events, e => Assert.Equal("design", e.GetProperty("kind").GetString()));
    }

    [Fact]
    public void TheABTestGroupComesFromRemoteConfigurationOnceInitialised()
    {
        using var host = Make(out var dir);
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{\"ab_key\":\"groupB\",\"n\":3}");
        // The file already exists here, yet the default is still reported, because nothing has
        // initialised the service.
        Assert.Equal("myDefaultValue", GameManager.ABTestGroup);
        // Initialisation follows even when tracking is denied, so the remote group applies to that
        // player too.
        new TallyoATTListener().TallyoATTListenerDenied();
        Assert.Equal("groupB", GameManager.ABTestGroup);
        // The file holds the number 3, which is handed out as text.
        Assert.Equal("3", AnalyticsService.GetRemoteConfigValue("n", ""));
    }

    [Fact]
    public void AFaultyRemoteConfigurationKeepsTheDefaults()
    {
        using var host = Make(out var dir);
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{\"ab_key\":");
        AnalyticsService.Initialize();
        Assert.Equal("myDefaultValue", GameManager.ABTestGroup);
        Assert.Single(host.LogLines, l => l.Contains("is not a JSON object"));
    }

    [Fact]
    public void GetABTestGroupLogsTheGroupAndReloadsTheScene()
    {
        using var game = new Boot.BootedGame();
        var before = SceneObject.Find("Game")!;
        Assert.True(DevConsole.Execute("GetABTestGroup"));
        // The reload shows only after a step, so the old `Game` object is checked afterwards.
        game.Host.Step();
        Assert.Contains("ab_key = myDefaultValue", game.Host.LogLines);
        Assert.False(before.IsAlive);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }
}
