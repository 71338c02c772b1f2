using Zuro.Engine.Hosting;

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

        GameSetup.Configure(options);
        var tour = options.galleryDir != null ? new GalleryTour(options.galleryDir) : null;
        Action? onFrame = tour != null ? tour.Frame : GameSetup.demo == null ? FrameStats.MarkFrame : GameSetup.demo.Frame;
        var host = new WindowHost();
        var code = host.Run(new WindowOptions
        {
            title = GameSetup.GameName,
            width = options.width,
            height = options.height,
            startScene = options.demoLevel != null ? GameplayScene.BuildIndex : MenuScene.BuildIndex,
            exitAfterFrames = options.exitAfterFrames,
            uncapped = options.uncapped,
            onReady = GameAssets.OnWindowReady,
            onShutdown = GameAssets.OnWindowClosing,
            onFrame = onFrame,
            afterDraw = tour == null ? null : tour.AfterDraw,
        });
        if (options.demoLevel != null || options.exitAfterFrames > 0)
            Console.WriteLine(FrameStats.Summary(host.frameTimes, host.allocatedBytesPerFrame));
        GameSetup.Shutdown();
        return code;
    }
}
