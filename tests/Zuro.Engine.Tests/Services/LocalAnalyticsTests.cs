/*
 * Runs the local analytics service against a real file and reads the result back as JSON, one
 * object for each line. The tests pin the fields and order of the events, the moment at which Init
 * makes the service ready, and that a later run adds to the file instead of replacing it. Tests
 * that read the file first check that Flush succeeded, since the lines may still be queued before
 * that.
 */
using System.Globalization;
using System.Text.Json;
using Zuro.Engine.Hosting;
using Zuro.Engine.Services;

namespace Zuro.Engine.Tests.Services;

public sealed class LocalAnalyticsTests : IDisposable
{
    // The analytics' writer reports to its world's log.
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Parse throws on a blank or cut line, which fails the calling test. Clone copies the element
    /// out of its JsonDocument, so it does not depend on the document's lifetime.
    /// </summary>
    static List<JsonElement> Lines(string file) =>
        System.IO.File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    static string Field(JsonElement e, string name) => e.GetProperty(name).GetString()!;

    [Fact]
    public void EveryEventIsOneJsonObjectLineWithAUtcTimestampInOrder()
    {
        using var folder = new AnalyticsFolder();
        var file = folder.File();
        // A second of slack at either end keeps a timestamp written with fewer digits than the
        // clock's inside the range.
        var begun = DateTime.UtcNow.AddSeconds(-1);
        using (var analytics = new LocalAnalytics(file))
        {
            analytics.Initialize();
            analytics.AddProgressionEvent(ProgressionStatus.Start, "Game-play Scene", "Level No.: 12");
            analytics.AddProgressionEvent(ProgressionStatus.Complete, "Game-play Scene", "Level No.: 12");
            analytics.AddProgressionEvent(ProgressionStatus.Fail, "Game-play Scene", "Level No.: \"0\"\n");
            analytics.Init(() => { });
            analytics.ActivateApp();
            Assert.True(analytics.Flush());
        }

        var text = System.IO.File.ReadAllText(file);
        // Checked on the raw text because ReadAllLines gives the same lines with or without the
        // last break.
        Assert.EndsWith("\n", text);
        var lines = Lines(file);
        Assert.Equal(6, lines.Count);
        Assert.All(lines, l =>
        {
            Assert.Equal(JsonValueKind.Object, l.ValueKind);
            // RoundtripKind keeps the kind written in the text. Without it Parse would turn a UTC
            // time into local time and the next check would fail.
            var time = DateTime.Parse(Field(l, "time"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(time, begun, DateTime.UtcNow.AddSeconds(1));
        });
        Assert.Equal(
            new[] { "game-analytics/initialise", "game-analytics/progression", "game-analytics/progression", "game-analytics/progression", "app-events/initialise", "app-events/activate-app" },
            lines.Select(l => Field(l, "service") + "/" + Field(l, "event")));
        Assert.Equal(new[] { "start", "complete", "fail" }, lines.Skip(1).Take(3).Select(l => Field(l, "status")));
        Assert.All(lines.Skip(1).Take(3), l => Assert.Equal("Game-play Scene", Field(l, "progression01")));
        Assert.Equal("Level No.: 12", Field(lines[1], "progression02"));
        Assert.Equal("Level No.: \"0\"\n", Field(lines[3], "progression02")); // quotes and breaks stay inside one line
        var times = lines.Select(l => DateTime.Parse(Field(l, "time"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)).ToList();
        // Equal timestamps pass; only a time that steps backwards changes the order and fails.
        Assert.Equal(times.OrderBy(t => t), times);
    }

    [Fact]
    public void TheSocialServiceIsReadyOnlyOnceItsInitialisationHasRun()
    {
        using var folder = new AnalyticsFolder();
        using var analytics = new LocalAnalytics(folder.File());
        Assert.False(analytics.IsInitialized);
        var readyInCallback = false;
        var calls = 0;
        analytics.Init(() =>
        {
            calls++;
            // Read inside the callback, because a check after Init would also pass if the service
            // became ready too late for its caller. No frame is stepped, so the callback must have
            // run before Init returns.
            readyInCallback = analytics.IsInitialized;
        });
        Assert.Equal(1, calls);
        Assert.True(readyInCallback);
    }

    [Fact]
    public void AFileAppendedToByAnEarlierRunKeepsItsLines()
    {
        using var folder = new AnalyticsFolder();
        var file = folder.File();
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the second run opens the file after the first
            // has let go of it.
            using var analytics = new LocalAnalytics(file);
            analytics.ActivateApp();
            Assert.True(analytics.Flush());
        }
        Assert.Equal(2, Lines(file).Count);
    }
}
