/*
 * Reads a WAV file back for the export tests and fails the calling test at the first header field
 * that differs from the expected layout. It accepts one form: a 44-byte header followed directly
 * by 16-bit mono samples up to the end of the file.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zuro.Tests;

/// <summary>Minimal reader for the 16-bit mono files the game writes, checking the header as it goes.</summary>
internal sealed record WavFile(int SampleRate, short[] Samples)
{
    public static WavFile Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        ReadOnlySpan<byte> h = b;
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(h[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(b, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(h[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[22..])); // mono
        int rate = BinaryPrimitives.ReadInt32LittleEndian(h[24..]);
        // Bytes per second: one channel of two bytes per sample.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(h[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(h[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(h[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(h[40..]);
        // Rules out any further chunk after the samples. Nine samples make 18 data bytes and a
        // 62-byte file.
        Assert.Equal(b.Length - 44, dataBytes);
        var samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(h[(44 + 2 * i)..]);
        return new WavFile(rate, samples);
    }
}
