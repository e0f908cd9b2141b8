using System.Diagnostics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;
using VorpaModules.SaveData;

namespace Buzzcut.Bench.UI;

/// <summary>
/// The meta screens (dotnet run -c Release --project bench/Buzzcut.Bench -- menus): the real game on its start screen
/// with a hundred levels played; times opening the blades and level select screens, laying out a page of the level
/// select screen, and counts managed bytes allocated per frame while the start, blades, level select, pause and win
/// screens are open. "menus-window" does the same in a 540 x 960 window (under xvfb-run), drawing every frame.
/// </summary>
public static class MenuScreensBench
{
    const int Frames = 1200;
    const int Layouts = 400;

    static bool windowed;

    [MeasuredRun("menus")]
    static void Headless() => Run(false);

    [MeasuredRun("menus-window")]
    static void Window() => Run(true);

    static void Run(bool inWindow)
    {
        windowed = inWindow;
        var dataDir = Directory.CreateTempSubdirectory("buzzcut-menus-").FullName;
        try
        {
            using var host = new TestHost(frameTime: 1f / 60f, dataDir: dataDir, buildScene: () =>
            {
                if (windowed && !WindowHost.Open(540, 960, fullscreen: false, antialias: false))
                {
                    throw new InvalidOperationException("no display: run under xvfb-run");
                }
                BootContent.Register();
                BootContent.BuildBootScene();
            });
            Log.EchoToConsole = false;
            Input.Source = host.Input;
            if (windowed)
            {
                Raylib_cs.Raylib.SetTargetFPS(0);
            }
            Step(host, 3);
            SaveData.Get<LevelSaveData>().levelIndex = 99;
            SaveData.Get<DiamondPurseSaveData>().Add(1000);
            Step(host, 30);
            var start = SceneObject.FindObjectOfType<StartView>()!;
            long baseBytes = Idle(host);

            var clock = Stopwatch.StartNew();
            var blades = start.OpenBlades()!;
            double openBladesMs = clock.Elapsed.TotalMilliseconds;
            long bladesBytes = Idle(host);
            blades.Close();
            Step(host, 30);

            clock.Restart();
            var levels = start.OpenLevels()!;
            double openLevelsMs = clock.Elapsed.TotalMilliseconds;
            Step(host, 2);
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
            Step(host, 30);

            // Into a run, then its pause screen.
            GameManager.Instance.StartLevel();
            Step(host, 30);
            host.Input.TapKey(Key.Escape);
            Step(host, 1);
            if (SceneObject.FindObjectOfType<PauseView>() == null)
            {
                throw new InvalidOperationException("the pause screen did not open");
            }
            long pauseBytes = Idle(host);
            host.Input.TapKey(Key.Escape);
            Step(host, 2);

            // The win, and the win screen's steady frames once its count is done.
            GameManager.Instance.WinLevel();
            Step(host, 1);
            var win = SceneObject.FindObjectOfType<WinView>() ?? throw new InvalidOperationException("the win screen did not open");
            for (int i = 0; i < 60 * 30 && !win.IsCountDone; i++)
            {
                Step(host, 1);
            }
            if (!win.IsCountDone)
            {
                throw new InvalidOperationException("the win screen's count did not end");
            }
            long winBytes = Idle(host);

            Console.WriteLine($"menu screens bench{(windowed ? ", drawn in a 540x960 window" : "")}: 100 levels played, 9 blades");
            Console.WriteLine($"  opening the blades screen:        {openBladesMs:F2} ms (shown in the frame of the press)");
            Console.WriteLine($"  opening the level select screen:  {openLevelsMs:F2} ms (shown in the frame of the press)");
            int pages = levels.PageCount;
            Console.WriteLine($"  level select page of 100 levels laid out: first time {first / pages * 1000:F1} us mean, then {total / (Layouts - pages) * 1000:F1} us mean, {worst * 1000:F1} us worst");
            Console.WriteLine("  managed bytes allocated per frame in steady state (target 0):");
            Console.WriteLine($"    start screen {PerFrame(baseBytes)}, blades {PerFrame(bladesBytes)}, levels {PerFrame(levelsBytes)}, pause {PerFrame(pauseBytes)}, win after its count {PerFrame(winBytes)}");
        }
        finally
        {
            if (windowed)
            {
                Raylib_cs.Raylib.CloseWindow();
            }
            Directory.Delete(dataDir, recursive: true);
        }
    }

    static void Step(TestHost host, int frames)
    {
        if (!windowed)
        {
            host.Step(frames);
            return;
        }
        for (int i = 0; i < frames; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            FrameLoop.Frame(host.FrameTime);
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    static string PerFrame(long bytes) => ((double)bytes / Frames).ToString("F1");

    static long Idle(TestHost host)
    {
        // Past the fade-in, then steady frames.
        Step(host, 240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(host, Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
