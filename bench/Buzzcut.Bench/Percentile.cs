namespace Buzzcut.Bench;

/// <summary>Nearest-rank percentiles of measured times, as every figure table in the benches quotes them.</summary>
public static class Percentile
{
    /// <summary>The value at quantile q (0..1] of the values, by nearest rank; 0 for none.</summary>
    public static double Of(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The median by nearest rank.</summary>
    public static double Median(IReadOnlyList<double> values) => Of(values, 0.5);
}
