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

    /// <summary>Puts diamonds in the purse (a development aid for trying the blades).</summary>
    [ConsoleCommand]
    public static void AddDiamonds(int amount)
    {
        var purse = VorpaModules.SaveData.SaveData.Get<DiamondPurseSaveData>();
        purse.Add(amount);
        Log.Write($"AddDiamonds: the purse holds {purse.Diamonds}");
    }

    /// <summary>Opens the blades or the levels screen over the start screen.</summary>
    [ConsoleCommand]
    public static void OpenScreen(string name)
    {
        var controller = VorpaModules.UI.UIViewController.Instance;
        switch (name.ToLowerInvariant())
        {
            case "blades":
                controller.ShowView<SkinsView>(true, 0.2f);
                break;
            case "levels":
                controller.ShowView<LevelSelectView>(true, 0.2f);
                break;
            default:
                Log.Write($"OpenScreen: no screen '{name}'; try blades or levels");
                break;
        }
    }

    static void ReloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);
}
