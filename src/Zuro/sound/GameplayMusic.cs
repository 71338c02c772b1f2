namespace Zuro;

/// <summary>
/// Fight track: 140 BPM in E minor over Em – C – D – B, 36 bars (about 62 s) in four sections.
/// A: four-on-the-floor kick, backbeat snare, sixteenth hats, an eighth-note saw bass, tresillo
/// chord stabs, a ducked pad, a lead from bar five. B: open hats, an extra stab, the answering
/// phrase. Break: no kick, the groove pulled back under the pad, the lead an octave down, then a
/// build of eighth kicks into a roll. C: everything, the lead an octave up. Fills close sections.
/// </summary>
internal static class GameplayMusic
{
    /// <summary>
    /// A street's take on the track: its tempo, key (semitones from E minor), swing, where the
    /// lead sits, and the colour of the stabs and the pad.
    /// </summary>
    internal sealed record Style(double bpm, int key, double swing, int leadShift, SawPatch stab, SawPatch pad, bool halfTimeHats);

    private const double Bpm = 140;
    private const int Bars = 36;
    private const int Cycle = 4;

    // Section starts, in bars.
    private const int SectionB = 8;
    private const int Break = 16;
    private const int Build = 20;
    private const int SectionC = 24;

    private static bool InBreak(int bar) => bar >= Break && bar < Build;

