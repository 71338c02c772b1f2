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
}
