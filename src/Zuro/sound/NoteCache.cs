namespace Zuro;

/// <summary>
/// Remembers rendered notes so a riff that comes back is only mixed again, not synthesised again.
/// Voices are deterministic, so a cached note is exactly what a fresh render would give.
/// </summary>
internal sealed class NoteCache(NoteRenderer render, double maxSeconds)
{
    private readonly Dictionary<(int Pitch, int Gate, float Velocity), float[]> notes = [];
    private readonly float[] scratch = new float[Synth.Samples(maxSeconds)];

    public float[] Get(int pitch, int gate, float velocity)
    {
        var key = (pitch, gate, velocity);
        if (!notes.TryGetValue(key, out float[]? samples))
        {
            int n = render(scratch, pitch, gate, velocity);
            samples = scratch.AsSpan(0, n).ToArray();
            notes[key] = samples;
        }
        return samples;
    }
}
