using Zuro.Art;
using Zuro.Engine.Hosting;
using Zuro.Engine.Replay;

namespace Zuro;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a signal during start-up ends the run cleanly, and a closed standard stream
        // cannot hand its number to the log or the save.
        WindowsConsole.AttachToParent();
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
            SafeConsole.Out(BuildInfo.description);
            return 0;
        }
        if (options.exportIconDir != null)
        {
            var files = IconExport.Write(options.exportIconDir);
            SafeConsole.Out($"Wrote {files} icon files to {options.exportIconDir}");
            return 0;
        }
        if (options.soundFilesDir != null) return WriteSoundFiles(options.soundFilesDir);
        if (options.exportSoundsDir != null)
        {
            var written = SoundExport.ExportAll(options.exportSoundsDir);
            SafeConsole.Out($"Wrote {written} sound files to {options.exportSoundsDir}");
            return 0;
        }
        // A replay that cannot be played is refused before anything is set up or written.
        ReplayFile? replay = null;
        if (options.replayFile != null)
        {
            (replay, var replayError) = ReplayFile.Read(options.replayFile);
            if (replay == null)
            {
                SafeConsole.Error("Zuro: " + replayError);
                return 2;
            }
        }
        var folder = GameSetup.DataFolder(options);
        // What the start finds before the log is open, for the log once it is.
        var notes = new List<string>();
        try
        {
            switch (InstanceLock.Take(folder, notes, out var instance))
            {
                case InstanceLock.Outcome.Running:
                    return Refuse(InstanceLock.AlreadyRunningMessage(folder), InstanceLock.AlreadyRunningExitCode, options);
                case InstanceLock.Outcome.Unlockable:
                    return Refuse(InstanceLock.CannotLockMessage(folder, instance.problem!), InstanceLock.CannotLockExitCode, options);
            }
            // A folder of the run's own is gone when the run ends; no later start could use the profile.
            if (!options.headless && !GameSetup.IsThrowAway(folder)) JitProfile.Start(folder);
            using (instance)
            {
                // The replay's save and settings go into the folder before anything reads it.
                if (replay != null && Replays.PrepareFolder(replay, folder, notes) is { } problem)
                {
                    SafeConsole.Error("Zuro: " + problem);
                    return 2;
                }
                return Play(options, folder, replay, notes);
            }
        }
        catch (Exception) when (GameSetup.RemoveThrowAwayFolder())
        {
            // Never reached: the filter cleans up and lets the crash go on as it would.
            throw;
        }
        finally
        {
            GameSetup.RemoveThrowAwayFolder();
        }
    }

    /// <summary>The build's step: a folder that cannot be written fails the build rather than shipping no sounds.</summary>
    static int WriteSoundFiles(string folder)
    {
        try
        {
            SafeConsole.Out($"Wrote {SoundSets.WriteAll(folder)} sound files to {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SafeConsole.Error("Zuro: " + e.Message);
            return 1;
        }
    }

    /// <summary>Exit code 5: a replay did not end as its recorded run did.</summary>
    public const int ReplayDifferedExitCode = 5;

    /// <summary>A start refused: the message on the console, and (never headless) in a small window for a player who sees no console.</summary>
    static int Refuse(string message, int code, GameOptions options)
    {
        SafeConsole.Error(message);
        if (!options.headless) MessageWindow.Show(GameSetup.GameName, message);
        return code;
    }

    static int Play(GameOptions options, string folder, ReplayFile? replay, IReadOnlyList<string> notes)
    {
        var problem = options.headless ? null : WindowHost.DisplayProblem();
        if (problem != null)
        {
            SafeConsole.Error(WindowHost.NoDisplayMessage(GameSetup.GameName, problem));
            return WindowHost.NoDisplayExitCode;
        }
        if (ShutdownSignals.requested) return 0;
        // The host comes first: it owns the world that the set-up fills in.
        var headless = options.headless ? new HeadlessHost(1f / 60f, options.width, options.height) : null;
        using var host = headless == null ? new WindowHost() : null;
        using var ownHeadless = headless;
        if (replay != null) Replays.Use(replay);
        GameSetup.Begin(options, folder, notes);
        // Either way the set-up runs before a signal can end the run, so the shutdown saves what it loaded.
        var code = headless != null ? RunHeadless(headless, options) : RunWindow(host!, options);
        // The replay's verdict: a replay that went its own way ends with its own exit code.
        var matched = Replays.Finish();
        GameSetup.Shutdown();
        return code == 0 && !matched ? ReplayDifferedExitCode : code;
    }

    static int RunHeadless(HeadlessHost host, GameOptions options)
    {
        GameSetup.Configure(options);
        if (ShutdownSignals.requested) return 0;
        // A demo or timed run prints its frames, as in the window (computing time, not display time).
        var stats = options.demoLevel != null || options.exitAfterFrames > 0 ? new HeadlessFrames() : null;
        var code = HeadlessRun.Run(host, options, OnFrame(options, null), stats);
        if (stats != null && Replays.replay == null)
            SafeConsole.Out(FrameStats.Summary(stats.frameSeconds, stats.allocatedBytesPerFrame, collections: stats.collections));
        return code;
    }

    static Action OnFrame(GameOptions options, GalleryTour? tour) =>
        tour != null ? tour.Frame : GameSetup.demo == null ? FrameStats.MarkFrame : GameSetup.demo.Frame;

    static int RunWindow(WindowHost host, GameOptions options)
    {
        var tour = options.galleryDir != null ? new GalleryTour(options.galleryDir) : null;
        // The set-up runs while the window opens; what a frame calls depends on it (the demo's bot).
        Action frame = FrameStats.MarkFrame;
        // A replay opens the window at the recorded size, so it shows what the player saw.
        var tape = Replays.replay is { } replay ? new TapePlayer(replay.tape) : null;
        Tape.player = tape;
        var size = tape?.openingSize ?? (options.width, options.height);
        // A watched run has its own controls: pause, 2x and 4x, a frame at a time, restart, leave.
        var watch = options.watch && tape != null ? new WatchControls(new[] { "--watch", options.replayFile! }) : null;
        // A demo prints its frames at the end: room for them now, so the list does not grow as it plays.
        if (options.demoLevel != null && options.exitAfterFrames <= 0) host.frameTimes.Capacity = HeadlessRun.DemoFrameLimit;
        var code = host.Run(new WindowOptions
        {
            title = BuildInfo.title,
            width = size.Item1,
            height = size.Item2,
            icons = GameIcon.WindowIcons,
            prepare = () =>
            {
                GameSetup.Configure(options);
                frame = OnFrame(options, tour);
            },
            startScene = GameSetup.StartScene(options),
            exitAfterFrames = options.exitAfterFrames,
            uncapped = options.uncapped,
            onReady = GameAssets.OnWindowReady,
            onShutdown = GameAssets.OnWindowClosing,
            onFrame = () => frame(),
            afterDraw = tour == null ? null : tour.AfterDraw,
            playTape = watch == null ? null : watch.Play,
            overlay = watch == null ? null : watch.Draw,
        });
        if (options.demoLevel != null || options.exitAfterFrames > 0)
            SafeConsole.Out(FrameStats.Summary(host.frameTimes, host.allocatedBytesPerFrame, host.controlsFromPicturesPercent, host.collections));
        Tape.player = null;
        return code;
    }
}
