using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Hosting;

public class ButtonPressLatchTests
{
    static PlatformChoices Row(OperatingSystemKind os) => PlatformTable.For(os, Architecture.X64);

    [Theory]
    [InlineData(OperatingSystemKind.Linux)]
    [InlineData(OperatingSystemKind.Windows)]
    [InlineData(OperatingSystemKind.MacOS)]
    [InlineData(OperatingSystemKind.OtherUnix)]
    public void WithNoRouteToQuickClicksTheLogSaysAClickMustLastAFrame(OperatingSystemKind os)
    {
        using var latch = ButtonPressLatch.Open(Row(os), out var line);
        Assert.Contains(os.ToString(), line);
        Assert.Contains("17 ms", line);
        Assert.False(latch.TakePress(0));
    }

    [Fact]
    public void OnePressIsTakenOnce()
    {
        using var latch = ButtonPressLatch.Open(Row(OperatingSystemKind.Linux), out _);
        latch.Note(0); // pressed and released before the frame read it: a quick click
        Assert.True(latch.TakePress(0));
        // The press was read: the next frames see no new one.
        Assert.False(latch.TakePress(0));
        Assert.False(latch.TakePress(0));
        Assert.False(latch.TakePress(1));
        latch.Note(1);
        latch.Note(1); // two presses before one frame are one press of that frame
        Assert.True(latch.TakePress(1));
        Assert.False(latch.TakePress(1));
        latch.Note(7); // a button past the three the game reads
        Assert.False(latch.TakePress(7));
        // Each window's latch is its own.
        using var other = ButtonPressLatch.Open(Row(OperatingSystemKind.Linux), out _);
        latch.Note(2);
        Assert.False(other.TakePress(2));
        Assert.True(latch.TakePress(2));
    }
}
