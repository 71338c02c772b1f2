namespace Zuro;

/// <summary>
/// Timeline of a looping track. Everything mixed in wraps around the end, so a note or echo
/// still ringing when the loop ends carries on at its start: the loop joins without a seam.
/// </summary>
internal sealed class LoopTrack
{
    public const int BeatsPerBar = 4;

    public LoopTrack(double bpm, int bars, double swing = 0)
    {
        Bpm = bpm;
        SamplesPerBeat = Synth.SampleRate * 60.0 / bpm;
        Swing = swing;
        Length = (int)Math.Round(bars * BeatsPerBar * SamplesPerBeat);
    }

    public double Bpm { get; }
    public int Length { get; }
    public double SamplesPerBeat { get; }

    /// <summary>How late (in beats) the off-beat sixteenths land.</summary>
    public double Swing { get; }

    public float[] NewBus() => new float[Length];

    /// <summary>A shorter loop at the same tempo, for a part that repeats every few bars.</summary>
    public LoopTrack Section(int bars) => new(Bpm, bars, Swing);

    /// <summary>
    /// Lays a section's bus end to end over the whole loop. A section is itself a loop, so the tails
    /// that wrapped to its start are exactly the tails the previous repeat leaves: the result is the
    /// same as rendering every repeat, for a fraction of the work.
    /// </summary>
    public void Tile(float[] bus, float[] section, float gain = 1f)
    {
        if (section.Length == 0 || Length % section.Length != 0)
            throw new ArgumentException("Section length must divide the loop length.", nameof(section));
        for (int at = 0; at < Length; at += section.Length)
            Mix(bus, at, section, gain);
    }

    public int Beats(double beats) => (int)Math.Round(beats * SamplesPerBeat);

    public int SampleAt(int bar, double beat) => Wrap((int)Math.Round(Swung(bar * BeatsPerBar + beat) * SamplesPerBeat));

    public int Wrap(int i)
    {
        i %= Length;
        return i < 0 ? i + Length : i;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="bus"/> from <paramref name="start"/>, wrapping past the end.</summary>
    public void Mix(float[] bus, int start, ReadOnlySpan<float> src, float gain)
    {
        int j = Wrap(start);
        for (int i = 0; i < src.Length; i++)
        {
            bus[j] += src[i] * gain;
            if (++j == Length)
                j = 0;
        }
    }

    private double Swung(double beat)
    {
        double sixteenth = beat * 4;
        double nearest = Math.Round(sixteenth);
        bool offBeat = Math.Abs(sixteenth - nearest) < 1e-6 && ((long)nearest & 1) == 1;
        return offBeat ? beat + Swing : beat;
    }
}
