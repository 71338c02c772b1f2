/*
 * Checks a slider driven by pointer drags, arrow keys and direct assignment. The constructor
 * builds one slider at 0.5 and records each raised value in a list, so tests can compare the
 * events as well as the final value. Pointer tests place the cursor by track fraction and run
 * single frames, while key tests queue a key on the host and step it.
 */
using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.UI;
using static Zuro.Engine.Tests.UIFixture;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Engine.Tests;

public class UISliderTests
{
    readonly HeadlessHost host = new();
    readonly List<float> changes = new();
    readonly Slider slider;

    // 440 × 40 units at the centre: the knob's centre travels 400 units, from x 440 to 840.
    public UISliderTests()
    {
        var canvas = Canvas();
        var go = Element("Volume", canvas.transform, UIAnchor.Center, Vector2.Zero, new Vector2(440, 40));
        slider = go.AddComponent<Slider>();
        // Set silently and before the listener is attached, so the list starts empty. The middle
        // start also makes both 0 and 1 real changes.
        slider.SetValueWithoutNotify(0.5f);
        slider.onValueChanged.AddListener(changes.Add);
    }

    /// <summary>
    /// Turns a track fraction into a screen point on the slider's middle line: 0.25 gives x = 440 +
    /// 100 = 540.
    /// </summary>
    static Vector2 At(float fraction) => new(440 + 400 * fraction, 360);

    [Fact]
    public void APressJumpsThereAndADragFollowsRaisingOncePerChange()
    {
        PointerFrame(At(0.25f), down: true);
        Assert.Equal(0.25f, slider.value, 4);
        PointerFrame(At(0.25f), down: true); // held still: no change, no event
        PointerFrame(At(0.75f), down: true);
        // The press began on the slider, so the drag goes on outside its rect, and x 2000 is
        // clamped to the end at 840, value 1.
        PointerFrame(new Vector2(2000, 900), down: true); // far past the end, off the track
        PointerFrame(new Vector2(2000, 900), down: false);
        PointerFrame(At(0.1f), down: false); // released: moving no longer drags

        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void ArrowsStepItWhileHighlightedAndUpDownStillNavigate()
    {
        var canvas = slider.transform.parent!;
        var back = Button("Back", canvas, new Vector2(0, 200));

        host.PressKey(KeyboardKey.Right); // not highlighted: the first arrow only picks a start
        host.Step();
        Assert.Same(slider, UISystem.highlighted);
        Assert.Empty(changes);

        // Each arrow moves the value by 0.05: 0.5 to 0.55, back to 0.5, then 0.45. Rounding in the
        // assert absorbs float error.
        foreach (var key in new[] { KeyboardKey.Right, KeyboardKey.Left, KeyboardKey.Left })
        {
            host.PressKey(key);
            host.Step();
        }
        Assert.Equal(new[] { 0.55f, 0.5f, 0.45f }, changes.Select(v => MathF.Round(v, 4)));

        slider.value = 1f;
        // The assignment above raises an event of its own, which must not be mistaken for one from
        // the key.
        changes.Clear();
        host.PressKey(KeyboardKey.Right); // already at the end: no change, no event
        host.Step();
        Assert.Empty(changes);

        host.PressKey(KeyboardKey.Down);
        host.Step();
        Assert.Same(back, UISystem.highlighted);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void TheValueIsClampedAndARealChangeRaisesTheEvent(float set, float expected)
    {
        slider.value = set;
        Assert.Equal(expected, slider.value);
        Assert.Equal(new[] { expected }, changes);

        // The incoming value has to be clamped before it is compared: raw 1.7 differs from the
        // stored 1, and NaN differs even from itself, so comparing first would raise a second
        // event.
        slider.value = set; // the same again is no change
        slider.SetValueWithoutNotify(0.9f);
        Assert.Single(changes);
        Assert.Equal(0.9f, slider.value);
    }

    [Fact]
    public void ADisabledSliderIgnoresPointerAndKeys()
    {
        slider.interactable = false;
        // Without a highlight the first arrow would only pick a start, and the key check would
        // pass without testing the disabled state.
        UISystem.Highlight(slider);

        PointerFrame(At(0.2f), down: true);
        PointerFrame(At(0.9f), down: false);
        host.PressKey(KeyboardKey.Left);
        host.Step();

        Assert.Empty(changes);
        Assert.Equal(0.5f, slider.value);
    }
}
