namespace Buzzcut.Bench.Run;

/// <summary>Frame-time figures of a measured run: median, 99th percentile, worst, and bytes per frame.</summary>
public readonly record struct Figures(string Label, int Frames, double P50, double P99, double Max, double BytesPerFrame)
{
    public static Figures Of(string label, List<double> ms, long bytes)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        double At(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return new Figures(label, sorted.Length, At(0.5), At(0.99), sorted.Length == 0 ? 0 : sorted[^1], sorted.Length == 0 ? 0 : (double)bytes / sorted.Length);
    }

    public override string ToString()
        => $"{Label}: {Frames} frames, p50 {P50:F3} ms, p99 {P99:F3} ms, max {Max:F3} ms, {BytesPerFrame:F1} bytes/frame";
}
