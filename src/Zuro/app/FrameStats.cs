namespace Zuro;

/// <summary>The one-line frame statistics of a demo or timed run.</summary>
internal static class FrameStats
{
    public static string Summary(IReadOnlyList<float> frameSeconds)
    {
        var sorted = frameSeconds.Select(s => s * 1000.0).OrderBy(ms => ms).ToArray();
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        var peakMb = GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);
        var peakManaged = Math.Max(peakMb, GC.GetTotalMemory(false) / (1024.0 * 1024.0));
        return FormattableString.Invariant(
            $"frames={sorted.Length} median_ms={Percentile(0.5):0.00} p99_ms={Percentile(0.99):0.00} peak_managed_mb={peakManaged:0.0}");
    }
}
