using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// The short answers the game gives when an action does not work, and the click of a press:
/// a low buzz for a wrong item or code, a rattle for something locked, a press click and the
/// falling blip of a panel that starts over; and the ding of the desk bell on the music room's
/// table. They sit well under the other effects.
/// </summary>
public static class FeedbackSounds
{
    /// <summary>The loudest sample of every answer clip: -6 dBFS, well clear of -3 dBFS.</summary>
    public const float Peak = 0.5f;

    private static readonly Lazy<IReadOnlyList<AudioClip>> Cached = new(() => Synthesize(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clips at 44.1 kHz, made on first use and shared from then on.</summary>
    public static IReadOnlyList<AudioClip> Default => Cached.Value;

    /// <summary>Makes "WrongSE", "LockedSE", "PressSE", "ResetSE" and "BellSE" at <paramref name="sampleRate"/>.</summary>
    public static IReadOnlyList<AudioClip> Synthesize(int sampleRate = 44100) =>
        [Wrong(sampleRate), Locked(sampleRate), Press(sampleRate), Reset(sampleRate), Bell(sampleRate)];

    /// <summary>
    /// "BellSE": a desk bell struck once, a bright metal dome whose inharmonic partials ring
    /// on for about a second after the striker's tick.
    /// </summary>
    public static AudioClip Bell(int sampleRate)
    {
        const double length = 1.3;
        var buffer = ClipBuffer.Create(length, sampleRate);
        ReadOnlySpan<Partial> dome =
        [
            new(1, 1.0, 0.55),
            new(2.32, 0.45, 0.3),
            new(4.25, 0.22, 0.14),
            new(6.63, 0.1, 0.07),
        ];
        Instruments.Strike(buffer, sampleRate, 0, Instruments.Frequency(93), 1.0, dome, 0.001, length, 0.25);
        var noise = new Noise(1212);
        var tick = new OnePole(3500, sampleRate);
        for (var i = 0; i < ClipBuffer.Samples(0.01, sampleRate); i++)
        {
            var t = i / (double)sampleRate;
            buffer[i] += (float)(tick.Highpass(noise.Next()) * 0.4 * Math.Exp(-t / 0.0015));
        }

        return Finish("BellSE", buffer, sampleRate);
    }

    /// <summary>"WrongSE": two short low buzzes, the second a little lower, about 0.3 s.</summary>
    public static AudioClip Wrong(int sampleRate)
    {
        var buffer = ClipBuffer.Create(0.32, sampleRate);
        Buzz(buffer, sampleRate, 0, 0.12, 196);
        Buzz(buffer, sampleRate, 0.15, 0.16, 165);
        return Finish("WrongSE", buffer, sampleRate);
    }

    /// <summary>"LockedSE": a handle tried against its latch, three quick metal knocks, about 0.3 s.</summary>
    public static AudioClip Locked(int sampleRate)
    {
        var noise = new Noise(707);
        var buffer = ClipBuffer.Create(0.3, sampleRate);
        ReadOnlySpan<double> at = [0, 0.075, 0.15];
        ReadOnlySpan<double> level = [1.0, 0.75, 0.85];
        for (var k = 0; k < at.Length; k++)
        {
            Span<Resonator> metal = [new(720, 60, sampleRate), new(1530, 90, sampleRate), new(2870, 160, sampleRate)];
            var start = ClipBuffer.Samples(at[k], sampleRate);
            var thud = new OnePole(900, sampleRate);
            for (var i = start; i < buffer.Length; i++)
            {
                var t = (i - start) / (double)sampleRate;
                var hit = noise.Next() * Math.Exp(-t / 0.003) * level[k];
                var ring = (metal[0].Process(hit) * 0.9) + (metal[1].Process(hit) * 0.6) + (metal[2].Process(hit) * 0.3);
                buffer[i] += (float)(ring + (thud.Lowpass(hit) * 0.8));
            }
        }

        return Finish("LockedSE", buffer, sampleRate);
    }

    /// <summary>"PressSE": a small plastic button going down, about 50 ms.</summary>
    public static AudioClip Press(int sampleRate)
    {
        var noise = new Noise(808);
        var buffer = ClipBuffer.Create(0.05, sampleRate);
        var body = new SineOscillator(980, sampleRate, 1.0, 0.006);
        var air = new OnePole(2500, sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            buffer[i] = (float)(body.Next() + (air.Highpass(noise.Next()) * 0.5 * Math.Exp(-t / 0.002)));
        }

        return Finish("PressSE", buffer, sampleRate);
    }

    /// <summary>"ResetSE": a soft tone sliding down an octave, a panel starting over, about 0.35 s.</summary>
    public static AudioClip Reset(int sampleRate)
    {
        var buffer = ClipBuffer.Create(0.35, sampleRate);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var frequency = 660 * Math.Pow(0.5, t / 0.3);
            phase += 2 * Math.PI * frequency / sampleRate;
            var envelope = Math.Min(1, t / 0.01) * Math.Exp(-t / 0.12);
            buffer[i] = (float)((Math.Sin(phase) + (0.25 * Math.Sin(2 * phase))) * envelope);
        }

        return Finish("ResetSE", buffer, sampleRate);
    }

    // A buzz: a square-ish wave through a low-pass, so it growls without hissing.
    private static void Buzz(float[] buffer, int sampleRate, double atSeconds, double seconds, double frequency)
    {
        var start = ClipBuffer.Samples(atSeconds, sampleRate);
        var length = ClipBuffer.Samples(seconds, sampleRate);
        var soften = new OnePole(1400, sampleRate);
        for (var i = 0; i < length && start + i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var wave = Math.Tanh(3 * Math.Sin(2 * Math.PI * frequency * t));
            var envelope = Math.Min(1, t / 0.005) * Math.Min(1, (seconds - t) / 0.02);
            buffer[start + i] += (float)(soften.Lowpass(wave) * envelope);
        }
    }

    private static AudioClip Finish(string name, float[] samples, int sampleRate)
    {
        var clip = ClipBuffer.Finish(name, samples, sampleRate, 0.001, 0.02);
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak > 0)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= Peak / peak;
            }
        }

        return clip;
    }
}
