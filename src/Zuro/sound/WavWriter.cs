using System.Buffers.Binary;
using Zuro.Engine.Audio;

namespace Zuro;

/// <summary>Writes a clip as a 16-bit PCM mono WAV file.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static void Write(string path, AudioClip clip)
    {
        float[] samples = clip.samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        WriteHeader(bytes, clip.sampleRate, dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderBytes + i * 2), ToPcm(samples[i]));
        File.WriteAllBytes(path, bytes);
    }

    internal static short ToPcm(float x)
    {
        if (float.IsNaN(x))
            return 0;
        return (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue);
    }

    private static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}
