namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// <see cref="Envelope.Swell"/> sample by sample, with the raised-cosine ramps run by
/// oscillators instead of a cosine per sample: the long voices of the music spend most of
/// their time in a ramp.
/// </summary>
internal struct SwellEnvelope
{
    private readonly int attack;
    private readonly int releaseStart;
    private readonly int end;
    private int index;
    private SineOscillator rise;
    private SineOscillator fall;

    /// <param name="attack">Samples of rise from 0 to 1.</param>
    /// <param name="release">Samples of fall from 1 to 0, ending at <paramref name="length"/>.</param>
    /// <param name="length">Samples until the envelope is back at 0.</param>
    public SwellEnvelope(int attack, int release, int length)
    {
        this.attack = Math.Max(1, attack);
        end = length;
        releaseStart = length - Math.Max(1, release);
        index = 0;
        // cos(π·i/n) runs from 1 to −1 over n samples: a sine at sampleRate/(2n), a quarter turn on.
        rise = new SineOscillator(0.5 / this.attack, 1, phase: Math.PI / 2);
        fall = new SineOscillator(0.5 / (length - releaseStart), 1, phase: Math.PI / 2);
    }

    public double Next()
    {
        var i = index++;
        if (i >= end)
        {
            return 0;
        }

        var level = i < attack ? 0.5 - (0.5 * rise.Next()) : 1;
        if (i >= releaseStart)
        {
            level *= 0.5 + (0.5 * fall.Next());
        }

        return level;
    }
}
