/*
 * Replays stretches of gameplay on one headless world and measures, frame by frame, the managed
 * bytes the calling thread allocates. Run picks the mode from the arguments: either Level plays a
 * whole level with the bot, or each chosen moment is rebuilt every round and handed to Report as a
 * one-frame action. Building a moment happens before Report starts, so its allocations stay out of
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
        // Must come before the round count is parsed; a level or seed that is not a number throws
        // here.
        if (args.Length > 2 && args[1] == "level") return Level(int.Parse(args[2]), args.Length > 3 ? int.Parse(args[3]) : 5);
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3;
        // The moment is read only from the third argument, so a round count has to precede it; an
        // unknown name matches no loop and prints nothing.
        var only = args.Length > 2 ? args[2] : null;
        using var world = new BenchWorld();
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
            // These 600 unmeasured frames bring the fight to the state SetUpBrawl measures from.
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

    /// <summary>`allocs level N [SEED]`: a whole level with the bot, frame by frame; prints the frames that allocated.</summary>
    static int Level(int level, int seed)
    {
        using var world = new BenchWorld(seed);
        var m = world.StartLevel(level);
        var bot = DemoBot.ForTests(level);
        var total = 0L;
        var frames = 0;
        var line = new System.Text.StringBuilder();
        // The frame cap ends a run whose bot never finishes; the counter outlives the loop because
        // it divides the total.
        for (; frames < 40_000 && !bot.finished; frames++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.host.Step(1);
            bot.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) line.Append(FormattableString.Invariant($" {frames}:{bytes}"));
        }
        Console.WriteLine(FormattableString.Invariant($"level {level}: {frames} frames, {total / (double)frames:0.0} B/frame; frame:bytes{line}"));
        return 0;
    }

    /// <summary>
    /// The average covers silent frames too: 600 bytes in frame 12 of 300 prints 2.0 B/frame and
    /// 12:600.
    /// </summary>
    static void Report(string title, int frames, Action frame)
    {
        var total = 0L;
        var line = new System.Text.StringBuilder();
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            // Appending after the second reading keeps the report's own allocations out of the
            // count.
            if (bytes > 0) line.Append(FormattableString.Invariant($" {f}:{bytes}"));
        }
        Console.WriteLine(FormattableString.Invariant($"{title}: {total / (double)frames:0.0} B/frame; frame:bytes{line}"));
    }
}