    private static readonly int[][] Stabs = [[64, 67, 71], [64, 67, 72], [66, 69, 74], [66, 71, 75]];
    private static readonly int[][] Pads = [[52, 55, 59], [48, 52, 55], [50, 54, 57], [47, 51, 54]];
    private static readonly int[] Roots = [40, 36, 38, 35];
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 12, 0, 7];
    private static readonly float[] BassAccents = [1f, 0.7f, 0.85f, 0.7f, 0.9f, 0.75f, 0.85f, 0.7f];
    private static readonly double[] StabBeats = [0, 1.5, 3];
    private static readonly float[] HatAccents = [0.24f, 0.11f, 0.36f, 0.11f];

    private static readonly SawPatch StabPatch = new(0.003f, 0.16f, 0.05f, 500, 3800, 0.07f, 1.1f, 14, 3);
    private static readonly SawPatch PadPatch = new(0.09f, 0f, 0.25f, 1300, 0, 1, 0.7f, 10, 2);

    private static readonly MusicNote[][] PhraseA =
    [
        [new(0, 0.5, 71), new(0.5, 0.5, 76), new(1, 1, 79), new(2, 0.5, 78), new(2.5, 0.5, 76), new(3, 0.5, 74), new(3.5, 0.5, 76)],
        [new(0, 1, 76), new(1, 0.5, 72), new(1.5, 0.5, 76), new(2, 1.5, 79), new(3.5, 0.5, 76)],
        [new(0, 1, 78), new(1, 1, 81), new(2, 0.5, 78), new(2.5, 0.5, 76), new(3, 1, 74)],
        [new(0, 1.5, 75), new(1.5, 0.5, 78), new(2, 1.5, 83), new(3.5, 0.5, 81)],
    ];

    private static readonly MusicNote[][] PhraseB =
    [
        [new(0, 1.5, 79), new(1.5, 0.5, 78), new(2, 0.5, 76), new(2.5, 0.5, 71), new(3, 1, 76)],
        [new(0, 0.5, 79), new(0.5, 0.5, 79), new(1, 0.5, 81), new(1.5, 0.5, 79), new(2, 2, 76)],
        [new(0, 0.5, 81), new(0.5, 0.5, 81), new(1, 0.5, 83), new(1.5, 0.5, 81), new(2, 1, 78), new(3, 1, 74)],
        [new(0, 2, 78), new(2, 1, 75), new(3, 1, 71)],
    ];

    /// <summary>The track as the first fifty levels hear it.</summary>
    internal static readonly Style Standard = new(Bpm, 0, 0, 0, StabPatch, PadPatch, false);

    /// <summary>The four streets past level 50: the snow (126 BPM, swung, bright), the boardwalk (150, a fourth up), the desert (120, half-time hats, low), the metro (168, dark).</summary>
    internal static readonly Style[] Streets =
    [
        new(126, -2, 0.06, 12, new SawPatch(0.002f, 0.22f, 0.08f, 900, 5200, 0.05f, 1.3f, 18, 3), PadPatch with { Cutoff = 2200 }, false),
        new(150, 5, 0, 0, new SawPatch(0.003f, 0.12f, 0.04f, 700, 4600, 0.06f, 1.0f, 8, 2), PadPatch, false),
        new(120, -7, 0.1, 12, new SawPatch(0.01f, 0.3f, 0.1f, 380, 2400, 0.12f, 0.9f, 22, 3), PadPatch with { Cutoff = 900 }, true),
        new(168, 2, 0, -12, new SawPatch(0.002f, 0.09f, 0.03f, 300, 2800, 0.05f, 1.4f, 10, 4), PadPatch with { Cutoff = 700 }, false),
    ];

    public static float[] Render() => Render(Standard);

    public static float[] Render(Style style)
    {
        var track = new LoopTrack(style.bpm, Bars, style.swing);
        var rng = new SynthRng(0x46494748);
        var mix = track.NewBus();
        var verbSend = track.NewBus();
        AddDrums(track, mix, verbSend, rng, style);
        // Bass, stabs and pad follow the four-bar progression: render one cycle and tile it.
        LoopTrack cycle = track.Section(Cycle);
        AddBass(track, cycle, mix, style.key);
        AddStabs(track, cycle, mix, verbSend, style);
        AddPad(track, cycle, mix, style);
        AddLead(track, mix, verbSend, style);
        LoopEffects.Reverb(verbSend, mix, 0.6f, 0.8f, 0.4f);
        MasterBus.Warm(mix, 12000, 1.5f);
        return mix;
    }

    private static void AddDrums(LoopTrack track, float[] mix, float[] verb, SynthRng rng, Style style)
    {
        var kit = new FightKit(rng);
        for (int bar = 0; bar < Bars; bar++)
        {
            if (!InBreak(bar))
            {
                for (int beat = 0; beat < 4; beat++)
                    track.Mix(mix, track.SampleAt(bar, beat), kit.Kick, 0.7f);
            }
            // The build doubles the kick on the off-beats of its last two bars.
            if (bar >= Build + 2 && bar < SectionC)
            {
                for (int beat = 0; beat < 4; beat++)
                    track.Mix(mix, track.SampleAt(bar, beat + 0.5), kit.Kick, 0.45f);
            }
            if (bar % 8 == 0)
                track.Mix(mix, track.SampleAt(bar, 0), kit.Crash, 0.25f);
            AddHats(track, mix, kit, bar, style.halfTimeHats);
            AddSnares(track, mix, verb, kit, bar);
        }
    }

    private static void AddHats(LoopTrack track, float[] mix, FightKit kit, int bar, bool halfTime)
    {
        bool open = (bar >= SectionB && bar < Break) || bar >= SectionC;
        // The break keeps only a soft eighth pulse (a half-time street keeps it throughout).
        int step = InBreak(bar) || halfTime ? 2 : 1;
        for (int s = 0; s < 16; s += step)
        {
            bool openSlot = open && s % 4 == 2;
            track.Mix(mix, track.SampleAt(bar, s * 0.25), openSlot ? kit.OpenHat : kit.Hat, openSlot ? 0.22f : HatAccents[s % 4]);
        }
    }

    private static void AddSnares(LoopTrack track, float[] mix, float[] verb, FightKit kit, int bar)
    {
        void Snare(double beat, float v)
        {
            int at = track.SampleAt(bar, beat);
            track.Mix(mix, at, kit.Snare, v);
            track.Mix(verb, at, kit.Snare, v * 0.4f);
        }

        if (InBreak(bar))
        {
            // Half time: one snare a bar, on three.
            Snare(2, 0.45f);
            return;
        }
        Snare(1, 0.6f);
        if (bar == Bars - 1 || bar == SectionC - 1)
        {
            // Closing fill: sixteenths building into the loop's downbeat.
            for (int s = 0; s < 8; s++)
                Snare(2 + s * 0.25, 0.25f + 0.06f * s);
            return;
        }
        Snare(3, 0.6f);
        if (bar == SectionB - 1 || bar == Break - 1 || bar == 31)
        {
            Snare(3.5, 0.35f);
            Snare(3.75, 0.45f);
        }
    }

    private static void AddBass(LoopTrack track, LoopTrack cycle, float[] mix, int key)
    {
        var notes = new NoteCache((dst, midi, gate, v) => BassVoice.Driven(dst, Synth.MidiHz(midi), gate, v), 1);
        var bass = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            for (int e = 0; e < 8; e++)
                cycle.Mix(bass, cycle.SampleAt(bar, e * 0.5), notes.Get(Roots[bar] + key + BassSteps[e], cycle.Beats(0.42), BassAccents[e]), 1f);
        }
        track.Tile(mix, bass, 0.42f);
        PullBackInBreak(track, mix, bass, 0.42f, 0.7f);
    }

    /// <summary>
    /// Takes part of a tiled cycle out again over the break: the break is one whole cycle long and
    /// starts on a cycle boundary, so subtracting that one repeat leaves every other one as it was.
    /// </summary>
    private static void PullBackInBreak(LoopTrack track, float[] bus, float[] cycle, float gain, float amount) =>
        track.Mix(bus, track.SampleAt(Break, 0), cycle, -gain * amount);

    private static void AddStabs(LoopTrack track, LoopTrack cycle, float[] mix, float[] verb, Style style)
    {
        var stabs = Transposed(Stabs, style.key);
        var chords = new NoteCache((dst, chord, gate, v) => SawVoice.Chord(dst, stabs[chord], gate, v, style.stab), 1);
        int gate = track.Beats(0.3);
        var stabCycle = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            foreach (double beat in StabBeats)
                cycle.Mix(stabCycle, cycle.SampleAt(bar, beat), chords.Get(bar, gate, beat == 0 ? 0.9f : 0.75f), 1f);
        }
        track.Tile(mix, stabCycle, 1f);
        track.Tile(verb, stabCycle, 0.5f);
        PullBackInBreak(track, mix, stabCycle, 1f, 0.8f);
        // B and C push harder with one more stab at the end of each bar.
        for (int bar = SectionB; bar < Bars; bar++)
        {
            if (bar >= Break && bar < SectionC)
                continue;
            float[] stab = chords.Get(bar % Cycle, gate, 0.7f);
            int at = track.SampleAt(bar, 3.5);
            track.Mix(mix, at, stab, 1f);
            track.Mix(verb, at, stab, 0.5f);
        }
    }

    private static int[][] Transposed(int[][] chords, int key) => key == 0 ? chords : chords.Select(c => c.Select(n => n + key).ToArray()).ToArray();

    private static void AddPad(LoopTrack track, LoopTrack cycle, float[] mix, Style style)
    {
        var scratch = new float[Synth.Samples(3 * Bpm / style.bpm + 0.5)];
        var pads = Transposed(Pads, style.key);
        var padCycle = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            int n = SawVoice.Chord(scratch, pads[bar], cycle.Beats(3.8), 0.8f, style.pad);
            cycle.Mix(padCycle, cycle.SampleAt(bar, 0), scratch.AsSpan(0, n), 1f);
        }
        // Duck under every kick so the pad breathes with the beat.
        float[] duck = DuckCurve(track.Beats(1));
        for (int i = 0, p = 0, d = 0; i < mix.Length; i++)
        {
            mix[i] += padCycle[p] * duck[d] * 0.3f;
            if (++p == padCycle.Length)
                p = 0;
            if (++d == duck.Length)
                d = 0;
        }
    }

    // Gain over one beat: a 5 ms dip on the kick, then recovering.
    private static float[] DuckCurve(int beat)
    {
        var curve = new float[beat];
        int dip = Synth.Samples(0.005);
        for (int t = 0; t < beat; t++)
        {
            float depth = t < dip ? t / (float)dip : MathF.Exp(-(t - dip) * Synth.Dt / 0.11f);
            curve[t] = 1f - 0.6f * depth;
        }
        return curve;
    }

    private static void AddLead(LoopTrack track, float[] mix, float[] verb, Style style)
    {
        var notes = new NoteCache((dst, midi, gate, v) => LeadVoice.Render(dst, Synth.MidiHz(midi), gate, v), 2.5);
        var lead = track.NewBus();
        for (int bar = 4; bar < Bars; bar++)
        {
            if (bar >= Build && bar < SectionC)
                continue; // the build leaves the lead out
            bool answer = (bar >= SectionB && bar < SectionB + 4) || InBreak(bar) || (bar >= 28 && bar < 32);
            MusicNote[] phrase = (answer ? PhraseB : PhraseA)[bar % Cycle];
            int shift = (InBreak(bar) ? -12 : bar >= SectionC && bar < 28 ? 12 : 0) + style.key + style.leadShift;
            float soft = InBreak(bar) ? 0.7f : 1f;
            foreach (MusicNote note in phrase)
                track.Mix(lead, track.SampleAt(bar, note.Beat), notes.Get(note.Midi + shift, track.Beats(note.Beats * 0.88), note.Velocity * soft), 1f);
        }
        LoopEffects.Echo(lead, lead, track.Beats(0.75), 0.3f, 0.28f);
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] += lead[i] * 0.36f;
            verb[i] += lead[i] * 0.18f;
        }
    }
}
