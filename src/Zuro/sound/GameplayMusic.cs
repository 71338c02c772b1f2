namespace Zuro;

/// <summary>
/// Fight track: 140 BPM in E minor over Em – C – D – B. Four-on-the-floor kick, backbeat snare,
/// sixteenth hats, an eighth-note saw bass, tresillo chord stabs, a ducked pad, and a lead that
/// enters in bar five. Fills close each eight-bar half.
/// </summary>
internal static class GameplayMusic
{
    private const double Bpm = 140;
    private const int Bars = 16;
    private const int Cycle = 4;

    private static readonly int[][] Stabs = [[64, 67, 71], [64, 67, 72], [66, 69, 74], [66, 71, 75]];
    private static readonly int[][] Pads = [[52, 55, 59], [48, 52, 55], [50, 54, 57], [47, 51, 54]];
    private static readonly int[] Roots = [40, 36, 38, 35];
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 12, 0, 7];
    private static readonly float[] BassAccents = [1f, 0.7f, 0.85f, 0.7f, 0.9f, 0.75f, 0.85f, 0.7f];
    private static readonly double[] StabBeats = [0, 1.5, 3];
    private static readonly float[] HatAccents = [0.32f, 0.15f, 0.5f, 0.15f];

    private static readonly SawPatch StabPatch = new(0.003f, 0.16f, 0.05f, 500, 3800, 0.07f, 1.1f, 14, 3);
    private static readonly SawPatch PadPatch = new(0.09f, 0f, 0.25f, 1300, 0, 1, 0.7f, 10, 2);

    private static readonly Note[][] PhraseA =
    [
        [new(0, 0.5, 71), new(0.5, 0.5, 76), new(1, 1, 79), new(2, 0.5, 78), new(2.5, 0.5, 76), new(3, 0.5, 74), new(3.5, 0.5, 76)],
        [new(0, 1, 76), new(1, 0.5, 72), new(1.5, 0.5, 76), new(2, 1.5, 79), new(3.5, 0.5, 76)],
        [new(0, 1, 78), new(1, 1, 81), new(2, 0.5, 78), new(2.5, 0.5, 76), new(3, 1, 74)],
        [new(0, 1.5, 75), new(1.5, 0.5, 78), new(2, 1.5, 83), new(3.5, 0.5, 81)],
    ];

    private static readonly Note[][] PhraseB =
    [
        [new(0, 1.5, 79), new(1.5, 0.5, 78), new(2, 0.5, 76), new(2.5, 0.5, 71), new(3, 1, 76)],
        [new(0, 0.5, 79), new(0.5, 0.5, 79), new(1, 0.5, 81), new(1.5, 0.5, 79), new(2, 2, 76)],
        [new(0, 0.5, 81), new(0.5, 0.5, 81), new(1, 0.5, 83), new(1.5, 0.5, 81), new(2, 1, 78), new(3, 1, 74)],
        [new(0, 2, 78), new(2, 1, 75), new(3, 1, 71)],
    ];

    public static float[] Render()
    {
        var track = new LoopTrack(Bpm, Bars);
        var rng = new SynthRng(0x46494748);
        var scratch = new float[Synth.Samples(3)];
        var mix = track.NewBus();
        var verbSend = track.NewBus();
        AddDrums(track, mix, verbSend, rng);
        // Bass, stabs and pad follow the four-bar progression: render one cycle and tile it.
        LoopTrack cycle = track.Section(Cycle);
        AddBass(track, cycle, mix, scratch);
        AddStabs(track, cycle, mix, verbSend, scratch);
        AddPad(track, cycle, mix, scratch);
        AddLead(track, mix, verbSend, scratch);
        LoopEffects.Reverb(verbSend, mix, 0.6f, 0.8f, 0.4f);
        MasterBus.Warm(mix, 12000, 1.5f);
        return mix;
    }

    private static void AddDrums(LoopTrack track, float[] mix, float[] verb, SynthRng rng)
    {
        var kit = new FightKit(rng);
        for (int bar = 0; bar < Bars; bar++)
        {
            for (int beat = 0; beat < 4; beat++)
                track.Mix(mix, track.SampleAt(bar, beat), kit.Kick, 1f);
            if (bar % 8 == 0)
                track.Mix(mix, track.SampleAt(bar, 0), kit.Crash, 0.35f);
            AddHats(track, mix, kit, bar);
            AddSnares(track, mix, verb, kit, bar);
        }
    }

    private static void AddHats(LoopTrack track, float[] mix, FightKit kit, int bar)
    {
        bool open = bar >= 8;
        for (int s = 0; s < 16; s++)
        {
            bool openSlot = open && s % 4 == 2;
            track.Mix(mix, track.SampleAt(bar, s * 0.25), openSlot ? kit.OpenHat : kit.Hat, openSlot ? 0.3f : HatAccents[s % 4]);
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

        Snare(1, 0.8f);
        if (bar == Bars - 1)
        {
            // Closing fill: sixteenths building into the loop's downbeat.
            for (int s = 0; s < 8; s++)
                Snare(2 + s * 0.25, 0.35f + 0.08f * s);
            return;
        }
        Snare(3, 0.8f);
        if (bar == 7)
        {
            Snare(3.5, 0.45f);
            Snare(3.75, 0.6f);
        }
    }

    private static void AddBass(LoopTrack track, LoopTrack cycle, float[] mix, float[] scratch)
    {
        var bass = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            for (int e = 0; e < 8; e++)
            {
                int n = BassVoice.Driven(scratch, Synth.MidiHz(Roots[bar] + BassSteps[e]), cycle.Beats(0.42), BassAccents[e]);
                cycle.Mix(bass, cycle.SampleAt(bar, e * 0.5), scratch.AsSpan(0, n), 1f);
            }
        }
        track.Tile(mix, bass, 0.55f);
    }

    private static void AddStabs(LoopTrack track, LoopTrack cycle, float[] mix, float[] verb, float[] scratch)
    {
        var stabCycle = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            foreach (double beat in StabBeats)
                Stab(cycle, stabCycle, scratch, bar, beat, beat == 0 ? 0.9f : 0.75f);
        }
        var stabs = track.NewBus();
        track.Tile(stabs, stabCycle);
        // The second half pushes harder with one more stab at the end of each bar.
        for (int bar = 8; bar < Bars; bar++)
            Stab(track, stabs, scratch, bar, 3.5, 0.7f);
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] += stabs[i] * 0.35f;
            verb[i] += stabs[i] * 0.2f;
        }
    }

    private static void Stab(LoopTrack track, float[] bus, float[] scratch, int bar, double beat, float velocity)
    {
        int n = SawVoice.Chord(scratch, Stabs[bar % Cycle], track.Beats(0.3), velocity, StabPatch);
        track.Mix(bus, track.SampleAt(bar, beat), scratch.AsSpan(0, n), 1f);
    }

    private static void AddPad(LoopTrack track, LoopTrack cycle, float[] mix, float[] scratch)
    {
        var padCycle = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            int n = SawVoice.Chord(scratch, Pads[bar], cycle.Beats(3.8), 0.8f, PadPatch);
            cycle.Mix(padCycle, cycle.SampleAt(bar, 0), scratch.AsSpan(0, n), 1f);
        }
        var pad = track.NewBus();
        track.Tile(pad, padCycle);
        // Duck under every kick so the pad breathes with the beat.
        int beat = track.Beats(1), dip = Synth.Samples(0.005);
        for (int i = 0; i < pad.Length; i++)
        {
            int t = i % beat;
            float duck = t < dip ? t / (float)dip : MathF.Exp(-(t - dip) * Synth.Dt / 0.11f);
            mix[i] += pad[i] * (1f - 0.6f * duck) * 0.3f;
        }
    }

    private static void AddLead(LoopTrack track, float[] mix, float[] verb, float[] scratch)
    {
        var lead = track.NewBus();
        for (int bar = 4; bar < Bars; bar++)
        {
            Note[] notes = (bar >= 8 && bar < 12 ? PhraseB : PhraseA)[bar % 4];
            foreach (Note note in notes)
            {
                int n = LeadVoice.Render(scratch, Synth.MidiHz(note.Midi), track.Beats(note.Beats * 0.88), note.Velocity);
                track.Mix(lead, track.SampleAt(bar, note.Beat), scratch.AsSpan(0, n), 1f);
            }
        }
        var echo = track.NewBus();
        LoopEffects.Echo(lead, echo, track.Beats(0.75), 0.3f, 0.28f);
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] += (lead[i] + echo[i]) * 0.22f;
            verb[i] += lead[i] * 0.12f;
        }
    }
}
