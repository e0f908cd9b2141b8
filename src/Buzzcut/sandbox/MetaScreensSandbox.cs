using Buzzcut.Engine;
using VorpaModules.SaveData;

/// <summary>
/// The blades and level select showcases (--sandbox blades, --sandbox levels): the real game on its start screen
/// with the screen open over it. A fresh data directory gets a purse of 700 and twelve won levels to show.
/// </summary>
public static class MetaScreensSandbox
{
    [Sandbox("blades")]
    public static void Blades() => Build(start => start.OpenBlades());

    [Sandbox("levels")]
    public static void Levels() => Build(start => start.OpenLevels());

    static void Build(Action<StartView> open)
    {
        BootContent.BuildBootScene();
        var driver = new SceneObject("Meta Screens Driver");
        SceneObject.DontDestroyOnLoad(driver);
        driver.AddComponent<MetaScreensSandboxDriver>().open = open;
    }
}

/// <summary>Seeds an empty save with something to show, then opens the showcase's screen once the start screen is up.</summary>
public sealed class MetaScreensSandboxDriver : Behaviour
{
    public Action<StartView> open = _ => { };
    bool opened;

    protected override void Update()
    {
        var start = SceneObject.FindObjectOfType<StartView>();
        if (opened || start == null)
        {
            return;
        }
        opened = true;
        var progress = SaveData.Get<LevelSaveData>();
        var purse = SaveData.Get<DiamondPurseSaveData>();
        if (progress.levelIndex == 0 && purse.Diamonds == 0)
        {
            purse.Add(700);
            progress.levelIndex = 12;
            var stars = SaveData.Get<LevelStarsSaveData>();
            var levels = VorpaModules.Levels.LevelController.Instance;
            for (int i = 0; i < 12; i++)
            {
                stars.Keep(levels.StarsKeyAt(i), 1 + i * 7 % 3);
            }
            SceneManager.LoadScene(ContentNames.GameScene);
            opened = false;
            return;
        }
        open(start);
    }
}
