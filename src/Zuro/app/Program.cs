using Zuro.Engine.Hosting;
using Zuro.Engine.Replay;

namespace Zuro;

public static class Program
{
    public static int Main(string[] args)
    {
        // The runtime's own start, before any of the game's code runs.
        StartupPhases.Add("runtime", StartupPhases.SinceProcessStart());
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("Zuro: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.exportSoundsDir != null)
        {
            var written = SoundExport.ExportAll(options.exportSoundsDir);
            Console.WriteLine($"Wrote {written} sound files to {options.exportSoundsDir}");
            return 0;
        }

        // The host comes first: it owns the world that the set-up fills in.
        var headless = options.headless ? new HeadlessHost(1f / 60f, options.width, options.height) : null;
        var host = headless == null ? new WindowHost() : null;
        if (GameSetup.Configure(options) is { } setupError)
        {
            Console.Error.WriteLine("Zuro: " + setupError);
            return 2;
        }
        var tour = options.galleryDir != null ? new GalleryTour(options.galleryDir) : null;
        Action? onFrame = tour != null ? tour.Frame : GameSetup.demo == null ? FrameStats.MarkFrame : GameSetup.demo.Frame;
        if (headless != null) return Finish(HeadlessRun.Run(headless, options, onFrame));
        var tape = Replays.replay is { } replay ? new TapePlayer(replay.tape) : null;
        Tape.player = tape;
        var size = tape?.openingSize ?? (options.width, options.height);
        var code = host!.Run(new WindowOptions
        {
            title = "Zuro",
            width = size.Item1,
            height = size.Item2,
            startScene = GameSetup.StartScene(options),
            exitAfterFrames = options.exitAfterFrames,
            uncapped = options.uncapped,
            onReady = GameAssets.OnWindowReady,
            onShutdown = GameAssets.OnWindowClosing,
            onFrame = onFrame,
            afterDraw = tour == null ? null : tour.AfterDraw,
        });
        if (options.demoLevel != null || options.exitAfterFrames > 0)
            Console.WriteLine(FrameStats.Summary(host.frameTimes, host.allocatedBytesPerFrame));
        Tape.player = null;
        return Finish(code);
    }

    /// <summary>Ends the run: the replay's verdict (exit code 1 when it went its own way), then the files closed.</summary>
    static int Finish(int code)
    {
        var matched = Replays.Finish();
        GameSetup.Shutdown();
        return code == 0 && !matched ? ReplayDifferedExitCode : code;
    }

    /// <summary>Exit code 4: a replay did not end as its recorded run did.</summary>
    public const int ReplayDifferedExitCode = 4;
}
