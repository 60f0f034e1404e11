namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// Seeded white noise (xorshift32). Our own generator rather than <see cref="Random"/> so that
/// every clip comes out bit-for-bit the same on every run and runtime.
/// </summary>
internal sealed class Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A uniform value in 0..1.</summary>
    public double NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue;
    }

    /// <summary>A uniform value in -1..1: one sample of white noise.</summary>
    public double Next() => (NextUnit() * 2) - 1;

    /// <summary>A uniform value in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public double Range(double min, double max) => min + ((max - min) * NextUnit());

    /// <summary>A wait until the next random event at <paramref name="ratePerSecond"/> (exponentially distributed).</summary>
    public double Interval(double ratePerSecond) => -Math.Log(1 - (NextUnit() * 0.999999)) / ratePerSecond;
}
