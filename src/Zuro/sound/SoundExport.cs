using Zuro.Engine.Audio;

namespace Zuro;

/// <summary>Dumps every synthesised sound to WAV files so they can be auditioned outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes the table as "NN-role.wav" plus the music and click files; returns how many were written.</summary>
    public static int ExportAll(string dir)
    {
        Directory.CreateDirectory(dir);
        int written = 0;
        AudioClip[] table = SoundBank.BuildTable();
        for (int i = 0; i < table.Length; i++)
            written += Save(dir, $"{i:D2}-{SoundBank.TableRoles[i]}.wav", table[i]);
        written += Save(dir, "music-menu.wav", SoundBank.BuildMenuMusic());
        AudioClip gameplay = SoundBank.BuildGameplayMusic();
        written += Save(dir, "music-gameplay.wav", gameplay);
        written += Save(dir, "mix-gameplay.wav", new AudioClip("mix-gameplay", MixPreview.Render(table, gameplay), Synth.SampleRate));
        written += Save(dir, "click-gameplay.wav", SoundBank.BuildClick());
        written += Save(dir, "click-menu.wav", SoundBank.BuildMenuClick());
        return written;
    }

    private static int Save(string dir, string fileName, AudioClip clip)
    {
        WavWriter.Write(Path.Combine(dir, fileName), clip);
        return 1;
    }
}
