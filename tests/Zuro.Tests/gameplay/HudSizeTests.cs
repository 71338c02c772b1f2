/*
 * Lays out the HUD at four window sizes and checks, on the pixel rectangles the UI system reports,
 * that the top row neither overlaps nor leaves the window sideways, that buttons stay large
 * enough, and that a click at a button's drawn centre still strikes.
 */
using System.Drawing;

namespace Zuro.Tests;

public class HudSizeTests
{
    static readonly string[] TopRow = { "LevelCard", "StickButton", "FireButton", "SmashButton", "StoneButton", "ShieldButton", "CoinCard", "PauseButton" };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void TheHudStaysReadableAndUntangledDownToNarrowWindows(int width, int height)
    {
        using var h = new GameHarness();
        h.host.Resize(width, height);
        h.StartEmptyStreet();
        h.Step(2);
        var rects = TopRow.Select(n => UISystem.PixelRectOf(GameObject.Find(n)!)!.Value).ToArray();
        // Compares each pair once, 28 for the eight names; rectangles that only share an edge do
        // not count as overlapping.
        for (var a = 0; a < rects.Length; a++)
            for (var b = a + 1; b < rects.Length; b++)
                Assert.False(rects[a].IntersectsWith(rects[b]), $"{TopRow[a]} and {TopRow[b]} overlap at {width}x{height}");
        Assert.All(rects, r => Assert.True(r.Right <= width && r.Left >= 0, "off screen"));

        // Down to 800 px wide the HUD keeps about three quarters of its full size or more.
        var pause = UISystem.PixelRectOf(GameObject.Find("PauseButton")!)!.Value;
        var strike = UISystem.PixelRectOf(GameObject.Find("StrikeRight")!)!.Value;
        // At 800x600 or more the pause button needs 44.8 px and the strike button 105; the
        // 720-wide window may go down to 39.68 and 93.
        var least = width >= 800 && height >= 600 ? 0.7f : 0.62f;
        Assert.True(pause.Height >= 64 * least, $"pause {pause.Height} px at {width}x{height}");
        Assert.True(strike.Height >= 150 * least, $"strike {strike.Height} px at {width}x{height}");

        // Still pressed where it is drawn.
        var steps = h.CountLog("AttackRightStill");
        h.host.ClickAt(new Vector2(strike.X + strike.Width / 2, strike.Y + strike.Height / 2));
        h.Step(2);
        Assert.Equal(steps + 1, h.CountLog("AttackRightStill"));
    }
}
