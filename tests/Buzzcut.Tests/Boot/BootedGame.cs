using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Storage;
using VorpaModules.Levels;

namespace Buzzcut.Tests.Boot;

/// <summary>
/// Runs the real boot sequence in a fresh engine over an empty data directory, optionally seeded with
/// preference values, and steps until the game scene is up.
/// </summary>
public sealed class BootedGame : IDisposable
{
    public string DataDir { get; } = Directory.CreateTempSubdirectory("buzzcut-boot-").FullName;
    public TestHost Host { get; }

    public BootedGame(Action? seedPrefs = null, LevelDatabase? levels = null, bool boot = true, float depthOfLevels = 30f, int? levelIndex = null)
    {
        levels ??= TenLevelsRepeatingFromThree();
        Host = new TestHost(dataDir: DataDir, buildScene: () =>
        {
            BootContent.RegisterModuleTemplates();
            GameSceneBuilder.Register();
            foreach (var level in levels.levels)
            {
                level.levelAsset ??= level.levelFile == SegmentContent.ListEntry
                    ? SegmentContent.LevelAsset()
                    : EmptyLevel(level.levelFile, depthOfLevels);
            }
            if (boot)
            {
                new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = levels;
            }
        });
        if (seedPrefs != null)
        {
            seedPrefs();
            Prefs.Save();
            Prefs.Reset();
        }
        if (boot)
        {
            Host.Step(1);
            if (levelIndex is { } index)
            {
                VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex = index;
            }
            Host.Step(1);
        }
    }

    public static LevelDatabase TenLevelsRepeatingFromThree(int repeat = 3, int count = 10)
    {
        var db = new LevelDatabase { repeatLevelIndex = repeat };
        for (int i = 0; i < count; i++)
        {
            db.levels.Add(new LevelData { levelFile = $"level{i + 1:00}.json" });
        }
        return db;
    }

    /// <summary>A level with nothing on its track, for tests that only need the game scene to come up.</summary>
    public static LevelAsset EmptyLevel(string name, float depth = 30f)
    {
        var level = Template.Create(name).AddComponent<LevelAsset>();
        level.zDepth = depth;
        return level;
    }

    /// <summary>Steps until every prop of the level stands (those the opening picture did not show are built over the start screen's frames).</summary>
    public void StepUntilLevelWhole() => StepUntilLevelWhole(Host);

    public static void StepUntilLevelWhole(TestHost host)
    {
        while (LevelBuilder.Instance.Stream != null)
        {
            host.Step(1);
        }
    }

    /// <summary>Reads the preference file as a fresh start of the game would.</summary>
    public void ReloadPrefsFromDisk()
    {
        Prefs.Reset();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataDir, recursive: true);
    }
}
