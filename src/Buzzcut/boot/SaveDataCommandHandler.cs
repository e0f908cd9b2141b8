/*
 * Wipes the registered save records on a console command, then quits the game.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

namespace VorpaModules.SaveData;

/// <summary>Developer commands of the save store.</summary>
public sealed class SaveDataCommandHandler
{
    [ConsoleCommand]
    public static void DeleteAllSaveData()
    {
        // Empties the live records too, so the save made on quitting has none to write back.
        SaveDataController.Instance.DeleteAll();
        Application.Quit();
    }
}
