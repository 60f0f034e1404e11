namespace Chalkdust.Engine.Device;

/// <summary>The vibrator of a machine without one (the desktop): never supported.</summary>
public sealed class NoVibrator : IVibrator
{
    public bool IsSupported => false;

    public void Vibrate(long milliseconds)
    {
    }
}
