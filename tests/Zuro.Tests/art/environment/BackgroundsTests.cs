using Zuro.Engine.Hosting;
using Zuro.Art;

namespace Zuro.Tests.Art.Streets;

public sealed class BackgroundsTests : IDisposable
{
    // The sprites are kept per world.
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<int> Bands => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Bands))]
    public void EachBandIsOneTwelveByTenStreetCentredOnItsTileWithSkyAboveAndRoadBelow(int band)
    {
        var sprite = Assert.IsType<BackgroundSprite>(Backgrounds.Create(band));
        var height = 10f + BackgroundSprite.SkyAbove + BackgroundSprite.RoadBelow;
        Assert.Equal(new Vector2(12f, height), sprite.size);
        // The pivot, the tile's origin, is the street's centre: 5 units of street and the road below it under it.
        Assert.Equal(5f + BackgroundSprite.RoadBelow, sprite.pivot.Y * height, 3);
        Assert.Equal(0.5f, sprite.pivot.X);
        Assert.Equal(band, sprite.band);
        Assert.Equal(Backgrounds.TileWidth, sprite.size.X);
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void OnlyTheMiddleTileOfARowHasTheSunOrTheMoon(int band)
    {
        using var h = new GameHarness();
        h.StartLevel(band < 5 ? band * 10 + 1 : 51 + (band - 5) * 24);
        h.Step(2);
        var tiles = Enumerable.Range(0, 3)
            .Select(i => (BackgroundSprite)GameObject.Find("Background")!.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.sprite!)
            .ToArray();
        Assert.Equal(new[] { false, true, false }, tiles.Select(t => t.scene.withSkyLight));
        Assert.All(tiles, t => Assert.Equal(band, t.band));
        Assert.Same(tiles[0], tiles[2]);
        Assert.Same(tiles[0], Backgrounds.SidesOf(tiles[1]));
    }

    [Fact]
    public void NineBandsGiveNineStreetsAndCopiesOfABandShareOne()
    {
        var sprites = Enumerable.Range(0, Backgrounds.BandCount).Select(Backgrounds.Create).ToList();
        Assert.Equal(9, sprites.Distinct().Count());
        Assert.Equal(9, sprites.Select(s => ((BackgroundSprite)s).scene.theme.mood).Distinct().Count());
        // The scene shows three copies side by side; one sprite means one baked texture.
        Assert.Same(sprites[2], Backgrounds.Create(2));
        Assert.Same(sprites[0], Backgrounds.Create(-1));
        Assert.Same(sprites[8], Backgrounds.Create(9));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(31, 3)]
    [InlineData(40, 3)]
    [InlineData(41, 4)]
    [InlineData(50, 4)]
    // Past 50 a street of its own for every step of 24 levels, the four in turn.
    [InlineData(51, 5)]
    [InlineData(74, 5)]
    [InlineData(75, 6)]
    [InlineData(99, 7)]
    [InlineData(123, 8)]
    [InlineData(147, 5)]
    public void LevelsMapToBandsOfTen(int level, int band) => Assert.Equal(band, Backgrounds.BandOfLevel(level));

    [Theory]
    [MemberData(nameof(Bands))]
    public void MidRowPlotsFillTheTileEdgeToEdge(int band)
    {
        var lots = BuildingRow.Lay(StreetTheme.ForBand(band));
        Assert.Equal(StreetLayout.Left, lots[0].x, 4);
        // Each plot must start where the one before it ends, to four decimals, so there is neither
        // a gap nor an overlap.
        for (var i = 1; i < lots.Count; i++) Assert.Equal(lots[i - 1].right, lots[i].x, 4);
        // A gap or an overhang at the right edge would show as a seam between tiles.
        Assert.Equal(StreetLayout.Right, lots[^1].right, 3);
        Assert.All(lots, lot => Assert.True(lot.width >= 1.4f, $"plot at {lot.x} is only {lot.width} wide"));
        // Roofs stay above the fighters' heads (-1.8) so heads are seen against walls, not sky.
        Assert.All(lots, lot => Assert.True(lot.top >= StreetLayout.MinRoof, $"roof at {lot.x} is at {lot.top}"));
        // Laying the same theme again must give equal lots, so the layout may not depend on chance
        // or on earlier calls.
        Assert.Equal(lots, BuildingRow.Lay(StreetTheme.ForBand(band)));
    }

    [Fact]
    public void StreetLineSitsOnTheRoadBetweenKerbAndTileBottom()
    {
        Assert.InRange(Backgrounds.WalkLine, StreetLayout.Bottom, StreetLayout.KerbBottom);
        Assert.Equal(-4.8f, Backgrounds.WalkLine);
        Assert.InRange(StreetLayout.GroundTop, -3.3f, -3.1f);
    }

    /// <summary>
    /// With the sun at -3.1, the copy 12 to the right has its own at 8.9, just the half width of a
    /// 17.8 view.
    /// </summary>
    [Fact]
    public void TheDockSunSetsOverOpenWaterNearTheMiddle()
    {
        var theme = StreetTheme.ForBand(1);
        var sunX = DockDistance.SunX(theme);
        var quay = Assert.Single(BuildingRow.Lay(theme), lot => lot.kind == LotKind.Quay);
        Assert.InRange(sunX, quay.x, quay.right);
        // Copies sit 12 apart: within ±3.1 a 16:9 view (17.8 wide) never shows two suns.
        Assert.InRange(sunX, -3.1f, 3.1f);
    }
}
