/*
 * Gives modules one shared object through which they add console commands. Create clones the
 * template registered under this class's name, then Initialize keeps the clone across scene loads
 * and publishes it as Instance. Until Create has run, Instance is null.
 */
using System.Diagnostics.CodeAnalysis;
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

namespace VorpaModules.CommandHandler;

/// <summary>Hands command-handler types to the developer console, whose marked static methods become commands.</summary>
public sealed class CommandHandlerController : Behaviour
{
    public static CommandHandlerController Instance { get; private set; } = null!;

    public static CommandHandlerController Create()
    {
        var template = Resources.Load<SceneObject>(nameof(CommandHandlerController))
            ?? throw new InvalidOperationException($"The resource template '{nameof(CommandHandlerController)}' is missing");
        var controller = SceneObject.Instantiate(template).GetComponent<CommandHandlerController>()
            ?? throw new InvalidOperationException($"The template '{nameof(CommandHandlerController)}' has no {nameof(CommandHandlerController)}");
        controller.Initialize();
        return controller;
    }

    void Initialize()
    {
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
    }

    /// <summary>
    /// The attribute tells the trimmer to keep T's public and non-public methods, which are reached
    /// only through its Type. C# refuses static classes as type arguments, so a handler is an
    /// ordinary class even with static methods alone.
    /// </summary>
    public void RegisterCommandHandler<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] T>()
        => DevConsole.RegisterCommands(typeof(T));
}
