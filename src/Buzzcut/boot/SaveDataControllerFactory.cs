/*
 * Builds the save store on a new scene object and returns it initialized.
 */
using Buzzcut.Engine;
using VorpaModules.CommandHandler;

namespace VorpaModules.SaveData;

/// <summary>Makes the save store module.</summary>
public static class SaveDataControllerFactory
{
    public static SaveDataController Create(CommandHandlerController commandHandlerController)
    {
        var controller = new SceneObject(nameof(SaveDataController)).AddComponent<SaveDataController>();
        // Publishes SaveDataController.Instance and registers the delete command; a null command
        // handler throws here.
        controller.Initialize(commandHandlerController);
        return controller;
    }
}
