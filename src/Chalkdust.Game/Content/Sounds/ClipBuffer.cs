using Chalkdust.Engine.Audio;

namespace Chalkdust.Game.Content.Sounds;

/// <summary>Sample-buffer chores shared by every clip: sizes, edge fades, levelling.</summary>
internal static class ClipBuffer
{
    /// <summary>Every clip is levelled to this peak: loud enough, with headroom for overlapping one-shots.</summary>
    public const float Peak = 0.8f;

    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static float[] Create(double seconds, int sampleRate) => new float[Samples(seconds, sampleRate)];

    /// <summary>
    /// Fades both edges (the first and the last sample become exactly 0, so no clip can click
    /// when it starts or is cut off), levels the peak and wraps the buffer as a clip.
    /// </summary>
    public static AudioClip Finish(string name, float[] samples, int sampleRate, double fadeIn, double fadeOut)
    {
        var inCount = Math.Max(2, Samples(fadeIn, sampleRate));
        var outCount = Math.Max(2, Samples(fadeOut, sampleRate));
        for (var i = 0; i < inCount && i < samples.Length; i++)
        {
            samples[i] *= (float)Envelope.Rise(i / (double)(inCount - 1), 1);
        }

        for (var i = 0; i < outCount && i < samples.Length; i++)
        {
            samples[samples.Length - 1 - i] *= (float)Envelope.Rise(i / (double)(outCount - 1), 1);
        }

        Level(samples);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Scales the buffer so its loudest sample is <see cref="Peak"/>.</summary>
    public static void Level(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak <= 0)
        {
            return;
        }

        var gain = Peak / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Adds <paramref name="voice"/> × <paramref name="gain"/> into <paramref name="buffer"/> from <paramref name="start"/>, wrapping past the end.</summary>
    public static void MixLooped(float[] buffer, float[] voice, int start, float gain)
    {
        var at = start % buffer.Length;
        foreach (var s in voice)
        {
            buffer[at] += s * gain;
            if (++at == buffer.Length)
            {
                at = 0;
            }
        }
    }
}
