namespace Chalkdust.SoundCheck;

/// <summary>One place where a clip was heard in a recording: its start and how closely the recording matched it there (1 = the clip alone).</summary>
internal readonly record struct Match(double AtSeconds, double Score);

/// <summary>
/// Finds where known clips sound in a recording, by normalised cross-correlation: at every
/// offset, how much of the recording's energy over the clip's length is the clip itself. A
/// clip played alone scores 1; over the music or other effects it scores less, and a clip that
/// was never played scores little anywhere. Both are first brought down to a quarter of the
/// rate (every clip of the game lies well below the new Nyquist limit), then correlated block
/// by block through the FFT.
/// </summary>
internal static class ClipFinder
{
    /// <summary>By how much recording and clip are decimated before matching.</summary>
    public const int Decimation = 4;

    /// <summary>How far around a match a rival clip's better match takes it over.</summary>
    public const double RivalReachSeconds = 0.05;

    /// <summary>
    /// Every place where <paramref name="clip"/> matches at least <paramref name="threshold"/>, at
    /// most one per clip length (or <paramref name="apartSeconds"/>, if longer), in time order. With a <paramref name="rival"/> (another clip of
    /// the same pitch, say) a place where the rival matches better is the rival's, not a match.
    /// </summary>
    public static List<Match> Find(Recording recording, float[] clip, int clipRate, double threshold, float[]? rival = null, double apartSeconds = 0)
    {
        if (clipRate != recording.SampleRate)
        {
            throw new FormatException($"the recording is at {recording.SampleRate} Hz and the clip at {clipRate} Hz");
        }

        var x = Decimate(recording.Frames);
        var c = Decimate(clip);
        var rate = recording.SampleRate / (double)Decimation;
        var dots = new double[Math.Max(0, x.Length - c.Length + 1)];
        var scores = Correlate(x, c, dots);
        if (rival is not null)
        {
            Yield(scores, Correlate(x, Decimate(rival)), (int)(RivalReachSeconds * rate), (int)(apartSeconds * rate));
        }

        var found = new List<Match>();
        // The strongest offset of each stretch above the threshold (a decaying tone resembles its own
        // tail, so the match is as close a little later, but the most of it lines up at the start);
        // stretches closer than a clip's length are one.
        var best = -1;
        for (var t = 0; t < scores.Length; t++)
        {
            if (scores[t] < threshold)
            {
                continue;
            }

            if (best >= 0 && t - best >= Math.Max(c.Length, apartSeconds * rate))
            {
                found.Add(new Match(best / rate, scores[best]));
                best = -1;
            }

            if (best < 0 || dots[t] > dots[best])
            {
                best = t;
            }
        }

        if (best >= 0)
        {
            found.Add(new Match(best / rate, scores[best]));
        }

        return found;
    }

    /// <summary>
    /// Zeroes every score that a rival's score beats within <paramref name="reach"/> offsets after
    /// it, or <paramref name="before"/> offsets before it (the rival's ringing tail).
    /// </summary>
    private static void Yield(double[] scores, double[] rival, int reach, int before)
    {
        for (var t = 0; t < scores.Length; t++)
        {
            for (var k = Math.Max(0, t - Math.Max(reach, before)); k <= t + reach && k < rival.Length; k++)
            {
                if (rival[k] >= scores[t])
                {
                    scores[t] = 0;
                    break;
                }
            }
        }
    }

    /// <summary>The best match anywhere in the recording, found or not.</summary>
    public static Match Best(Recording recording, float[] clip)
    {
        var scores = Correlate(Decimate(recording.Frames), Decimate(clip));
        var best = 0;
        for (var t = 1; t < scores.Length; t++)
        {
            if (scores[t] > scores[best])
            {
                best = t;
            }
        }

        return new Match(best * Decimation / (double)recording.SampleRate, scores.Length == 0 ? 0 : scores[best]);
    }

