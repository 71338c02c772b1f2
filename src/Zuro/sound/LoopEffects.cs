namespace Zuro;

/// <summary>
/// Echo and reverb that treat the track as a circle: each effect first runs over the buffer
/// to build up its tail, then runs again for real, so the tail at the loop end flows into the start.
/// </summary>
internal static class LoopEffects
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassDelays = [556, 441, 341];

    /// <summary>Feedback echo of <paramref name="send"/> added into <paramref name="output"/>, darkening on each repeat.</summary>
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

    /// <summary>Small room/plate reverb (parallel damped combs into series all-passes).</summary>
    public static void Reverb(float[] send, float[] output, float wet, float size = 0.84f, float damping = 0.3f)
    {
        var combs = new float[CombDelays.Length][];
        for (int c = 0; c < combs.Length; c++)
            combs[c] = new float[CombDelays[c]];
        var allPasses = new float[AllPassDelays.Length][];
        for (int a = 0; a < allPasses.Length; a++)
            allPasses[a] = new float[AllPassDelays[a]];
        var state = new ReverbState(combs.Length, allPasses.Length);
        // The tail dies out within about two seconds, so warming up on the last three is enough.
        int warm = Math.Min(send.Length, Synth.Samples(3));
        RunReverb(send, send.Length - warm, send.Length, null, 0f, combs, allPasses, state, size, damping);
        RunReverb(send, 0, send.Length, output, wet, combs, allPasses, state, size, damping);
    }

    private static void RunReverb(float[] send, int from, int to, float[]? output, float wet,
        float[][] combs, float[][] allPasses, ReverbState st, float size, float damping)
    {
        for (int i = from; i < to; i++)
        {
            float x = send[i] * 0.05f;
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                float y = line[st.CombPos[c]];
                st.CombLow[c] = y * (1f - damping) + st.CombLow[c] * damping;
                line[st.CombPos[c]] = x + st.CombLow[c] * size;
                if (++st.CombPos[c] == line.Length)
                    st.CombPos[c] = 0;
                sum += y;
            }
            for (int a = 0; a < allPasses.Length; a++)
            {
                float[] line = allPasses[a];
                float buffered = line[st.AllPassPos[a]];
                line[st.AllPassPos[a]] = sum + buffered * 0.5f;
                sum = buffered - sum;
                if (++st.AllPassPos[a] == line.Length)
                    st.AllPassPos[a] = 0;
            }
            if (output != null)
                output[i] += sum * wet;
        }
    }
}
