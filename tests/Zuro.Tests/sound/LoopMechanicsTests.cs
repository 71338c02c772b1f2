/*
 * Tests the loop's building blocks on a short track of plain numbers. What is mixed, echoed or
 * reverberated past the end must turn up at the start, because a looping player goes there next.
 * Buses come from NewBus, are added to by Mix and filled from a shorter section by Tile.
 */
namespace Zuro.Tests;

/// <summary>The pieces that make the music loop seamless: wrapped mixing, tiling and circular effects.</summary>
public sealed class LoopMechanicsTests
{
    private readonly LoopTrack track = new(120, 2); // 2 bars of 2 s

    [Fact]
    public void MixWrapsWhatRingsPastTheEndToTheStart()
    {
        float[] bus = track.NewBus();
        // At half gain the four values become 0.5, 1, 1.5 and 2: two fill the last samples and two
        // land on the first.
        track.Mix(bus, track.Length - 2, [1f, 2f, 3f, 4f], 0.5f);
        // Position -1 is the last sample. It held 1 and now reads 11, so Mix adds to the bus and
        // does not overwrite it.
        track.Mix(bus, -1, [10f], 1f);
        Assert.Equal([0f, 0.5f, 11f], bus[^3..]);
        Assert.Equal([1.5f, 2f, 0f], bus[..3]);
    }

    [Fact]
    public void TilingASectionEqualsRenderingEveryRepeat()
    {
        LoopTrack bar = track.Section(1);
        var note = Enumerable.Range(0, 30000).Select(i => MathF.Sin(i * 0.01f) * (1f - i / 30000f)).ToArray();
        // The note's tail wraps to the start of this one bar. Tiled, that equals each bar's note
        // ringing into the next and the last one into the first.
        int at = bar.SampleAt(0, 3.5); // rings on past the bar line

        float[] section = bar.NewBus();
        bar.Mix(section, at, note, 1f);
        float[] tiled = track.NewBus();
        track.Tile(tiled, section);

        float[] direct = track.NewBus();
        for (int b = 0; b < 2; b++)
            track.Mix(direct, track.SampleAt(b, 3.5), note, 1f);
        Assert.Equal(direct, tiled);
        // Three such sections overrun the track and two fall short, so the length cannot be tiled.
        Assert.Throws<ArgumentException>(() => track.Tile(tiled, new float[track.Length / 3 + 1]));
    }

    [Fact]
    public void EchoRepeatOfALateNoteLandsAtTheLoopStart()
    {
        float[] send = track.NewBus();
        send[track.Length - 100] = 1f;
        float[] output = track.NewBus();
        LoopEffects.Echo(send, output, 1000, 0.5f, 0.25f);
        // The note is 100 samples before the end and the delay is 1000, which gives index 900
        // after the wrap.
        Assert.Equal(0.25f, output[900], 6);
        // The output holds the repeats alone; the dry note is not copied into it.
        Assert.Equal(0f, output[track.Length - 100]);
    }

    [Fact]
    public void ReverbTailOfALateNoteContinuesAtTheLoopStart()
    {
        float[] send = track.NewBus();
        send[track.Length - 100] = 1f;
        float[] output = track.NewBus();
        LoopEffects.Reverb(send, output, 1f);
        double head = SoundProbe.Rms(output.AsSpan(0, 22050));
        // This window ends 7850 samples before the note, so its silence shows that the tail has
        // not run round the whole loop.
        double beforeNote = SoundProbe.Rms(output.AsSpan(track.Length - 30000, 22050));
        Assert.True(head > 0.001, $"no tail at the start (RMS {head})");
        Assert.Equal(0, beforeNote, 9);
    }
}
