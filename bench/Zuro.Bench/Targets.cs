using BenchmarkDotNet.Reports;

namespace Zuro.Bench;

/// <summary>The frame targets, checked on the results of a run that measured the gameplay frame.</summary>
internal static class Targets
{
    /// <summary>20,000 frames per second.</summary>
    const double MaxFrameNanoseconds = 50_000;

    /// <summary>Prints one verdict per frame benchmark; false if a target was missed.</summary>
    public static bool Check(IEnumerable<Summary> summaries)
    {
        var met = true;
        foreach (var report in summaries.SelectMany(s => s.Reports))
        {
            var method = report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            if (report.BenchmarkCase.Descriptor.Type != typeof(GameplayFrameBench) || report.ResultStatistics == null) continue;
            var ns = report.ResultStatistics.Mean;
            var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? -1;
            var fast = ns < MaxFrameNanoseconds;
            // Only the wave's steady state must not allocate; the other moments carry hits, deaths and spawns.
            var lean = method != nameof(GameplayFrameBench.WaveWalkingIn) || bytes == 0;
            met &= fast && lean;
            Console.WriteLine(FormattableString.Invariant(
                $"target {method}: {ns / 1000:0.0} us/frame ({1e9 / ns:0} frames/s, target 20000) {(fast ? "met" : "MISSED")}; {bytes} B/frame{(method == nameof(GameplayFrameBench.WaveWalkingIn) ? lean ? " (target 0) met" : " (target 0) MISSED" : "")}"));
        }
        return met;
    }
}
