using System.Diagnostics;

namespace Zuro.Bench;

/// <summary>
/// `Zuro.Bench frames [ROUNDS]`: the frame benchmark's moments timed with a stopwatch (median
/// microseconds per frame of ROUNDS runs), for a quick side-by-side look while working; the figures
/// to quote come from `scripts/bench.sh '*GameplayFrame*'`.
/// </summary>
internal static class FramesQuick
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 15;
        var bench = new GameplayFrameBench();
        bench.Boot();
        try
        {
            var busy = Median(rounds, bench.SetUpBusiestMoment, bench.BusiestMoment, GameplayFrameBench.BusyFrames);
            var wave = Median(rounds, bench.SetUpWave, bench.WaveWalkingIn, GameplayFrameBench.WaveFrames);
            var brawl = Median(rounds, bench.SetUpBrawl, bench.BrawlWithBot, GameplayFrameBench.BrawlFrames);
            Console.WriteLine(FormattableString.Invariant($"busiest {busy:0.0} us, wave {wave:0.0} us, brawl {brawl:0.0} us per frame"));
        }
        finally
        {
            bench.Shut();
        }
        return 0;
    }

    static double Median(int rounds, Action setUp, Action run, int frames)
    {
        var times = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            setUp();
            var watch = Stopwatch.StartNew();
            run();
            times.Add(watch.Elapsed.TotalMicroseconds / frames);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
