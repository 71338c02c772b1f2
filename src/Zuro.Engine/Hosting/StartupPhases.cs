using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zuro.Engine.Hosting;

/// <summary>
/// Where the start goes: named phases timed from process start to the first presented frame,
/// for the statistics line. Phases of the same name add up; nothing is noted after the first
/// frame, so later level loads and bakes do not count as start-up.
/// </summary>
public static class StartupPhases
{
    static readonly object gate = new();
    static readonly List<string> names = new();
    static readonly List<double> milliseconds = new();
    static bool closed;
    static double firstFrameMs = -1;

    /// <summary>Times the phase until the returned value is disposed.</summary>
    public static StartupPhase Begin(string name) => new(name, Stopwatch.GetTimestamp());

    /// <summary>Adds to a phase's total (ignored once the first frame is out, unless it ran in the background from the start).</summary>
    public static void Add(string name, double ms, bool background = false)
    {
        lock (gate)
        {
            if (closed && !background) return;
            var i = names.IndexOf(name);
            if (i < 0)
            {
                names.Add(name);
                milliseconds.Add(ms);
            }
            else milliseconds[i] += ms;
        }
    }

    /// <summary>Milliseconds from process start to the first presented frame, or -1 before it.</summary>
    public static double firstFrameMilliseconds => firstFrameMs;

    /// <summary>Call after each presented frame: the first one ends the start-up.</summary>
    public static void FramePresented()
    {
        if (closed) return;
        var since = SinceProcessStart();
        var jit = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        // The total counts the background recompiling of hot code too; what held the start up is this thread's share.
        var jitHere = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        lock (gate)
        {
            names.Add("jit");
            milliseconds.Add(jit);
            names.Add("jit_main");
            milliseconds.Add(jitHere);
            closed = true;
            firstFrameMs = since;
        }
    }

    /// <summary>" start_NAME_ms=N" for every phase in the order first seen, or "" if none.</summary>
    public static string Describe()
    {
        var line = new StringBuilder();
        lock (gate)
            for (var i = 0; i < names.Count; i++)
                line.Append(CultureInfo.InvariantCulture, $" start_{names[i]}_ms={milliseconds[i]:0}");
        return line.ToString();
    }

    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Forgets everything (tests).</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            names.Clear();
            milliseconds.Clear();
            closed = false;
            firstFrameMs = -1;
        }
    }
}
