/*
 * Prints the foundation's figures from two engines, the first disposed before the second is made.
 * On the first, whole frames of the full scene are timed and their bytes counted; then the update,
 * tween and routine passes are timed alone and divided by their item counts, with a plain virtual
 * loop as the yardstick for dispatch. The second times instantiating a template.
 */
using System.Diagnostics;
using Buzzcut.Engine;
using Buzzcut.Engine.Routines;
using Buzzcut.Engine.Tweening;

namespace Buzzcut.Bench;

/// <summary>
/// One measured run of the foundation's targets: bytes allocated per frame in steady state, and the cost of
/// each per-frame piece. Started with the argument "foundation".
/// </summary>
public static class FoundationBench
{
    const int Behaviours = 10_000;
    const int Tweens = 1_000;
    const int Routines = 1_000;
    const int Frames = 600;

    [MeasuredRun("foundation")]
    public static void Run()
    {
        using (var host = BenchScene.Build(Behaviours, Tweens, Routines))
        {
            // At 1/60 s a frame this is 5 s of scene time, so the 1.5 s yoyo tweens have already
            // turned round three times before anything is counted.
            host.Step(300);
            var clock = new Stopwatch();
            // The counter covers the calling thread alone, and the stopwatch is created before it
            // is read so its own object is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            host.Step(Frames);
            clock.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"steady state: {Behaviours} behaviours + {Tweens} tweens + {Routines} routines, {Frames} frames: "
                + $"{bytes} bytes allocated ({(double)bytes / Frames:F1} per frame), {clock.Elapsed.TotalMilliseconds / Frames:F3} ms per frame");

            // Measure gives nanoseconds for a whole pass: 25,000 ns over 10,000 behaviours would
            // print as 2.50 ns.
            double perBehaviour = Measure(() => Lifecycle.Updaters.Run(HookKind.Update), 400) / Behaviours;
            double perTween = Measure(Tween.Update, 400) / Tweens;
            double perStep = Measure(RoutineRunner.StepFrame, 400) / Routines;
            Console.WriteLine($"per behaviour per-frame call: {perBehaviour:F2} ns");
            Console.WriteLine($"per tween update: {perTween:F2} ns");
            Console.WriteLine($"per routine step: {perStep:F2} ns");

            var direct = new Behaviour[Behaviours];
            var found = SceneObject.FindObjectsOfType<EmptyBehaviour>();
            for (int i = 0; i < direct.Length; i++)
            {
                direct[i] = found[i];
            }
            double directNs = Measure(() => DirectLoop(direct), 400) / Behaviours;
            Console.WriteLine($"direct virtual call loop: {directNs:F2} ns per call; engine dispatch ratio {perBehaviour / directNs:F2}x (target <= 1.5x)");
        }

        using (new Buzzcut.Engine.Host.TestHost())
        {
            var template = BenchScene.Template50();
            for (int i = 0; i < 200; i++)
            {
                SceneObject.Destroy(SceneObject.Instantiate(template));
            }
            FrameLoop.Frame(0.016f);
            const int copies = 2000;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < copies; i++)
            {
                // The copies are kept, so the figure holds no destruction cost.
                SceneObject.Instantiate(template);
            }
            clock.Stop();
            Console.WriteLine($"instantiate a 50-object template: {clock.Elapsed.TotalMicroseconds / copies:F1} us each");
        }
    }

    static void DirectLoop(Behaviour[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i].Update();
        }
    }

    /// <summary>Nanoseconds per call of <paramref name="pass"/>, best of several rounds after a warm-up.</summary>
    static double Measure(Action pass, int passes)
    {
        for (int i = 0; i < passes; i++)
        {
            pass();
        }
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < passes; i++)
            {
                pass();
            }
            // Interference can only lengthen a round, so the shortest of the five is the steadiest
            // estimate.
            best = Math.Min(best, clock.Elapsed.TotalNanoseconds / passes);
        }
        return best;
    }
}
