using System.Collections.Concurrent;
using System.Text.Json;

namespace Zuro.Engine.Services;

/// <summary>
/// Appends one JSON object per line to a file, on a background thread, so that a slow or full
/// disk never blocks or fails play. Lines are dropped (and the failure logged once) when the
/// file cannot be written, when the queue is full, or after the sink is disposed.
/// </summary>
public sealed class JsonLinesSink : IDisposable
{
    readonly BlockingCollection<string> queue = new(new ConcurrentQueue<string>(), boundedCapacity: 4096);
    readonly Thread writer;
    readonly string path;
    // The writer thread logs to the world that made the sink, not to one of its own.
    readonly LogState log = World.current.log;
    int unwritten;
    bool failedOnce;
    bool endsWithNewline;

    public JsonLinesSink(string path)
    {
        this.path = path;
        writer = new Thread(Drain) { IsBackground = true, Name = "analytics writer" };
        writer.Start();
    }

    public void Append(IReadOnlyDictionary<string, object?> fields)
    {
        string line;
        try
        {
            line = JsonSerializer.Serialize(fields, AnalyticsJson.Default.IReadOnlyDictionaryStringObject);
        }
        catch (NotSupportedException)
        {
            return; // a value the serializer cannot write: the event is dropped, play goes on
        }
        Interlocked.Increment(ref unwritten);
        bool queued;
        try
        {
            queued = queue.TryAdd(line);
        }
        catch (InvalidOperationException)
        {
            queued = false; // disposed: events that arrive during shutdown are dropped
        }
        if (!queued) Interlocked.Decrement(ref unwritten);
    }

    /// <summary>Waits until every line queued so far has been written or dropped; false on timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref unwritten) > 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    void Drain()
    {
        foreach (var line in queue.GetConsumingEnumerable())
        {
            Write(line);
            Interlocked.Decrement(ref unwritten);
        }
    }

    void Write(string line)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // A line left without its end (a crash mid-append, a full disk) must not swallow the next one.
            if (!endsWithNewline && !EndsWithNewline(path)) line = "\n" + line;
            endsWithNewline = false;
            // Only to a regular file: a pipe or a device put there would block the writer for good.
            using (var file = RegularFile.OpenAppend(path)) file.Write(System.Text.Encoding.UTF8.GetBytes(line + "\n"));
            endsWithNewline = true;
        }
        catch (Exception e)
        {
            // Whatever the file system says, an exception here would end the whole process.
            if (!failedOnce) log.WriteLine("Analytics file unavailable: " + e.Message, LogLevel.Warning);
            failedOnce = true;
        }
    }

    static bool EndsWithNewline(string path)
    {
        if (!File.Exists(path)) return true;
        using var file = RegularFile.OpenRead(path);
        if (file.Length == 0) return true;
        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte() == '\n';
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(1));
    }
}
