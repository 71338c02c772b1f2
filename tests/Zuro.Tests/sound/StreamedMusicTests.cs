namespace Zuro.Tests;

/// <summary>Music streamed from its file plays exactly the synthesized loop (in 16 bits), round and round.</summary>
[Collection(SoundCollection.Name)]
public sealed class StreamedMusicTests(SoundFixture sounds) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zuro-streamed").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Tracks => new("music-menu", "music-gameplay");

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TheStreamFromTheFileEqualsTheSynthesizedLoopAcrossTheLoopPoint(string name)
    {
        var made = sounds.Named(name);
        var path = Path.Combine(folder, name + ".snd");
        Assert.True(SoundFile.Write(path, SoundBuild.key, [made]));
        var streamed = SoundFile.Read(path, SoundBuild.key, 1, stream: true)![0];
        Assert.Empty(streamed.samples);
        Assert.Equal(made.sampleCount, streamed.sampleCount);

        // Chunks the size the device asks for, starting a little before the end: the third and
        // later ones wrap round the loop point, and the reader carries on as the loop does.
        var n = made.sampleCount;
        int fromFile = n - 5000, fromMemory = n - 5000;
        var chunk = new short[4096];
        var expected = new short[4096];
        for (var c = 0; c < 5; c++)
        {
            var at = fromFile;
            LoopReader.Fill(streamed, ref fromFile, chunk);
            for (var i = 0; i < chunk.Length; i++) expected[i] = Pcm16.Convert(made.samples[(at + i) % n]);
            Assert.Equal(expected, chunk);
            LoopReader.Fill(made, ref fromMemory, chunk);
            Assert.Equal(expected, chunk);
        }
        Assert.Equal((n - 5000 + 5 * 4096) % n, fromFile);
    }

    /// <summary>The device asks for a chunk several times a second, on the frame's thread.</summary>
    [Fact]
    public void StreamingFromTheFileAllocatesNothing()
    {
        var path = Path.Combine(folder, "music.snd");
        Assert.True(SoundFile.Write(path, SoundBuild.key, [sounds.MenuMusic]));
        var streamed = SoundFile.Read(path, SoundBuild.key, 1, stream: true)![0];
        var chunk = new short[4096];
        var position = streamed.sampleCount - 100;
        LoopReader.Fill(streamed, ref position, chunk);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) LoopReader.Fill(streamed, ref position, chunk);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheFilesTheBuildShipsAreThisBuildsAndHoldTheSynthesizedSounds()
    {
        var shipped = Path.Combine(Path.GetDirectoryName(Faults.GameProcess.Dll())!, "sounds");
        foreach (var set in SoundSets.all)
        {
            var clips = SoundFile.Read(Path.Combine(shipped, set.fileName), SoundBuild.key, set.count, set.music);
            Assert.True(clips != null, $"{set.fileName} is missing, damaged or of another build");
            // The sets the fixture does not hold (the new kinds' sounds, the streets' tracks) are made here.
            var made = set == SoundSets.table ? sounds.Table : set == SoundSets.purchase ? [sounds.Purchase]
                : sounds.All.Any(c => c.name == set.name) ? [sounds.Named(set.name)] : set.build();
            for (var i = 0; i < made.Length; i++)
            {
                Assert.Equal(made[i].name, clips[i].name);
                Assert.Equal(Pcm16.Of(made[i]), Pcm16.Of(clips[i]));
            }
        }
    }
}
