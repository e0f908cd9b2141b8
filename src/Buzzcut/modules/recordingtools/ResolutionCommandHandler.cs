/*
 * Lets the developer console switch the picture format through ResolutionController, then reloads
 * the active scene, so that scene starts afresh in the chosen format.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

namespace VorpaModules.RecordingTools;

/// <summary>Developer commands of the recording tools.</summary>
public sealed class ResolutionCommandHandler
{
    [ConsoleCommand]
    public static void SetResolutionType(ResolutionType resolutionType)
    {
        ResolutionController.Instance.ChangeResolution(resolutionType);
        ReloadScene();
    }

    static void ReloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);
}
