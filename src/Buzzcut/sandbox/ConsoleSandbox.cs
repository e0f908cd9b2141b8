using Buzzcut.Engine.Services;

/// <summary>The normal boot with the developer console already open (--sandbox console).</summary>
public static class ConsoleSandbox
{
    [Sandbox("console")]
    public static void Build()
    {
        BootContent.BuildBootScene();
        DevConsoleOverlay.Current?.Open("Go");
    }
}
