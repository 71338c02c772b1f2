using System.Diagnostics.Tracing;

namespace Zuro.Bench;

/// <summary>
/// Which types the frames allocate: the runtime reports the type of about every 100 KB
/// allocated; counted only while <see cref="counting"/> is on, over many frames that is a
/// fair picture of what a frame allocates.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, int> ticks = new();

    public volatile bool counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }

    public void Print(string title)
    {
        Console.WriteLine($"## {title}: types allocated (samples of about 100 KB each)");
        lock (ticks)
        {
            foreach (var (type, n) in ticks.OrderByDescending(p => p.Value).Take(25)) Console.WriteLine($"{n,6}  {type}");
            ticks.Clear();
        }
    }
}
