namespace Zuro.Bench;

/// <summary>
/// `Zuro.Bench allocs [ROUNDS]`: replays the frame benchmarks' moments many times and prints
/// the types their frames allocate, to find what still allocates per frame.
/// </summary>
internal static class Allocations
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 200;
        using var world = new BenchWorld();
        using var sampler = new AllocationSampler();
        long frames = 0, bytes = 0;
        for (var r = 0; r < rounds; r++)
        {
            Busy.Build(world);
            bytes += Measure(sampler, () => world.host.Step(GameplayFrameBench.BusyFrames));
            frames += GameplayFrameBench.BusyFrames;
        }
        sampler.Print(FormattableString.Invariant($"busiest moment, {bytes / (double)frames:0.0} B/frame"));
        frames = bytes = 0;
        for (var r = 0; r < rounds / 10 + 1; r++)
        {
            world.StartLevel(17);
            var bot = DemoBot.ForTests(17);
            for (var i = 0; i < 600; i++)
            {
                world.host.Step(1);
                bot.Frame();
            }
            bytes += Measure(sampler, () =>
            {
                for (var i = 0; i < GameplayFrameBench.BrawlFrames; i++)
                {
                    world.host.Step(1);
                    bot.Frame();
                }
            });
            frames += GameplayFrameBench.BrawlFrames;
        }
        sampler.Print(FormattableString.Invariant($"brawl, {bytes / (double)frames:0.0} B/frame"));
        return 0;
    }

    static long Measure(AllocationSampler sampler, Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        sampler.counting = true;
        frames();
        sampler.counting = false;
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
