using Zuro.Engine.Audio;

namespace Zuro;

/// <summary>Writes a clip as a 16-bit PCM mono WAV file.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        var bytes = new byte[Pcm16.WavLength(clip)];
        Pcm16.WriteWav(clip, bytes);
        File.WriteAllBytes(path, bytes);
    }
}
