using System.Buffers.Binary;

namespace Zuro.Engine.Audio;

/// <summary>Float samples to 16-bit PCM, plain or wrapped as an in-memory WAV file.</summary>
public static class Pcm16
{
    const int HeaderBytes = 44;

    public static short Convert(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
    }

    public static short[] From(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = Convert(samples[i]);
        return pcm;
    }

    /// <summary>The whole clip in 16-bit samples, whether it is held in memory or read from its source.</summary>
    public static short[] Of(AudioClip clip)
    {
        var pcm = new short[clip.sampleCount];
        var start = 0;
        LoopReader.Fill(clip, ref start, pcm);
        return pcm;
    }

    /// <summary>Bytes of the clip as a mono 16-bit WAV file.</summary>
    public static int WavLength(AudioClip clip) => HeaderBytes + clip.sampleCount * 2;

    /// <summary>Writes the clip as a mono 16-bit WAV file into <paramref name="file"/> (<see cref="WavLength"/> bytes).</summary>
    public static void WriteWav(AudioClip clip, Span<byte> file)
    {
        var dataBytes = clip.sampleCount * 2;
        WriteHeader(file, clip.sampleRate, dataBytes);
        var data = file[HeaderBytes..];
        var pcm = Of(clip);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], pcm[i]);
    }

    static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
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
