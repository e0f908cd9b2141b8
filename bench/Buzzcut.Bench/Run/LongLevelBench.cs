using System.Globalization;
using System.Text;
using Buzzcut.Engine;

namespace Buzzcut.Bench.Run;

/// <summary>
/// The cost of a level's length: levels of 50, 200, 500 and 2,000 props at the same spacing, played through by the
/// built-in player. The blade only ever meets the few props around it, so the time per frame should follow what is
/// near the blade, not the number of props in the level nor the cuts made so far: each level reports its first and
/// last 2,000 frames of play apart, and the bytes allocated per frame with the cut frames included.
/// BUZZCUT_BENCH_TRACE=1 prints each frame of play that allocated; BUZZCUT_BENCH_PROPS=50,200 picks the tracks.
/// </summary>
public static class LongLevelBench
{
    static readonly string[] Props = ["Watermelon", "TennisBall", "Donut", "Crayon", "Pepper", "Jelly", "Croissant", "SteelBlock"];

    const int Window = 2000;

    [MeasuredRun("run-long")]
    public static void Run()
    {
        var sizes = Environment.GetEnvironmentVariable("BUZZCUT_BENCH_PROPS") is { Length: > 0 } list
            ? list.Split(',').Select(int.Parse).ToArray()
            : [50, 200, 500, 2000];
        Console.WriteLine("props | level build (slowest frame to the press) | first 2,000 frames p50 / p99 | last 2,000 frames p50 / p99 | max | bytes/frame (cut frames) | frames allocating nothing | cuts");
        foreach (int items in sizes)
        {
            {
                using var game = new GameRun(afterContent: () => BootContent.PlayOnly(LevelOf(items)));
                var play = new List<double>();
                long bytes = 0, cutBytes = 0;
                int cutFrames = 0, lastPoints = 0, quiet = 0;
                double build = 0;
                bool shown = false, pressed = false;
                bool trace = Environment.GetEnvironmentVariable("BUZZCUT_BENCH_TRACE") != null;
                GameManager.WinScreenShown.Add(_ => shown = true);
                long before = GC.GetAllocatedBytesForCurrentThread();
                FrameLoop.FrameEnded = () =>
                {
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    var g = GameManager.Instance;
                    if (g.Exists() && g.IsLevelStarted && !pressed)
                    {
                        // The press frame builds whatever of the level still waited: it counts with the build.
                        pressed = true;
                        build = Math.Max(build, FrameLoop.LastSimulationMilliseconds);
                    }
                    else if (g.Exists() && g.IsLevelStarted && !g.IsLevelEnded)
                    {
                        play.Add(FrameLoop.LastSimulationMilliseconds);
                        bytes += now - before;
                        quiet += now == before ? 1 : 0;
                        bool cut = g.Points != lastPoints;
                        if (cut)
                        {
                            cutFrames++;
                            cutBytes += now - before;
                            lastPoints = g.Points;
                        }
                        if (trace && now != before)
                        {
                            Console.WriteLine($"{items} props, frame {play.Count}: {now - before} bytes{(cut ? ", a cut" : "")}, points {g.Points}");
                        }
                    }
                    else if (g.Exists() && !g.IsLevelStarted)
                    {
                        build = Math.Max(build, FrameLoop.LastSimulationMilliseconds);
                    }
                    before = GC.GetAllocatedBytesForCurrentThread();
                };
                game.StepUntil(() => shown, 400_000);
                FrameLoop.FrameEnded = null;
                var first = Figures.Of("first", play.Take(Window).ToList(), 0);
                var last = Figures.Of("last", play.Skip(Math.Max(0, play.Count - Window)).ToList(), 0);
                var all = Figures.Of("all", play, bytes);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{items,5} | {build,8:F1} ms | {first.P50:F3} / {first.P99:F3} ms | {last.P50:F3} / {last.P99:F3} ms | {all.Max:F2} ms"
                    + $" | {all.BytesPerFrame:F1} ({(cutFrames == 0 ? 0 : (double)cutBytes / cutFrames):F0} over {cutFrames} cut frames) | {quiet} of {play.Count}"
                    + $" | {GameManager.Instance.Points / 5} ({SlicedItemPool.Misses} found the pool empty)"));
            }
        }
    }

    /// <summary>A track of the given number of props, made in code: level files keep to shorter tracks.</summary>
    static LevelData LevelOf(int items)
    {
        const float spacing = 2.4f;
        var level = Template.Create($"long-{items}").AddComponent<LevelAsset>();
        level.zDepth = 10f + items * spacing + 8f;
        for (int i = 0; i < items; i++)
        {
            level.placements.Add(new LevelPlacement
            {
                template = Props[i % Props.Length],
                position = new System.Numerics.Vector3((i % 3 - 1) * 1.6f, 0f, 10f + i * spacing),
            });
        }
        return new LevelData { levelFile = $"long-{items}", levelAsset = level };
    }
}
