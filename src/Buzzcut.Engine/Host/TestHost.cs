using System.Numerics;

namespace Buzzcut.Engine.Host;

/// <summary>
/// A fresh engine for one test: a scene built in code, frames stepped with a fixed delta, input scripted.
/// Dispose resets the engine.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>The scripted pointer and keys the frames read.</summary>
    public ScriptedInput Input { get; } = new();
    /// <summary>Seconds each frame lasts (default 0.02, one physics step).</summary>
    public float FrameTime { get; set; }

    /// <summary>A fresh engine with scripted input, frames of a fixed length, optionally a scene built at once and a data directory.</summary>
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

    /// <summary>Every log line written since the host started.</summary>
    public List<string> LogLines => Log.Captured!;

    /// <summary>Runs one frame (or n frames) of <see cref="FrameTime"/> seconds.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            FrameLoop.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until at least that many seconds have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Puts the pointer down at a screen position (pixels, origin bottom left).</summary>
    public void Press(Vector2 at) => Input.Press(at);
    /// <summary>Lifts the pointer.</summary>
    public void Release() => Input.Release();

    /// <summary>Ends the engine's run and forgets its state, so the next test starts from nothing.</summary>
    public void Dispose()
    {
        FrameLoop.Reset();
        Log.EchoToConsole = true;
        Log.Captured = null;
    }
}
