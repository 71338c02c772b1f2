using System.Diagnostics;

namespace Zuro.Bench;

/// <summary>
/// "sweep FROM TO [SEED]": the bot plays each level headless from a fresh player's record, and one
/// line per level tells the outcome, the frames it took, the time and the bytes allocated per frame.
/// </summary>
internal static class Sweep
{
    const int FrameLimit = 100_000;

    public static int Run(string[] args)
    {
        var from = args.Length > 1 ? int.Parse(args[1]) : 1;
        var to = args.Length > 2 ? int.Parse(args[2]) : LevelCatalogue.LevelCount;
        var seed = args.Length > 3 ? int.Parse(args[3]) : 1234;
        using var world = new BenchWorld(seed);
        int won = 0, lost = 0, stuck = 0;
        for (var level = from; level <= to; level++)
        {
            world.StartLevel(level);
            var bot = DemoBot.ForTests(level);
            var clock = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var frames = 0;
            while (!bot.finished && frames < FrameLimit)
            {
                world.host.Step(1);
                bot.Frame();
                frames++;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var outcome = bot.won switch { true => "won", false => "lost", null => "unfinished" };
            if (bot.won == true) won++;
            else if (bot.won == false) lost++;
            else stuck++;
            Console.WriteLine(FormattableString.Invariant(
                $"level {level,2}: {outcome,-10} frames={frames,6} us_per_frame={clock.Elapsed.TotalMicroseconds / frames,6:0.0} bytes_per_frame={bytes / (double)frames,6:0}"));
        }
        Console.WriteLine($"won {won}, lost {lost}, unfinished {stuck}");
        return stuck == 0 ? 0 : 1;
    }
}
