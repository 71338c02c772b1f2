/*
 * Checks the smaller UI parts: image fill, events, button labels, text placement, fitting and
 * wrapping, and the allocation cost of input frames. Text layout is tested through methods that
 * take the rect and the measured width, or a measuring function, as arguments, so the expected
 * numbers follow from plain arithmetic. Tests that create game objects start a HeadlessHost first.
 * The last test drives Input and UISystem directly instead of stepping the host.
 */
using System.Drawing;
using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.UI;
using static Zuro.Engine.Tests.UIFixture;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.Tests;

public class UIWidgetTests
{
    /// <summary>
    /// NaN needs its own handling, because Math.Clamp hands NaN back unchanged; here it must end as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountAlwaysStaysWithin0And1(float set, float expected)
    {
        _ = new HeadlessHost();
        var image = new GameObject("Bar").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void EventsTakeAndDropListenersEvenWhileInvoking()
    {
        _ = new HeadlessHost();
        var e = new UIEvent();
        var log = new List<string>();
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        Action once = null!;
        once = () =>
        {
            log.Add("once");
            // Removes itself in the middle of the first Invoke. The listener after it must still
            // run in that same pass, which a plain index loop over the shrinking list would skip.
            e.RemoveListener(once);
        };
        e.AddListener(once);
        e.AddListener(() => log.Add("always"));

        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "once", "always", "always" }, log);

        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheRestStillRunOutsideTests()
    {
        _ = new HeadlessHost();
        // A static switch shared with other tests, so the finally block must set it back to true
        // even when an assert fails.
        Runtime.rethrowExceptions = false;
        Log.BeginCapture();
        try
        {
            var e = new UIEvent<int>();
            var got = 0;
            e.AddListener(_ => throw new InvalidOperationException("boom"));
            e.AddListener(v => got = v);
            // The throwing listener comes first, so got becomes 7 only if the loop carries on past
            // the exception.
            e.Invoke(7);
            Assert.Equal(7, got);
            Assert.Contains(Log.Lines, l => l.Contains("boom"));
        }
        finally
        {
            Log.EndCapture();
            Runtime.rethrowExceptions = true;
        }
    }

    [Fact]
    public void TheLabelHelperAddsOneStretchedTextChildAndReusesIt()
    {
        _ = new HeadlessHost();
        var canvas = Canvas();
        var button = Button("Play", canvas.transform, Vector2.Zero, size: new Vector2(200, 80));

        button.label = "PLAY";
        // The second assignment must change the existing text child, which the child count of 1
        // confirms.
        button.label = "AGAIN";

        Assert.Equal(1, button.transform.childCount);
        Assert.Equal("AGAIN", button.labelText!.text);
        Assert.Equal("AGAIN", button.label);
        var r = PixelRect(button.labelText.gameObject);
        // The 200 × 80 button is centred on (640, 360). The label is inset 8 at each side and 4 at
        // top and bottom, leaving 184 × 72.
        Assert.Equal(new RectangleF(640 - 92, 360 - 36, 184, 72), r);
    }

    /// <summary>
    /// The rect spans x 100 to 300 and y 10 to 90, and y is the middle of the first line, 10 below
    /// the block's top at size 20. Lines step by 23, so three stand 20 + 2 × 23 = 66 tall; aligned
    /// to the bottom, the first middle is 90 - 66 + 10 = 34. The last value is the horizontal
    /// alignment: 0 left, 0.5 centre, 1 right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 1, 100f, 10f + 10f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 1, 200f, 50f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1, 300f, 90f - 10f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 2, 100f, 50f - 11.5f, 0f)] // block 43 tall: first line's middle at 28.5 + 10
    [InlineData(TextAnchor.LowerCenter, 3, 200f, 90f - 66f + 10f, 0.5f)]
    public void TextPlacesItsFirstLineByAlignment(TextAnchor alignment, int lines, float x, float y, float align)
    {
        _ = new HeadlessHost();
        var text = new GameObject("T").AddComponent<Text>();
        text.fontSize = 20;
        text.alignment = alignment;
        text.text = string.Join("\n", Enumerable.Repeat("line", lines));

        var (at, a) = text.Placement(new RectangleF(100, 10, 200, 80), 20);

        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
        Assert.Equal(align, a);
    }

