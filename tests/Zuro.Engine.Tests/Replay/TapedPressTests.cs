/*
 * Checks the control path that a taped button press carries. Each test builds a small canvas on a
 * headless host, presses a button through UISystem.Press and reads the newest tape entry, or hands
 * hand-written paths to ControlPath.Names. Together they hold the path to three rules: repeated
 * presses cost no allocation, a changed hierarchy gives a new path, and a near miss in the text
 * does not match.
 */
using System.Numerics;
using Zuro.Engine.Hosting;
using Zuro.Engine.Replay;
using Zuro.Engine.UI;

namespace Zuro.Engine.Tests;

/// <summary>A taped press names its control by path: found again on playback, made once, and never stale.</summary>
public class TapedPressTests
{
    /// <summary>
    /// Needs at least one press on the tape: the index from the end throws when nothing has been
    /// recorded.
    /// </summary>
    static string LastPath(TapeRecorder tape) => tape.entries_[^1].path!;

    [Fact]
    public void RepeatedPressesAreTapedWithoutAllocatingAndFindTheirControlAgain()
    {
        using var host = new HeadlessHost();
        var panel = UIFixture.Panel("Hud", UIFixture.Canvas().transform, modal: false);
        UIFixture.Button("Left", panel.transform, new Vector2(-100, 0));
        var strike = UIFixture.Button("Strike", panel.transform, new Vector2(100, 0));
        host.Step(1);
        var tape = Tape.recorder = new TapeRecorder();

        // Warmed past the first presses, whose one-off paths (the path's making, the runtime's own
        // first calls) may allocate.
        for (var i = 0; i < 50; i++) UISystem.Press(strike);
        // Zero is reached as soon as one window of 100 presses allocates nothing, so a single
        // buffer growth in another window does not fail the test.
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 100; i++) UISystem.Press(strike);
        }));

        // Left was added first and holds place 0, so Strike is #1; the root canvas carries no
        // number.
        Assert.Equal("Canvas/Hud#0/Strike#1", LastPath(tape));
        Assert.Same(strike, ControlPath.Find(LastPath(tape)));
    }

    [Theory]
    [InlineData("renamed")]
    [InlineData("reordered")]
    [InlineData("moved")]
    public void AControlWhosePlaceChangedIsTapedAtItsNewPath(string change)
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var hud = UIFixture.Panel("Hud", canvas.transform, modal: false);
        var other = UIFixture.Panel("Card", canvas.transform, modal: false);
        var first = UIFixture.Button("First", hud.transform, new Vector2(-100, 0));
        var strike = UIFixture.Button("Strike", hud.transform, new Vector2(100, 0));
        host.Step(1);
        var tape = Tape.recorder = new TapeRecorder();
        // This press tapes the old path first, so a path kept from it would show up as stale in
        // the second press.
        UISystem.Press(strike);

        switch (change)
        {
            case "renamed": hud.gameObject.name = "Hud2"; break;
            // The frame lets the destroyed sibling go, which moves Strike from place 1 to place 0.
            case "reordered": GameObject.Destroy(first.gameObject); host.Step(1); break;
            case "moved": strike.transform.SetParent(other.transform, worldPositionStays: false); break;
        }
        UISystem.Press(strike);

        Assert.Equal(ControlPath.Of(strike.gameObject), LastPath(tape));
        // Guards against ControlPath.Of and the tape both returning the same outdated path.
        Assert.NotEqual("Canvas/Hud#0/Strike#1", LastPath(tape));
        Assert.Same(strike, ControlPath.Find(LastPath(tape)));
    }

    /// <summary>
    /// Each refused row is one slip away from the right path: an extra digit, a missing number, a
    /// missing slash, a prefix on the root, a missing root, or nothing.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Hud#0/Strike#1", true)]
    [InlineData("Canvas/Hud#0/Strike#11", false)]
    [InlineData("Canvas/Hud#0/Strike#", false)]
    [InlineData("Canvas/Hud#0Strike#1", false)]
    [InlineData("XCanvas/Hud#0/Strike#1", false)]
    [InlineData("Hud#0/Strike#1", false)]
    [InlineData("", false)]
    public void APathNamesOnlyTheControlItWasMadeFor(string path, bool names)
    {
        using var host = new HeadlessHost();
        var hud = UIFixture.Panel("Hud", UIFixture.Canvas().transform, modal: false);
        UIFixture.Button("Left", hud.transform, new Vector2(-100, 0));
        var strike = UIFixture.Button("Strike", hud.transform, new Vector2(100, 0));
        Assert.Equal(names, ControlPath.Names(path, strike.gameObject));
    }
}
