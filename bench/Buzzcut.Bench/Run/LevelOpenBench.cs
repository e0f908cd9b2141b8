using Buzzcut.Engine;

namespace Buzzcut.Bench.Run;

/// <summary>
/// How the first level opens, in this process as the game boots it headless: the frame that builds the game
/// scene, the scene's first frame (it builds the level: the first picture, the first frame that takes a press),
/// and the start-screen frames after it; then the same with a press on the scene's second frame, which
/// builds whatever of the level still waits. Each case runs cold (first in the process) and warm.
/// </summary>
public static class LevelOpenBench
{
    const int StartScreenFrames = 40;

    [MeasuredRun("level-open")]
    public static void Run()
    {
        Console.WriteLine("level 1 | scene build frame | first frame (level build) | slowest of the next 40 start-screen frames | press frame");
        foreach (var run in new[] { "cold", "warm" })
        {
            Measure(run, pressEarly: false);
        }
        foreach (var run in new[] { "warm" })
        {
            Measure(run + ", pressed at once", pressEarly: true);
        }
    }

    static void Measure(string _label, bool pressEarly)
    {
        using var game = new GameRun();
        var frames = new List<double>();
        int loadedAt = -1;
        double press = double.NaN;
        SceneManager.SceneLoaded.Add(scene =>
        {
            if (scene.BuildIndex == 1 && loadedAt < 0)
            {
                loadedAt = frames.Count;
            }
        });
        FrameLoop.FrameEnded = () =>
        {
            frames.Add(FrameLoop.LastSimulationMilliseconds);
            if (pressEarly && loadedAt >= 0 && frames.Count == loadedAt + 2 && GameManager.Instance.Exists())
            {
                // The press as the start button makes it, timed on its own.
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                GameManager.Instance.StartLevel();
                press = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        };
        game.StepUntil(() => loadedAt >= 0 && frames.Count > loadedAt + 2 + StartScreenFrames, 2_000);
        FrameLoop.FrameEnded = null;
        var after = frames.Skip(loadedAt + 2).Take(StartScreenFrames).ToList();
        Console.WriteLine($"{_label} | {frames[loadedAt]:F1} ms | {frames[loadedAt + 1]:F1} ms | {(pressEarly ? "-" : $"{after.Max():F1} ms")} | {(pressEarly ? $"{press:F1} ms" : "-")}");
    }
}
