/*
 * Runs up to four moments in turn in one shared BenchWorld, and each round sets its moment up
 * anew. Run does the set-up outside the measurement and hands Report a delegate that advances a
 * single frame. Report reads the allocation counter around each call, so set-up costs stay out of
 * the figures.
 */
namespace Zuro.Bench;

/// <summary>
/// `Zuro.Bench allocs [ROUNDS] [busy|wave|brawl|waves]`: replays the frame benchmarks' moments (all, or
/// the one named) and prints the managed bytes each frame allocated where it allocated any, to
/// find what still allocates per frame.
/// </summary>
internal static class Allocations
{
    public static int Run(string[] args)
    {
        // The arguments go by position: "allocs busy" fails to parse as a number, so it runs three
        // rounds of all four moments; "allocs 3 busy" picks one.
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3;
        var only = args.Length > 2 ? args[2] : null;
        using var world = new BenchWorld();
        // The pattern binds tighter than &&, so this reads r < rounds && (only is null or "busy").
        for (var r = 0; r < rounds && only is null or "busy"; r++)
        {
            Busy.Build(world);
            Report($"busiest moment, round {r + 1}", GameplayFrameBench.BusyFrames, () => world.host.Step(1));
        }
        for (var r = 0; r < rounds && only is null or "wave"; r++)
        {
            world.StartLevel(17);
            world.host.Step(60);
            Report($"wave walking in, round {r + 1}", GameplayFrameBench.WaveFrames, () => world.host.Step(1));
        }
        for (var r = 0; r < rounds && only is null or "brawl"; r++)
        {
            world.StartLevel(17);
            var bot = DemoBot.ForTests(17);
            for (var i = 0; i < 600; i++)
            {
                world.host.Step(1);
                bot.Frame();
            }
            Report($"brawl, round {r + 1}", GameplayFrameBench.BrawlFrames, () =>
            {
                world.host.Step(1);
                bot.Frame();
            });
        }
        for (var r = 0; r < rounds && only is null or "waves"; r++)
        {
            var m = Waves.Start(world);
            var from = m.currentEnemyCount;
            Report($"waves coming and dying, round {r + 1}", GameplayFrameBench.WavesFrames, () =>
            {
                world.host.Step(1);
                Waves.Strike(m);
            });
            Console.WriteLine($"  (waves {from} to {m.currentEnemyCount} of {m.totalEnemyCount}, {m.Enemies.Sum(t => t.reuses)} enemies used again)");
        }
        return 0;
    }

    static void Report(string title, int frames, Action frame)
    {
        var total = 0L;
        var line = new System.Text.StringBuilder();
        for (var f = 0; f < frames; f++)
        {
            // The counter covers this thread alone, and the line is built after the second
            // reading, so its own allocations stay out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            // 300 frames where only frame 12 allocated 600 bytes print "2.0 B/frame; frame:bytes
            // 12:600".
            if (bytes > 0) line.Append(FormattableString.Invariant($" {f}:{bytes}"));
        }
        Console.WriteLine(FormattableString.Invariant($"{title}: {total / (double)frames:0.0} B/frame; frame:bytes{line}"));
    }
}
