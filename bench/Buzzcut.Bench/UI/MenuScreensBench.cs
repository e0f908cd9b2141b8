using System.Diagnostics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;
using VorpaModules.SaveData;

namespace Buzzcut.Bench.UI;

/// <summary>
/// The blades and level select screens (dotnet run -c Release --project bench/Buzzcut.Bench -- menus): the real game
/// on its start screen with a hundred levels played; times opening each screen, laying out a page of the level
/// select screen, and counts managed bytes allocated per frame while each is open.
/// </summary>
public static class MenuScreensBench
{
    const int Frames = 1200;
    const int Layouts = 400;

    [MeasuredRun("menus")]
    static void Run()
    {
        var dataDir = Directory.CreateTempSubdirectory("buzzcut-menus-").FullName;
        try
        {
            using var host = new TestHost(frameTime: 1f / 60f, dataDir: dataDir, buildScene: () =>
            {
                BootContent.Register();
                BootContent.BuildBootScene();
            });
            Log.EchoToConsole = false;
            host.Step(3);
            SaveData.Get<LevelSaveData>().levelIndex = 99;
            SaveData.Get<DiamondPurseSaveData>().Add(1000);
            host.Step(30);
            var start = SceneObject.FindObjectOfType<StartView>()!;
            long baseBytes = Idle(host);

            var clock = Stopwatch.StartNew();
            var blades = start.OpenBlades()!;
            double openBladesMs = clock.Elapsed.TotalMilliseconds;
            long bladesBytes = Idle(host);
            blades.Close();
            host.Step(30);

            clock.Restart();
            var levels = start.OpenLevels()!;
            double openLevelsMs = clock.Elapsed.TotalMilliseconds;
            host.Step(2);
            long levelsBytes = Idle(host);

            // A page change and the layout pass it causes, over the hundred levels' five pages.
            var stage = UIStage.Instance;
            double total = 0, worst = 0, first = 0;
            for (int i = 0; i < Layouts; i++)
            {
                if (i == levels.PageCount)
                {
                    // Each page once: the first time a page's numbers are set up and measured.
                    first = total;
                    total = worst = 0;
                }
                clock.Restart();
                levels.ShowPage(i % levels.PageCount);
                stage.LateFrame();
                double ms = clock.Elapsed.TotalMilliseconds;
                total += ms;
                worst = Math.Max(worst, ms);
            }

            levels.Close();
            host.Step(30);

            // Into a run, then its pause screen.
            GameManager.Instance.StartLevel();
            host.Step(30);
            host.Input.TapKey(Key.Escape);
            host.Step();
            if (SceneObject.FindObjectOfType<PauseView>() == null)
            {
                throw new InvalidOperationException("the pause screen did not open");
            }
            long pauseBytes = Idle(host);
            host.Input.TapKey(Key.Escape);
            host.Step(2);

            // The win, and the win screen's steady frames once its count is done.
            GameManager.Instance.WinLevel();
            host.Step();
            var win = SceneObject.FindObjectOfType<WinView>() ?? throw new InvalidOperationException("the win screen did not open");
            for (int i = 0; i < 60 * 30 && !win.IsCountDone; i++)
            {
                host.Step();
            }
            if (!win.IsCountDone)
            {
                throw new InvalidOperationException("the win screen's count did not end");
            }
            long winBytes = Idle(host);

            Console.WriteLine("menu screens bench: 100 levels played, 9 blades");
            Console.WriteLine($"  opening the blades screen:        {openBladesMs:F2} ms (shown in the frame of the press)");
            Console.WriteLine($"  opening the level select screen:  {openLevelsMs:F2} ms (shown in the frame of the press)");
            int pages = levels.PageCount;
            Console.WriteLine($"  level select page of 100 levels laid out: first time {first / pages * 1000:F1} us mean, then {total / (Layouts - pages) * 1000:F1} us mean, {worst * 1000:F1} us worst");
            Console.WriteLine("  managed bytes allocated per frame in steady state (target 0):");
            Console.WriteLine($"    start screen {PerFrame(baseBytes)}, blades {PerFrame(bladesBytes)}, levels {PerFrame(levelsBytes)}, pause {PerFrame(pauseBytes)}, win after its count {PerFrame(winBytes)}");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    static string PerFrame(long bytes) => ((double)bytes / Frames).ToString("F1");

    static long Idle(TestHost host)
    {
        // Past the fade-in, then steady frames.
        host.Step(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
