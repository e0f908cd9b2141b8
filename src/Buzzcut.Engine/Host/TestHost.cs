using System.Numerics;

namespace Buzzcut.Engine.Host;

/// <summary>
/// A fresh engine for one test: a scene built in code, frames stepped with a fixed delta, input scripted.
/// Dispose resets the engine.
/// </summary>
public sealed class TestHost : IDisposable
{
    public ScriptedInput Input { get; } = new();
    public float FrameTime { get; set; }

    public TestHost(float frameTime = 0.02f, Action? buildScene = null, string? dataDir = null)
    {
        FrameLoop.Reset();
        FrameTime = frameTime;
        Log.Captured = new List<string>();
        Log.EchoToConsole = false;
        Buzzcut.Engine.Input.Source = Input;
        if (dataDir != null)
        {
            Application.DataDirectory = dataDir;
        }
        SceneManager.Register(0, "Test", buildScene ?? (() => { }));
        FrameLoop.Boot(0);
    }

    public List<string> LogLines => Log.Captured!;

    /// <summary>Runs one frame (or n frames) of <see cref="FrameTime"/> seconds.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            FrameLoop.Frame(FrameTime);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public void Press(Vector2 at) => Input.Press(at);
    public void Release() => Input.Release();

    public void Dispose()
    {
        FrameLoop.Reset();
        Log.EchoToConsole = true;
        Log.Captured = null;
    }
}
