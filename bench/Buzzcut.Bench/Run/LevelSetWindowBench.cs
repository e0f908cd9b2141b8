using System.Diagnostics;
using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;
using Raylib_cs;

namespace Buzzcut.Bench.Run;

/// <summary>
/// Every level of the list drawn in a 540 × 960 window (run it under xvfb-run): the built-in player plays the first
/// <see cref="FramesPerLevel"/> frames of each level's run with frames of 1/60 s of game time and no frame-rate cap,
/// so each frame's wall time is what drawing and simulating that level costs; then the next level is loaded.
/// </summary>
public static class LevelSetWindowBench
{
    const int FramesPerLevel = 900;

    [MeasuredRun("levels-window")]
    public static void Run()
    {
        using var game = new GameRun(beforeBoot: () =>
        {
            if (!WindowHost.Open(540, 960, fullscreen: false))
            {
                throw new InvalidOperationException("no display: run under xvfb-run");
            }
        });
        Raylib.SetTargetFPS(0);
        game.StepUntil(() => VorpaModules.Levels.LevelController.Instance.Exists(), 10);
        int count = VorpaModules.Levels.LevelController.Instance.LevelCount;
        Console.WriteLine("| level | file | frames | median ms | fps | p99 ms |");
        Console.WriteLine("| ---: | --- | ---: | ---: | ---: | ---: |");
        var clock = new Stopwatch();
        for (int level = 1; level <= count; level++)
        {
            DevConsole.Execute($"GotoLevel {level}");
            var times = new List<double>();
            int guard = 0;
            while (times.Count < FramesPerLevel && guard++ < FramesPerLevel * 4)
            {
                clock.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                FrameLoop.Frame(HeadlessHost.DefaultFrameTime);
                Raylib.EndDrawing();
                var g = GameManager.Instance;
                if (g.Exists() && g.IsLevelStarted)
                {
                    if (g.IsLevelEnded)
                    {
                        break;
                    }
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
            var f = Figures.Of("", times, 0);
            string file = VorpaModules.Levels.LevelController.Instance.LevelFileOf(level - 1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level} | {file} | {f.Frames} | {f.P50:F2} | {1000 / Math.Max(f.P50, 0.001):F0} | {f.P99:F2} |"));
        }
        Raylib.CloseWindow();
    }
}
