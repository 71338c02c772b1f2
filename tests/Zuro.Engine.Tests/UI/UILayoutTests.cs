/*
 * Checks where UI elements land in window pixels and that clicks follow them. Tests create a
 * headless host of a given size, build elements under a canvas, and compare UISystem's pixel
 * rectangles with values worked out by hand in canvas units times the scale factor. The host comes
 * first, since the canvas takes its size from the window. Later tests cover scaling, resizing and
 * how often the layout is computed again.
 */
using System.Drawing;
using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.UI;
using static Zuro.Engine.Tests.UIFixture;

namespace Zuro.Engine.Tests;

public class UILayoutTests
{
    /// <summary>
    /// Compares to two decimals, because scaled units such as 1706.67 do not come out exact in
    /// floats.
    /// </summary>
    static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The expected scale is the smaller of w / 1280 and h / 720. For 2560 x 1080 that is min(2,
    /// 1.5) = 1.5; for 1024 x 768 it is min(0.8, 1.07) = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(640, 720, 0.5f)]
    public void AnchoredElementsKeepToTheWindowEdgesAndCentre(int w, int h, float s)
    {
        // Created for its effect on the engine's window size; the object itself is not needed.
        _ = new HeadlessHost(width: w, height: h);
        var canvas = Canvas();
        Assert.Equal(s, canvas.scaleFactor, 4);
        Assert.Equal(w / s, canvas.size.X, 2);
        Assert.Equal(h / s, canvas.size.Y, 2);

        var size = new Vector2(200, 80);
        var topLeft = Element("TL", canvas.transform, UIAnchor.TopLeft, new Vector2(20, 30), size);
        var bottomRight = Element("BR", canvas.transform, UIAnchor.BottomRight, new Vector2(-20, -30), size);
        var top = Element("T", canvas.transform, UIAnchor.Top, new Vector2(0, 10), size);
        var centre = Element("C", canvas.transform, UIAnchor.Center, Vector2.Zero, size);
        var full = new GameObject("Full");
        full.transform.SetParent(canvas.transform, false);
        // The four numbers are margins for left, top, right and bottom, so the width loses 10 + 30
        // = 40 units and the height 20 + 40 = 60.
        UIRect.Stretch(full, 10, 20, 30, 40);

        AssertRect(new RectangleF(20 * s, 30 * s, 200 * s, 80 * s), PixelRect(topLeft));
        // An element anchored bottom right is placed by its own bottom right corner: its left edge
        // is 20 + 200 = 220 units from the right side, its top 30 + 80 = 110 from the bottom.
        AssertRect(new RectangleF(w - 220 * s, h - 110 * s, 200 * s, 80 * s), PixelRect(bottomRight));
        AssertRect(new RectangleF(w / 2f - 100 * s, 10 * s, 200 * s, 80 * s), PixelRect(top));
        AssertRect(new RectangleF(10 * s, 20 * s, w - 40 * s, h - 60 * s), PixelRect(full));
        var c = Centre(centre);
        Assert.Equal(w / 2f, c.X, 2);
        Assert.Equal(h / 2f, c.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void AClickOnACornerButtonLandsAtAnyAspect(int w, int h)
    {
        var host = new HeadlessHost(width: w, height: h);
        var clicks = new List<string>();
        var canvas = Canvas();
        // Negative offsets move in from the right and bottom edges.
        Button("Back", canvas.transform, new Vector2(-20, -20), clicks, anchor: UIAnchor.BottomRight);
        Button("Menu", canvas.transform, new Vector2(20, 20), clicks, anchor: UIAnchor.TopLeft);

        host.Click("Back");
        host.Step(2);
        host.Click("Menu");
        host.Step(2);

        Assert.Equal(new[] { "Back", "Menu" }, clicks);
    }

    [Fact]
    public void ChildrenLayOutInTheirParentRectAndFollowAResize()
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        var panel = Element("Panel", canvas.transform, UIAnchor.Center, Vector2.Zero, new Vector2(400, 300));
        var plain = new GameObject("Plain"); // no UIRect: passes its parent's rect on
        plain.transform.SetParent(panel.transform, false);
        var corner = Element("Corner", plain.transform, UIAnchor.TopRight, new Vector2(-10, 10), new Vector2(50, 40));

        // The panel's right edge is 640 + 200 = 840 and its top 360 - 150 = 210. The corner goes
        // 10 in and is 50 wide, so it starts at x 780, y 220.
        AssertRect(new RectangleF(640 + 200 - 60, 360 - 150 + 10, 50, 40), PixelRect(corner));

        host.Resize(2560, 1440);
        // Twice the window in both directions doubles the scale, so the same rectangle becomes
        // 1560, 440 with size 100 x 80.
        AssertRect(new RectangleF(2 * (640 + 200 - 60), 2 * (360 - 150 + 10), 100, 80), PixelRect(corner));
    }

    [Fact]
    public void AnchorsSpanningARangeStretchWithTheParent()
    {
        _ = new HeadlessHost(width: 2560, height: 1080); // canvas 1706.67 × 720 units
        var canvas = Canvas();
        var bar = new GameObject("Bar");
        bar.transform.SetParent(canvas.transform, false);
        var r = bar.AddComponent<UIRect>();
        // The anchors span the full width but share the bottom edge, so the bar stretches sideways
        // only.
        r.anchorMin = new Vector2(0, 1);
        r.anchorMax = new Vector2(1, 1);
        r.pivot = new Vector2(0.5f, 1);
        // On the stretched axis this is added to the parent's width, 40 units less here; on the
        // other it is the plain height of 60.
        r.sizeDelta = new Vector2(-40, 60);
        r.anchoredPosition = new Vector2(0, -10);

        // In units the bar's bottom is 720 - 10 = 710 and its top 650, or 975 pixels at scale 1.5.
        // It starts at 30 pixels and is 2560 - 60 = 2500 wide.
        AssertRect(new RectangleF(20 * 1.5f, 1080 - 70 * 1.5f, 2560 - 40 * 1.5f, 60 * 1.5f), PixelRect(bar));
    }

    [Fact]
    public void LocalScaleGrowsTheRectAroundThePivotAndCarriesTheChildren()
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas();
        var button = Button("Pulse", canvas.transform, Vector2.Zero, clicks, size: new Vector2(200, 100));
        var inner = Element("Inner", button.transform, UIAnchor.TopLeft, Vector2.Zero, new Vector2(20, 20));
        button.transform.localScale = new System.Numerics.Vector3(1.5f, 1.5f, 1);

        // The pivot is the centre, so 200 x 100 grows to 300 x 150 evenly around (640, 360).
        AssertRect(new RectangleF(640 - 150, 360 - 75, 300, 150), PixelRect(button.gameObject));
        // The child sits in the parent's scaled top left corner, and its 20 units become 30.
        AssertRect(new RectangleF(640 - 150, 360 - 75, 30, 30), PixelRect(inner));

        // Inside the scaled rect but outside the unscaled one: the hit area grew too.
        host.ClickAt(new Vector2(640 + 130, 360));
        host.Step(2);
        Assert.Single(clicks);
    }

    [Fact]
    public void ObjectsOutsideACanvasAreNotUi()
    {
        _ = new HeadlessHost();
        var loose = new GameObject("Loose");
        loose.AddComponent<UIRect>();
        // A UIRect alone is not enough: without a canvas above it there is no pixel position, and
        // the answer is null.
        Assert.Null(UISystem.PixelCenterOf(loose));
    }

    [Fact]
    public void ComponentOrderDoesNotMatter()
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas();
        var go = new GameObject("Reversed");
        go.transform.SetParent(canvas.transform, false);
        // The button is added before its image and before it is given a place; layout and clicks
        // must work all the same.
        go.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Reversed"));
        go.AddComponent<Image>();
        UIRect.At(go, UIAnchor.TopLeft, new Vector2(10, 10), new Vector2(100, 50));

        AssertRect(new RectangleF(10, 10, 100, 50), PixelRect(go));
        host.Click("Reversed");
        host.Step(2);
        Assert.Single(clicks);
    }

