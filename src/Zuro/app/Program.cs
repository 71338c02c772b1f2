using Zuro.Art;
using Zuro.Engine.Hosting;

namespace Zuro;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a signal during start-up ends the run cleanly, and a closed standard stream
        // cannot hand its number to the log or the save.
        ShutdownSignals.Install();
        SafeConsole.GuardStandardStreams();
        // The runtime's own start, before any of the game's code runs.
        StartupPhases.Add("runtime", StartupPhases.SinceProcessStart());
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            SafeConsole.Error("Zuro: " + error);
            SafeConsole.Error(CommandLine.Usage);
            return 2;
        }
        if (options.help)
        {
            SafeConsole.Out(CommandLine.Usage);
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine(BuildInfo.description);
            return 0;
        }
        if (options.exportIconDir != null)
        {
            var files = IconExport.Write(options.exportIconDir);
            Console.WriteLine($"Wrote {files} icon files to {options.exportIconDir}");
            return 0;
        }
        if (options.exportSoundsDir != null)
        {
            var written = SoundExport.ExportAll(options.exportSoundsDir);
            SafeConsole.Out($"Wrote {written} sound files to {options.exportSoundsDir}");
            return 0;
        }
        var folder = GameSetup.DataFolder(options);
        if (!InstanceLock.TryTake(folder, out var instance)) return AlreadyRunning(folder);
        using (instance)
            return Play(options, folder);
    }

    static int AlreadyRunning(string folder)
    {
        var message = InstanceLock.AlreadyRunningMessage(folder);
        SafeConsole.Error(message);
        MessageWindow.Show(GameSetup.GameName, message);
        return InstanceLock.AlreadyRunningExitCode;
    }

    static int Play(GameOptions options, string folder)
    {
        var problem = WindowHost.DisplayProblem();
        if (problem != null)
        {
            SafeConsole.Error(WindowHost.NoDisplayMessage(GameSetup.GameName, problem));
            return WindowHost.NoDisplayExitCode;
        }
        if (ShutdownSignals.requested) return 0;
        // The host comes first: it owns the world that the set-up fills in.
        using var host = new WindowHost();
        // Drawn on another core while the sounds are made, so the window's icon costs start-up nothing.
        var icons = Task.Run(GameIcon.WindowIcons);
        GameSetup.Configure(options, folder);
        var code = ShutdownSignals.requested ? 0 : RunWindow(host, options, icons.Result);
        GameSetup.Shutdown();
        return code;
    }

    static int RunWindow(WindowHost host, GameOptions options, IReadOnlyList<PixelCanvas> icons)
    {
        var tour = options.galleryDir != null ? new GalleryTour(options.galleryDir) : null;
        Action? onFrame = tour != null ? tour.Frame : GameSetup.demo == null ? FrameStats.MarkFrame : GameSetup.demo.Frame;
        var code = host.Run(new WindowOptions
        {
            title = BuildInfo.title,
            width = options.width,
            height = options.height,
            icons = icons,
            startScene = options.demoLevel != null ? GameplayScene.BuildIndex : MenuScene.BuildIndex,
            exitAfterFrames = options.exitAfterFrames,
            uncapped = options.uncapped,
            onReady = GameAssets.OnWindowReady,
            onShutdown = GameAssets.OnWindowClosing,
            onFrame = onFrame,
            afterDraw = tour == null ? null : tour.AfterDraw,
        });
        if (options.demoLevel != null || options.exitAfterFrames > 0)
            SafeConsole.Out(FrameStats.Summary(host.frameTimes, host.allocatedBytesPerFrame));
        return code;
    }
}
