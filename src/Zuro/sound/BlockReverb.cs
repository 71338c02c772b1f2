/*
 * Adds reverberation to a send signal. For each block, Run sums the parallel combs into a scratch
 * buffer, passes that through the all-passes in series, then mixes it into the output. Delay
 * lines, positions and filter memories persist between calls, so successive ranges must be fed in
 * order and one instance serves one signal.
 */
namespace Zuro;

/// <summary>
/// Comb/all-pass reverb worked through in blocks: each delay line runs over a whole block at a
/// time, which keeps its state in registers and the block in cache.
/// </summary>
internal sealed class BlockReverb
{
    private const int BlockSize = 2048;
    private const float InputGain = 0.05f;

    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[] combLow;
    private readonly float[][] allPasses;
    private readonly int[] allPassPos;
    private readonly float size, damping;
    private readonly float[] block = new float[BlockSize];

    /// <summary>
    /// Delays are in samples and must be at least 1, since an empty line has no slot to read. Size
    /// is the comb feedback and has to stay below 1 for the tail to die away.
    /// </summary>
    public BlockReverb(int[] combDelays, int[] allPassDelays, float size, float damping)
    {
        combs = combDelays.Select(d => new float[d]).ToArray();
        combPos = new int[combs.Length];
        combLow = new float[combs.Length];
        allPasses = allPassDelays.Select(d => new float[d]).ToArray();
        allPassPos = new int[allPasses.Length];
        this.size = size;
        this.damping = damping;
    }

    /// <summary>Feeds <paramref name="send"/>[from..to) through; adds the wet signal to <paramref name="output"/> if given.</summary>
    public void Run(float[] send, int from, int to, float[]? output, float wet)
    {
        // The last block may be shorter: 0 to 5000 runs as 2048, 2048 and 904 samples.
        for (int start = from; start < to; start += BlockSize)
        {
            int n = Math.Min(BlockSize, to - start);
            Span<float> wetBlock = block.AsSpan(0, n);
            wetBlock.Clear();
            ReadOnlySpan<float> input = send.AsSpan(start, n);
            for (int c = 0; c < combs.Length; c++)
                Comb(c, input, wetBlock);
            for (int a = 0; a < allPasses.Length; a++)
                AllPass(a, wetBlock);
            // Without an output the delay lines still advance, so a run can fill them with a tail
            // before the audible pass.
            if (output != null)
            {
                Span<float> dst = output.AsSpan(start, n);
                for (int i = 0; i < n; i++)
                    dst[i] += wetBlock[i] * wet;
            }
        }
    }

    private void Comb(int c, ReadOnlySpan<float> input, Span<float> sum)
    {
        float[] line = combs[c];
        int pos = combPos[c];
        float low = combLow[c], keep = damping, pass = 1f - damping, feedback = size;
        for (int i = 0; i < input.Length; i++)
        {
            float y = line[pos];
            // One-pole low-pass inside the feedback loop: more damping makes highs fade faster
            // than lows on each trip round the line.
            low = y * pass + low * keep;
            line[pos] = input[i] * InputGain + low * feedback;
            if (++pos == line.Length)
                pos = 0;
            sum[i] += y;
        }
        combPos[c] = pos;
        combLow[c] = low;
    }

    private void AllPass(int a, Span<float> x)
    {
        float[] line = allPasses[a];
        int pos = allPassPos[a];
        for (int i = 0; i < x.Length; i++)
        {
            float buffered = line[pos];
            // The line must be fed before x[i] is overwritten below, as both need the unprocessed
            // input.
            line[pos] = x[i] + buffered * 0.5f;
            if (++pos == line.Length)
                pos = 0;
            x[i] = buffered - x[i];
        }
        allPassPos[a] = pos;
    }
}
