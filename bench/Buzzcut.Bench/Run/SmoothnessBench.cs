using System.Diagnostics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;
using Raylib_cs;

namespace Buzzcut.Bench.Run;

/// <summary>
/// Where a player could see a hitch outside the level-load frame: the frames of level 1 opening behind the start
/// screen (the load frame and the level's build frame reported apart, then the next 60), an early press, and the
/// frame that wins a level with the frames after it. Headless a frame is its simulation; in a window (run under
/// xvfb-run) it is the whole frame drawn, and the opening runs on the wall clock at 60 frames a second as the game
/// does, so it also shows how much of the silhouette's opening the first frames swallow.
/// </summary>
public static class SmoothnessBench
{
    const int StartScreenFrames = 60;
    const int FramesAfterWin = 60;

    [MeasuredRun("smooth")]
    public static void Headless() => RunAll(window: false);

    [MeasuredRun("smooth-window")]
    public static void Windowed() => RunAll(window: true);

    static void RunAll(bool window)
    {
        Console.WriteLine($"{(window ? "windowed 540x960, wall clock" : "headless, 1/60 s frames")}; frame times in ms");
        Console.WriteLine("level 1 opening | load frame | build frame | next 60: max / p99 / p50 | first delta (s) | opening swallowed by the first drawn frame (s)");
        foreach (var run in new[] { "cold", "warm", "warm" })
        {
            Opening(run, window, pressAt: -1);
        }
        Console.WriteLine("level 1 pressed on its second frame | press frame | next 60: max / p99 / p50");
        Opening("warm", window, pressAt: 2);
        Console.WriteLine("win | win frame | next 60: max / p99 / p50 | play: p99 / max");
        Win(window, levels: 2);
    }

    static GameRun Boot(bool window, bool autoplay, IEnumerable<string>? commands = null)
        => new(commands, autoplay: autoplay, beforeBoot: () =>
        {
            // As the game's hosts run it: the memory a build leaves is given back behind the start screen.
            MemoryTidy.Enabled = true;
            if (window && !WindowHost.Open(540, 960, fullscreen: false))
            {
                throw new InvalidOperationException("no display: run under xvfb-run");
            }
        });

    static void Opening(string label, bool window, int pressAt)
    {
        using var game = Boot(window, autoplay: false);
        var frames = new List<double>();
        var deltas = new List<float>();
        var sizes = new List<float>();
        int loadedAt = -1;
        float fullSize = float.NaN;
        double press = double.NaN;
        SceneManager.SceneLoaded.Add(scene =>
        {
            if (scene.BuildIndex == 1 && loadedAt < 0)
            {
                loadedAt = frames.Count;
                fullSize = SawbladeSilhouette.Current!.GetComponent<RectTransform>()!.SizeDelta.X;
            }
        });
        var loop = new Loop(window, realTime: window);
        while (loadedAt < 0 || frames.Count <= loadedAt + 1 + StartScreenFrames)
        {
            frames.Add(loop.Frame(() =>
            {
                if (pressAt >= 0 && loadedAt >= 0 && frames.Count == loadedAt + pressAt && GameManager.Instance.Exists())
                {
                    // The press as the start button makes it, inside the frame.
                    long start = Stopwatch.GetTimestamp();
                    GameManager.Instance.StartLevel();
                    press = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }));
            deltas.Add(Time.DeltaTime);
            sizes.Add(SawbladeSilhouette.Current is { IsAlive: true } s ? s.GetComponent<RectTransform>()!.SizeDelta.X : float.NaN);
            if (frames.Count > 5_000)
            {
                throw new InvalidOperationException("the game scene never loaded");
            }
        }
        loop.Close();
        var after = frames.Skip(loadedAt + 2).Take(StartScreenFrames).ToList();
        if (pressAt >= 0)
        {
            // In a window the press frame's time holds the press itself: the frames after it are the play.
            after = frames.Skip(loadedAt + pressAt + 1).Take(StartScreenFrames).ToList();
            Console.WriteLine($"{label} | {press:F1} | {Stats(after)}");
            return;
        }
        // The silhouette shrinks with an out-sine over half a second: how far into it the first drawn frame is.
        float firstDrawn = sizes[loadedAt + 1] / fullSize;
        double swallowed = Math.Asin(Math.Clamp(1 - firstDrawn, 0, 1)) / (Math.PI / 2) * 0.5;
        Console.WriteLine($"{label} | {frames[loadedAt]:F1} | {frames[loadedAt + 1]:F1} | {Stats(after)} | {deltas[loadedAt + 1]:F3}, {deltas[loadedAt + 2]:F3} | {swallowed:F3}");
    }

    static void Win(bool window, int levels)
    {
        using var game = Boot(window, autoplay: true);
        var loop = new Loop(window, realTime: false);
        var frames = new List<double>();
        var won = new List<int>();
        var started = new List<int>();
        GameManager? run = null;
        GameManager.LevelWon.Add(_ => won.Add(frames.Count));
        // The built-in player presses the win screen's button on to the next level.
        while (won.Count < levels || frames.Count <= won[^1] + FramesAfterWin)
        {
            frames.Add(loop.Frame(null));
            if (GameManager.Instance.Exists() && GameManager.Instance != run && GameManager.Instance.IsLevelStarted)
            {
                run = GameManager.Instance;
                started.Add(frames.Count);
            }
            if (frames.Count > 40_000)
            {
                throw new InvalidOperationException("the levels were not won");
            }
        }
        loop.Close();
        for (int i = 0; i < levels; i++)
        {
            // Play: from a few frames after the press (the press frame builds what waits) up to the win.
            var play = frames.Skip(started[i] + 2).Take(won[i] - started[i] - 2).ToList();
            var after = frames.Skip(won[i] + 1).Take(FramesAfterWin).ToList();
            Console.WriteLine($"level {i + 1} | {frames[won[i]]:F1} | {Stats(after)} | {Percentile.Of(play, 0.99):F1} / {play.Max():F1}");
        }
    }

    static string Stats(List<double> ms) => $"{ms.Max():F1} / {Percentile.Of(ms, 0.99):F1} / {Percentile.Median(ms):F1}";

    /// <summary>One frame as the hosts run it: drawn in a window and, on the wall clock, paced at 60 a second.</summary>
    sealed class Loop(bool window, bool realTime)
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        double last = double.NaN;
        double slot;

        /// <summary>Runs a frame, calling <paramref name="during"/> inside it; returns its milliseconds.</summary>
        public double Frame(Action? during)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = !realTime || double.IsNaN(last) ? HeadlessHost.DefaultFrameTime : (float)(now - last);
            last = now;
            FrameLoop.FrameEnded = during;
            long start = Stopwatch.GetTimestamp();
            if (window)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            }
            FrameLoop.Frame(dt);
            if (window)
            {
                Raylib.EndDrawing();
            }
            FrameLoop.FrameEnded = null;
            double ms = window ? Stopwatch.GetElapsedTime(start).TotalMilliseconds : FrameLoop.LastSimulationMilliseconds;
            if (realTime)
            {
                slot = Math.Max(slot + 1.0 / 60, clock.Elapsed.TotalSeconds - 1.0 / 60);
                while (clock.Elapsed.TotalSeconds < slot)
                {
                    Thread.Sleep(1);
                }
            }
            return ms;
        }

        public void Close()
        {
            if (window)
            {
                Raylib.CloseWindow();
            }
        }
    }
}
