/*
 * Turns sample buffers into numbers the sound tests can put limits on. Distance adds the
 * differences of two profiles, band powers from Spectrum and loudness over time from Envelope,
 * while SpectralSimilarity compares the finer bins from Magnitudes. Spectrum and Magnitudes cut
 * the sound into half-overlapping windowed frames and pass them to Fft. Frequencies are worked out
 * for 44100 samples a second whatever the clip's own rate. No state is kept between calls.
 */
using System.Numerics;

namespace Zuro.Tests;

/// <summary>Measurements the sound tests make on sample buffers.</summary>
internal static class SoundProbe
{
    /// <summary>
    /// Has to be a power of two for Fft. At 44100 Hz a bin is about 21.5 Hz wide.
    /// </summary>
    private const int Frame = 2048;
    /// <summary>
    /// The bands are equally wide on a logarithmic scale, so a band's upper edge is about 1.27
    /// times its lower one.
    /// </summary>
    private const int Bands = 24;
    private const double LowHz = 50, HighHz = 16000;
    private const int EnvelopeFrame = 220; // 5 ms
    private const int EnvelopeFrames = 60; // first 300 ms

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s)
            sum += v * (double)v;
        // An empty span gives 0, which Envelope relies on for frames past the end of a short
        // sound.
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float max = 0;
        foreach (float v in s)
            max = Math.Max(max, Math.Abs(v));
        return max;
    }

    /// <summary>Longest run of equal consecutive samples at or above <paramref name="level"/>: a flat top is clipping.</summary>
    public static int LongestFlatRun(ReadOnlySpan<float> s, float level)
    {
        int best = 0, run = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // run counts equal neighbours, one fewer than the samples in the plateau, hence the
            // added 1 below. With level 0.9, the samples 0.5, 1, 1, 1 give run 2 and a result of
            // 3. A lone peak gives 0.
            bool flat = Math.Abs(s[i]) >= level && Math.Abs(s[i] - s[i - 1]) < 1e-6f;
            run = flat ? run + 1 : 0;
            best = Math.Max(best, run + (flat ? 1 : 0));
        }
        return best;
    }

    /// <summary>
    /// Level-independent distance in dB between two sounds: the RMS difference of their
    /// band spectra (each relative to its total power) plus that of their loudness envelopes
    /// (each relative to its loudest frame). Identical sounds, or one a louder copy of the other, give 0.
    /// </summary>
    public static double Distance(float[] a, float[] b)
    {
        // Both profiles have a fixed length, so sounds of different durations can be compared.
        double spectral = RmsDiff(Spectrum(a), Spectrum(b));
        double envelope = RmsDiff(Envelope(a), Envelope(b));
        return spectral + envelope;
    }

    /// <summary>
    /// Cosine similarity (0 … 1) of two sounds' average magnitude spectra, linear in frequency
    /// and amplitude, 20 Hz to 16 kHz: near 1 when the same band carries most of both.
    /// </summary>
    public static double SpectralSimilarity(float[] a, float[] b)
    {
        double[] x = Magnitudes(a), y = Magnitudes(b);
        double dot = 0, xx = 0, yy = 0;
        for (int i = 0; i < x.Length; i++)
        {
            dot += x[i] * y[i];
            xx += x[i] * x[i];
            yy += y[i] * y[i];
        }
        // Magnitudes are not negative, so the result cannot fall below 0: (1, 0) against (1, 1)
        // gives 0.71. Both sounds need some content in the range, or the divisor is 0.
        return dot / Math.Sqrt(xx * yy);
    }

    private static double[] Magnitudes(float[] s)
    {
        var sum = new double[Frame / 2];
        var buf = new Complex[Frame];
        // The first frame runs even for a short sound, padded with zeros; later ones must fit
        // whole. 5000 samples give frames at 0, 1024 and 2048, and the last 904 samples are not
        // used.
        for (int start = 0; start == 0 || start + Frame <= s.Length; start += Frame / 2)
        {
            for (int i = 0; i < Frame; i++)
            {
                // A Hann window fades the frame's edges so that the cut does not smear energy
                // across the spectrum.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Frame);
                buf[i] = start + i < s.Length ? s[start + i] * w : 0;
            }
            Fft(buf);
            for (int k = 0; k < sum.Length; k++)
            {
                double hz = k * 44100.0 / Frame;
                if (hz >= 20 && hz <= 16000)
                    sum[k] += buf[k].Magnitude;
            }
        }
        // Left as a sum, because the cosine ignores scale and so the number of frames.
        return sum;
    }

    private static double RmsDiff(double[] x, double[] y)
    {
        double sum = 0;
        for (int i = 0; i < x.Length; i++)
            sum += (x[i] - y[i]) * (x[i] - y[i]);
        return Math.Sqrt(sum / x.Length);
    }

    private static double[] Spectrum(float[] s)
    {
        var power = new double[Frame / 2];
        var buf = new Complex[Frame];
        int frames = 0;
        for (int start = 0; frames == 0 || start + Frame <= s.Length; start += Frame / 2, frames++)
        {
            for (int i = 0; i < Frame; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Frame);
                buf[i] = start + i < s.Length ? s[start + i] * w : 0;
            }
            Fft(buf);
            for (int k = 0; k < power.Length; k++)
                power[k] += buf[k].Magnitude * buf[k].Magnitude;
        }
        var bands = new double[Bands];
        // Bin 0 is skipped because the logarithm of 0 Hz is minus infinity.
        for (int k = 1; k < power.Length; k++)
        {
            double hz = k * 44100.0 / Frame;
            // For example bin 46, at 990 Hz, gives 12.4 and goes to band 12; from 16 kHz up the
            // result is 24 or more and is dropped.
            int band = (int)(Math.Log(hz / LowHz) / Math.Log(HighHz / LowHz) * Bands);
            if (band >= 0 && band < Bands)
                bands[band] += power[k];
        }
        double total = bands.Sum();
        // Dividing by the total removes level and frame count. The floor turns an empty band into
        // -90 dB instead of minus infinity.
        return bands.Select(e => 10 * Math.Log10(Math.Max(e / total, 1e-9))).ToArray();
    }

    private static double[] Envelope(float[] s)
    {
        var rms = new double[EnvelopeFrames];
        for (int f = 0; f < EnvelopeFrames; f++)
        {
            // Clamping keeps the slice valid: with 1000 samples, frame 4 gets the last 120 and
            // later frames are empty.
            int start = Math.Min(f * EnvelopeFrame, s.Length);
            rms[f] = Rms(s.AsSpan(start, Math.Min(EnvelopeFrame, s.Length - start)));
        }
        double max = rms.Max();
        // The loudest frame becomes 0 dB, and the floor holds silence at -60 dB.
        return rms.Select(v => 20 * Math.Log10(Math.Max(v / max, 1e-3))).ToArray();
    }

    /// <summary>
    /// Transforms in place and without scaling; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] x)
    {
        int n = x.Length;
        // Puts the elements in bit-reversed order, with j as the reverse of i. For 8 elements, 1
        // and 4 trade places at i = 1, and the i < j test stops i = 4 from swapping them back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (x[i], x[j]) = (x[j], x[i]);
        }
        // Joins pairs of finished half-length transforms until one spans the whole array, 11
        // rounds for 2048.
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex wk = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    Complex u = x[i + k], v = x[i + k + len / 2] * wk;
                    x[i + k] = u + v;
                    x[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
