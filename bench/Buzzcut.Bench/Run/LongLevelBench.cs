using System.Globalization;
using System.Text;
using Buzzcut.Engine;

namespace Buzzcut.Bench.Run;

/// <summary>
/// The cost of a level's length: levels of 50, 200 and 500 props at the same spacing, played through by the
/// built-in player. The blade only ever meets the few props around it, so the time per frame should not grow
/// with the number of props in the level.
/// </summary>
public static class LongLevelBench
{
    static readonly string[] Props = ["Watermelon", "TennisBall", "Donut", "Crayon", "Pepper", "Jelly", "Croissant", "SteelBlock"];

    [MeasuredRun("run-long")]
    public static void Run()
    {
        foreach (int items in new[] { 50, 200, 500 })
        {
            string dir = ContentWith(items);
            try
            {
                using var game = new GameRun(contentDir: dir);
                var play = new List<double>();
                long bytes = 0;
                bool shown = false;
                GameManager.WinScreenShown.Add(_ => shown = true);
                long before = GC.GetAllocatedBytesForCurrentThread();
                FrameLoop.FrameEnded = () =>
                {
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    var g = GameManager.Instance;
                    if (g.Exists() && g.IsLevelStarted && !g.IsLevelEnded)
                    {
                        play.Add(FrameLoop.LastSimulationMilliseconds);
                        bytes += now - before;
                    }
                    before = GC.GetAllocatedBytesForCurrentThread();
                };
                game.StepUntil(() => shown, 200_000);
                FrameLoop.FrameEnded = null;
                var f = Figures.Of($"{items} props", play, bytes);
                Console.WriteLine($"{f}, mean {play.Average():F3} ms, cuts {GameManager.Instance.Points / 5}");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>A copy of the game's content whose only level is a track of the given number of props.</summary>
    static string ContentWith(int items)
    {
        string dir = Path.Combine(Path.GetTempPath(), "buzzcut-long-" + Guid.NewGuid().ToString("N"));
        CopyTree(BootContent.ContentDirectory, dir);
        const float spacing = 2.4f;
        float depth = 10f + items * spacing + 8f;
        var level = new StringBuilder();
        level.Append(CultureInfo.InvariantCulture, $"{{\"depth\": {depth}, \"objects\": [");
        for (int i = 0; i < items; i++)
        {
            float x = (i % 3 - 1) * 1.6f;
            level.Append(CultureInfo.InvariantCulture,
                $"{(i > 0 ? "," : "")}{{\"template\": \"{Props[i % Props.Length]}\", \"position\": [{x}, 0, {10f + i * spacing}]}}");
        }
        level.Append("]}");
        File.WriteAllText(Path.Combine(dir, "levels", "long.json"), level.ToString());
        File.WriteAllText(Path.Combine(dir, "levels", "levels.json"), "{\"levels\": [\"long.json\"], \"repeatLevelIndex\": 0}");
        return dir;
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var sub in Directory.GetDirectories(from))
        {
            CopyTree(sub, Path.Combine(to, Path.GetFileName(sub)));
        }
    }
}
