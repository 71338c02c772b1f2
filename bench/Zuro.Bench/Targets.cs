using BenchmarkDotNet.Reports;

namespace Zuro.Bench;

/// <summary>The frame targets, checked on the results of a run that measured the gameplay frame.</summary>
internal static class Targets
{
    /// <summary>The busiest moment: 15 µs a frame (66,000 frames per second).</summary>
    const double MaxBusiestNanoseconds = 15_000;

    /// <summary>Every other moment: 50 µs a frame.</summary>
    const double MaxFrameNanoseconds = 50_000;

    /// <summary>Prints one verdict per frame benchmark; false if a target was missed. No moment of play may allocate.</summary>
    public static bool Check(IEnumerable<Summary> summaries)
    {
        var met = true;
        foreach (var report in summaries.SelectMany(s => s.Reports))
        {
            var method = report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            if (report.BenchmarkCase.Descriptor.Type != typeof(GameplayFrameBench) || report.ResultStatistics == null) continue;
            var ns = report.ResultStatistics.Mean;
            var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? -1;
            var limit = method == nameof(GameplayFrameBench.BusiestMoment) ? MaxBusiestNanoseconds : MaxFrameNanoseconds;
            var fast = ns < limit;
            var lean = bytes == 0;
            met &= fast && lean;
            Console.WriteLine(FormattableString.Invariant(
                $"target {method}: {ns / 1000:0.0} us/frame (target {limit / 1000:0}) {(fast ? "met" : "MISSED")}; {bytes} B/frame (target 0) {(lean ? "met" : "MISSED")}"));
        }
        return met;
    }
}
