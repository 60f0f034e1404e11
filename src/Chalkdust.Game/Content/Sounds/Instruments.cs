namespace Chalkdust.Game.Content.Sounds;

/// <summary>The pitched voices: piano, celesta and bell strikes, and the sustained pad and bass of the music.</summary>
internal static class Instruments
{
    /// <summary>Celesta: a nearly pure fundamental with a glassy fourth partial that dies first.</summary>
    public static readonly Partial[] Celesta =
    [
        new(1, 1.0, 1.1),
        new(2, 0.16, 0.45),
        new(3, 0.06, 0.3),
        new(4, 0.12, 0.16),
    ];

    /// <summary>A small bright bell: inharmonic partials of a struck bar.</summary>
    public static readonly Partial[] Bell =
    [
        new(1, 1.0, 0.42),
        new(2.0, 0.3, 0.22),
        new(2.76, 0.28, 0.16),
        new(5.4, 0.12, 0.07),
        new(8.93, 0.05, 0.035),
    ];

    /// <summary>
    /// A xylophone bar: a hard-wood bar tuned so its first overtone sits a twelfth up (three
    /// times the pitch), with higher, quickly dying modes; the whole bar rings much shorter than
    /// a piano string.
    /// </summary>
    public static readonly Partial[] Xylophone =
    [
        new(1, 1.0, 0.32),
        new(3.0, 0.38, 0.09),
        new(6.24, 0.12, 0.035),
        new(10.3, 0.05, 0.018),
    ];

    /// <summary>
    /// A soft piano: seven slightly stretched harmonics, each in two parts (a quick fall after the
    /// hammer, then a long ring), higher ones fainter and shorter.
    /// </summary>
    public static readonly Partial[] Piano = PianoPartials();

    /// <summary>MIDI note number to Hz, equal temperament with A4 (69) at 440 Hz.</summary>
    public static double Frequency(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>
    /// Adds one struck tone to <paramref name="buffer"/>: the partials, a raised-cosine attack, and
    /// a release that brings it to 0 at <paramref name="lengthSeconds"/> after its start. With
    /// <paramref name="wrap"/> a tone running past the end continues at the start (for loops);
    /// otherwise it is cut at the end of the buffer.
    /// </summary>
    public static void Strike(
        float[] buffer,
        int sampleRate,
        double startSeconds,
        double frequency,
        double amplitude,
        ReadOnlySpan<Partial> partials,
        double attackSeconds,
        double lengthSeconds,
        double releaseSeconds,
        bool wrap = false)
    {
        var start = ClipBuffer.Samples(startSeconds, sampleRate);
        var count = ClipBuffer.Samples(lengthSeconds, sampleRate);
        if (!wrap)
        {
            count = Math.Min(count, buffer.Length - start);
        }

        Span<SineOscillator> oscillators = stackalloc SineOscillator[partials.Length];
        var used = 0;
        foreach (var p in partials)
        {
            // Partials above the Nyquist limit would fold back as harsh off-key tones.
            if (p.Ratio * frequency < sampleRate * 0.45)
            {
                oscillators[used++] = new SineOscillator(p.Ratio * frequency, sampleRate, amplitude * p.Amplitude, p.DecaySeconds);
            }
        }

        var envelope = new SwellEnvelope(ClipBuffer.Samples(attackSeconds, sampleRate), ClipBuffer.Samples(releaseSeconds, sampleRate), count);
        var at = start % buffer.Length;
        for (var i = 0; i < count; i++)
        {
            var sum = 0.0;
            for (var k = 0; k < used; k++)
            {
                sum += oscillators[k].Next();
            }

            buffer[at] += (float)(sum * envelope.Next());
            if (++at == buffer.Length)
            {
                at = 0;
            }
        }
    }

    /// <summary>A piano note with a short felt-hammer thump (low-passed noise) on top.</summary>
    public static void PianoNote(float[] buffer, int sampleRate, double frequency, double amplitude, double lengthSeconds, Noise noise)
    {
        Strike(buffer, sampleRate, 0, frequency, amplitude, Piano, 0.004, lengthSeconds, 0.12);
        var thump = new OnePole(Math.Min(2500, frequency * 6), sampleRate);
        var count = Math.Min(buffer.Length, ClipBuffer.Samples(0.03, sampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            buffer[i] += (float)(thump.Lowpass(noise.Next()) * amplitude * 0.5 * Envelope.Rise(t, 0.001) * Math.Exp(-t / 0.005));
        }
    }

    /// <summary>A xylophone bar struck by a hard mallet: the bar's modes and the mallet's short click.</summary>
    public static void XylophoneNote(float[] buffer, int sampleRate, double frequency, double amplitude, double lengthSeconds, Noise noise)
    {
        Strike(buffer, sampleRate, 0, frequency, amplitude, Xylophone, 0.001, lengthSeconds, 0.1);
        var click = new OnePole(3500, sampleRate);
        var count = Math.Min(buffer.Length, ClipBuffer.Samples(0.01, sampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            buffer[i] += (float)(click.Highpass(noise.Next()) * amplitude * 0.35 * Math.Exp(-t / 0.0012));
        }
    }

    /// <summary>
    /// Adds a sustained pad tone (two slightly detuned sines that beat slowly, and a faint octave)
    /// that swells in over <paramref name="attack"/> and out over <paramref name="release"/>.
    /// Always wraps: it is only used inside the music loop.
    /// </summary>
    public static void Pad(float[] buffer, int sampleRate, double startSeconds, double lengthSeconds, double frequency, double amplitude, double attack, double release)
    {
        // Three locals rather than a span of oscillators: the JIT keeps them in registers, and
        // this loop is most of the start-up cost.
        var a = new SineOscillator(frequency, sampleRate, amplitude);
        var b = new SineOscillator(frequency * 1.0023, sampleRate, amplitude * 0.8, phase: 1.3);
        var c = new SineOscillator(frequency * 2.0011, sampleRate, amplitude * 0.12, phase: 0.4);
        var start = ClipBuffer.Samples(startSeconds, sampleRate);
        var count = ClipBuffer.Samples(lengthSeconds, sampleRate);
        var envelope = new SwellEnvelope(ClipBuffer.Samples(attack, sampleRate), ClipBuffer.Samples(release, sampleRate), count);
        var at = start % buffer.Length;
        for (var i = 0; i < count; i++)
        {
            buffer[at] += (float)((a.Next() + b.Next() + c.Next()) * envelope.Next());
            if (++at == buffer.Length)
            {
                at = 0;
            }
        }
    }

    private static Partial[] PianoPartials()
    {
        // A little string stiffness stretches the overtones; the ratios are divided by the
        // stretch of the first so that the fundamental stays exactly on pitch.
        const double stiffness = 0.0003;
        var partials = new List<Partial>();
        for (var n = 1; n <= 7; n++)
        {
            var ratio = n * Math.Sqrt(1 + (stiffness * n * n)) / Math.Sqrt(1 + stiffness);
            var level = Math.Pow(n, -1.3) * Math.Exp(-(n - 1) / 4.0);
            var shorten = 1 + (0.5 * (n - 1));
            partials.Add(new Partial(ratio, level * 0.55, 0.35 / shorten));
            partials.Add(new Partial(ratio, level * 0.45, 1.6 / shorten));
        }

        return [.. partials];
    }
}
