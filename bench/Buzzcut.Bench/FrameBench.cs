/*
 * Times a tween pass and a routine pass over 1,000 of each, reported per item, and the making of
 * one template copy, reported per copy; the scene holds no empty behaviours.
 */
using BenchmarkDotNet.Attributes;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Routines;
using Buzzcut.Engine.Tweening;

namespace Buzzcut.Bench;

/// <summary>Per-item costs of the frame's tween and routine passes, and instantiating a 50-object template.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    const int Count = 1_000;
    TestHost? host;
    SceneObject? template;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScene.Build(0, Count, Count);
        host.Step(2);
        template = BenchScene.Template50();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(OperationsPerInvoke = Count)]
    public void TweenUpdate() => Tween.Update();

    [Benchmark(OperationsPerInvoke = Count)]
    public void RoutineStep() => RoutineRunner.StepFrame();

    [Benchmark]
    public SceneObject Instantiate50()
    {
        var copy = SceneObject.Instantiate(template!);
        // Destroying the copy at once stops the scene growing between invocations, so the figure
        // covers creation and destruction together.
        Lifecycle.DestroyNow(copy);
        return copy;
    }
}
