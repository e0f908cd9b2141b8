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

            Console.WriteLine("menu screens bench: 100 levels played, 9 blades");
            Console.WriteLine($"  opening the blades screen:        {openBladesMs:F2} ms (shown in the frame of the press)");
            Console.WriteLine($"  opening the level select screen:  {openLevelsMs:F2} ms (shown in the frame of the press)");
            int pages = levels.PageCount;
            Console.WriteLine($"  level select page of 100 levels laid out: first time {first / pages * 1000:F1} us mean, then {total / (Layouts - pages) * 1000:F1} us mean, {worst * 1000:F1} us worst");
            Console.WriteLine($"  managed allocation per frame: start screen alone {(double)baseBytes / Frames:F1}, blades open {(double)bladesBytes / Frames:F1}, levels open {(double)levelsBytes / Frames:F1} bytes");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    static long Idle(TestHost host)
    {
        // Past the fade-in, then steady frames.
        host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