    /// <summary>
    /// The normalised correlation of <paramref name="c"/> with <paramref name="x"/> at every offset
    /// where it fits whole; <paramref name="dots"/>, if given, receives the plain correlation.
    /// </summary>
    public static double[] Correlate(float[] x, float[] c, double[]? dots = null)
    {
        var m = c.Length;
        if (m == 0 || x.Length < m)
        {
            return [];
        }

        var clipNorm = Math.Sqrt(c.Sum(v => (double)v * v));
        if (clipNorm == 0)
        {
            return new double[x.Length - m + 1];
        }

        var n = 1;
        while (n < 4 * m)
        {
            n <<= 1;
        }

        // The clip's spectrum, conjugated once: the correlation of every block is one product away.
        var clipRe = new double[n];
        var clipIm = new double[n];
        for (var i = 0; i < m; i++)
        {
            clipRe[i] = c[i];
        }

        Fft(clipRe, clipIm, inverse: false);
        var scores = new double[x.Length - m + 1];
        var hop = n - m + 1;
        var re = new double[n];
        var im = new double[n];
        for (var start = 0; start < scores.Length; start += hop)
        {
            Array.Clear(re);
            Array.Clear(im);
            var take = Math.Min(n, x.Length - start);
            for (var i = 0; i < take; i++)
            {
                re[i] = x[start + i];
            }

            Fft(re, im, inverse: false);
            for (var k = 0; k < n; k++)
            {
                var a = re[k];
                var b = im[k];
                re[k] = (a * clipRe[k]) + (b * clipIm[k]);
                im[k] = (b * clipRe[k]) - (a * clipIm[k]);
            }

            Fft(re, im, inverse: true);
            // The energy of the recording under the clip, slid along the block.
            var energy = 0.0;
            for (var i = 0; i < m; i++)
            {
                energy += (double)x[start + i] * x[start + i];
            }

            var count = Math.Min(hop, scores.Length - start);
            for (var k = 0; k < count; k++)
            {
                if (k > 0)
                {
                    var leaving = x[start + k - 1];
                    var entering = x[start + k + m - 1];
                    energy = Math.Max(0, energy - ((double)leaving * leaving) + ((double)entering * entering));
                }

                var dot = re[k] / n;
                scores[start + k] = energy <= 1e-12 ? 0 : dot / (clipNorm * Math.Sqrt(energy));
                if (dots is not null)
                {
                    dots[start + k] = dot;
                }
            }
        }

        return scores;
    }

    /// <summary>Every <see cref="Decimation"/>-th sample of a gently low-passed copy (a box filter of the same width).</summary>
    public static float[] Decimate(float[] s)
    {
        var result = new float[s.Length / Decimation];
        for (var i = 0; i < result.Length; i++)
        {
            var sum = 0f;
            for (var k = 0; k < Decimation; k++)
            {
                sum += s[(i * Decimation) + k];
            }

            result[i] = sum / Decimation;
        }

        return result;
    }

    /// <summary>In-place radix-2 FFT of a power-of-two length; the inverse is left unscaled.</summary>
    private static void Fft(double[] re, double[] im, bool inverse)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = 2 * Math.PI / length * (inverse ? 1 : -1);
            var stepRe = Math.Cos(angle);
            var stepIm = Math.Sin(angle);
            for (var i = 0; i < n; i += length)
            {
                var wRe = 1.0;
                var wIm = 0.0;
                for (var k = 0; k < length / 2; k++)
                {
                    var a = i + k;
                    var b = a + (length / 2);
                    var tRe = (re[b] * wRe) - (im[b] * wIm);
                    var tIm = (re[b] * wIm) + (im[b] * wRe);
                    re[b] = re[a] - tRe;
                    im[b] = im[a] - tIm;
                    re[a] += tRe;
                    im[a] += tIm;
                    var nextRe = (wRe * stepRe) - (wIm * stepIm);
                    wIm = (wRe * stepIm) + (wIm * stepRe);
                    wRe = nextRe;
                }
            }
        }
    }
}
