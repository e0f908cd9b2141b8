using System.Diagnostics;
using System.Text.Json;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using RL = Raylib_cs;

namespace Buzzcut.Bench.Rendering;

/// <summary>
/// A measured windowed run (start it under xvfb-run with the argument "game"): the built-in player plays the
/// densest level (most placements) at 540 x 960 from the start screen to the win screen, frames uncapped, and
/// the run prints the median and 99th percentile frame time and managed bytes per frame.
/// </summary>
public static class GameFrameRun
{
    const int Warmup = 60;

    /// <summary>"--level N" plays level N instead; "--msaa"/"--no-msaa" override the window's multisampling.</summary>
    [MeasuredRun("game")]
    public static void Start()
    {
        var args = Environment.GetCommandLineArgs();
        int at = Array.IndexOf(args, "--level");
        int level = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : DensestLevel(out _);
        bool? msaa = args.Contains("--msaa") ? true : args.Contains("--no-msaa") ? false : null;
        Environment.ExitCode = Run(level, msaa);
    }

    static int Run(int level, bool? msaa)
    {
        Application.DataDirectory = Directory.CreateTempSubdirectory("buzzcut-bench-").FullName;
        Resources.ContentDirectory = BootContent.ContentDirectory;
        BootContent.Register();
        StartupCommands.Queue([$"GotoLevel {level}"]);
        if (!WindowHost.Open(540, 960, false, "Buzzcut game benchmark", msaa))
        {
            return 1;
        }
        RL.Raylib.SetTargetFPS(0);
        RunSession.Configure(new LaunchOptions { Autoplay = true, Levels = 1 });
        FrameLoop.Boot(0);

        var times = new List<double>(8192);
        long bytes = 0;
        int frames = 0;
        while (!Application.QuitRequested && frames < RunSession.MaxFramesWaitingForWins)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.Black);
            FrameLoop.Frame(1f / 60f);
            RL.Raylib.EndDrawing();
            if (frames++ >= Warmup)
            {
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
        }
        FrameLoop.Shutdown();
        RL.Raylib.CloseWindow();
        times.Sort();
        double median = times[times.Count / 2], p99 = times[(int)(times.Count * 0.99)];
        Console.WriteLine($"level {level}, 540x960, {times.Count} frames: median {median:0.00} ms ({1000.0 / median:0} fps), "
            + $"p99 {p99:0.00} ms, {bytes / (double)times.Count:0.#} bytes/frame (level loads included)");
        return 0;
    }

    /// <summary>The human number of the level file with the most placements.</summary>
    static int DensestLevel(out int placements)
    {
        var dir = Path.Combine(BootContent.ContentDirectory, "levels");
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "levels.json")));
        int best = 1;
        placements = -1;
        int n = 0;
        foreach (var file in list.RootElement.GetProperty("levels").EnumerateArray())
        {
            n++;
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, file.GetString()!)));
            int count = doc.RootElement.GetProperty("objects").GetArrayLength();
            if (count > placements)
            {
                (best, placements) = (n, count);
            }
        }
        return best;
    }
}
