/*
 * Checks that sounds a player must tell apart really differ, using measures from SoundProbe on the
 * samples held by the shared SoundFixture. Distance gives a difference in dB that must exceed
 * Threshold, while SpectralSimilarity must stay under a limit. Two further checks feed the
 * measures copies of a sound, so that a measure that called everything different would be caught.
 */
namespace Zuro.Tests;

[Collection(SoundCollection.Name)]
public sealed class SoundDistinctTests(SoundFixture sounds)
{
    // Distinct sounds must differ by this much (dB, see SoundProbe.Distance).
    private const double Threshold = 4.0;

    /// <summary>
    /// Each row is a label for messages, the first index in the sound table, and how many sounds
    /// follow from there.
    /// </summary>
    public static TheoryData<string, int, int> Groups => new()
    {
        { "strikes", SoundBank.FirstStrike, SoundBank.StrikeCount },
        { "hurt cries", SoundBank.FirstHurt, SoundBank.HurtCount },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void SoundsOfAGroupDifferPairwise(string group, int first, int count)
    {
        for (int a = first; a < first + count; a++)
        {
            // Starting at a + 1 compares each pair once and no sound with itself: five sounds make
            // ten pairs.
            for (int b = a + 1; b < first + count; b++)
            {
                double d = SoundProbe.Distance(sounds.Table[a].samples, sounds.Table[b].samples);
                Assert.True(d > Threshold, $"{group}: {sounds.Table[a].name} and {sounds.Table[b].name} are only {d:F2} dB apart");
            }
        }
    }

    /// <summary>The new kinds' sounds are heard (not silent, under the ceiling) and each differs from the others and from the enemy's cries.</summary>
    [Fact]
    public void EachNewKindsSoundIsHeardAndItsOwn()
    {
        var kinds = KindSounds.Build();
        // Order counts as well as names: the built sounds must follow the order of Roles.
        Assert.Equal(KindSounds.Roles.Select(r => "kind-" + r), kinds.Select(k => k.name));
        foreach (var k in kinds)
        {
            // Peak and RMS catch different failures: a single loud spike has a good peak but
            // almost no energy, and would fail only the second check.
            Assert.InRange(SoundProbe.Peak(k.samples), 0.2f, 1.0f);
            Assert.True(SoundProbe.Rms(k.samples) > 0.01, $"{k.name} is nearly silent");
        }
        // The kinds come first in this array, so index a means the same sound in both arrays, and
        // b runs over the later kinds, then the enemy's death, then the hurt cries.
        var others = kinds.Concat(new[] { sounds.Table[SoundBank.EnemyDeath] }).Concat(sounds.Table.Skip(SoundBank.FirstHurt).Take(SoundBank.HurtCount)).ToArray();
        for (var a = 0; a < kinds.Length; a++)
            for (var b = a + 1; b < others.Length; b++)
            {
                var d = SoundProbe.Distance(others[a].samples, others[b].samples);
                Assert.True(d > Threshold, $"{others[a].name} and {others[b].name} are only {d:F2} dB apart");
            }
    }

    [Fact]
    public void TheFiveStrikesAndTheProjectileHitEachOwnTheirBand()
    {
        // Linear-spectrum cosine similarity: near 1 when the same band carries most of both.
        int[] hits = [1, 2, 3, 4, 5, SoundBank.ProjectileHit];
        for (int a = 0; a < hits.Length; a++)
        {
            for (int b = a + 1; b < hits.Length; b++)
            {
                var (x, y) = (sounds.Table[hits[a]], sounds.Table[hits[b]]);
                double similarity = SoundProbe.SpectralSimilarity(x.samples, y.samples);
                Assert.True(similarity < 0.8, $"{x.name} and {y.name} are {similarity:F3} alike");
            }
        }
        // A copy at half volume must still count as the same, which shows that the similarity
        // ignores loudness and the limit of 0.8 judges only the spectrum.
        var copy = sounds.Table[1].samples.Select(v => v * 0.5f).ToArray();
        Assert.True(SoundProbe.SpectralSimilarity(sounds.Table[1].samples, copy) > 0.999);
    }

    [Fact]
    public void TheTwoClicksDiffer()
    {
        double d = SoundProbe.Distance(sounds.Click.samples, sounds.MenuClick.samples);
        Assert.True(d > Threshold, $"clicks are only {d:F2} dB apart");
    }

    [Fact]
    public void DistanceSeesAQuieterSlightlyNoisyCopyAsTheSameSound()
    {
        // Guards the measure itself: a copy must land far below the threshold or the pairwise test proves nothing.
        float[] original = sounds.Table[SoundBank.FirstStrike].samples;
        // A fixed start value gives the same noise on each run. The uint arithmetic wraps on
        // overflow, and the scaling leaves noise of at most 0.00005 either way.
        uint state = 12345;
        float[] copy = original.Select(v => v * 0.6f + ((state = state * 1664525 + 1013904223) / (float)uint.MaxValue - 0.5f) * 1e-4f).ToArray();
        Assert.Equal(0, SoundProbe.Distance(original, original), 9);
        // A quarter of the threshold is 1 dB, which leaves a wide gap between a copy and a
        // distinct sound.
        Assert.True(SoundProbe.Distance(original, copy) < Threshold / 4);
    }
}
