/*
 * Checks how levels past 50 announce themselves. The first tests call the rules in Manager and
 * Onward directly with level numbers; the later ones start levels, or open the menu's levels
 * panel, to see the same texts and the music in use. Steps of 24 levels run through all of it: 51,
 * 75, 99, 123 and 147 each open one, which changes the street and its track and raises the banner.
 */
namespace Zuro.Tests;

/// <summary>Past level 50 the game says what is new: the street in the label, a banner when the step moves up, the kinds' first levels.</summary>
public class PastFiftyTests
{
    /// <summary>
    /// A null banner means that none is shown. Levels 52 and 74 lie inside a step and have none,
    /// while 100 has one only for its boss. Level 147 is back on Frost Row, the four streets having
    /// gone round once.
    /// </summary>
    [Theory]
    [InlineData(50, null, "Level - 50")]
    [InlineData(51, "Level 51 - Frost Row, faster thugs, new: the guard", "Level - 51: Frost Row")]
    [InlineData(52, null, "Level - 52: Frost Row")]
    [InlineData(74, null, "Level - 74: Frost Row")]
    [InlineData(75, "Level 75 - The Pier, faster thugs, the boss, new: the runner and the boss", "Level - 75: The Pier")]
    [InlineData(99, "Level 99 - Dust Town, faster thugs, new: the heavy", "Level - 99: Dust Town")]
    [InlineData(100, "Level 100 - the boss", "Level - 100: Dust Town")]
    [InlineData(123, "Level 123 - Night Line, faster thugs", "Level - 123: Night Line")]
    [InlineData(147, "Level 147 - Frost Row, faster thugs", "Level - 147: Frost Row")]
    public void TheLabelNamesTheStreetAndTheBannerWhatChanged(int level, string? banner, string label)
    {
        Assert.Equal(banner, Manager.BannerOf(level));
        Assert.Equal(label, Manager.LabelOf(level));
    }

    /// <summary>
    /// Level 123 opens a step but brings no new kind, so it has no news although it has a banner;
    /// 100 has a boss, but not the first.
    /// </summary>
    [Theory]
    [InlineData(51, "New: the guard")]
    [InlineData(75, "New: the runner and the boss")]
    [InlineData(99, "New: the heavy")]
    [InlineData(50, null)]
    [InlineData(52, null)]
    [InlineData(100, null)]
    [InlineData(123, null)]
    public void EachKindIsNamedOnTheLevelWhereItFirstAppears(int level, string? news) => Assert.Equal(news, Onward.NewsOf(level));

    [Fact]
    public void TheNewKindsShareGrowsWithTheStepToItsLimit()
    {
        Assert.Equal(0f, Onward.NewKindShare(50));
        Assert.Equal(0.2f, Onward.NewKindShare(51), 4);
        Assert.Equal(0.2f, Onward.NewKindShare(74), 4);
        Assert.Equal(0.3f, Onward.NewKindShare(75), 4);
        // Level 147, the fifth step: 0.2 and four rises of 0.1 make 0.6, the limit that level 5000
        // still has.
        Assert.Equal(0.6f, Onward.NewKindShare(51 + 24 * 4), 4);
        Assert.Equal(0.6f, Onward.NewKindShare(5000), 4);
        // One more kind is met at each of the first three steps and then no more. The boss, also
        // new at 75, is not counted, as the figure there is 2.
        Assert.Equal(new[] { 0, 1, 1, 2, 3, 3 }, new[] { 50, 51, 74, 75, 99, 5000 }.Select(Onward.NewKindsMet));
    }

    /// <summary>Each street past 50 plays its own take on the fight track (another tempo, so another length); the first fifty keep the standard one.</summary>
    [Fact]
    public void EachStreetPastFiftyPlaysItsOwnTrack()
    {
        var tracks = new List<(string name, float length)>();
        // One level from each street, with 50 before them for the standard track and 147 after
        // them to show the first street coming round again.
        foreach (var level in new[] { 50, 51, 75, 99, 123, 147 })
        {
            using var h = new GameHarness();
            var clip = h.StartLevel(level).Music!.clip!;
            tracks.Add((clip.name, clip.length));
        }
        Assert.Equal(new[] { "music-gameplay", "music-street-1", "music-street-2", "music-street-3", "music-street-4", "music-street-1" }, tracks.Select(t => t.name));
        // Six levels but five lengths, because 51 and 147 share a track.
        Assert.Equal(5, tracks.Select(t => t.length).Distinct().Count());
    }

    [Fact]
    public void TheBannerShowsAtTheStartOfAStepAndGoesAfterAFewSeconds()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(99);
        Assert.True(m.banner!.activeSelf);
        Assert.Equal("Level 99 - Dust Town, faster thugs, new: the heavy", m.bannerText!.text);
        // The 0.2 seconds carry the clock just past the banner's time, so the check does not hang
        // on the exact last frame.
        h.host.StepSeconds(Manager.BannerSeconds + 0.2);
        Assert.False(m.banner.activeSelf);

        using var h2 = new GameHarness();
        // The last level of a step, directly before the 99 above, so a banner here would mean that
        // the step is counted one level early.
        var m2 = h2.StartLevel(98);
        Assert.False(m2.banner!.activeSelf);
        var m50 = new GameHarness();
        using (m50)
            Assert.False(m50.StartLevel(50).banner!.activeSelf);
    }

    [Fact]
    public void TheLevelsPanelTileOfAKindsFirstLevelNamesIt()
    {
        using var h = new GameHarness();
        // The saved level ends the last page: page 5 starts at 75 and stops at 80, six tiles
        // instead of a full fifteen.
        h.Save(80);
        h.StartMenu();
        h.host.Click("LevelsButton");
        h.Step(2);
        var panel = GameObject.Find("LevelsPanel")!.GetComponent<LevelsPanel>()!;
        panel.ShowPage(5); // levels 75 to 80
        Assert.Equal(75, panel.levelsShown[0]);
        Assert.Equal("New: the runner and the boss", panel.NewsShown(0));
        // Starts at tile 1 because tile 0, level 75, is the one that carries the news.
        Assert.All(Enumerable.Range(1, panel.levelsShown.Count - 1), i => Assert.Null(panel.NewsShown(i)));
        panel.ShowPage(3); // 45 to 59
        // A tile's index is its level less the first level of the page, so level 51 is tile 6.
        Assert.Equal("New: the guard", panel.NewsShown(51 - 45));
        Assert.Equal(1, Enumerable.Range(0, panel.levelsShown.Count).Count(i => panel.NewsShown(i) != null));
    }
}
