/*
 * Checks the two finished music loops at the point where the last sample is followed by the first,
 * and over their whole length. The seam is judged against the track's own typical movement and
 * loudness, so the limits hold for loud and quiet music alike. Clips come from the shared fixture.
 */
namespace Zuro.Tests;

[Collection(SoundCollection.Name)]
public sealed class MusicLoopTests(SoundFixture sounds)
{
    public static TheoryData<string> Tracks => new("music-menu", "music-gameplay");

    [Theory]
    [MemberData(nameof(Tracks))]
    public void LoopEndJoinsItsStartWithoutAStep(string name)
    {
        float[] s = sounds.Named(name).samples;
        int n = s.Length;
        double typicalStep = Rms(n, i => s[i] - s[i - 1]);
        double typicalCurve = Rms(n, i => s[i] - 2 * s[i - 1] + s[Math.Max(i - 2, 0)]);
        // In a loop s[0] comes right after s[n - 1], so this is the same difference as in
        // typicalStep, taken across the seam.
        float joinStep = s[0] - s[n - 1];
        // The second difference across the seam. It catches a kink, where the values meet but the
        // slope changes suddenly.
        float joinCurve = s[0] - 2 * s[n - 1] + s[n - 2];
        Assert.True(Math.Abs(joinStep) < 3 * typicalStep, $"join step {joinStep:F4} vs typical {typicalStep:F4}");
        Assert.True(Math.Abs(joinCurve) < 3 * typicalCurve, $"join curvature {joinCurve:F4} vs typical {typicalCurve:F4}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void LoopDoesNotFadeOutOrInAtTheSeam(string name)
    {
        float[] s = sounds.Named(name).samples;
        int edge = 882; // 20 ms
        double overall = SoundProbe.Rms(s);
        // A tenth of the overall RMS is 20 dB down; a fade to silence at the edge would drop below
        // that.
        Assert.True(SoundProbe.Rms(s.AsSpan(0, edge)) > 0.1 * overall, "the loop starts from silence");
        Assert.True(SoundProbe.Rms(s.AsSpan(s.Length - edge)) > 0.1 * overall, "the loop ends in silence");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void ALoopRunsAMinuteOrMoreInSectionsThatDiffer(string name)
    {
        float[] s = sounds.Named(name).samples;
        Assert.True(s.Length >= 60 * SoundBank.SampleRate, $"{name} loops after {s.Length / (double)SoundBank.SampleRate:F1} s");
        // Eight-second windows: a quiet section (intro, break) and a full one are at least 3 dB apart.
        int window = 8 * SoundBank.SampleRate;
        var levels = new List<double>();
        // Windows overlap by half, and one that would run past the end is left out. A loop of
        // exactly 60 s gives 14, starting at 0, 4 and so on up to 52 s.
        for (int at = 0; at + window <= s.Length; at += window / 2)
            levels.Add(20 * Math.Log10(SoundProbe.Rms(s.AsSpan(at, window))));
        Assert.True(levels.Max() - levels.Min() >= 3, $"{name}: sections within {levels.Max() - levels.Min():F1} dB of each other");
    }

    /// <summary>
    /// Root mean square of at(i) for i from 2 to n - 1. It starts at 2 because the curvature looks
    /// two samples back, and so divides by n - 2; n must be above 2.
    /// </summary>
    private static double Rms(int n, Func<int, float> at)
    {
        double sum = 0;
        for (int i = 2; i < n; i++)
            sum += at(i) * (double)at(i);
        return Math.Sqrt(sum / (n - 2));
    }
}
