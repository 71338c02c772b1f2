using System.Runtime.CompilerServices;

namespace Zuro.Tests.Faults;

public class FrameStatsTests
{
    const long Big = 96L * 1024 * 1024;

    /// <summary>Seen by the frame loop's sample, or only by the collection that freed it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PeakManagedMemoryIsThePeakEvenAfterTheMemoryIsGone(bool sampledInAFrame)
    {
        FrameStats.Watch();
        var baseline = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        // Above any peak seen so far, so only this test's array can explain the new one.
        var size = Math.Max(Big, FrameStats.peakManagedBytes - baseline + Big);
        AllocateAndDrop(size, sampledInAFrame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.True(GC.GetTotalMemory(forceFullCollection: true) < baseline + Big / 2, "the test needs the big array gone");
        Assert.True(FrameStats.peakManagedBytes >= baseline + size, $"peak {FrameStats.peakManagedBytes} B, {size} B allocated over a baseline of {baseline} B");
    }

    // In its own frame, so that nothing keeps the array alive once it returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void AllocateAndDrop(long size, bool sample)
    {
        var big = new byte[size];
        big[^1] = 1;
        if (sample) FrameStats.MarkFrame();
    }

    [Fact]
    public void TheStatisticsLineHasFramesMedian99thPercentileLongestPeakAndCollections()
    {
        var frames = Enumerable.Range(1, 100).Select(i => i / 1000f).Reverse().ToList();
        var line = FrameStats.Summary(frames);
        // The longest frame is of those after the first (the start-up's, 100 ms here).
        Assert.Matches(@"^frames=100 median_ms=50\.00 p99_ms=99\.00 max_ms=99\.00 peak_managed_mb=\d+\.\d", line);
        Assert.DoesNotContain("gc_gen", line);
        Assert.StartsWith("frames=0 median_ms=0.00 p99_ms=0.00 max_ms=0.00 ", FrameStats.Summary(Array.Empty<float>()));
        Assert.Contains(" alloc_b_per_frame=3.5 gc_gen0=4 gc_gen1=2 gc_gen2=1", FrameStats.Summary(frames, 3.5, collections: (4, 2, 1)));
    }
}
