/// <summary>Frame times in 0.01 ms bins up to 100 ms: percentiles of a whole run without keeping every sample.</summary>
public sealed class FrameTimeHistogram
{
    const double BinMs = 0.01;
    readonly int[] bins = new int[10_001];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(bins);
        Count = 0;
    }

    public void Add(double milliseconds)
    {
        int bin = milliseconds <= 0 ? 0 : (int)Math.Min(bins.Length - 1, milliseconds / BinMs);
        bins[bin]++;
        Count++;
    }

    /// <summary>The smallest time that at least <paramref name="fraction"/> of the frames stay within (upper bin edge).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }
        long needed = (long)Math.Ceiling(fraction * Count);
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= needed)
            {
                return (i + 1) * BinMs;
            }
        }
        return bins.Length * BinMs;
    }
}
