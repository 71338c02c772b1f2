namespace Zuro;

/// <summary>
/// Menu track: a slow, swung late-night groove in A minor, 24 bars (about 69 s). Electric piano on
/// Am9 – Fmaj9 – Dm9 – E7(b9) and a bed of record crackle throughout; an intro of keys and hats,
/// then round bass and soft boom-bap drums, a melody and its answer, a break of keys and bass
/// with the melody up high, and the full groove with the answer to close.
/// </summary>
internal static class MenuMusic
{
    private const double Bpm = 84;
    private const int Bars = 24;
    private const int Cycle = 4;

    // Section starts, in bars: intro, groove, melody, answer, break, close.
    private const int Groove = 4;
    private const int Tune = 8;
    private const int Answer = 12;
    private const int Break = 16;
    private const int Close = 20;

    private static bool Drums(int bar) => bar >= Groove && (bar < Break || bar >= Close);

    private static readonly int[][] Voicings =
    [
        [60, 64, 67, 71], // Am9 (C E G B over A)
        [57, 60, 64, 67], // Fmaj9 (A C E G over F)
        [53, 57, 60, 64], // Dm9 (F A C E over D)
        [56, 59, 62, 65], // E7(b9) (G# B D F over E)
    ];

    private static readonly int[] Roots = [33, 29, 38, 40];

    // Bass notes leading into the next chord's root on the last eighth.
    private static readonly int[] Approach = [31, 37, 39, 32];

    private static readonly MusicNote[][] Melody =
    [
        [new(0, 1.5, 76), new(1.5, 0.5, 74, 0.6f), new(2, 1, 72), new(3, 1, 69, 0.7f)],
        [new(0, 2, 72), new(2.5, 0.5, 76, 0.6f), new(3, 1, 79)],
        [new(0, 1.5, 77), new(1.5, 0.5, 76, 0.6f), new(2, 1.5, 74), new(3.5, 0.5, 72, 0.6f)],
        [new(0, 1.5, 71), new(1.5, 0.5, 74, 0.6f), new(2, 1, 71), new(3, 1, 68, 0.7f)],
    ];

    // The answer: the same chords, the line climbing instead of falling.
    private static readonly MusicNote[][] AnswerMelody =
    [
        [new(0, 0.5, 69, 0.6f), new(0.5, 0.5, 72, 0.6f), new(1, 1.5, 76), new(2.5, 0.5, 79, 0.6f), new(3, 1, 81)],
        [new(0, 1.5, 79), new(1.5, 0.5, 77, 0.6f), new(2, 2, 76)],
        [new(0, 0.5, 74, 0.6f), new(0.5, 0.5, 77, 0.6f), new(1, 1, 81), new(2, 1.5, 79), new(3.5, 0.5, 77, 0.6f)],
        [new(0, 2, 76), new(2, 1, 74, 0.7f), new(3, 1, 71, 0.7f)],
    ];

    public static float[] Render()
    {
        var track = new LoopTrack(Bpm, Bars, swing: 0.06);
        var rng = new SynthRng(0x4D454E55);
        var scratch = new float[Synth.Samples(4)];
        var mix = track.NewBus();
        var verbSend = track.NewBus();
        // Keys and bass repeat every four bars: render one cycle and tile it.
        LoopTrack cycle = track.Section(Cycle);
        AddKeys(track, cycle, mix, verbSend, scratch, rng);
        AddBass(track, cycle, mix, scratch, rng);
        AddDrums(track, mix, verbSend, rng);
        AddMelody(track, mix, verbSend, scratch, rng);
        LoopEffects.Reverb(verbSend, mix, 0.9f, 0.83f, 0.4f);
        AddCrackle(track, mix, rng);
        MasterBus.Warm(mix, 7000);
        return mix;
    }

