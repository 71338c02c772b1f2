/*
 * Tests the on-disk cache that spares the game from making its sounds again. Load is given a
 * folder, a set name and a build function, and counting the calls to that function shows whether
 * the file was used. Damaged files must be rebuilt and replaced, Tidy must clear leftovers, and
 * without a folder nothing is stored. Each test has its own temporary data folder.
 */
namespace Zuro.Tests;

public class SoundCacheTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("zuro-soundcache").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// float.Epsilon is the smallest positive float, so a lossy format would be noticed, and the
    /// two sample rates differ so that a mix-up shows. Each call makes new arrays, so matches are
    /// by content.
    /// </summary>
    static AudioClip[] Clips() => new[]
    {
        new AudioClip("a", new[] { 0.5f, -0.25f, float.Epsilon, 1f }, 44100),
        new AudioClip("b", Enumerable.Range(0, 3000).Select(i => MathF.Sin(i * 0.01f)).ToArray(), 22050),
    };

    [Fact]
    public void ASecondLoadReadsBackExactlyWhatTheFirstMadeWithoutMakingItAgain()
    {
        var folder = SoundCache.FolderUnder(data);
        var builds = 0;
        AudioClip[] Build() { builds++; return Clips(); }
        var made = SoundCache.Load(folder, "set", Build);
        var read = SoundCache.Load(folder, "set", Build);
        Assert.Equal(1, builds);
        Assert.Equal(made.Select(c => (c.name, c.sampleRate)), read.Select(c => (c.name, c.sampleRate)));
        // Exact equality: what is read back may not be rounded.
        for (var i = 0; i < made.Length; i++) Assert.Equal(made[i].samples, read[i].samples);
    }

    /// <summary>Cut short (a run ended while writing, a full disk) or overwritten with rubbish: made again, and saved whole.</summary>
    [Theory]
    [InlineData("cut")]
    [InlineData("rubbish")]
    [InlineData("empty")]
    public void ADamagedFileIsMadeAgainAndReplaced(string damage)
    {
        var folder = SoundCache.FolderUnder(data);
        SoundCache.Load(folder, "set", Clips);
        var path = Path.Combine(folder, "set.snd");
        var bytes = File.ReadAllBytes(path);
        // "cut" loses the last 7 bytes. "rubbish" inverts every fifth byte from the first on and
        // keeps the length, so checking the size alone would not find it.
        File.WriteAllBytes(path, damage switch
        {
            "cut" => bytes[..(bytes.Length - 7)],
            "rubbish" => bytes.Select((b, i) => (byte)(b ^ (i % 5 == 0 ? 0xFF : 0))).ToArray(),
            _ => Array.Empty<byte>(),
        });
        var builds = 0;
        var clips = SoundCache.Load(folder, "set", () => { builds++; return Clips(); });
        Assert.Equal(1, builds);
        Assert.Equal(Clips()[1].samples, clips[1].samples);
        // The replacement equals the first file byte for byte, so the same clips must always be
        // written the same way.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void TidyingRemovesOtherBuildsAndHalfWrittenFilesAndKeepsThisBuilds()
    {
        var folder = SoundCache.FolderUnder(data);
        SoundCache.Load(folder, "set", Clips);
        // Stands for the folder of another build, beside the current one under cache.
        var old = Path.Combine(data, "cache", "sounds-0123");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "set.snd"), "old");
        // Stands for a write that was broken off: it lies in the current folder, so Tidy has to
        // tell it from the finished set.snd.
        File.WriteAllText(Path.Combine(folder, "set.snd.77.tmp"), "partial");
        SoundCache.Tidy(folder);
        Assert.False(Directory.Exists(old));
        Assert.Equal(new[] { "set.snd" }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void WithoutAFolderNothingIsKept()
    {
        var builds = 0;
        SoundCache.Load(null, "set", () => { builds++; return Clips(); });
        SoundCache.Load(null, "set", () => { builds++; return Clips(); });
        // With a null folder the second call finds nothing to read, so the clips are made twice.
        Assert.Equal(2, builds);
    }
}
