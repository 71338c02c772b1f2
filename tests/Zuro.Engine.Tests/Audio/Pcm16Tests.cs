/*
 * Checks how float samples become signed 16-bit values and how a clip is laid out as a WAV image,
 * reading the header back field by field at its byte offsets.
 */
using System.Buffers.Binary;
using Zuro.Engine.Audio;

namespace Zuro.Engine.Tests.Audio;

public class Pcm16Tests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767. 0.5 gives 16383.5, which rounds up to
    /// 16384, and values beyond 1 or -1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(4f, 32767)]
    [InlineData(-9f, -32767)]
    [InlineData(float.NaN, 0)]
    public void SamplesBecomeClampedSixteenBitValues(float sample, short expected) =>
        Assert.Equal(expected, Pcm16.Convert(sample));

    [Fact]
    public void WavImageIsAMonoSixteenBitFileOfTheClip()
    {
        var clip = new AudioClip("tone", new[] { 0f, 1f, -1f, 0.25f }, 22050);
        var file = new byte[Pcm16.WavLength(clip)];
        Pcm16.WriteWav(clip, file);
        var f = file.AsSpan();
        // A 44-byte header, then four samples of two bytes.
        Assert.Equal(44 + 8, file.Length);
        Assert.True(f[..4].SequenceEqual("RIFF"u8) && f[8..16].SequenceEqual("WAVEfmt "u8));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(f[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(f[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(f[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(f[24..]));
        // Bytes per second: 22050 samples x 2 bytes x 1 channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(f[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(f[34..]));
        Assert.True(f[36..40].SequenceEqual("data"u8));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(f[40..]));
        var samples = new short[4];
        for (var i = 0; i < 4; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(f[(44 + i * 2)..]);
        // 0.25 x 32767 = 8191.75, rounded to 8192.
        Assert.Equal(new short[] { 0, 32767, -32767, 8192 }, samples);
    }
}
