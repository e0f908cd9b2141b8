using Buzzcut.Engine;

namespace Buzzcut.Bench.Run;

/// <summary>
/// Simulation of the densest level as the built-in player plays it: every frame from the press on the start
/// screen to the win screen, with its simulation time and the bytes it allocated. Play (the press to the finish
/// line) and the finish (runners onto the platforms) are reported apart, and so, each on its own line, are the
/// frames that load the level, take the press, complete the level (and save it) and show the win screen. Then the
/// level is played again with the press held back until the start screen has made everything, as a player who looks
/// at it for a moment presses, and that press frame is reported on its own line.
/// </summary>
public static class RunSimBench
{
    [MeasuredRun("run-sim")]
    public static void Run()
    {
        var (number, items) = DensestLevel();
        using var game = new GameRun(["GotoLevel " + number]);
        var load = new List<double>();
        var play = new List<double>();
        var finish = new List<double>();
        long playBytes = 0, finishBytes = 0, pressBytes = -1, winBytes = -1, revealBytes = -1;
        int quiet = 0, finishQuiet = 0;
        bool shown = false;
        bool trace = Environment.GetEnvironmentVariable("BUZZCUT_BENCH_TRACE") != null;
        GameManager.WinScreenShown.Add(_ => shown = true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        FrameLoop.FrameEnded = () =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            long bytes = now - before;
            var g = GameManager.Instance;
            if (!g.Exists() || !g.IsLevelStarted)
            {
                load.Add(FrameLoop.LastSimulationMilliseconds);
            }
            else if (pressBytes < 0)
            {
                pressBytes = bytes;
            }
            else if (!g.IsLevelEnded)
            {
                play.Add(FrameLoop.LastSimulationMilliseconds);
                playBytes += bytes;
                quiet += bytes == 0 ? 1 : 0;
                if (trace && bytes != 0)
                {
                    Console.WriteLine($"frame {play.Count}: {bytes} bytes, points {g.Points}");
                }
            }
            else if (winBytes < 0)
            {
                winBytes = bytes;
            }
            else if (!shown)
            {
                finish.Add(FrameLoop.LastSimulationMilliseconds);
                finishBytes += bytes;
                finishQuiet += bytes == 0 ? 1 : 0;
                if (trace && bytes != 0)
                {
                    Console.WriteLine($"finish frame {finish.Count}: {bytes} bytes");
                }
            }
            else if (revealBytes < 0)
            {
                revealBytes = bytes;
            }
            before = GC.GetAllocatedBytesForCurrentThread();
        };
        game.StepUntil(() => shown && GameManager.Instance.WonLevelNumber == number, 20_000);
        FrameLoop.FrameEnded = null;
        var (readyPressBytes, readyFrames) = PressOnceMadeAhead(game, number);
        Console.WriteLine($"densest level: {number} ({items} items)");
        Console.WriteLine($"scene load (boot, level build, pre-cut hulls), slowest frame: {load.Max():F1} ms");
        Console.WriteLine($"start press frame (shows the HUD, makes what the pools still lack): {pressBytes} bytes");
        Console.WriteLine($"start press frame once the start screen has made everything ({readyFrames} frames after the load, level played again): {readyPressBytes} bytes");
        Console.WriteLine(Figures.Of("play, after the press to the finish line", play, playBytes));
        Console.WriteLine($"frames that allocated nothing: {quiet} of {play.Count}; cuts that found the pre-cut pool empty: {SlicedItemPool.Misses}");
        Console.WriteLine($"level-complete frame (closes the HUD, saves the won level to disk, starts the finish): {winBytes} bytes");
        Console.WriteLine(Figures.Of("the finish, runners onto their platforms until the win screen", finish, finishBytes)
            + $"; {finishQuiet} of {finish.Count} frames allocated nothing");
        Console.WriteLine($"win screen frame (its reveal and count start): {revealBytes} bytes");
    }

    // The level loaded again, the built-in player pressing only once the start screen has made all it makes ahead.
    static (long bytes, int frames) PressOnceMadeAhead(GameRun game, int number)
    {
        VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex = number - 1;
        GameManager.Instance.ReloadScene();
        AutoPlayer.PressWhenMadeAhead = true;
        long press = -1, before = 0;
        int frames = 0;
        FrameLoop.FrameEnded = () =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            var g = GameManager.Instance;
            frames++;
            if (press < 0 && g.Exists() && g.IsLevelStarted)
            {
                press = now - before;
            }
            before = GC.GetAllocatedBytesForCurrentThread();
        };
        try
        {
            game.StepUntil(() => press >= 0, 5_000);
        }
        finally
        {
            FrameLoop.FrameEnded = null;
            AutoPlayer.PressWhenMadeAhead = false;
        }
        return (press, frames);
    }

    /// <summary>The level with the most items per unit of track.</summary>
    internal static (int number, int items) DensestLevel()
    {
        FrameLoop.Reset();
        Log.EchoToConsole = false;
        Resources.ContentDirectory ??= BootContent.ContentDirectory;
        var db = BootContent.LoadLevelDatabase();
        int best = 1, bestItems = 0;
        float bestDensity = -1f;
        for (int i = 0; i < db.levels.Count; i++)
        {
            var asset = db.levels[i].levelAsset;
            int n = asset.placements.Count;
            float density = n / asset.zDepth;
            if (density > bestDensity)
            {
                (best, bestItems, bestDensity) = (i + 1, n, density);
            }
        }
        FrameLoop.Reset();
        return (best, bestItems);
    }
}
