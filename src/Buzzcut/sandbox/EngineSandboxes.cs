using Buzzcut.Engine.Sandbox;

/// <summary>Showcases that live in the engine, reachable with --sandbox NAME.</summary>
public static class EngineSandboxes
{
    [Sandbox("rendering")]
    static void Rendering() => RenderingSandbox.Build();

    [Sandbox("physics")]
    static void Physics() => PhysicsSandbox.Build();
}
