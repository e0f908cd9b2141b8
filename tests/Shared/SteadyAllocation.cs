namespace Buzzcut.Testing;

/// <summary>
/// Bytes a piece of work allocates in steady state: the fewest over a few windows, so a one-off runtime
/// allocation (a method tiering up, a lazily made runtime structure) is not mistaken for a per-frame cost.
/// Work that allocates every time still shows in every window.
/// </summary>
public static class SteadyAllocation
{
    public static long Measure(Action work, int windows = 3)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows && least != 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>
    /// Bytes a scenario allocates where it measures: the fewest over a few runs of it from the start, each run
    /// setting up its own fixture and returning the bytes of its measured part. For work that happens once per
    /// fixture (props leaving, a state first played), which cannot be repeated in place: a cost of the scenario shows
    /// in every run, a one-off of the runtime (seen now and then inside Jitter2's step with the machine busy) in one.
    /// </summary>
    public static long Fewest(Func<long> run, int runs = 3)
    {
        long least = long.MaxValue;
        for (int r = 0; r < runs && least != 0; r++)
        {
            least = System.Math.Min(least, run());
        }
        return least;
    }
}
