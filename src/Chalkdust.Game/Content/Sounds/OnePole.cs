namespace Chalkdust.Game.Content.Sounds;

/// <summary>A one-pole low-pass filter; its high-pass is the input minus the low-pass.</summary>
internal struct OnePole
{
    private double coefficient;
    private double state;

    public OnePole(double cutoff, int sampleRate)
    {
        state = 0;
        coefficient = 0;
        SetCutoff(cutoff, sampleRate);
    }

    /// <summary>Moves the cutoff without resetting the state, so a sweep stays smooth.</summary>
    public void SetCutoff(double cutoff, int sampleRate) =>
        coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, sampleRate * 0.45) / sampleRate);

    public double Lowpass(double x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public double Highpass(double x) => x - Lowpass(x);
}
