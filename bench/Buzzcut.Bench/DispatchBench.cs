/*
 * Compares the engine's update pass with a bare loop over the same 10,000 empty behaviours. Setup
 * builds the scene and runs two frames before collecting them, and both figures are divided by the
 * count, so they read as time per behaviour.
 */
using BenchmarkDotNet.Attributes;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;

namespace Buzzcut.Bench;

/// <summary>The engine's per-frame dispatch of empty behaviours against a plain virtual call loop over the same objects.</summary>
[MemoryDiagnoser]
public class DispatchBench
{
    const int Count = 10_000;
    TestHost? host;
    Behaviour[] direct = [];

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScene.Build(Count, 0, 0);
        host.Step(2);
        direct = SceneObject.FindObjectsOfType<EmptyBehaviour>().ToArray<Behaviour>();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public void DirectVirtualCalls()
    {
        // Looping over a local lets the JIT tie the bounds check to this array's length, which
        // keeps the baseline lean.
        var items = direct;
        for (int i = 0; i < items.Length; i++)
        {
            items[i].Update();
        }
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void EngineDispatch() => Lifecycle.Updaters.Run(HookKind.Update);
}
