/*
 * Picks a tool by the first argument; any other arguments go whole to BenchmarkDotNet, whose
 * summaries decide the exit code.
 */
using BenchmarkDotNet.Running;

namespace Zuro.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "sweep") return Sweep.Run(args);
        if (args.Length > 0 && args[0] == "allocs") return Allocations.Run(args);
        if (args.Length > 0 && args[0] == "crowd") return CrowdQuick.Run(args);
        if (args.Length > 0 && args[0] == "frames") return FramesQuick.Run(args);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();
        // Check starts from true, so a run without gameplay frame results exits with 0.
        return Targets.Check(summaries) ? 0 : 1;
    }
}
