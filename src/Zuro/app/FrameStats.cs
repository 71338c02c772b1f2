using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zuro.Engine.Hosting;

namespace Zuro;

/// <summary>
/// The one-line frame statistics of a demo or timed run. Peak managed memory is the largest heap
/// seen over the whole run: managed memory only grows between collections, so the peak is either
/// a heap just before some collection (a probe object re-armed after every collection reads the
/// size the heap had before it) or the heap now; the frame loop samples too where it can.
/// </summary>
internal static class FrameStats
{
    static long peakBytes;
    static double firstFrameMs = -1;

    /// <summary>The largest managed heap seen so far, in bytes.</summary>
    public static long peakManagedBytes
    {
        get
        {
            SampleCollections();
            Sample();
            return Interlocked.Read(ref peakBytes);
        }
    }

    /// <summary>Milliseconds from process start to the first presented frame (window) or marked frame, or -1 before one.</summary>
    public static double firstFrameMilliseconds => StartupPhases.firstFrameMilliseconds >= 0 ? StartupPhases.firstFrameMilliseconds : firstFrameMs;

    // Armed as the game's executable loads, so start-up work (the sound synthesis) counts too.
    // Other hosts of this assembly (tests, benchmarks) arm it themselves if they want it.
    [ModuleInitializer]
    internal static void ArmAtLoad()
    {
        if (Assembly.GetEntryAssembly() == typeof(FrameStats).Assembly) Watch();
    }

    /// <summary>From now on every garbage collection reports the heap it found.</summary>
    internal static void Watch() => CollectionProbe.Arm();

    /// <summary>Call once per frame: notes the first frame and samples the heap.</summary>
    public static void MarkFrame()
    {
        if (firstFrameMs < 0) firstFrameMs = MillisecondsSinceProcessStart();
        Sample();
    }

    /// <summary>Notes the heap as it is now (live objects and garbage not yet collected).</summary>
    public static void Sample() => Raise(GC.GetTotalMemory(forceFullCollection: false));

    /// <summary>
    /// frames, median, 99th-percentile and longest frame (after the first), peak managed and resident memory, then
    /// (where known) the first frame, managed bytes allocated per frame, the garbage collections
    /// of each generation in the frame loop, the share of frames whose controls came from their
    /// pictures and the start-up phases.
    /// </summary>
    public static string Summary(IReadOnlyList<float> frameSeconds, double allocatedBytesPerFrame = -1, double controlsFromPicturesPercent = -1,
        (int gen0, int gen1, int gen2)? collections = null)
    {
        var sorted = new double[frameSeconds.Count];
        for (var i = 0; i < sorted.Length; i++) sorted[i] = frameSeconds[i] * 1000.0;
        Array.Sort(sorted);
        var peakMb = peakManagedBytes / (1024.0 * 1024.0);
        // The first frame is the start-up's (first_frame_ms); the longest is of those after it.
        var longest = 0.0;
        for (var i = 1; i < frameSeconds.Count; i++) longest = Math.Max(longest, frameSeconds[i] * 1000.0);
        var line = FormattableString.Invariant(
            $"frames={sorted.Length} median_ms={Percentile(sorted, 0.5):0.00} p99_ms={Percentile(sorted, 0.99):0.00} max_ms={longest:0.00} peak_managed_mb={peakMb:0.0}");
        var first = firstFrameMilliseconds;
        if (first >= 0) line += FormattableString.Invariant($" first_frame_ms={first:0}");
        line += FormattableString.Invariant($" peak_rss_mb={PeakResidentBytes() / (1024.0 * 1024.0):0.0}");
        if (allocatedBytesPerFrame >= 0) line += FormattableString.Invariant($" alloc_b_per_frame={allocatedBytesPerFrame:0.0}");
        if (collections is var (gen0, gen1, gen2) && gen0 >= 0) line += FormattableString.Invariant($" gc_gen0={gen0} gc_gen1={gen1} gc_gen2={gen2}");
        if (controlsFromPicturesPercent >= 0) line += FormattableString.Invariant($" ui_pictures_pct={controlsFromPicturesPercent:0}");
        return line + StartupPhases.Describe();
    }

    /// <summary>The process's peak resident set (the kernel's high-water mark where it keeps one).</summary>
    static long PeakResidentBytes()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Max(self.PeakWorkingSet64, self.WorkingSet64);
    }

    /// <summary>Nearest-rank percentile of sorted values (0 for none).</summary>
    internal static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The heap before the latest collection of each kind: every generation's size as the collection began.</summary>
    static void SampleCollections()
    {
        foreach (var kind in CollectionKinds)
        {
            var info = GC.GetGCMemoryInfo(kind);
            if (info.Index == 0) continue;
            long before = 0;
            foreach (var generation in info.GenerationInfo) before += generation.SizeBeforeBytes;
            Raise(before);
        }
    }

    static readonly GCKind[] CollectionKinds = { GCKind.Ephemeral, GCKind.FullBlocking, GCKind.Background };

    static void Raise(long bytes)
    {
        var seen = Interlocked.Read(ref peakBytes);
        while (bytes > seen)
        {
            var was = Interlocked.CompareExchange(ref peakBytes, bytes, seen);
            if (was == seen) return;
            seen = was;
        }
    }

    /// <summary>
    /// An unreachable object whose finalizer runs after each collection that finds it (every
    /// collection, as it is always in the youngest generation): it reads the heap's size before
    /// that collection and leaves a fresh probe for the next one.
    /// </summary>
    sealed class CollectionProbe
    {
        static int armed;

        public static void Arm()
        {
            if (Interlocked.Exchange(ref armed, 1) == 0) _ = new CollectionProbe();
        }

        ~CollectionProbe()
        {
            if (Environment.HasShutdownStarted) return;
            SampleCollections();
            _ = new CollectionProbe();
        }
    }
}
