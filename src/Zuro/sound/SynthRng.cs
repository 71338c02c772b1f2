namespace Zuro;

/// <summary>
/// The sound synthesis' handle on one <see cref="SeededRandom"/>: a class, so every step of a
/// sound's recipe that it is handed draws from the same sequence. The same seed gives the same
/// sounds on every start.
/// </summary>
internal sealed class SynthRng
{
    SeededRandom source;

    public SynthRng(uint seed) => source = new SeededRandom(seed);

    public uint NextUInt() => source.NextUInt();

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => source.Next();

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => source.Signed();

    public float Range(float lo, float hi) => source.Range(lo, hi);
}
