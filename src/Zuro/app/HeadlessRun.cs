using System.Diagnostics;
using Zuro.Engine.Hosting;
using Zuro.Engine.Replay;

namespace Zuro;

/// <summary>A run without a window: a replay played to its end, or a demo played until the bot quits.</summary>
internal static class HeadlessRun
{
    /// <summary>A demo gets this long (in frames of game at 60 a second) before it is stopped.</summary>
    internal const int DemoFrameLimit = 60 * 60 * 30;

    public static int Run(HeadlessHost host, GameOptions options, Action? onFrame, HeadlessFrames? stats = null)
    {
        Runtime.rethrowExceptions = false; // as in the window: a fault in one callback is logged and play goes on
        AudioDevice.UseNull();
        if (Replays.replay is { } replay)
        {
            host.Play(new TapePlayer(replay.tape), replay.scene);
        }
        else
        {
            host.LoadScene(GameSetup.StartScene(options));
            var limit = options.exitAfterFrames > 0 ? options.exitAfterFrames : DemoFrameLimit;
            stats?.Reserve(limit);
            while (!Application.quitRequested && !ShutdownSignals.requested && host.frames < limit)
            {
                var started = Stopwatch.GetTimestamp();
                host.Step(1);
                onFrame?.Invoke();
                stats?.Frame(host.frames, Stopwatch.GetElapsedTime(started).TotalSeconds);
            }
            stats?.End();
        }
        // Leaving is the system pausing the application one last time, as the window does.
        Runtime.SendApplicationPause(true);
        return 0;
    }
}

/// <summary>
/// A headless demo's frames for its statistics line: how long each took to compute, and the
/// managed bytes and collections of those after the first (the scene's build).
/// </summary>
internal sealed class HeadlessFrames
{
    readonly int[] collectionsAtFirst = new int[3];
    long allocatedAtFirst;

    public List<float> frameSeconds { get; } = new();
    public double allocatedBytesPerFrame { get; private set; } = -1;
    public (int gen0, int gen1, int gen2)? collections { get; private set; }

    public void Reserve(int frames) => frameSeconds.Capacity = frames;

    public void Frame(int number, double seconds)
    {
        frameSeconds.Add((float)seconds);
        if (number > 1) return;
        allocatedAtFirst = GC.GetAllocatedBytesForCurrentThread();
        for (var g = 0; g < 3; g++) collectionsAtFirst[g] = GC.CollectionCount(g);
    }

    public void End()
    {
        if (frameSeconds.Count < 2) return;
        allocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtFirst) / (double)(frameSeconds.Count - 1);
        collections = (Collected(0), Collected(1), Collected(2));
    }

    int Collected(int generation) => GC.CollectionCount(generation) - collectionsAtFirst[generation];
}
