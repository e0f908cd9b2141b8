using Buzzcut.Engine;
using Buzzcut.Engine.Services;
using VorpaModules.SaveData;

/// <summary>Developer commands of level progression.</summary>
public sealed class LevelCommandHandler
{
    [ConsoleCommand]
    public static void GotoLevel(int levelHumanNumber)
    {
        if (levelHumanNumber < 1)
        {
            Log.Write($"GotoLevel: level numbers start at 1, got {levelHumanNumber}; nothing changed");
            return;
        }
        SaveData.Get<LevelSaveData>().levelIndex = levelHumanNumber - 1;
        VorpaModules.Levels.LevelController.Instance.EndReplay();
        ReloadScene();
    }

    static void ReloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);
}
