using System.Numerics;
using Buzzcut.Engine;
using VorpaModules.Levels;

/// <summary>
/// The screens showcase (--sandbox screens): the real boot and game scene on a short empty level, with a driver
/// that presses start, scores a few points and frees two characters, then wins, so every screen can be seen.
/// </summary>
public static class ScreensSandbox
{
    [Sandbox("screens")]
    public static void Build()
    {
        var db = new LevelDatabase { repeatLevelIndex = 0 };
        var level = Template.Create("Showcase Level").AddComponent<LevelAsset>();
        level.zDepth = 30f;
        db.levels.Add(new LevelData { levelFile = "showcase.json", levelAsset = level });
        new SceneObject("Boot").AddComponent<Boot>().levelDatabase = db;
        var driver = new SceneObject("Screens Driver");
        SceneObject.DontDestroyOnLoad(driver);
        driver.AddComponent<ScreensSandboxDriver>();
    }
}
