namespace Zuro.Tests;

public class SceneryLookTests
{
    [Fact]
    public void TheShieldShowsAsABubbleWhileItHolds()
    {
        using var h = new GameHarness();
        var m = h.StartEmptyStreet(d => d.shieldAmount = 1);
        var bubble = GameObject.Find("ShieldBubble")!.GetComponent<SpriteRenderer>()!;
        h.Step(2);
        Assert.False(bubble.enabled);
        h.host.Click("ShieldButton");
        h.Step(2);
        Assert.True(bubble.enabled);
        var fresh = bubble.color.a;
        // One blow of 60 wears the shield and leaves it up; the second, 120 in all, uses it up and
        // hides the bubble.
        m.TriggerPlayerHurt(60);
        h.Step(1);
        Assert.True(bubble.enabled);
        Assert.True(bubble.color.a < fresh, "the bubble does not wear with the shield");
        m.TriggerPlayerHurt(60);
        h.Step(1);
        Assert.False(bubble.enabled);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2432, 640)]
    [InlineData(2800, 700)]
    public void TheStreetCoversTheWindowFromFourByThreeToFourByOne(int width, int height)
    {
        using var h = new GameHarness();
        h.host.Resize(width, height);
        h.StartLevel(45);
        h.Step(2);
        var tiles = Enumerable.Range(0, 3).Select(i => GameObject.Find("Background")!.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.bounds).ToArray();
        // The view's half width in world units. The street must reach 0.3 beyond it on both sides,
        // the same sideways shift that the clearing test below applies.
        var edge = ScreenBoundaries.screenBoundaries.X;
        Assert.True(tiles.Min(b => b.min.X) <= -edge - 0.3f && tiles.Max(b => b.max.X) >= edge + 0.3f);
        // Compares each tile with the one before it, so the children must be ordered from left to
        // right. The small tolerance absorbs float rounding.
        for (var i = 1; i < 3; i++) Assert.True(tiles[i].min.X <= tiles[i - 1].max.X + 1e-3f, "a gap between tiles");
    }

    // The window skips its clear only where the opaque street fills it all: a shaken view that
    // bares a strip, or a street drawn see-through, must be cleared first. The sky above the
    // street and the road below it take up any shake up or down, and a portrait view's height.
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1f, true)]
    [InlineData(1920, 1080, 0.3f, 0f, 1f, true)]
    [InlineData(2800, 700, -0.3f, 0f, 1f, true)]
    [InlineData(1024, 768, 0f, 0.05f, 1f, true)]
    [InlineData(1280, 720, 0f, -0.05f, 1f, true)]
    [InlineData(1080, 1920, 0f, 0f, 1f, true)]
    [InlineData(2800, 700, 0.6f, 0f, 1f, false)]
    [InlineData(1280, 720, 0f, 0f, 0.6f, false)]
    public void TheWindowIsClearedUnlessTheStreetFillsIt(int width, int height, float shakeX, float shakeY, float streetAlpha, bool filled)
    {
        using var h = new GameHarness();
        h.host.Resize(width, height);
        h.StartLevel(17);
        h.Step(2);
        var camera = Camera.main!;
        // A sideways shift of 0.3 still leaves the window covered, but a vertical one of only 0.05
        // bares a strip.
        camera.drawOffset = new Vector2(shakeX, shakeY);
        var background = GameObject.Find("Background")!.transform;
        for (var i = 0; i < background.childCount; i++)
            background.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.color = Color.white.WithAlpha(streetAlpha);
        Assert.Equal(filled, Renderer.CoversScreen(camera, width, height));
    }

    [Fact]
    public void CloudsTakeTheirBandsSky()
    {
        var tints = new List<Color>();
        // Takes one level from each band, with a new harness for each, so index 2 below is level
        // 25 and index 4 is level 45.
        foreach (var level in new[] { 5, 15, 25, 35, 45 })
        {
            using var h = new GameHarness();
            var m = h.StartLevel(level);
            h.Step(2);
            tints.Add(m.clouds[0].transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.color);
        }
        Assert.Equal(Color.white, tints[0]);
        Assert.Equal(5, tints.Distinct().Count());
        // Night and fire are darker than the day's white.
        Assert.True(tints[2].r + tints[2].g + tints[2].b < 2 && tints[4].r + tints[4].g + tints[4].b < 2);
    }

    // A cloud is drawn in the frame it is made, before its first Start: drawn white for that one
    // frame, the window painted a second picture of it (half a megabyte of scratch) for nothing.
    [Fact]
    public void EveryCloudOfALevelIsTintedForItsBandFromTheFrameItIsMade()
    {
        using var h = new GameHarness();
        var m = h.StartLevel(17);
        h.host.frameTime = 0.25f;
        Assert.True(h.StepUntil(() => m.clouds.Count == 2, 1000));
        static Color Tint(GameObject cloud) => cloud.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.color;
        var band = CloudTint.For(Manager.BackgroundIndexFor(17));
        Assert.NotEqual(Color.white, band);
        Assert.Equal(band, Tint(m.clouds[0]));
        Assert.Equal(band, Tint(m.clouds[1]));
    }
}
