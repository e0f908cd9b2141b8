using System.Diagnostics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Raylib_cs;

namespace Buzzcut.Bench.Run;

/// <summary>
/// The densest level drawn in a 540 × 960 window (run it under xvfb-run): the built-in player plays it with frames
/// of 1/60 s of game time and no frame-rate cap, so each frame's wall time is what drawing and simulating it costs.
/// </summary>
public static class WindowedRunBench
{
    [MeasuredRun("run-window")]
    public static void Run()
    {
        foreach (bool antialias in new[] { true, false })
        {
            using var game = new GameRun(["GotoLevel 10"], beforeBoot: () =>
            {
                if (!WindowHost.Open(540, 960, fullscreen: false, antialias: antialias))
                {
                    throw new InvalidOperationException("no display: run under xvfb-run");
                }
            });
            Raylib.SetTargetFPS(0);
            bool shown = false;
            GameManager.WinScreenShown.Add(_ => shown = true);
            var times = new List<double>();
            var clock = new Stopwatch();
            while (!shown && times.Count < 20_000)
            {
                clock.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                FrameLoop.Frame(HeadlessHost.DefaultFrameTime);
                Raylib.EndDrawing();
                var g = GameManager.Instance;
                if (g.Exists() && g.IsLevelStarted)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
            var f = Figures.Of($"windowed 540x960, {(antialias ? "4x MSAA" : "no MSAA")}, densest level", times, 0);
            Console.WriteLine($"{f.Label}: {f.Frames} frames, median {f.P50:F2} ms ({1000 / f.P50:F0} fps), p99 {f.P99:F2} ms, max {f.Max:F1} ms");
            Raylib.CloseWindow();
        }
    }
}
