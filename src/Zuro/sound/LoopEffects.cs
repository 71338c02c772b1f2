namespace Zuro;

/// <summary>
/// Echo and reverb that treat the track as a circle: each stage first runs over the loop's tail
/// to build up its state, then over the whole loop for real, so what rings at the end flows into the start.
/// </summary>
internal static class LoopEffects
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassDelays = [556, 441, 341];

    /// <summary>
    /// Feedback echo of <paramref name="send"/> added into <paramref name="output"/>, darkening on each repeat.
    /// <paramref name="output"/> may be <paramref name="send"/> itself: each sample is read before it is added to.
    /// </summary>
    public static void Echo(float[] send, float[] output, int delay, float feedback, float wet)
    {
        var line = new float[delay];
        float tone = 0f;
        int pos = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < send.Length; i++)
            {
                float d = line[pos];
                tone += (d - tone) * 0.45f;
                line[pos] = send[i] + tone * feedback;
                if (++pos == delay)
                    pos = 0;
                if (pass == 1)
                    output[i] += d * wet;
            }
        }
    }

    /// <summary>Small plate-like reverb: parallel damped combs into series all-passes.</summary>
    public static void Reverb(float[] send, float[] output, float wet, float size = 0.84f, float damping = 0.3f)
    {
        var reverb = new BlockReverb(CombDelays, AllPassDelays, size, damping);
        // The tail dies out within about two seconds, so warming up on the last three is enough.
        int warm = Math.Min(send.Length, Synth.Samples(3));
        reverb.Run(send, send.Length - warm, send.Length, null, 0f);
        reverb.Run(send, 0, send.Length, output, wet);
    }
}
