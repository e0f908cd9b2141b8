/*
 * Builds a scene object carrying a LevelController and initializes it before handing it back, so
 * callers receive it with Instance set and its save record and commands registered.
 */
using Buzzcut.Engine;
using VorpaModules.CommandHandler;
using VorpaModules.SaveData;

namespace VorpaModules.Levels;

/// <summary>Makes the level module.</summary>
public static class LevelControllerFactory
{
    public static LevelController Create(SaveDataController saveDataController, CommandHandlerController commandHandlerController, LevelDatabase levelDatabase)
    {
        var controller = new SceneObject(nameof(LevelController)).AddComponent<LevelController>();
        controller.Initialize(saveDataController, commandHandlerController, levelDatabase);
        return controller;
    }
}
