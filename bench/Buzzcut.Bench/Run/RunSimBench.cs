using Buzzcut.Engine;

namespace Buzzcut.Bench.Run;

/// <summary>
/// Simulation of the densest level as the built-in player plays it: every frame from the press on the start
/// screen to the win screen, with its simulation time and the bytes it allocated. The frame that loads the level
/// is reported on its own line, labelled as such.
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
        long playBytes = 0, pressBytes = -1;
        int quiet = 0;
        bool shown = false;
        GameManager.WinScreenShown.Add(_ => shown = true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        FrameLoop.FrameEnded = () =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            var g = GameManager.Instance;
            if (g.Exists() && g.IsLevelStarted && pressBytes < 0)
            {
                pressBytes = now - before;
            }
            else if (g.Exists() && g.IsLevelStarted)
            {
                play.Add(FrameLoop.LastSimulationMilliseconds);
                playBytes += now - before;
                if (now == before)
                {
                    quiet++;
                }
                else if (Environment.GetEnvironmentVariable("BUZZCUT_BENCH_TRACE") != null)
                {
                    Console.WriteLine($"frame {play.Count}: {now - before} bytes, points {g.Points}");
                }
            }
            else
            {
                load.Add(FrameLoop.LastSimulationMilliseconds);
            }
            before = GC.GetAllocatedBytesForCurrentThread();
        };
        game.StepUntil(() => shown && GameManager.Instance.WonLevelNumber == number, 20_000);
        FrameLoop.FrameEnded = null;
        Console.WriteLine($"densest level: {number} ({items} items)");
        Console.WriteLine($"scene load (boot, level build, pre-cut hulls), slowest frame: {load.Max():F1} ms");
        Console.WriteLine($"start press frame (shows the HUD, makes what the pools still lack): {pressBytes} bytes");
        Console.WriteLine(Figures.Of("play, after the press to the win screen", play, playBytes));
        Console.WriteLine($"frames that allocated nothing: {quiet} of {play.Count}; cuts that found the pre-cut pool empty: {SlicedItemPool.Misses}");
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