    [Theory]
    [InlineData(false, 400f, 40f)] // no best fit: the size is left alone
    [InlineData(true, 100f, 40f)] // fits already: never grows
    [InlineData(true, 400f, 20f)] // twice too wide: half the size
    [InlineData(true, 4000f, 8f)] // floors at the minimum
    public void BestFitShrinksTextToTheRectWidth(bool bestFit, float measured, float expected)
    {
        _ = new HeadlessHost();
        var text = new GameObject("T").AddComponent<Text>();
        text.text = "SETTINGS";
        text.fontSize = 40;
        text.bestFit = bestFit;

        // The measured width belongs to size 40 and the rect is 200 wide, so 400 gives 40 × 200 /
        // 400 = 20. A width of 4000 would give 2, which the minimum lifts to 8.
        Assert.Equal(expected, text.FittedSize(new RectangleF(0, 0, 200, 100), measured), 3);
    }

    [Fact]
    public void BestFitAlsoKeepsSeveralLinesInsideTheHeight()
    {
        _ = new HeadlessHost();
        var text = new GameObject("T").AddComponent<Text>();
        text.text = "ROUND\nONE";
        text.fontSize = 40;
        // A width of 100 fits easily in 500, so only the height can force the shrink: 40 × 43 / 86
        // = 20.
        text.bestFit = true;

        // Two lines of 40 stand 86 tall; the rect is 43.
        Assert.Equal(20f, text.FittedSize(new RectangleF(0, 0, 500, 43), 100), 3);
    }

    /// <summary>
    /// A line may fill the width exactly: "available right" is 15 characters in a box of 15. Line
    /// breaks already in the text are kept, and wrapping starts afresh after each.
    /// </summary>
    [Theory]
    [InlineData("No video is available right now", 15f, "No video is\navailable right\nnow")]
    [InlineData("short", 100f, "short")]
    [InlineData("Two\nlines stay apart", 10f, "Two\nlines stay\napart")]
    [InlineData("averyveryverylongword fits", 5f, "averyveryverylongword\nfits")] // a word wider than the box keeps its own line
    public void WrappingBreaksLinesAtSpacesToFitTheWidth(string text, float width, string expected) =>
        Assert.Equal(expected, Text.Wrap(text, width, s => s.Length)); // one unit per character

    [Fact]
    public void SteadyFramesOfInputProcessingAllocateNothing()
    {
        _ = new HeadlessHost();
        var canvas = Canvas();
        var menu = Panel("Menu", canvas.transform, modal: true);
        var play = Button("Play", menu.transform, new Vector2(0, -60));
        play.shortcuts.Add(KeyboardKey.P);
        Button("Quit", menu.transform, new Vector2(0, 60));
        var volume = Element("Volume", menu.transform, UIAnchor.Center, new Vector2(0, 150), new Vector2(300, 30)).AddComponent<Slider>();
        // Plain counters, since a growing list would allocate inside the measured frames.
        var changed = 0;
        volume.onValueChanged.AddListener(_ => changed++);
        var clicked = 0;
        play.onClick.AddListener(() => clicked++);
        Button("Behind", canvas.transform, new Vector2(-500, 300)).shortcuts.Add(KeyboardKey.J);
        // Left and Right only move a slider that is highlighted, so it is chosen before the frames
        // begin.
        UISystem.Highlight(volume);
        var keys = new[] { KeyboardKey.Right, KeyboardKey.Left, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab, KeyboardKey.J, KeyboardKey.P, KeyboardKey.Enter };
        var centre = Centre(play.gameObject);

        // One frame of input in the order it needs: begin the frame, set keys and mouse, then
        // process. The pointer wanders 0 to 6 units across Play, and the mouse button is down one
        // frame in three, so presses and releases keep coming.
        void Frame(int i)
        {
            Input.BeginFrame();
            var key = keys[i % keys.Length];
            Input.SetKey(key, i % 2 == 0);
            Input.SetMouse(centre + new Vector2(i % 7, 0));
            Input.SetMouseButton(0, i % 3 == 0);
            UISystem.ProcessInput();
        }

        // A long warm-up: the runtime's own one-off work (tiering, first growth of its tables) lands
        // here, not in the frames measured.
        for (var i = 0; i < 4000; i++) Frame(i);
        // The same Frame runs here as in the warm-up, so the code paths and their buffers have
        // already been used when counting starts.
        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 2000; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero bytes would prove little if the frames had never
        // clicked the button or moved the slider.
        Assert.True(clicked > 0 && changed > 0, $"the frames should have pressed and slid something: {clicked} {changed}");
    }
}
