using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Zuro.Bare;

/// <summary>
/// A raylib window set up as the game's is (same size, flags and frame rate) that clears and
/// presents and nothing else, printing the game's statistics line when it ends: the floor under
/// the game's own numbers on the same machine.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--exit-after-frames" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) frames = n;
            else
            {
                Console.Error.WriteLine("Usage: Bare --exit-after-frames N");
                return 2;
            }
        }
        if (frames == 0) frames = 600;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Bare needs a graphical display, and none was found.");
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Bare");
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.SetTargetFPS(60);

        var frameTimes = new List<float>(frames);
        var firstFrameMs = -1.0;
        long peak = 0;
        while (!Raylib.WindowShouldClose() && frameTimes.Count < frames)
        {
            if (firstFrameMs < 0) firstFrameMs = SinceProcessStart();
            peak = Math.Max(peak, GC.GetTotalMemory(false));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.White);
            Raylib.EndDrawing();
            frameTimes.Add(Raylib.GetFrameTime());
        }
        Raylib.CloseWindow();
        Console.WriteLine(Summary(frameTimes, Math.Max(peak, GC.GetTotalMemory(false)), firstFrameMs));
        return 0;
    }

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The same fields, names and rounding as the game's line.</summary>
    static string Summary(List<float> frameSeconds, long peakBytes, double firstFrameMs)
    {
        var sorted = frameSeconds.Select(s => s * 1000.0).Order().ToArray();
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={sorted.Length} median_ms={Percentile(0.5):0.00} p99_ms={Percentile(0.99):0.00} peak_managed_mb={peakBytes / (1024.0 * 1024.0):0.0} first_frame_ms={firstFrameMs:0}");
    }
}
