using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Hosting;

public class ButtonPressLatchTests
{
    static PlatformChoices Row(OperatingSystemKind os) => PlatformTable.For(os, Architecture.X64);

    [Theory]
    [InlineData(OperatingSystemKind.Windows)]
    [InlineData(OperatingSystemKind.MacOS)]
    [InlineData(OperatingSystemKind.OtherUnix)]
    public void WhereTheTableSaysNoTheLogSaysAClickMustLastAFrame(OperatingSystemKind os)
    {
        using var latch = ButtonPressLatch.Open(Row(os), "Zuro", out var line);
        Assert.False(latch.monitoring);
        Assert.Contains("press latch is off (on " + os + ")", line);
        Assert.Contains("17 ms", line);
    }

    /// <summary>
    /// What the monitor reports and what raylib's poll shows, in the order they happen: p and r
    /// are a press and a release of the left button; each frame is raylib's state then (u up, d
    /// down), with ! where the frame must see a click raylib missed.
    /// </summary>
    [Theory]
    [InlineData("p r u! u u", "a click between two polls counts once, and not again once read")]
    [InlineData("p d r u u", "raylib saw the button down: its own press, no second one")]
    [InlineData("p r d u", "released after the poll that saw it down")]
    [InlineData("p u r u! u", "pressed just after a poll, released before the next")]
    [InlineData("p u d r u", "pressed just after a poll and held into the next")]
    [InlineData("r u u", "a release whose press was outside the window")]
    [InlineData("p r p r u! u", "two clicks in one frame are that frame's one press")]
    [InlineData("p r u! p r u! u", "a click in each of two frames")]
    public void AClickRaylibMissedCountsOnce(string steps, string because)
    {
        using var latch = new ButtonPressLatch();
        var frame = 0;
        foreach (var step in steps.Split(' '))
        {
            if (step == "p") latch.NotePress(0);
            else if (step == "r") latch.NoteRelease(0);
            else
            {
                frame++;
                Assert.True(latch.TakePress(0, step[0] == 'd') == step.EndsWith('!'), $"frame {frame} of \"{steps}\": {because}");
                Assert.False(latch.TakePress(1, false), "another button pressed");
            }
        }
    }

    [Fact]
    public void EachButtonIsItsOwnAndOthersAreIgnored()
    {
        using var latch = new ButtonPressLatch();
        latch.NotePress(2);
        latch.NotePress(0);
        latch.NoteRelease(2);
        Assert.False(latch.TakePress(0, false)); // still held: raylib will see it down
        Assert.True(latch.TakePress(2, false));
        latch.NotePress(7); // past the three buttons the game reads
        latch.NoteRelease(7);
        Assert.False(latch.TakePress(7, false));
        Assert.Equal([0, 2, 1, -1, -1], new[] { 1, 2, 3, 4, 5 }.Select(X11ButtonMonitor.RaylibButton));
    }
}
