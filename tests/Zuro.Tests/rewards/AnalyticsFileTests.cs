/*
 * Runs a session from the menu through a lost level 9 and a trip to the background, then reads
 * back the analytics file and checks the exact order of its events.
 */
using System.Text.Json;

namespace Zuro.Tests;

public class AnalyticsFileTests
{
    [Fact]
    public void APlaySessionLeavesOneJsonLinePerEventInTheDataFolder()
    {
        using var h = new GameHarness();
        var file = Path.Combine(h.dataDir, "analytics.jsonl");
        using var analytics = new LocalAnalytics(file);
        // One object serves as both services, so their events share a file and their relative
        // order can be checked.
        LocalAnalytics.game = analytics;
        LocalAnalytics.social = analytics;
        h.Save(9);
        h.StartMenu();
        h.host.Click("PlayButton");
        Assert.True(h.StepUntil(() => Manager.current != null, 10));
        h.Step(1);
        var m = h.manager;
        // Enough damage to kill the hero and bring up the revive offer.
        m.TriggerPlayerHurt(1000);
        Assert.True(h.StepUntil(() => m.ReviveScreen.activeInHierarchy, 400));
        h.host.Click("ReviveNoButton");
        Assert.True(h.StepUntil(() => m.lostScreen.activeInHierarchy, 10));
        h.host.SystemPause(true);
        h.host.SystemPause(false);
        // Has to succeed before the file is read, as the log is still open.
        Assert.True(analytics.Flush());

        var lines = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), out _)));
        // Events with a status also show it with their level, as in "progression fail Level No.:
        // 9"; others give only their name.
        string Describe(JsonElement l) =>
            l.GetProperty("event").GetString() + (l.TryGetProperty("status", out var s) ? " " + s.GetString() + " " + l.GetProperty("progression02").GetString() : "");
        Assert.Equal(new[]
        {
            "initialise", "activate-app", // the social service, from the menu's start
            "initialise", // game analytics in the menu
            "initialise", "progression start Level No.: 9", // and in the level
            "progression fail Level No.: 9",
            "activate-app", // back in the foreground
        }, lines.Select(Describe));
    }
}
