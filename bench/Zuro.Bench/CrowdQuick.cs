using System.Diagnostics;

namespace Zuro.Bench;

/// <summary>
/// `Zuro.Bench crowd [ROUNDS]`: the crowd benchmark's moments timed with a stopwatch (median
/// microseconds per frame of ROUNDS runs, and contacts at the end), for a quick look while working;
/// the figures to quote come from `scripts/bench.sh '*Crowd*'`.
/// </summary>
internal static class CrowdQuick
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 5;
        var bench = new CrowdBench();
        bench.Boot();
        try
        {
            foreach (var stacked in new[] { false, true })
            {
                var line = new System.Text.StringBuilder(stacked ? "stacked:" : "lined up:");
                foreach (var enemies in new[] { 1, 10, 50, 200 })
                {
                    bench.enemies = enemies;
                    bench.stacked = stacked;
                    var times = new List<double>();
                    for (var r = 0; r < rounds; r++)
                    {
                        bench.SetUp();
                        var watch = Stopwatch.StartNew();
                        bench.Crowd();
                        times.Add(watch.Elapsed.TotalMicroseconds / CrowdBench.Frames);
                    }
                    times.Sort();
                    line.Append(FormattableString.Invariant($" {enemies}: {times[times.Count / 2]:0.0} us ({bench.ContactCount()} contacts)"));
                }
                Console.WriteLine(line);
            }
        }
        finally
        {
            bench.Shut();
        }
        return 0;
    }
}
