namespace Chalkdust.Game.Content.Sounds;

/// <summary>
/// A two-pole band-pass: rings at one frequency when struck. Wooden bodies, plastic switch
/// housings and the like are a handful of these fed with clicks or noise.
/// </summary>
internal struct Resonator
{
    private readonly double a1;
    private readonly double a2;
    private readonly double gain;
    private double y1;
    private double y2;

    public Resonator(double frequency, double bandwidth, int sampleRate)
    {
        var r = Math.Exp(-Math.PI * bandwidth / sampleRate);
        a1 = 2 * r * Math.Cos(2 * Math.PI * Math.Min(frequency, sampleRate * 0.45) / sampleRate);
        a2 = -r * r;
        gain = 1 - r;
        y1 = 0;
        y2 = 0;
    }

    public double Process(double x)
    {
        var y = (gain * x) + (a1 * y1) + (a2 * y2);
        y2 = y1;
        y1 = y;
        return y;
    }
}
