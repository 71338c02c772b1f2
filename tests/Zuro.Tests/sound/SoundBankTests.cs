/*
 * Checks the synthesised clips held by the shared fixture: their names and order, their length,
 * level and edges, and that building them again gives the same samples. Clips is the table of
 * limits, and Effects is drawn from it, so a new row is tested by both theories unless its name
 * starts with "music". The fixture serves the collection's tests, so its clips must not be changed
 * by any of them.
 */
using System.Text.RegularExpressions;
using Zuro.Engine.Audio;

namespace Zuro.Tests;

[Collection(SoundCollection.Name)]
public sealed class SoundBankTests(SoundFixture sounds)
{
    // Name, shortest and longest sensible length in seconds, RMS floor.
    public static TheoryData<string, double, double, double> Clips => new()
    {
        { "stick-hit", 0.1, 0.6, 0.03 },
        { "strike-1", 0.1, 0.6, 0.03 },
        { "strike-2", 0.1, 0.6, 0.03 },
        { "strike-3", 0.1, 0.6, 0.03 },
        { "strike-4", 0.1, 0.6, 0.03 },
        { "strike-5", 0.1, 0.6, 0.03 },
        { "projectile-hit", 0.3, 1.2, 0.03 },
        { "shield", 0.4, 1.6, 0.03 },
        { "hurt-1", 0.15, 0.7, 0.05 },
        { "hurt-2", 0.15, 0.7, 0.05 },
        { "hurt-3", 0.15, 0.7, 0.05 },
        { "hurt-4", 0.15, 0.7, 0.05 },
        { "hero-death", 1.0, 2.5, 0.03 },
        { "move", 0.1, 0.5, 0.03 },
        { "enemy-death", 0.5, 1.6, 0.03 },
        { "smash", 2.0, 3.0, 0.03 },
        { "click-gameplay", 0.01, 0.15, 0.03 },
        { "click-menu", 0.01, 0.15, 0.03 },
        { "music-menu", 60, 90, 0.1 },
        { "music-gameplay", 60, 90, 0.1 },
    };

    /// <summary>
    /// Music is left out because a loop must not begin or end in silence, while an effect has to.
    /// That leaves 18 of the 20 rows.
    /// </summary>
    public static TheoryData<string> Effects => new(Clips.Select(row => (string)row[0]).Where(n => !n.StartsWith("music")));

    [Fact]
    public void TableHasSixteenClipsNamedByTheirRoles()
    {
        Assert.Equal(16, sounds.Table.Length);
        // Compares in order too: a clip's place in the table must match its role's place in
        // TableRoles.
        Assert.Equal(SoundBank.TableRoles, sounds.Table.Select(c => c.name));
        Assert.Equal(16, SoundBank.TableRoles.Distinct().Count());
        // Lower-case letters and digits in groups joined by single hyphens: "strike-1" passes,
        // while "Strike_1" or "strike--1" would not.
        Assert.All(SoundBank.TableRoles, role => Assert.Matches(new Regex("^[a-z0-9]+(-[a-z0-9]+)*$"), role));
        Assert.Equal(sounds.All.Length, sounds.All.Select(c => c.name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudibleWithinRangeAndNotClipped(string name, double minSeconds, double maxSeconds, double rmsFloor)
    {
        AudioClip clip = sounds.Named(name);
        float[] s = clip.samples;
        Assert.Equal(44100, clip.sampleRate);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        // NaN and infinity are refused by name, ahead of the range check.
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f, $"sample {v}"));
        // The peak is held in a narrow band, so clips are evenly loud at their highest point and
        // stay below full scale.
        Assert.InRange(SoundProbe.Peak(s), 0.85f, 0.901f);
        Assert.True(SoundProbe.Rms(s) > rmsFloor, $"RMS {SoundProbe.Rms(s):F4} is below {rmsFloor}");
        // A clipped wave shows as neighbouring samples stuck at one value; a run of three is still
        // accepted.
        Assert.InRange(SoundProbe.LongestFlatRun(s, 0.5f), 0, 3);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectStartsAndEndsWithoutAClick(string name)
    {
        float[] s = sounds.Named(name).samples;
        Assert.True(Math.Abs(s[0]) < 0.02f, $"first sample {s[0]}");
        // 44 samples at 44100 a second are about one millisecond.
        Assert.True(SoundProbe.Peak(s.AsSpan(s.Length - 44)) < 0.02f, "the last millisecond is not silent");
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        // Must list the clips in the order of sounds.All, since they are compared index by index
        // below.
        AudioClip[] again = [.. SoundBank.BuildTable(), SoundBank.BuildMenuMusic(), SoundBank.BuildGameplayMusic(),
            SoundBank.BuildClick(), SoundBank.BuildMenuClick()];
        Assert.Equal(sounds.All.Length, again.Length);
        for (int i = 0; i < again.Length; i++)
        {
            Assert.Equal(sounds.All[i].name, again[i].name);
            // An exact comparison without tolerance: one differing sample in any clip fails.
            Assert.True(sounds.All[i].samples.AsSpan().SequenceEqual(again[i].samples), $"{again[i].name} differs between builds");
        }
    }
}
