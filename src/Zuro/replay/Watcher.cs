using System.Diagnostics;

namespace Zuro;

/// <summary>
/// Watching a kept run: its replay is checked here (a run of another build, or a damaged one,
/// says why it cannot be played), then played by a copy of the game of its own (--watch), in a
/// window of its own and a throw-away data folder, so that watching can change no progress,
/// coins or records of the player's.
/// </summary>
internal static class Watcher
{
    sealed class State
    {
        public Func<string, string?>? launch;
        public string? lastWatched;
        public Process? watching;
    }

    static State S => World.current.Get<State>();

    /// <summary>What starts the watching copy with a replay's path; null when it started, else why not. Tests put their own here.</summary>
    public static Func<string, string?> launch
    {
        get => S.launch ?? Launch;
        set => S.launch = value;
    }

    /// <summary>True while the watching copy started last is still open.</summary>
    public static bool isWatching
    {
        get
        {
            var p = S.watching;
            if (p == null) return false;
            try
            {
                if (!p.HasExited) return true;
            }
            catch (InvalidOperationException)
            {
            }
            p.Dispose();
            S.watching = null;
            return false;
        }
    }

    /// <summary>The replay last handed to a watching copy.</summary>
    public static string? lastWatched => S.lastWatched;

    /// <summary>Starts watching a kept run; null when it started, else why it cannot be played.</summary>
    public static string? Watch(RunRecord record)
    {
        var (replay, problem) = RunRecords.ReplayOf(record);
        if (replay == null) return problem ?? "its replay cannot be read";
        var path = RunRecords.PathOf(record);
        var why = launch(path);
        if (why == null) S.lastWatched = path;
        return why;
    }

    /// <summary>The same game, started again with --watch: by its own executable, or by the runtime with its library.</summary>
    static string? Launch(string replay)
    {
        try
        {
            var host = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own program is not known");
            var psi = new ProcessStartInfo(host) { UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zuro.dll"));
            psi.ArgumentList.Add("--watch");
            psi.ArgumentList.Add(replay);
            var process = Process.Start(psi);
            if (process == null) return "the watching window could not be started";
            S.watching?.Dispose();
            S.watching = process;
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn("The watching window could not be started: " + e.Message);
            return "the watching window could not be started (" + e.Message + ")";
        }
    }
}
