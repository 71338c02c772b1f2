using Zuro.Engine.Hosting;
using Zuro.Engine.Replay;

namespace Zuro;

/// <summary>A run without a window: a replay played to its end, or a demo played until the bot quits.</summary>
internal static class HeadlessRun
{
    /// <summary>A demo gets this long (in frames of game at 60 a second) before it is stopped.</summary>
    internal const int DemoFrameLimit = 60 * 60 * 30;

    public static int Run(HeadlessHost host, GameOptions options, Action? onFrame)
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
            while (!Application.quitRequested && !ShutdownSignals.requested && host.frames < limit)
            {
                host.Step(1);
                onFrame?.Invoke();
            }
        }
        // Leaving is the system pausing the application one last time, as the window does.
        Runtime.SendApplicationPause(true);
        return 0;
    }
}