    private static void AddKeys(LoopTrack track, LoopTrack cycle, float[] mix, float[] verb, float[] scratch, SynthRng rng)
    {
        var keyCycle = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            int[] chord = Voicings[bar];
            Strum(cycle, keyCycle, scratch, chord, bar, 0, 2.4, 0.75f, rng);
            Strum(cycle, keyCycle, scratch, chord, bar, 2.5, 1.3, 0.5f, rng);
        }
        // Eighth-note tremolo: a whole number of cycles per loop, so it joins cleanly.
        var tremolo = new float[track.Beats(0.5)];
        for (int t = 0; t < tremolo.Length; t++)
            tremolo[t] = 0.88f + 0.12f * SineTable.Turns(t / (float)tremolo.Length);
        for (int i = 0, k = 0, t = 0; i < mix.Length; i++)
        {
            float key = keyCycle[k] * tremolo[t];
            mix[i] += key * 0.72f;
            verb[i] += key * 0.3f;
            if (++k == keyCycle.Length)
                k = 0;
            if (++t == tremolo.Length)
                t = 0;
        }
    }

    // Notes of a chord a few milliseconds apart, low to high, like fingers landing.
    private static void Strum(LoopTrack track, float[] bus, float[] scratch, int[] chord, int bar, double beat, double beats, float velocity, SynthRng rng)
    {
        int start = track.SampleAt(bar, beat) + Humanize(rng, 0.006);
        for (int k = 0; k < chord.Length; k++)
        {
            float v = velocity * rng.Range(0.85f, 1f);
            int n = KeysVoice.Render(scratch, Synth.MidiHz(chord[k]), track.Beats(beats), v, 1f);
            track.Mix(bus, start + k * Synth.Samples(0.011), scratch.AsSpan(0, n), 0.5f);
        }
    }

    private static void AddBass(LoopTrack track, LoopTrack cycle, float[] mix, float[] scratch, SynthRng rng)
    {
        var bass = cycle.NewBus();
        for (int bar = 0; bar < Cycle; bar++)
        {
            int root = Roots[bar];
            BassNote(cycle, bass, scratch, bar, 0, 1.4, root, 0.9f, rng);
            BassNote(cycle, bass, scratch, bar, 1.5, 0.4, root + 12, 0.55f, rng);
            BassNote(cycle, bass, scratch, bar, 2.5, 0.9, root, 0.75f, rng);
            BassNote(cycle, bass, scratch, bar, 3.5, 0.45, Approach[bar], 0.6f, rng);
        }
        track.Tile(mix, bass);
        // The intro has no bass and the break only a little: take those repeats out again
        // (each is one whole cycle on a cycle boundary, so the others stay as they were).
        track.Mix(mix, track.SampleAt(0, 0), bass, -1f);
        track.Mix(mix, track.SampleAt(Break, 0), bass, -0.5f);
    }

    private static void BassNote(LoopTrack track, float[] bus, float[] scratch, int bar, double beat, double beats, int midi, float v, SynthRng rng)
    {
        int n = BassVoice.Round(scratch, Synth.MidiHz(midi), track.Beats(beats), v);
        track.Mix(bus, track.SampleAt(bar, beat) + Humanize(rng, 0.004), scratch.AsSpan(0, n), 0.6f);
    }

    private static void AddDrums(LoopTrack track, float[] mix, float[] verb, SynthRng rng)
    {
        float[] kick = DrumKit.Kick(rng, 52, 120, 0.16f, 0.15f);
        float[] snare = DrumKit.Snare(rng, 2200, 0.08f);
        float[] hat = DrumKit.Metal(rng, 0.03f, 7500, 0.55f);
        for (int bar = 0; bar < Bars; bar++)
        {
            if (!Drums(bar))
            {
                // Intro and break: the hats alone, softly.
                for (int e = 0; e < 8; e += 2)
                    Hit(track, mix, hat, bar, e * 0.5, 0.12f, rng);
                continue;
            }
            Hit(track, mix, kick, bar, 0, 0.7f, rng);
            Hit(track, mix, kick, bar, 2.5, 0.55f, rng);
            if (bar % 4 == 3)
                Hit(track, mix, kick, bar, 3.75, 0.4f, rng);
            Hit(track, mix, snare, bar, 1, 0.45f, rng, verb);
            Hit(track, mix, snare, bar, 3, 0.45f, rng, verb);
            for (int e = 0; e < 8; e++)
                Hit(track, mix, hat, bar, e * 0.5, e % 2 == 0 ? 0.22f : 0.14f, rng);
            Hit(track, mix, hat, bar, 1.75, 0.08f, rng);
            Hit(track, mix, hat, bar, 3.25, 0.08f, rng);
        }
    }

    private static void Hit(LoopTrack track, float[] mix, float[] sample, int bar, double beat, float v, SynthRng rng, float[]? verb = null)
    {
        int at = track.SampleAt(bar, beat) + Humanize(rng, 0.003);
        float g = v * rng.Range(0.9f, 1.05f);
        track.Mix(mix, at, sample, g);
        if (verb != null)
            track.Mix(verb, at, sample, g * 0.25f);
    }

    private static void AddMelody(LoopTrack track, float[] mix, float[] verb, float[] scratch, SynthRng rng)
    {
        var lead = track.NewBus();
        for (int bar = Tune; bar < Bars; bar++)
        {
            bool answer = (bar >= Answer && bar < Break) || bar >= Close;
            // In the break the tune floats an octave up, quieter.
            int shift = bar >= Break && bar < Close ? 12 : 0;
            float soft = shift > 0 ? 0.6f : 1f;
            foreach (MusicNote note in (answer ? AnswerMelody : Melody)[bar % Cycle])
            {
                int n = KeysVoice.Render(scratch, Synth.MidiHz(note.Midi + shift), track.Beats(note.Beats * 0.9), note.Velocity * soft, 1.3f);
                track.Mix(lead, track.SampleAt(bar, note.Beat) + Humanize(rng, 0.005), scratch.AsSpan(0, n), 0.5f);
            }
        }
        LoopEffects.Echo(lead, lead, track.Beats(0.75), 0.35f, 0.3f);
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] += lead[i] * 0.8f;
            verb[i] += lead[i] * 0.45f;
        }
    }

    // Faint hiss and sparse pops of an old record. Like a real record, the crackle comes round
    // again with every turn, here once a bar; it also saves rendering the noise for every bar.
    private static void AddCrackle(LoopTrack track, float[] mix, SynthRng rng)
    {
        var turn = track.Section(1).NewBus();
        var hiss = Biquad.BandPass(3000, 0.5);
        var popTone = Biquad.BandPass(1800, 0.9);
        float pop = 0f;
        for (int i = 0; i < turn.Length; i++)
        {
            if (rng.NextFloat() < 0.00018f)
                pop = rng.Range(0.3f, 1f);
            turn[i] = hiss.Process(rng.NextSigned()) * 0.006f + popTone.Process(pop * rng.NextSigned()) * 0.05f;
            pop *= 0.93f;
        }
        track.Tile(mix, turn);
    }

    private static int Humanize(SynthRng rng, double seconds) => (int)(rng.NextSigned() * seconds * Synth.SampleRate);
}
