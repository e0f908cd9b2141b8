using Buzzcut.Engine;
using Buzzcut.Engine.Services;
using VorpaModules.SaveData;

/// <summary>Developer commands of level progression.</summary>
public sealed class LevelCommandHandler
{
    /// <summary>Plays the level of that number next; answers why not (the console prints it) for a number below 1.</summary>
    [ConsoleCommand]
    public static string? GotoLevel(int levelHumanNumber)
    {
        if (levelHumanNumber < 1)
        {
            return $"level numbers start at 1, got {levelHumanNumber}; nothing changed";
        }
        SaveData.Get<LevelSaveData>().levelIndex = levelHumanNumber - 1;
        VorpaModules.Levels.LevelController.Instance.EndReplay();
        ReloadScene();
        return null;
    }

    static void ReloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);
}
