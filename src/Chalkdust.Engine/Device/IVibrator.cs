namespace Chalkdust.Engine.Device;

/// <summary>The device's vibrator.</summary>
public interface IVibrator
{
    /// <summary>True when the device can vibrate.</summary>
    bool IsSupported { get; }

    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);
}
