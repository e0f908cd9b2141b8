using Buzzcut.Engine;
using Buzzcut.Engine.Host;

namespace Buzzcut.Bench.Run;

/// <summary>
/// The game booted in this process as the command line would boot it headless with the built-in player, from a
/// fresh data directory, so a measured run can step its frames one by one.
/// </summary>
public sealed class GameRun : IDisposable
{
    readonly string dataDir;

    public GameRun(IEnumerable<string>? commands = null, int? levels = null, string? contentDir = null, Action? beforeBoot = null,
        Action? afterContent = null, bool autoplay = true)
    {
        FrameLoop.Reset();
        beforeBoot?.Invoke();
        if (contentDir != null)
        {
            Resources.ContentDirectory = contentDir;
        }
        dataDir = Path.Combine(Path.GetTempPath(), "buzzcut-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.DataDirectory = dataDir;
        Log.EchoToConsole = false;
        Rng.Seed(1);
        BootContent.Register();
        afterContent?.Invoke();
        StartupCommands.Queue(commands ?? []);
        var args = new List<string> { "--headless" };
        if (autoplay)
        {
            args.Add("--autoplay");
        }
        if (levels is { } n)
        {
            args.AddRange(["--levels", n.ToString()]);
        }
        var options = LaunchOptions.Parse(args.ToArray());
        RunSession.Configure(options);
        FrameLoop.Boot(0);
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="until"/> holds or the frame budget runs out.</summary>
    public int StepUntil(Func<bool> until, int maxFrames)
    {
        int frames = 0;
        while (frames < maxFrames && !until() && !Application.QuitRequested)
        {
            FrameLoop.Frame(HeadlessHost.DefaultFrameTime);
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        FrameLoop.Reset();
        Log.EchoToConsole = true;
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
