using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Zuro.Bench;

/// <summary>The short job (three warm-ups, three iterations); ZURO_BENCH_FULL=1 takes the default job.</summary>
public sealed class QuickJob : ManualConfig
{
    public QuickJob()
    {
        AddJob(Environment.GetEnvironmentVariable("ZURO_BENCH_FULL") == "1" ? Job.Default : Job.ShortRun);
    }
}
