using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Zuro.Bare;

/// <summary>
/// A raylib window set up as the game's is (same size, flags and frame rate) that clears and
/// presents and nothing else, printing the game's statistics line when it ends: the floor under
/// the game's own numbers on the same machine. Any key turns its clear colour from white to
/// black or back, in the frame that sees the key: the floor under the game's input-to-picture time.
/// </summary>
public static class Program
{
    const string Usage = "Usage: Bare [--exit-after-frames N] [--uncapped] [--size WxH]";

    public static int Main(string[] args)
    {
        var frames = 600;
        var uncapped = false;
        int width = 1280, height = 720;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--exit-after-frames" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) frames = n;
            else if (args[i] == "--uncapped") uncapped = true;
            else if (args[i] == "--size" && i + 1 < args.Length && TryParseSize(args[++i], out width, out height)) { }
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Bare needs a graphical display, and none was found.");
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(uncapped ? flags : flags | ConfigFlags.VSyncHint);
        var windowStarted = Stopwatch.GetTimestamp();
        Raylib.InitWindow(width, height, "Bare");
        var windowMs = Stopwatch.GetElapsedTime(windowStarted).TotalMilliseconds;
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.SetTargetFPS(uncapped ? 0 : 60);

        var frameTimes = new List<float>(frames);
        var firstFrameMs = -1.0;
        long allocatedAtFirst = 0;
        var collectionsAtFirst = new int[3];
        long peak = 0;
        var dark = false;
        while (!Raylib.WindowShouldClose() && frameTimes.Count < frames)
        {
            peak = Math.Max(peak, GC.GetTotalMemory(false));
            // The queue, not the key's state: a key pressed and let go between two frames counts too.
            while (Raylib.GetKeyPressed() != 0) dark = !dark;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(dark ? Color.Black : Color.White);
            Raylib.EndDrawing();
            if (firstFrameMs < 0)
            {
                firstFrameMs = SinceProcessStart();
                allocatedAtFirst = GC.GetAllocatedBytesForCurrentThread();
                for (var g = 0; g < 3; g++) collectionsAtFirst[g] = GC.CollectionCount(g);
            }
            frameTimes.Add(Raylib.GetFrameTime());
        }
        var allocatedPerFrame = frameTimes.Count > 1 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtFirst) / (double)(frameTimes.Count - 1) : -1;
        var collections = string.Create(CultureInfo.InvariantCulture,
            $" gc_gen0={GC.CollectionCount(0) - collectionsAtFirst[0]} gc_gen1={GC.CollectionCount(1) - collectionsAtFirst[1]} gc_gen2={GC.CollectionCount(2) - collectionsAtFirst[2]}");
        Raylib.CloseWindow();
        Console.WriteLine(Summary(frameTimes, Math.Max(peak, GC.GetTotalMemory(false)), firstFrameMs, allocatedPerFrame) + collections +
            string.Create(CultureInfo.InvariantCulture, $" start_window_ms={windowMs:0}"));
        return 0;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        var parts = text.Split('x');
        // Both are zeroed first because the && chain may stop before either TryParse runs, as with
        // "1280", which splits into one part.
        width = height = 0;
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 320 && height >= 240;
    }

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        // StartTime is local time, so it is subtracted from DateTime.Now and not from UTC.
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The same fields, names and rounding as the game's line.</summary>
    static string Summary(List<float> frameSeconds, long peakBytes, double firstFrameMs, double allocatedPerFrame)
    {
        var sorted = frameSeconds.Select(s => s * 1000.0).Order().ToArray();
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        // As the game's: the longest frame after the first (the start-up's).
        var longest = frameSeconds.Skip(1).Select(s => s * 1000.0).DefaultIfEmpty(0).Max();
        using var self = Process.GetCurrentProcess();
        var rssMb = Math.Max(self.PeakWorkingSet64, self.WorkingSet64) / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={sorted.Length} median_ms={Percentile(0.5):0.00} p99_ms={Percentile(0.99):0.00} max_ms={longest:0.00} peak_managed_mb={peakBytes / (1024.0 * 1024.0):0.0} first_frame_ms={firstFrameMs:0} peak_rss_mb={rssMb:0.0} alloc_b_per_frame={allocatedPerFrame:0.0}");
    }
}
