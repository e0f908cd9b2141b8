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
}
