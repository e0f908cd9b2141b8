/*
 * Logs the A/B test group on a console command, then reloads the active scene by its name.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

/// <summary>The game's own developer commands.</summary>
public sealed class GameCheats
{
    [ConsoleCommand]
    public static void GetABTestGroup()
    {
        Log.Write("ab_key = " + GameManager.ABTestGroup);
        ReloadScene();
    }

    static void ReloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);
}
