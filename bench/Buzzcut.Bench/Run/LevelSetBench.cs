using System.Globalization;
using Buzzcut.Engine;

namespace Buzzcut.Bench.Run;

/// <summary>
/// Every level of the list played once by the built-in player, in order, as a table: what each level holds, its
/// load and simulation times, and the score, best score, stars and cuts of the run.
/// </summary>
public static class LevelSetBench
{
    [MeasuredRun("levels")]
    public static void Run()
    {
        var stats = new RunStats { LogLevels = false };
        int count;
        using (var game = new GameRun())
        {
            stats.Attach();
            game.StepUntil(() => VorpaModules.Levels.LevelController.Instance.Exists(), 10);
            count = VorpaModules.Levels.LevelController.Instance.LevelCount;
            bool done = false;
            GameManager.WinScreenShown.Add(_ => done = stats.Levels.Count >= count);
            // Two minutes of game a level at most, should the built-in player get stuck.
            game.StepUntil(() => done, count * 60 * 120);
        }
        Console.WriteLine("| level | file | depth | props | hard | ropes | people | movers | load ms | sim p99 ms | score | best | stars | perfect/good/ok/bad |");
        Console.WriteLine("| ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |");
        foreach (var r in stats.Levels)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Number} | {r.File} | {r.Depth:0.#} | {r.Census.Props} | {r.Census.HardProps} | {r.Census.Ropes} | {r.Census.People} | {r.Census.Movers} | {r.LoadMs:F0} | {r.SimP99Ms:F2} | {r.Score} | {r.Best} | {r.Stars} | {r.Bands.Perfect}/{r.Bands.Good}/{r.Bands.Ok}/{r.Bands.Bad} |"));
        }
        if (stats.Levels.Count < count)
        {
            Console.WriteLine($"Only {stats.Levels.Count} of {count} levels were won.");
        }
    }
}
