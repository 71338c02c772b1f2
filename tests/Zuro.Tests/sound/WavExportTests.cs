/*
 * Checks the WAV files the game writes by reading them back with the separate reader WavFile. One
 * test feeds WavWriter extreme values, one compares a full export with the fixture's clips, and
 * one measures the loudness of the exported mix. Each test case gets its own folder path, which
 * Dispose removes if it was created.
 */
using Zuro.Engine.Audio;

namespace Zuro.Tests;

[Collection(SoundCollection.Name)]
public sealed class WavExportTests(SoundFixture sounds) : IDisposable
{
    /// <summary>
    /// Just a name at this point: the export tests leave it to SoundExport to create the folder,
    /// nested levels included.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zuro-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void WrittenWavReadsBackWithinOneStep()
    {
        Directory.CreateDirectory(dir);
        var clip = new AudioClip("probe", [0f, 1f, -1f, 0.5f, -0.25f, 1.7f, -3f, 1e-5f, float.NaN], 22050);
        string path = Path.Combine(dir, "probe.wav");
        WavWriter.Write(path, clip);
        WavFile wav = WavFile.Read(path);
        Assert.Equal(22050, wav.SampleRate);
        // Values beyond ±1 are held at ±32767 and NaN becomes 0. 0.5 × 32767 is 16383.5, so the
        // tolerance of one step accepts either way of rounding.
        short[] expected = [0, 32767, -32767, 16384, -8192, 32767, -32767, 0, 0];
        Assert.Equal(expected.Length, wav.Samples.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(wav.Samples[i], expected[i] - 1, expected[i] + 1);
    }

    [Fact]
    public void ExportWritesEverySoundUnderItsFileName()
    {
        string target = Path.Combine(dir, "nested", "sounds");
        int written = SoundExport.ExportAll(target);

        var expected = sounds.Table.Select((c, i) => ($"{i:D2}-{SoundBank.TableRoles[i]}.wav", c)).ToList();
        expected.Add(("music-menu.wav", sounds.MenuMusic));
        expected.Add(("music-gameplay.wav", sounds.GameplayMusic));
        expected.Add(("click-gameplay.wav", sounds.Click));
        expected.Add(("click-menu.wav", sounds.MenuClick));
        // Rendered again here, so MixPreview has to give the same samples for the same clips.
        expected.Add(("mix-gameplay.wav", new AudioClip("mix", MixPreview.Render(sounds.Table, sounds.GameplayMusic), 44100)));
        // One file for each table entry plus the five added above; adding a sound to the export
        // changes this number.
        Assert.Equal(21, written);
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(expected.Select(e => e.Item1).Order(), Directory.GetFiles(target).Select(Path.GetFileName).Order());
        foreach (var (file, clip) in expected)
        {
            WavFile wav = WavFile.Read(Path.Combine(target, file));
            Assert.Equal(44100, wav.SampleRate);
            Assert.Equal(clip.samples.Length, wav.Samples.Length);
            for (int i = 0; i < wav.Samples.Length; i++)
            {
                // Allows one 16-bit step plus a little float error. A clip reaching clearly beyond
                // ±1 would fail, as the file holds clamped values.
                if (Math.Abs(wav.Samples[i] / 32767f - clip.samples[i]) > 1.01f / 32767)
                    Assert.Fail($"{file} sample {i}: {wav.Samples[i]} vs {clip.samples[i]}");
            }
        }
    }

    [Fact]
    public void TheExportedMixPutsEveryHitAboveTheMusicBedUnderTheCeiling()
    {
        SoundExport.ExportAll(dir);
        float[] mix = WavFile.Read(Path.Combine(dir, "mix-gameplay.wav")).Samples.Select(v => v / 32767f).ToArray();
        static double Db(double rms) => 20 * Math.Log10(rms);
        int rate = SoundBank.SampleRate;
        // Measures from half a second in up to BedSeconds. The second argument is a length, so the
        // skipped half second is subtracted from it.
        double bed = Db(SoundProbe.Rms(mix.AsSpan(rate / 2, (int)(MixPreview.BedSeconds * rate) - rate / 2)));
        Assert.InRange(bed, -27, -17);
        for (int h = 0; h < MixPreview.Hits.Length; h++)
        {
            var clip = sounds.Table[MixPreview.Hits[h]];
            // Limits the measurement to the first 0.3 s, so a long quiet tail does not pull the
            // hit's average down.
            int n = Math.Min(clip.samples.Length, (int)(0.3 * rate));
            double hit = Db(SoundProbe.Rms(mix.AsSpan(MixPreview.HitStart(h), n)));
            // 5 dB means an RMS about 1.8 times that of the bed.
            Assert.True(hit >= bed + 5, $"{clip.name} at {hit:F1} dB over a bed of {bed:F1} dB");
        }
        // The two extra steps leave room for rounding to 16 bits.
        Assert.True(SoundProbe.Peak(mix) <= MasterLimiter.Ceiling + 2f / 32767, $"peak {SoundProbe.Peak(mix)}");
    }
}
