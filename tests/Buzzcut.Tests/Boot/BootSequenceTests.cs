/*
 * Boots the whole game through BootedGame and checks what is in place afterwards: the persistent
 * modules and their order, the console commands, the saved records and the settings attribution
 * was started with. One test reloads the game scene to show that modules and records live through
 * it. The last test boots nothing and reads the shipped content directly, checking the level list
 * and the settings text.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;
using VorpaModules.Analytics;
using VorpaModules.Attribution;
using VorpaModules.CommandHandler;
using VorpaModules.GameFeedback;
using VorpaModules.Levels;
using VorpaModules.RecordingTools;
using VorpaModules.SaveData;
using VorpaModules.UI;

namespace Buzzcut.Tests.Boot;

public class BootSequenceTests
{
    [Fact]
    public void BootCreatesTheModulesInOrderThenHandsOverToTheGameScene()
    {
        using var game = new BootedGame();
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        // The comparison covers order as well as names, so adding, renaming or reordering a module
        // in the boot sequence means changing this list.
        Assert.Equal(
            ["CommandHandlerController", "VibrationController", "SoundController", "UIViewController", "ResolutionController", "AttributionController", "AnalyticsController", "SaveDataController", "LevelController"],
            SceneManager.PersistentScene.RootObjects.Select(o => o.Name));
        // The Boot object is not carried over into the game scene; only the modules are.
        Assert.Null(SceneObject.FindObjectOfType<global::Boot>());
        Assert.NotNull(SaveData.Get<GameSaveData>());
        Assert.Equal(0, SaveData.Get<LevelSaveData>().levelIndex);
        Assert.Equal(1, AnalyticsService.InitializeCount);
    }

    [Fact]
    public void OnlyTheDeveloperCommandsAreRegisteredAndNoReloadSceneMethod()
    {
        using var game = new BootedGame();
        // The whole list is compared, so any further registered command fails the test, not just a
        // missing one.
        Assert.Equal(["DeleteAllSaveData", "GetABTestGroup", "GotoLevel", "SetResolutionType"], DevConsole.CommandNames());
    }

    [Fact]
    public void ReloadingTheGameSceneKeepsEveryModuleAndRecord()
    {
        using var game = new BootedGame();
        var modules = new object[]
        {
            CommandHandlerController.Instance, VibrationController.Instance, SoundController.Instance,
            UIViewController.Instance, ResolutionController.Instance, AttributionController.Instance,
            AnalyticsController.Instance, SaveDataController.Instance, LevelController.Instance,
        };
        var record = SaveData.Get<LevelSaveData>();
        // A value other than the starting 0 is stored in the record before the reload, and the
        // later check asks for the very same object, not for an equal one read again.
        record.levelIndex = 4;
        SceneManager.ReloadActiveScene();
        game.Host.Step(3);
        Assert.Equal(modules, new object[]
        {
            CommandHandlerController.Instance, VibrationController.Instance, SoundController.Instance,
            UIViewController.Instance, ResolutionController.Instance, AttributionController.Instance,
            AnalyticsController.Instance, SaveDataController.Instance, LevelController.Instance,
        });
        // A static Instance can go on pointing at a component whose object was destroyed, so
        // matching references alone would not prove that the modules survived.
        Assert.All(modules, m => Assert.True(((Component)m).Owner.IsAlive));
        Assert.Same(record, SaveData.Get<LevelSaveData>());
        Assert.Equal(1, AnalyticsService.InitializeCount);
    }

    [Fact]
    public void AttributionStartsInProductionWithTheAppTokenAndFixedSettings()
    {
        using var game = new BootedGame();
        var started = AttributionService.Started!;
        Assert.Equal("m2ze7rkq5tbw", started.AppToken);
        Assert.Equal(AttributionEnvironment.Production, started.Environment);
        Assert.False(started.AllowSuppressLogLevel);
        Assert.Equal(AttributionLogLevel.Info, started.LogLevel);
        Assert.False(started.SendInBackground);
        Assert.False(started.EventBufferingEnabled);
        Assert.True(started.LaunchDeferredDeeplink);
        Assert.True(AttributionController.Instance.attributionSdk!.startManually);
        // The predicate form of Assert.Single demands exactly one matching line, so starting
        // attribution twice fails here even if the settings are right.
        Assert.Single(game.Host.LogLines, l => l.StartsWith("Attribution started: appToken=m2ze7rkq5tbw, environment=Production"));
    }

    [Fact]
    public void TheShippedContentHasTheDefaultLevelListAndAppToken()
    {
        // Set by hand because no game is booted here; the loads below read from this directory.
        Resources.ContentDirectory = BootContent.ContentDirectory;
        var db = BootContent.LoadLevelDatabase();
        Assert.True(db.levels.Count >= 30, $"{db.levels.Count} levels");
        // The jig saw is a change of pace every few levels, never among the three that teach.
        var jigSaws = Enumerable.Range(0, db.levels.Count).Where(i => db.levels[i].levelAsset.kind == LevelKind.JigSaw).ToArray();
        Assert.True(jigSaws.Length >= 3, $"{jigSaws.Length} jig-saw levels");
        // The index is 3, so levels 0 to 2 are the teaching ones and 3 is the first place a jig
        // saw may stand.
        Assert.All(jigSaws, i => Assert.True(i >= db.repeatLevelIndex));
        // Zipping the list with itself shifted by one pairs neighbours: jig saws at 5, 9 and 15
        // would give gaps of 4 and 6, both within 3 to 9.
        Assert.All(jigSaws.Zip(jigSaws.Skip(1)), p => Assert.InRange(p.Second - p.First, 3, 9));
        Assert.Equal(3, db.repeatLevelIndex);
        // Composed levels come after the teaching ones too.
        var composed = Enumerable.Range(0, db.levels.Count).Where(i => db.levels[i].levelAsset.kind == LevelKind.Segments).ToArray();
        Assert.True(composed.Length >= 2, $"{composed.Length} composed levels");
        // Only the earliest position is checked for these levels; unlike jig saws, they have no
        // rule on spacing.
        Assert.All(composed, i => Assert.True(i >= db.repeatLevelIndex));
        // Three sources are tried: the shipped file, a text that overrides the token, and null, as
        // when there is no settings text, which must fall back to the default and not throw.
        Assert.Equal("m2ze7rkq5tbw", GameSettings.FromText(Resources.LoadText(GameSettings.FileName)).attributionAppToken);
        Assert.Equal("other", GameSettings.FromText("{\"attributionAppToken\":\"other\"}").attributionAppToken);
        Assert.Equal(GameSettings.DefaultAttributionAppToken, GameSettings.FromText(null).attributionAppToken);
    }
}
