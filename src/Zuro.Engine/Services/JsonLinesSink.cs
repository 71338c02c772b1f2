using System.Collections.Concurrent;
using System.Text.Json;

namespace Zuro.Engine.Services;

/// <summary>
/// Appends one JSON object per line to a file, on a background thread, so that a slow or full
/// disk never blocks or fails play. Lines are dropped (and the failure logged once) when the
/// file cannot be written.
/// </summary>
public sealed class JsonLinesSink : IDisposable
{
    readonly BlockingCollection<string> queue = new(new ConcurrentQueue<string>(), boundedCapacity: 4096);
    readonly Thread writer;
    readonly string path;
    bool failedOnce;

    public JsonLinesSink(string path)
    {
        this.path = path;
        writer = new Thread(Drain) { IsBackground = true, Name = "analytics writer" };
        writer.Start();
    }

    public void Append(IReadOnlyDictionary<string, object?> fields)
    {
        var line = JsonSerializer.Serialize(fields);
        queue.TryAdd(line);
    }

    /// <summary>Waits until everything queued so far is on disk (tests and shutdown).</summary>
    public void Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (queue.Count > 0 && DateTime.UtcNow < until) Thread.Sleep(2);
        lock (queue) { }
    }

    void Drain()
    {
        foreach (var line in queue.GetConsumingEnumerable())
        {
            lock (queue)
            {
                try
                {
                    var folder = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                    File.AppendAllText(path, line + "\n");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    if (!failedOnce) Log.Info("Analytics file unavailable: " + e.Message);
                    failedOnce = true;
                }
            }
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(1));
    }
}
