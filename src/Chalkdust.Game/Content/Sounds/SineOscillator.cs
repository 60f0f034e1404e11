namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// A sine, optionally dying away exponentially, from the recurrence
/// y[n] = 2r·cos(w)·y[n-1] − r²·y[n-2]. Two multiplies a sample instead of a sine and an exp:
/// the music alone is over a million samples of a dozen voices, and start-up has to stay cheap.
/// </summary>
internal struct SineOscillator
{
    private readonly double coefficient;
    private readonly double damping;
    private double previous;
    private double beforePrevious;

    /// <param name="frequency">Hz.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="amplitude">The peak at the first sample.</param>
    /// <param name="decaySeconds">Time for the amplitude to fall to 1/e; infinity for a steady tone.</param>
    /// <param name="phase">Radians at the first sample.</param>
    public SineOscillator(double frequency, int sampleRate, double amplitude = 1, double decaySeconds = double.PositiveInfinity, double phase = 0)
    {
        var w = 2 * Math.PI * frequency / sampleRate;
        var r = double.IsPositiveInfinity(decaySeconds) ? 1 : Math.Exp(-1 / (decaySeconds * sampleRate));
        coefficient = 2 * r * Math.Cos(w);
        damping = r * r;
        previous = amplitude * Math.Sin(phase - w) / r;
        beforePrevious = amplitude * Math.Sin(phase - (2 * w)) / (r * r);
    }

    public double Next()
    {
        var y = (coefficient * previous) - (damping * beforePrevious);
        beforePrevious = previous;
        previous = y;
        return y;
    }
}
