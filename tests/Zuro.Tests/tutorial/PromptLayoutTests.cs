using Zuro.Engine.Hosting;

namespace Zuro.Tests;

/// <summary>The tutorial's messages keep their text clear of the Continue button, and the card clear of the HUD, at every window size.</summary>
public class PromptLayoutTests
{
    static readonly FontMetrics Font = FontMetrics.Load(FontLocator.Find() ?? throw new InvalidOperationException("no font to measure with"))!;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void EveryMessageEndsAboveContinueAndTheCardLeavesTheCoinsInSight(int width, int height)
    {
        using var h = new GameHarness();
        h.host.Resize(width, height);
        var m = h.StartLevel(0);
        var card = m.tutorialsButtonIndications.transform.GetChild(0);
        var label = card.GetChild(0).GetChild(0).gameObject.GetComponent<Text>()!;
        var next = card.GetChild(1).gameObject;
        m.tutorialsButtonIndications.SetActive(true);
        next.SetActive(true);
        foreach (var stage in TutorialScript.Stages.Values.Where(s => s.button == null))
        {
            label.text = stage.text;
            h.Step(1);
            var shown = UISystem.ShownTexts(Font).Single(t => t.label == label);
            var lines = shown.shown.Split('\n').Length;
            // Lines sit 1.15 sizes apart, the block centred in its box.
            var block = shown.pixelSize * (1 + 1.15f * (lines - 1));
            var bottom = shown.pixelRect.Y + (shown.pixelRect.Height + block) / 2;
            var button = UISystem.PixelRectOf(next)!.Value;
            Assert.True(bottom <= button.Y, $"\"{stage.text}\" ends at {bottom:F0} px, Continue starts at {button.Y:F0} px ({width}x{height})");
            Assert.True(shown.pixelWidth <= shown.pixelRect.Width + 1, $"\"{stage.text}\" is wider than its box");
        }
        // Nor does the card cover the coin counter, where a narrow window steps it down.
        var cardRect = UISystem.PixelRectOf(card.gameObject)!.Value;
        var coins = UISystem.PixelRectOf(GameObject.Find("CoinCard")!)!.Value;
        Assert.False(cardRect.IntersectsWith(coins), $"the prompt covers the coins at {width}x{height}");
    }
}
