using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Zuro.Bench;

/// <summary>
/// Benchmarks whose invocation is a run of frames from a freshly built moment: one invocation per
/// iteration, the moment rebuilt before each. ZURO_BENCH_FULL=1 takes more iterations.
/// </summary>
public sealed class FrameJob : ManualConfig
{
    public FrameJob()
    {
        var full = Environment.GetEnvironmentVariable("ZURO_BENCH_FULL") == "1";
        AddJob(Job.Default
            .WithWarmupCount(full ? 60 : 30)
            .WithIterationCount(full ? 100 : 30)
            .WithLaunchCount(1)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithId(full ? "Frames" : "FramesShort"));
    }
}
