/*
 * Tests the order in which SoundLookup.Load looks for a sound set, using real files in a temporary
 * folder. The builder inside Set counts its runs in builds, so the count shows whether a load made
 * the clips or took them from a file. xUnit creates a new instance for each test case, which gives
 * it its own folders and a count of zero. The shipped and cache folders are only named at first,
 * so a test can check whether a load created them.
 */
namespace Zuro.Tests;

/// <summary>Where a sound set comes from: the program's folder, else the data folder's cache, else it is made.</summary>
public class SoundLookupTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zuro-soundlookup").FullName;
    readonly string shipped;
    readonly string cache;
    int builds;

    public SoundLookupTests()
    {
        shipped = Path.Combine(root, "install", "sounds");
        cache = SoundCache.FolderUnder(Path.Combine(root, "data"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Returns equal values in new arrays on each call, so separate calls can be compared. The
    /// samples include full scale and a value far below one 16-bit step.
    /// </summary>
    static AudioClip[] Clips() =>
    [
        new AudioClip("a", [0.5f, -0.25f, 1e-6f, 0.9f, -1f], 44100),
        new AudioClip("b", Enumerable.Range(0, 3000).Select(i => MathF.Sin(i * 0.01f) * 0.8f).ToArray(), 22050),
    ];

    /// <summary>
    /// The count of 2 has to match Clips(), because a file with another number of clips is refused.
    /// </summary>
    SoundSet Set(bool music = false) => new("set", 2, () => { builds++; return Clips(); }, music);

    /// <summary>
    /// Clips read from a file have been through 16 bits, so both sides are converted before
    /// comparing; the raw floats would differ.
    /// </summary>
    static void AssertSameAs16Bit(AudioClip[] made, AudioClip[] read)
    {
        // Comparing the lists first also proves that their lengths match, which the indexing below
        // needs.
        Assert.Equal(made.Select(c => (c.name, c.sampleRate, c.sampleCount)), read.Select(c => (c.name, c.sampleRate, c.sampleCount)));
        for (var i = 0; i < made.Length; i++) Assert.Equal(Pcm16.Of(made[i]), Pcm16.Of(read[i]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShippedFileIsTakenWithoutMakingAnythingOrWritingTheCache(bool music)
    {
        Assert.True(SoundFile.Write(Path.Combine(shipped, "set.snd"), SoundBuild.key, Clips()));
        var clips = SoundLookup.Load(shipped, cache, Set(music));
        Assert.Equal(0, builds);
        AssertSameAs16Bit(Clips(), clips);
        // Music stays in its file; other sounds are read into memory.
        Assert.All(clips, c => Assert.Equal(music, c.source != null));
        Assert.False(Directory.Exists(cache));
    }

    public static TheoryData<string> Damages => new() { "missing", "empty", "cut", "one byte more", "rubbish", "other build", "other clip count" };

    /// <summary>A shipped file that cannot be trusted is passed over: made, kept in the cache, and taken from there next time; the install is never written.</summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrForeignShippedFileFallsBackToMakingTheSound(string damage)
    {
        var file = Path.Combine(shipped, "set.snd");
        // Two of the damages are whole files with the wrong key or with one clip instead of two;
        // Damaged returns their bytes unchanged.
        Assert.True(SoundFile.Write(file, damage == "other build" ? "another-build" : SoundBuild.key,
            damage == "other clip count" ? Clips()[..1] : Clips()));
        var bytes = File.ReadAllBytes(file);
        if (damage == "missing") File.Delete(file);
        else File.WriteAllBytes(file, Damaged(bytes, damage));
        // For "missing" this list is empty, so the final comparison also proves that no file was
        // put back.
        var before = Directory.GetFiles(shipped).Select(f => (f, File.ReadAllBytes(f))).ToList();

        foreach (var music in new[] { false, true })
        {
            builds = 0;
            // Without this the second pass would find the file cached by the first, and builds
            // would stay at 0.
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
            AssertSameAs16Bit(Clips(), SoundLookup.Load(shipped, cache, Set(music)));
            Assert.Equal(1, builds);
            AssertSameAs16Bit(Clips(), SoundLookup.Load(shipped, cache, Set(music)));
            // Still 1, so the second load came from the cache.
            Assert.Equal(1, builds);
        }
        Assert.Equal(before, Directory.GetFiles(shipped).Select(f => (f, File.ReadAllBytes(f))));
    }

    /// <summary>
    /// "rubbish" keeps the length but inverts the bytes at 0, 5, 10 and so on, so a check of the
    /// size alone would not notice it.
    /// </summary>
    static byte[] Damaged(byte[] bytes, string damage) => damage switch
    {
        "empty" => [],
        "cut" => bytes[..^7],
        "one byte more" => [.. bytes, 0],
        "rubbish" => bytes.Select((b, i) => (byte)(b ^ (i % 5 == 0 ? 0xFF : 0))).ToArray(),
        _ => bytes,
    };

    /// <summary>Cut short (a run ended while writing, a full disk): made again, and saved whole.</summary>
    [Fact]
    public void ADamagedCacheFileIsMadeAgainAndReplaced()
    {
        SoundLookup.Load(null, cache, Set());
        var path = Path.Combine(cache, "set.snd");
        var whole = File.ReadAllBytes(path);
        File.WriteAllBytes(path, whole[..^7]);
        // The load that filled the cache already counted one build.
        builds = 0;
        AssertSameAs16Bit(Clips(), SoundLookup.Load(null, cache, Set()));
        Assert.Equal(1, builds);
        // Equal bytes here also require that writing the same clips twice gives the same file.
        Assert.Equal(whole, File.ReadAllBytes(path));
    }

    [Fact]
    public void TidyingRemovesOtherBuildsAndHalfWrittenFilesAndKeepsThisBuilds()
    {
        SoundLookup.Load(null, cache, Set());
        // A sibling of the current cache folder: Tidy is given just the cache path and has to look
        // beside it as well as inside it.
        var old = Path.Combine(Path.GetDirectoryName(cache)!, "sounds-0123");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "set.snd"), "old");
        File.WriteAllText(Path.Combine(cache, "set.snd.77.tmp"), "partial");
        SoundCache.Tidy(cache);
        Assert.False(Directory.Exists(old));
        Assert.Equal(["set.snd"], Directory.GetFiles(cache).Select(Path.GetFileName));
    }

    [Fact]
    public void WithoutFoldersEveryLoadMakesTheSound()
    {
        SoundLookup.Load(null, null, Set());
        SoundLookup.Load(null, null, Set());
        Assert.Equal(2, builds);
    }
}
