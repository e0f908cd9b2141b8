/*
 * Replays one level in a single GameRun and tallies sampled allocations by type. Run drives the
 * frames and opens the Sampler's On gate only between level start and level end, so booting and
 * reloading are left out; the 30 most sampled types are printed at the end.
 */
using System.Diagnostics.Tracing;
using Buzzcut.Engine;

namespace Buzzcut.Bench.Run;

/// <summary>
/// Where the bytes of play go: the densest level played through fifteen times while the runtime's allocation sampler (one
/// sample per ~100 KB) counts the allocated types. Only the frames of play are sampled.
/// </summary>
public static class AllocationSampleBench
{
    [MeasuredRun("alloc-types")]
    public static void Run()
    {
        var (number, _) = RunSimBench.DensestLevel();
        using var game = new GameRun(["GotoLevel " + number]);
        using var listener = new Sampler();
        for (int play = 0; play < 15; play++)
        {
            // Declared inside the loop so that each play's handler sets its own flag, and a win
            // from an earlier play can't end this one.
            bool shown = false;
            GameManager.WinScreenShown.Add(_ => shown = true);
            game.StepUntil(() => GameManager.Instance.Exists() && GameManager.Instance.IsLevelStarted, 5_000);
            listener.On = true;
            game.StepUntil(() => shown || GameManager.Instance.IsLevelEnded, 20_000);
            listener.On = false;
            // Puts the zero-based index back before the reload, so the next play opens the same
            // level whatever the last one saved.
            VorpaModules.SaveData.SaveData.Get<LevelSaveData>().levelIndex = number - 1;
            GameManager.Instance.ReloadScene();
            game.StepUntil(() => false, 3);
        }
        foreach (var (type, n) in listener.Counts.OrderByDescending(p => p.Value).Take(30))
        {
            Console.WriteLine($"{n,5} x ~100 KB  {type}");
        }
    }

    sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, int> Counts = new();
        public volatile bool On;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime adds a version suffix to the event name.
            if (On && e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) == true && e.Payload != null)
            {
                int i = e.PayloadNames!.IndexOf("TypeName");
                string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
                // Events arrive on whichever thread raised them, so the update is locked.
                lock (Counts)
                {
                    Counts[type] = Counts.GetValueOrDefault(type) + 1;
                }
            }
        }
    }
}
