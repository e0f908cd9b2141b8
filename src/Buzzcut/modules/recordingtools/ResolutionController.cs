using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using VorpaModules.CommandHandler;

namespace VorpaModules.RecordingTools;

/// <summary>
/// The recording tools: keep the picture in the screen's own format or a fixed 4:5, and re-apply the format
/// after every scene load.
/// </summary>
public sealed class ResolutionController : Behaviour
{
    public static ResolutionController Instance { get; private set; } = null!;

    public ResolutionType ResolutionType { get; private set; }

    Vector2 aspectRatio;

    public Vector2 AspectRatio => aspectRatio;

    /// <summary>The "device screen": the window when there is one, otherwise the default window size.</summary>
    public static Vector2 ScreenSize => WindowHost.IsOpen ? new Vector2(WindowHost.Width, WindowHost.Height) : new Vector2(540f, 960f);

    public static ResolutionController Create(CommandHandlerController commandHandlerController)
    {
        var controller = new SceneObject(nameof(ResolutionController)).AddComponent<ResolutionController>();
        controller.Initialize();
        commandHandlerController.RegisterCommandHandler<ResolutionCommandHandler>();
        return controller;
    }

    void Initialize()
    {
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        SceneManager.SceneLoaded.Add(OnSceneLoaded);
        ResolutionType = ResolutionType.standard;
        ChangeResolution(ResolutionType.standard);
    }

    public void ChangeResolution(ResolutionType newResolutionType)
    {
        ResolutionType = newResolutionType;
        var screen = ScreenSize;
        aspectRatio = screen;
        if (newResolutionType == ResolutionType.fourFive)
        {
            aspectRatio = new Vector2(4f, 5f);
        }
    }

    void OnSceneLoaded(Scene scene) => ChangeResolution(ResolutionType);
}
