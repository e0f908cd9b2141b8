namespace Buzzcut.Bench.Run;

/// <summary>Frame-time figures of a measured run: median, 99th percentile, worst, and bytes per frame.</summary>
public readonly record struct Figures(string Label, int Frames, double P50, double P99, double Max, double BytesPerFrame)
{
    public static Figures Of(string label, List<double> ms, long bytes)
    {
        int n = ms.Count;
        return new Figures(label, n, Percentile.Median(ms), Percentile.Of(ms, 0.99), n == 0 ? 0 : ms.Max(), n == 0 ? 0 : (double)bytes / n);
    }

    public override string ToString()
        => $"{Label}: {Frames} frames, p50 {P50:F3} ms, p99 {P99:F3} ms, max {Max:F3} ms, {BytesPerFrame:F1} bytes/frame";
}
