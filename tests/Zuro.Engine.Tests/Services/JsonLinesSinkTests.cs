/*
 * Checks the analytics line writer against real files: an event must be on disk once a flush
 * returns, must start on a line of its own, and must be dropped without an exception where the
 * path cannot be written. Each test takes its own AnalyticsFolder, appends small numbered events,
 * flushes with a time limit and reads the file back. The host is kept until the test object is
 * disposed, so the log outlives the sinks.
 */
using System.Text.Json;
using Zuro.Engine.Hosting;
using Zuro.Engine.Services;

namespace Zuro.Engine.Tests.Services;

public sealed class JsonLinesSinkTests : IDisposable
{
    // A sink reports to its world's log.
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static Dictionary<string, object?> Event(int n) => new() { ["n"] = n };

    [Fact]
    public void FlushReturnsOnlyOnceEveryQueuedLineIsOnDisk()
    {
        using var folder = new AnalyticsFolder();
        var file = folder.File();
        using var sink = new JsonLinesSink(file);
        // The file is read after each flush, while the sink is still open, so a later append or
        // the closing Dispose cannot hide a line that came late: after round 3 there must be
        // exactly 3 lines.
        for (var round = 1; round <= 50; round++)
        {
            sink.Append(Event(round));
            Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));
            Assert.Equal(round, System.IO.File.ReadAllLines(file).Length); // not one line behind
        }
    }

    [Theory]
    [InlineData("{\"n\":0,\"cut\":")] // a crash mid-append
    [InlineData("no end")]
    [InlineData("")]
    public void EachAppendStartsOnALineOfItsOwnWhateverTheFileEndsWith(string lastLine)
    {
        using var folder = new AnalyticsFolder();
        var file = folder.File();
        // The file is left ending in lastLine with no break after it, or just after a break when
        // lastLine is empty. Only the first case needs a break before the new event: "no end"
        // gives four lines in all, the empty case three, and a needless blank line would show up
        // as an extra entry.
        System.IO.File.WriteAllText(file, "{\"n\":-1}\n" + lastLine);
        using var sink = new JsonLinesSink(file);
        sink.Append(Event(1));
        sink.Append(Event(2));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));

        var lines = System.IO.File.ReadAllLines(file);
        Assert.Equal(["{\"n\":-1}", .. lastLine.Length > 0 ? new[] { lastLine } : [], "{\"n\":1}", "{\"n\":2}"], lines);
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        using var folder = new AnalyticsFolder();
        var file = Path.Combine(folder.path, "not", "there", "yet", "analytics.jsonl");
        using var sink = new JsonLinesSink(file);
        sink.Append(Event(1));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));
        // The whole text is parsed as one document, so a second object in the file would make
        // Parse throw.
        Assert.Equal(1, JsonDocument.Parse(System.IO.File.ReadAllText(file)).RootElement.GetProperty("n").GetInt32());
    }

    public static TheoryData<string> Unwritable => new() { "folder is a file", "name the system refuses", "read-only system folder" };

    static string PlaceFor(string kind, AnalyticsFolder folder)
    {
        switch (kind)
        {
            case "folder is a file":
                var blocker = folder.File("blocker");
                System.IO.File.WriteAllText(blocker, "");
                return Path.Combine(blocker, "analytics.jsonl");
            case "name the system refuses":
                // .NET rejects a null character in a path with an ArgumentException, not an I/O
                // error, so this case fails in another way than the other two.
                return Path.Combine(folder.path, "bad\0name", "analytics.jsonl");
            default:
                return "/proc/zuro-analytics/analytics.jsonl"; // refused even to root
        }
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AnUnwritablePlaceDropsTheLinesLogsOnceAndNeverThrows(string kind)
    {
        using var folder = new AnalyticsFolder();
        var file = PlaceFor(kind, folder);
        Log.BeginCapture();
        try
        {
            var sink = new JsonLinesSink(file);
            for (var i = 0; i < 5000; i++) sink.Append(Event(i)); // more than the queue holds: the rest is dropped, not waited for
            // True here means the queue has been dealt with, not that anything was written.
            Assert.True(sink.Flush(TimeSpan.FromSeconds(20)));
            sink.Dispose();
            sink.Append(Event(-1)); // events during shutdown are dropped too
            Assert.True(sink.Flush(TimeSpan.FromSeconds(1)));
            sink.Dispose();
            Assert.Single(Log.Lines, l => l.StartsWith("Analytics file unavailable: "));
        }
        finally
        {
            Log.EndCapture();
        }
        // File.Exists is false for a path with a null character in it, so the name is also cleared
        // of it to make the check mean something.
        Assert.False(System.IO.File.Exists(file.Replace("\0", "")));
    }
}
