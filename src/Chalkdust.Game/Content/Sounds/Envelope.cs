namespace Chalkdust.Game.Content.Sounds;

/// <summary>Amplitude shapes. Rises and falls are raised cosines: they start and end with zero slope, so they never click.</summary>
internal static class Envelope
{
    /// <summary>0 at <paramref name="t"/> = 0, rising to 1 at <paramref name="seconds"/>.</summary>
    public static double Rise(double t, double seconds)
    {
        if (t <= 0)
        {
            return 0;
        }

        return t >= seconds ? 1 : 0.5 - (0.5 * Math.Cos(Math.PI * t / seconds));
    }

    /// <summary>1 until <paramref name="end"/> − <paramref name="seconds"/>, falling to 0 at <paramref name="end"/>.</summary>
    public static double Fall(double t, double end, double seconds) => Rise(end - t, seconds);

    /// <summary>A rise over <paramref name="attack"/>, a hold, and a fall that reaches 0 at <paramref name="end"/>.</summary>
    public static double Swell(double t, double attack, double end, double release) =>
        Rise(t, attack) * Fall(t, end, release);

    /// <summary>
    /// Attack, decay to a sustain level, then release: the classic ADSR. The note is held for
    /// <paramref name="hold"/> seconds and has died out at <paramref name="hold"/> + <paramref name="release"/>.
    /// </summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double hold, double release)
    {
        if (t <= 0 || t >= hold + release)
        {
            return 0;
        }

        var level = t < attack
            ? Rise(t, attack)
            : sustain + ((1 - sustain) * Math.Exp(-(t - attack) / decay));
        return t <= hold ? level : level * Fall(t, hold + release, release);
    }
}