    [Fact]
    public void TheLayoutIsMadeAgainOnlyWhenTheWindowOrAnElementChangesAndClicksFollowIt()
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        var clicks = new List<string>();
        var button = Button("B", canvas.transform, Vector2.Zero, clicks);
        var rect = button.GetComponent<UIRect>()!;
        host.Step(2);
        // Counted after two frames, so the layout pass for building the scene is already included.
        var passes = UIScene.layoutPasses;
        host.Step(30);
        Assert.Equal(passes, UIScene.layoutPasses);

        var before = PixelRect(button.gameObject);
        var oldCentre = new Vector2(before.X + before.Width / 2, before.Y + before.Height / 2);
        rect.anchoredPosition = new Vector2(300, 0);
        // The button has moved 300 units and is only 100 wide on either side of its centre, so a
        // click at the old centre must miss.
        host.ClickAt(oldCentre);
        host.Step(2);
        // The move costs exactly one pass, though a click and two frames followed it.
        Assert.Equal(passes + 1, UIScene.layoutPasses);
        Assert.Empty(clicks);
        host.ClickAt(Centre(button.gameObject));
        host.Step(2);
        Assert.Equal(["B"], clicks);

        // The changes build on each other in one scene: the button is still hidden when the new
        // element is added.
        var changes = new (string what, Action change)[]
        {
            ("a resize", () => host.Resize(1024, 768)),
            ("a scale", () => button.transform.localScale = new Vector3(1.2f, 1.2f, 1)),
            ("a hide", () => button.gameObject.SetActive(false)),
            ("a new element", () => Element("New", canvas.transform, UIAnchor.Center, Vector2.Zero, new Vector2(10, 10))),
        };
        foreach (var (what, change) in changes)
        {
            host.Step(3);
            // Taken after three quiet frames, so a pass left from the previous change is not
            // counted against this one.
            var at = UIScene.layoutPasses;
            change();
            host.Step(3);
            // The message names the change and its number of passes, which a plain equality check
            // in a loop would not tell.
            Assert.True(UIScene.layoutPasses == at + 1, $"{what} made {UIScene.layoutPasses - at} layout passes");
        }
        // The third change hid the button, so the scene must have dropped it from its controls.
        Assert.DoesNotContain(button, UIScene.controls);
    }
}
