using System.Runtime.InteropServices;
using Zuro.Engine.Hosting;

namespace Zuro.Engine.Tests.Hosting;

public class ButtonPressLatchTests
{
    const nint CodeStart = 0x1000, CodeEnd = 0x9000;

    /// <summary>A window record with raylib's callbacks at <paramref name="at"/> (the slot of window position).</summary>
    static nint[] Record(int at, int length = 64)
    {
        var record = new nint[length];
        for (var i = 0; i < length; i++) record[i] = 0x7777_0000 + i; // data, not code
        // position, size, close, refresh, focus, iconify, maximize, fb size, scale, button, pos, enter, scroll, key, char, charmods, drop
        nint[] callbacks = { 0x1100, 0x1200, 0, 0, 0x1300, 0x1400, 0x1500, 0, 0, 0x1600, 0x1700, 0x1800, 0x1900, 0x2000, 0x2100, 0, 0x2200 };
        callbacks.CopyTo(record, at);
        return record;
    }

    [Fact]
    public void FindsTheButtonCallbackByTheLayoutAroundIt()
    {
        var record = Record(at: 20);
        Assert.Equal(29, ButtonPressLatch.FindSlot(record, CodeStart, CodeEnd));
        Assert.Equal((nint)0x1600, record[29]);
    }

    [Fact]
    public void TouchesNothingWhenTheLayoutIsMissingOrAmbiguous()
    {
        Assert.Equal(-1, ButtonPressLatch.FindSlot(new nint[64], CodeStart, CodeEnd));
        // Callbacks outside raylib's code (another library's layout) do not count.
        Assert.Equal(-1, ButtonPressLatch.FindSlot(Record(at: 20), 0x10_0000, 0x20_0000));
        // A record with the drop callback unset is not the layout we know.
        var changed = Record(at: 20);
        changed[36] = 0;
        Assert.Equal(-1, ButtonPressLatch.FindSlot(changed, CodeStart, CodeEnd));
        var twice = Record(at: 4, length: 80);
        Record(at: 40).AsSpan(40, 17).CopyTo(twice.AsSpan(40));
        Assert.Equal(-1, ButtonPressLatch.FindSlot(twice, CodeStart, CodeEnd));
    }

    static PlatformChoices Row(OperatingSystemKind os) => PlatformTable.For(os, Architecture.X64);

    /// <summary>A window record of the latch's full search length in native memory, raylib's callbacks at slot 20.</summary>
    sealed unsafe class NativeRecord : IDisposable
    {
        public readonly nint* words = (nint*)NativeMemory.AllocZeroed(256, (nuint)sizeof(nint));

        public NativeRecord() => Record(at: 20, length: 256).CopyTo(new Span<nint>(words, 256));

        public nint address => (nint)words;

        public nint[] Copy() => new ReadOnlySpan<nint>(words, 256).ToArray();

        public void Dispose() => NativeMemory.Free(words);
    }

    [Theory]
    [InlineData(OperatingSystemKind.Windows)]
    [InlineData(OperatingSystemKind.MacOS)]
    [InlineData(OperatingSystemKind.OtherUnix)]
    public void IsNeverInstalledWhereTheTableSaysNo(OperatingSystemKind os)
    {
        using var record = new NativeRecord();
        var before = record.Copy();
        var asked = 0;
        // A record that would match, and yet neither the handle nor the memory map is asked for.
        var outcome = ButtonPressLatch.Install(Row(os), () => { asked++; return record.address; }, () => { asked++; return (CodeStart, CodeEnd); });
        Assert.Equal(LatchOutcome.OffOnThisSystem, outcome);
        Assert.Equal(0, asked);
        Assert.False(ButtonPressLatch.installed);
        Assert.Equal(before, record.Copy());
        Assert.Contains("off on " + os, ButtonPressLatch.Explain(outcome, Row(os)));
        Assert.Contains("17 ms", ButtonPressLatch.Explain(outcome, Row(os)));
    }

    [Fact]
    public void IsInstalledOnLinuxAndPutsRaylibsCallbackBack()
    {
        using var record = new NativeRecord();
        var before = record.Copy();
        try
        {
            Assert.Equal(LatchOutcome.Installed, ButtonPressLatch.Install(Row(OperatingSystemKind.Linux), () => record.address, () => (CodeStart, CodeEnd)));
            Assert.True(ButtonPressLatch.installed);
            Assert.NotEqual(before[29], record.Copy()[29]);
            Assert.Null(ButtonPressLatch.Explain(LatchOutcome.Installed, Row(OperatingSystemKind.Linux)));
        }
        finally
        {
            ButtonPressLatch.Uninstall();
        }
        Assert.False(ButtonPressLatch.installed);
        Assert.Equal(before, record.Copy());
    }

    [Fact]
    public unsafe void OnLinuxAnUnknownRecordIsLeftAlone()
    {
        using var record = new NativeRecord();
        record.words[36] = 0; // the drop callback unset: not the layout we know
        var before = record.Copy();
        Assert.Equal(LatchOutcome.NotFound, ButtonPressLatch.Install(Row(OperatingSystemKind.Linux), () => record.address, () => (CodeStart, CodeEnd)));
        Assert.False(ButtonPressLatch.installed);
        Assert.Equal(before, record.Copy());
        Assert.Equal(LatchOutcome.NotFound, ButtonPressLatch.Install(Row(OperatingSystemKind.Linux), () => 0, () => (CodeStart, CodeEnd)));
    }

    [Fact]
    public void OnePressIsTakenOnce()
    {
        ButtonPressLatch.Note(0, 1);
        ButtonPressLatch.Note(0, 0); // released before the frame read it: a quick click
        Assert.True(ButtonPressLatch.TakePress(0));
        // The press was read: the next frames see no new one.
        Assert.False(ButtonPressLatch.TakePress(0));
        Assert.False(ButtonPressLatch.TakePress(0));
        Assert.False(ButtonPressLatch.TakePress(1));
        ButtonPressLatch.Note(1, 1);
        ButtonPressLatch.Note(1, 1);
        Assert.True(ButtonPressLatch.TakePress(1));
        Assert.False(ButtonPressLatch.TakePress(1));
        ButtonPressLatch.Note(7, 1); // a button past the three the game reads
        Assert.False(ButtonPressLatch.TakePress(7));
    }
}
